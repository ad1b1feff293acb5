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

    /// <summary>What of <paramref name="items"/> (a tray's contents) fulfils this menu item.</summary>
    public abstract MatchResponse Match(List<Item> items);
}
