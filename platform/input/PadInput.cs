using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// What a gamepad reports between two frames: whether one is plugged in, its sticks, triggers and buttons. The host
/// fills one from the window's gamepad and the built-in player fills its own; both hand it to the game through
/// <see cref="Feed"/>, as <see cref="DesktopInput"/> does for the mouse and keys.
/// </summary>
public sealed class PadInput
{
    readonly bool[] buttons = new bool[Input.PadButtonCount];
    readonly bool[] tapped = new bool[Input.PadButtonCount];
    readonly float[] axes = new float[Input.PadAxisCount];

    /// <summary>A pad is plugged in; without one nothing else is fed.</summary>
    public bool Connected { get; set; }

    /// <summary>What the pad calls itself, for the log and the settings page.</summary>
    public string Name { get; set; } = "";

    public Vector2 LeftStick
    {
        get => new(axes[(int)PadAxis.LeftX], axes[(int)PadAxis.LeftY]);
        set
        {
            SetAxis(PadAxis.LeftX, value.X);
            SetAxis(PadAxis.LeftY, value.Y);
        }
    }

    public Vector2 RightStick
    {
        get => new(axes[(int)PadAxis.RightX], axes[(int)PadAxis.RightY]);
        set
        {
            SetAxis(PadAxis.RightX, value.X);
            SetAxis(PadAxis.RightY, value.Y);
        }
    }

    public bool IsHeld(PadButton button) => buttons[(int)button];

    public void SetButton(PadButton button, bool down) => buttons[(int)button] = down;

    /// <summary>A button pressed since the last feed even if it is up again by now, so a quick tap still counts.</summary>
    public void Tap(PadButton button) => tapped[(int)button] = true;

    public float Axis(PadAxis axis) => axes[(int)axis];

    /// <summary>Sets an axis, kept to its range (a reading that is not a number counts as the axis at rest).</summary>
    public void SetAxis(PadAxis axis, float value) => axes[(int)axis] = Input.PadAxisValue(axis, value);

    /// <summary>Lets everything go: sticks centred, triggers and buttons released.</summary>
    public void Clear()
    {
        Array.Clear(buttons);
        Array.Clear(tapped);
        Array.Clear(axes);
    }

    /// <summary>Hands this frame's state to the next frame of the running engine; taps are used up.</summary>
    public void Feed()
    {
        InputFeed.SetPad(Connected, Name);
        if (Connected)
        {
            for (int b = 0; b < buttons.Length; b++)
            {
                if (tapped[b]) InputFeed.PadButtonDown((PadButton)b);
                InputFeed.SetPadButton((PadButton)b, buttons[b]);
            }
            for (int a = 0; a < axes.Length; a++) InputFeed.SetPadAxis((PadAxis)a, axes[a]);
        }
        Array.Clear(tapped);
    }
}
