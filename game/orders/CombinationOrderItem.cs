using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using CombinationResult = ShortOrder.Game.Kitchen.Combination.CombinationResult;

namespace ShortOrder.Game.Orders;

/// <summary>A stacked dish, matched by the names of the parts in its stack from one end to the other.</summary>
public sealed class CombinationOrderItem : OrderItem
{
    /// <summary>One position of the stack.</summary>
    public sealed class Part
    {
        public string? name;

        /// <summary>A part of another name lying reversed here rejects the stack.</summary>
        public bool direction = true;
    }

    public Part[] parts = [];

    // Reused by every search: the counters match on every frame.
    readonly List<CombinationResult> stack = new();

    protected override void OnLoaded() => type = ItemType.Combination;

    public override MatchResponse Match(List<Item> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Combination entry) continue;
            entry.FindNeighbors(stack);
            if (!Compare(stack, out bool perfect)) continue;
            // The whole stack goes with the dish, also parts beyond the ones the order names.
            var group = Group(stack.Count);
            for (int k = 0; k < stack.Count; k++)
            {
                group[k] = stack[k].part;
                items.Remove(stack[k].part);
            }
            return new MatchResponse(group, perfect);
        }
        return MatchResponse.None;
    }

    /// <summary>Compares the stack as found, then read from its other end; may leave <paramref name="stack"/> reversed.</summary>
    public bool Compare(List<CombinationResult> stack, out bool perfect)
    {
        perfect = false;
        if (stack.Count < parts.Length) return false;
        if (CompareInOrder(stack, out perfect)) return true;
        Combination.ReverseCombination(stack);
        return CompareInOrder(stack, out perfect);
    }

    bool CompareInOrder(List<CombinationResult> stack, out bool perfect)
    {
        perfect = true;
        for (int i = 0; i < parts.Length; i++)
        {
            var s = stack[i];
            var p = parts[i];
            if (DefaultOrderItem.Compare(s.part, p.name, out bool q))
            {
                perfect &= q;
            }
            else if (p.direction && s.reverse)
            {
                perfect = false;
                return false;
            }
        }
        return true;
    }
}
