using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Limits on what the game takes from any input, the host's, a replay's or the built-in player's: a position or a
/// movement far beyond any screen (1e38 in an edited recording) would turn into infinite angles and forces, and
/// from there into NaN in the physics. Each is kept finite and within a bound no real device comes near.
/// </summary>
public static class InputBounds
{
    /// <summary>Pixels from the origin a pointer may be: several of the largest screens.</summary>
    public const float FarthestPosition = 100_000f;

    /// <summary>Pixels the mouse may move in one frame: a flick across the largest screen, several times.</summary>
    public const float LongestMotion = 50_000f;

    /// <summary>Wheel notches in one frame.</summary>
    public const float MostNotches = 1_000f;

    public static Vector2 Position(Vector2 p) => new(Bound(p.X, FarthestPosition), Bound(p.Y, FarthestPosition));

    public static Vector2 Motion(Vector2 m) => new(Bound(m.X, LongestMotion), Bound(m.Y, LongestMotion));

    public static float Wheel(float notches) => Bound(notches, MostNotches);

    static float Bound(float v, float limit) => float.IsNaN(v) ? 0f : Math.Clamp(v, -limit, limit);
}
