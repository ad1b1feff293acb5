using System.Numerics;

namespace ShortOrder.App;

/// <summary>
/// The cursor while the right button turns the view, in the window's pixels: the turn is how far the cursor went
/// since the last frame, however many frames the motion took, so a mouse that reports positions (a tablet, a remote
/// desktop) turns as far as one that reports steps; whatever the mouse did before the button went down is no turn.
/// Near the window's edge the cursor is taken back to where the look began, and that jump is no motion either.
/// </summary>
public sealed class LookCursor
{
    /// <summary>How near the window's edge a turning cursor is taken back.</summary>
    public const float EdgeMargin = 48f;

    Vector2 from;

    /// <summary>Whether the right button is turning the view.</summary>
    public bool Looking { get; private set; }

    /// <summary>Where the look began: the pointer stays there while it lasts.</summary>
    public Vector2 HeldAt { get; private set; }

    /// <summary>
    /// One frame: the cursor at <paramref name="at"/> in a window of <paramref name="window"/> pixels, the button
    /// <paramref name="right"/>; returns the turn in pixels, and in <paramref name="warpTo"/> where to put the cursor, if anywhere.
    /// </summary>
    public Vector2 Step(bool right, Vector2 at, Vector2 window, out Vector2? warpTo)
    {
        warpTo = null;
        if (right && !Looking)
        {
            Looking = true;
            HeldAt = from = at;
            return Vector2.Zero;
        }
        if (!right)
        {
            if (Looking) warpTo = HeldAt;
            Looking = false;
            return Vector2.Zero;
        }
        var motion = at - from;
        from = at;
        if (at.X < EdgeMargin || at.Y < EdgeMargin || at.X > window.X - EdgeMargin || at.Y > window.Y - EdgeMargin)
            warpTo = from = HeldAt;
        return motion;
    }
}
