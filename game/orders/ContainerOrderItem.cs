using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;

namespace ShortOrder.Game.Orders;

/// <summary>A drink or an ice cream: the right container, holding the right content, more than 80 % full.</summary>
public sealed class ContainerOrderItem : OrderItem
{
    const float MinAmount = 0.8f;

    /// <summary>The content name as the dispensers write it.</summary>
    public string? content;

    protected override void OnLoaded() => type = ItemType.Container;

    public override MatchResponse Match(List<Item> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Container c) continue;
            if (!string.Equals(c.itemName, itemName, StringComparison.Ordinal)) continue;
            if (!string.Equals(c.Content, content, StringComparison.Ordinal) || !(c.Amount > MinAmount)) continue;
            items.RemoveAt(i);
            var group = Group(1);
            group[0] = c;
            return new MatchResponse(group, true);
        }
        return MatchResponse.None;
    }
}
