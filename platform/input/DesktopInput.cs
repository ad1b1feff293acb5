using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// What a person at a desktop does between two frames: where the pointer is, the left and right buttons, how far the
/// mouse moved, the wheel and the keys. The host fills one from the window and the built-in player fills its own;
/// both hand it to the game through <see cref="Feed"/>, so the game cannot tell them apart.
/// </summary>
public sealed class DesktopInput
{
    readonly bool[] keys = new bool[Input.KeyCount];
    readonly bool[] tapped = new bool[Input.KeyCount];

    /// <summary>The pointer, pixels from the bottom-left corner. The host keeps it still while the right button turns the view.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The left button: the finger that presses, picks up and carries.</summary>
    public bool Left { get; set; }

    /// <summary>The right button: held, the mouse's motion turns the view.</summary>
    public bool Right { get; set; }

    /// <summary>Mouse movement since the last feed, pixels, up positive; kept even while the pointer is held still.</summary>
    public Vector2 Motion { get; set; }

    /// <summary>Wheel notches since the last feed; positive turns away from the user.</summary>
    public float Wheel { get; set; }

    public bool IsHeld(Key key) => keys[(int)key];

    /// <summary>Holds a key down or lets it go.</summary>
    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    /// <summary>A key pressed since the last feed even if it is up again by now, so a quick tap still counts.</summary>
    public void Tap(Key key) => tapped[(int)key] = true;

    /// <summary>Lets everything go: no button, no key, no motion.</summary>
    public void Clear()
    {
        Left = Right = false;
        Motion = default;
        Wheel = 0f;
        Array.Clear(keys);
        Array.Clear(tapped);
    }

    /// <summary>Hands this frame's state to the next frame of the running engine; motion, wheel and taps are used up.</summary>
    public void Feed()
    {
        InputFeed.SetPointer(Input.MousePointerId, Position, Left);
        InputFeed.SetMouseButton(PointerButton.Left, Left);
        InputFeed.SetMouseButton(PointerButton.Right, Right);
        if (Motion != default) InputFeed.MoveMouse(Motion);
        if (Wheel != 0f) InputFeed.Wheel(Wheel);
        for (int k = 1; k < keys.Length; k++)
        {
            if (tapped[k]) InputFeed.KeyDown((Key)k);
            InputFeed.SetKey((Key)k, keys[k]);
        }
        Array.Clear(tapped);
        Motion = default;
        Wheel = 0f;
    }
}
