using static ShortOrder.Content.Data.Names;

namespace ShortOrder.Content.Data;

/// <summary>Which day's equipment makes each item name or content: what the kitchen can produce on a day.</summary>
static class Needs
{
    /// <summary>The first day index on which the kitchen produces <paramref name="name"/>; -1 for a name it never makes.</summary>
    public static int DayOf(string? name) => name switch
    {
        BunBottom or BunTop or Patty or Cup or Cone => EquipmentDays.Buns,
        Cheese => EquipmentDays.Cheese,
        Cola => EquipmentDays.Cola,
        OrangeSoda => EquipmentDays.OrangeSoda,
        FriesBox or Fries => EquipmentDays.Fryer,
        Vanilla => EquipmentDays.IceCream,
        LettuceLeaf or TomatoSlice or Lettuce or Tomato => EquipmentDays.Board,
        Bread => EquipmentDays.Toaster,
        Bacon => EquipmentDays.Bacon,
        LimeSoda => EquipmentDays.LimeSoda,
        Chocolate => EquipmentDays.Chocolate,
        Ketchup => EquipmentDays.Ketchup,
        CremeBrulee => EquipmentDays.Torch,
        _ => -1,
    };
}
