using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>An orderable menu item; each kind matches a tray's contents in its own way.</summary>
public abstract class OrderItem : AssetRecord
{
    /// <summary>The record's kind; each kind writes its own value when loaded.</summary>
    public ItemType type;
    /// <summary>The kitchen item name this menu item stands for.</summary>
    public string itemName = "";
    public int price;
    public Sprite? picture;
    /// <summary>Time allowance of one unit, in seconds.</summary>
    public float estimatedTime = 30f;

    // Counters match every frame; the groups they get back are read at once, so one array per length is reused.
    Item[]?[] groups = [];

    /// <summary>
    /// What of <paramref name="items"/> (a tray's contents) fulfils this menu item. The group is valid until this
    /// record matches again: a caller keeps its items, not the array.
    /// </summary>
    public abstract MatchResponse Match(List<Item> items);

    /// <summary>This record's group array of <paramref name="length"/> items, reused from match to match.</summary>
    protected Item[] Group(int length)
    {
        if (length >= groups.Length) Array.Resize(ref groups, length + 1);
        return groups[length] ??= new Item[length];
    }
}
