using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;

namespace ShortOrder.Game.Orders;

/// <summary>A menu item found by name alone; packaging and doneness decide only whether it was made perfectly.</summary>
public sealed class DefaultOrderItem : OrderItem
{
    protected override void OnLoaded() => type = ItemType.Default;

    /// <summary>
    /// True when the names agree. The first item of the right name wins, even if a later one is better:
    /// the tray's order is the order the player put things down.
    /// </summary>
    public override MatchResponse Match(List<Item> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!Compare(items[i], itemName, out bool perfect)) continue;
            var found = items[i];
            items.RemoveAt(i);
            var group = Group(1);
            group[0] = found;
            return new MatchResponse(group, perfect);
        }
        return MatchResponse.None;
    }

    /// <summary>The per-item test of plain items and of every position of a stack.</summary>
    public static bool Compare(Item item, string? itemName, out bool perfect)
    {
        if (!string.Equals(item.itemName, itemName, StringComparison.Ordinal))
        {
            perfect = false;
            return false;
        }
        // A name match is always a match; an open box or food that is not cooked only costs perfection.
        var box = item.GetBehaviour<Box>();
        var cookable = item.GetBehaviour<CookableObject>();
        perfect = (box == null || box.Packaged) && (cookable == null || cookable.Doneness == Doneness.Cooked);
        return true;
    }
}
