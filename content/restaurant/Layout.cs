using System.Numerics;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Where the restaurant's parts stand. The kitchen lies behind the counters (z below 0), the dining room in front
/// (z above 0) with the door in its far wall; the player faces +z towards the counters.
/// </summary>
static class Layout
{
    public const float HalfWidth = 4.6f;
    public const float KitchenBack = -4.4f;
    public const float DiningFront = 7.4f;
    public const float Height = 3.2f;

    public const float CounterTop = 1.0f;
    public const float CounterDepth = 0.7f;

    /// <summary>The worktops along the kitchen's walls.</summary>
    public const float WorktopTop = 0.95f;
    public const float WorktopDepth = 0.75f;

    /// <summary>The centres of the three serving stations along the counter.</summary>
    public static readonly float[] StationX = [0f, -2.9f, 2.9f];

    public static readonly Vector3 Door = new(0f, 0f, DiningFront);
    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.5f);
}
