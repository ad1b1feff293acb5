using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The autoplay's mouse and keyboard: one <see cref="DesktopInput"/>, handed to the game once a frame by
/// <see cref="Autoplayer"/> exactly as the desktop host hands its window's. As with the host, the pointer stays
/// where it is while the right button turns the view.
/// </summary>
public sealed class Controls
{
    /// <summary>Frames the left button stays up between two presses, so that the input sees them apart.</summary>
    public const int FramesApart = 2;

    readonly DesktopInput input = new();
    int releasedAt = int.MinValue / 2;

    public Vector2 Pointer => input.Position;

    public bool Left => input.Left;

    public bool Looking => input.Right;

    /// <summary>Whether the left button has been up long enough to press again.</summary>
    public bool Rested => !input.Left && Time.FrameCount - releasedAt >= FramesApart;

    /// <summary>Moves the pointer; false (and it stays put) while the right button holds it for looking.</summary>
    public bool MoveTo(Vector2 at)
    {
        if (input.Right) return false;
        input.Position = new Vector2(Math.Clamp(at.X, 0f, Screen.Width - 1f), Math.Clamp(at.Y, 0f, Screen.Height - 1f));
        return true;
    }

    public void Press() => input.Left = true;

    public void Release()
    {
        if (!input.Left) return;
        input.Left = false;
        releasedAt = Time.FrameCount;
    }

    /// <summary>Holds the right button and moves the mouse by <paramref name="pixels"/> (up positive) this frame.</summary>
    public void Look(Vector2 pixels)
    {
        input.Right = true;
        input.Motion += pixels;
    }

    public void EndLook() => input.Right = false;

    /// <summary>Turns the wheel by <paramref name="notches"/> this frame; positive turns away, carrying farther.</summary>
    public void Wheel(float notches) => input.Wheel += notches;

    public void Hold(Key key, bool down) => input.SetKey(key, down);

    /// <summary>A key pressed and let go this frame.</summary>
    public void Tap(Key key) => input.Tap(key);

    public bool IsHeld(Key key) => input.IsHeld(key);

    /// <summary>Lets go of every button and key, as a person taking their hands off.</summary>
    public void LetGo()
    {
        if (input.Left) releasedAt = Time.FrameCount;
        input.Clear();
    }

    /// <summary>This frame's state to the game; called once a frame, before the input is read.</summary>
    public void Feed() => input.Feed();
}
