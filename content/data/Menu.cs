using ShortOrder.Content.Art;
using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Content.Data.Names;

namespace ShortOrder.Content.Data;

/// <summary>
/// The menu: every dish the customers can order, with its price and time allowance, and the first day on which
/// the kitchen has all it needs for it. Prices are whole units, so the notes of 20, 10, 5 and 1 pay any sum.
/// </summary>
static class Menu
{
    /// <summary>One dish and the first day index it can be ordered.</summary>
    public readonly record struct Dish(OrderItem Item, int FromDay);

    static Dish[]? dishes;

    public static IReadOnlyList<Dish> Dishes => dishes ??= Make();

    /// <summary>What the ticket, the board and the recipe book call a dish: its drink or flavour, the packed fries plainly "Fries".</summary>
    public static string Title(OrderItem item) => item switch
    {
        ContainerOrderItem { itemName: Cone } c => (c.content ?? "") + " Cone",
        ContainerOrderItem c => c.content ?? item.itemName,
        _ when item.itemName == FriesBox => Fries,
        _ when item.itemName == Bread => "Toast",
        _ => item.itemName,
    };

    /// <summary>The dish <paramref name="picture"/> stands for; none for a picture that is not on the menu.</summary>
    public static OrderItem? ByPicture(Sprite? picture)
    {
        if (picture == null) return null;
        var all = Dishes;
        for (int i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i].Item.picture, picture)) return all[i].Item;
        return null;
    }

    public static OrderItem Find(string itemName, string? content = null)
    {
        foreach (var d in Dishes)
            if (d.Item.itemName == itemName && (content == null || d.Item is ContainerOrderItem c && c.content == content)) return d.Item;
        throw new ArgumentException($"no dish named {itemName} {content}");
    }

    static Dish[] Make() =>
    [
        Stacked("Burger", 8, 40f, EquipmentDays.Stove, BunBottom, Patty, BunTop),
        Stacked("Cheeseburger", 10, 45f, EquipmentDays.Cheese, BunBottom, Patty, Cheese, BunTop),
        Stacked("Double Burger", 14, 60f, 4, BunBottom, Patty, Cheese, Patty, BunTop),
        Stacked("Garden Burger", 13, 60f, EquipmentDays.Board, BunBottom, Patty, LettuceLeaf, TomatoSlice, BunTop),
        Stacked("Bacon Burger", 14, 60f, EquipmentDays.Bacon, BunBottom, Patty, Bacon, Cheese, BunTop),
        Stacked("Cheese Toastie", 8, 50f, EquipmentDays.Toaster, Bread, Cheese, Bread),
        Stacked("BLT", 12, 65f, Math.Max(EquipmentDays.Bacon, EquipmentDays.Board), Bread, Bacon, LettuceLeaf, TomatoSlice, Bread),
        Drink(Cola, 3, EquipmentDays.Cola, Palette.Cola),
        Drink(OrangeSoda, 3, EquipmentDays.OrangeSoda, Palette.Orange),
        Drink(LimeSoda, 3, EquipmentDays.LimeSoda, Palette.Lime),
        IceCream(Vanilla, 4, EquipmentDays.IceCream, Palette.Vanilla),
        IceCream(Chocolate, 4, EquipmentDays.Chocolate, Palette.Chocolate),
        Plain(FriesBox, 5, 40f, EquipmentDays.Fryer, Icons.Fries),
        Plain(Bread, 3, 30f, EquipmentDays.Toaster, Icons.Toast),
        Plain(Ketchup, 1, 15f, EquipmentDays.Ketchup, Icons.Ketchup),
        Plain(CremeBrulee, 6, 45f, EquipmentDays.Torch, Icons.CremeBrulee),
    ];

    /// <summary>
    /// A stacked dish: only the buns and bread at the ends must lie the right way up; a filling of another name
    /// lying upside down is passed over.
    /// </summary>
    static Dish Stacked(string title, int price, float time, int fromDay, params string[] parts)
    {
        var item = new CombinationOrderItem { itemName = title, price = price, estimatedTime = time, picture = Pictures.Stack(title, parts) };
        item.parts = new CombinationOrderItem.Part[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            bool end = i == 0 || i == parts.Length - 1;
            item.parts[i] = new CombinationOrderItem.Part { name = parts[i], direction = end };
        }
        return new Dish(item, fromDay);
    }

    static Dish Drink(string content, int price, int fromDay, Color colour) =>
        new(new ContainerOrderItem { itemName = Cup, content = content, price = price, estimatedTime = 25f, picture = Pictures.Get(content, () => Icons.Drink(colour)) }, fromDay);

    static Dish IceCream(string content, int price, int fromDay, Color colour) =>
        new(new ContainerOrderItem { itemName = Cone, content = content, price = price, estimatedTime = 25f, picture = Pictures.Get(content, () => Icons.IceCream(colour)) }, fromDay);

    static Dish Plain(string itemName, int price, float time, int fromDay, Func<Canvas2D> paint) =>
        new(new DefaultOrderItem { itemName = itemName, price = price, estimatedTime = time, picture = Pictures.Get(itemName, paint) }, fromDay);
}
