namespace ShortOrder.Content.Data;

/// <summary>
/// The day index from which each piece of equipment stands in the kitchen. The menu offers a dish only from the
/// day on which everything it needs is there, and the kitchen's switchers use the same numbers.
/// </summary>
static class EquipmentDays
{
    public const int Stove = 0;
    public const int Buns = 0;
    public const int Cola = 0;
    public const int Cheese = 1;
    public const int OrangeSoda = 2;
    public const int Fryer = 3;
    public const int IceCream = 5;
    public const int Board = 7;
    public const int Toaster = 9;
    public const int Bacon = 11;
    public const int LimeSoda = 13;
    public const int Chocolate = 15;
    public const int Ketchup = 16;
    public const int Torch = 21;

    // Pieces that make no dish of their own.
    public const int UtensilRail = Board;
    public const int CookingSpray = Bacon;
}
