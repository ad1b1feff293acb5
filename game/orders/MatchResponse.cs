using ShortOrder.Game.Kitchen;

namespace ShortOrder.Game.Orders;

/// <summary>What an order item found on a tray: the items that fulfil it (none when nothing matched) and whether they were made perfectly.</summary>
public readonly struct MatchResponse(Item[]? group, bool perfect)
{
    public static readonly MatchResponse None = new(null, false);

    public readonly Item[]? group = group;

    /// <summary>Meaningful only when <see cref="group"/> is present.</summary>
    public readonly bool perfect = perfect;

    public static implicit operator bool(MatchResponse response) => response.group != null;
}
