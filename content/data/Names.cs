/*
 * Shared keys of the kitchen data: Menu builds its dishes from them, while Needs and Pictures
 * switch on them, which works because they are constants, and a text matching none falls to their
 * default case.
 */
namespace ShortOrder.Content.Data;

/// <summary>The kitchen's item names and dispenser contents: what the orders ask for and the items carry.</summary>
static class Names
{
    public const string BunBottom = "Bun Bottom";
    public const string BunTop = "Bun Top";
    public const string Patty = "Patty";
    public const string Cheese = "Cheese";
    public const string Bacon = "Bacon";
    public const string Lettuce = "Lettuce";
    public const string LettuceLeaf = "Lettuce Leaf";
    public const string Tomato = "Tomato";
    public const string TomatoSlice = "Tomato Slice";
    public const string Bread = "Bread";
    public const string Fries = "Fries";
    public const string FriesBox = "Fries Box";
    public const string Cup = "Cup";
    public const string Cone = "Cone";
    public const string CremeBrulee = "Crème Brûlée";
    public const string Ketchup = "Ketchup";

    /// <summary>
    /// These are contents rather than items: a cola order has the item name Cup and the content
    /// Cola, so Menu.Find needs both to tell the drinks apart.
    /// </summary>
    public const string Cola = "Cola";
    public const string OrangeSoda = "Orange Soda";
    public const string LimeSoda = "Lime Soda";
    public const string Vanilla = "Vanilla";
    public const string Chocolate = "Chocolate";
}
