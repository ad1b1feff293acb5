using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The autoplay's hands on the game: a mouse and keyboard (one <see cref="DesktopInput"/>) or a gamepad (one
/// <see cref="PadInput"/>), handed to the game once a frame by <see cref="Autoplayer"/> exactly as the desktop host
/// hands its window's. With the mouse the pointer stays where it is while the right button turns the view; with the
/// pad the pointer is its reticle in the middle of the screen, the right stick turns, the right trigger carries, A
/// presses, the shoulder buttons turn the wheel, and the left stick walks.
/// </summary>
public sealed class Controls(bool pad = false)
{
    /// <summary>Frames the left button stays up between two presses, so that the input sees them apart.</summary>
    public const int FramesApart = 2;

    readonly DesktopInput input = new();
    readonly PadInput gamepad = new();
    int releasedAt = int.MinValue / 2;
    // The pad's turn asked for this frame, in the mouse look's pixels, and its wheel notch.
    Vector2 turn;
    bool notched;

    /// <summary>Plays with the pad alone: the mouse and keys are never touched.</summary>
    public bool Pad { get; } = pad;

    /// <summary>The pad's look: screen-means a second at full deflection, as the player's pad look turns.</summary>
    public float PadTurnRate { get; set; } = 1.1f;

    public Vector2 Pointer => Pad ? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f) : input.Position;

    public bool Left => Pad ? gamepad.IsHeld(PadButton.RightTrigger) || gamepad.IsHeld(PadButton.A) : input.Left;

    public bool Looking => Pad ? turn != Vector2.Zero : input.Right;

    /// <summary>Whether the left button has been up long enough to press again.</summary>
    public bool Rested => !Left && Time.FrameCount - releasedAt >= FramesApart;

    /// <summary>Moves the pointer; false (and it stays put) while the right button holds it for looking, and always with the pad.</summary>
    public bool MoveTo(Vector2 at)
    {
        if (Pad || input.Right) return false;
        input.Position = new Vector2(Math.Clamp(at.X, 0f, Screen.Width - 1f), Math.Clamp(at.Y, 0f, Screen.Height - 1f));
        return true;
    }

    /// <summary>The left button down, or the pad's right trigger pulled (with <paramref name="tap"/>, A: a press to let go at once).</summary>
    public void Press(bool tap = false)
    {
        if (!Pad) input.Left = true;
        else if (tap) gamepad.SetButton(PadButton.A, true);
        else
        {
            gamepad.SetButton(PadButton.RightTrigger, true);
            gamepad.SetAxis(PadAxis.RightTrigger, 1f);
        }
    }

    public void Release()
    {
        if (!Left) return;
        input.Left = false;
        gamepad.SetButton(PadButton.A, false);
        gamepad.SetButton(PadButton.RightTrigger, false);
        gamepad.SetAxis(PadAxis.RightTrigger, 0f);
        releasedAt = Time.FrameCount;
    }

    /// <summary>Turns the view this frame by what <paramref name="pixels"/> of mouse (up positive) would turn it: the right button and the mouse, or the right stick.</summary>
    public void Look(Vector2 pixels)
    {
        if (Pad)
        {
            turn += pixels;
            return;
        }
        input.Right = true;
        input.Motion += pixels;
    }

    public void EndLook()
    {
        input.Right = false;
        turn = Vector2.Zero;
    }

    /// <summary>
    /// Turns the wheel by <paramref name="notches"/> this frame (positive away, carrying farther); with the pad a
    /// shoulder button, one notch a frame. Returns the notches turned.
    /// </summary>
    public int Wheel(float notches)
    {
        int n = (int)MathF.Round(notches);
        if (!Pad)
        {
            input.Wheel += n;
            return n;
        }
        if (n == 0 || notched) return 0;
        notched = true;
        gamepad.Tap(n > 0 ? PadButton.RightShoulder : PadButton.LeftShoulder);
        return Math.Sign(n);
    }

    /// <summary>Walks: <paramref name="ahead"/> and <paramref name="aside"/> (right) in −1…1, on the walking keys as bound or the left stick.</summary>
    public void Walk(float ahead, float aside, float keyShare)
    {
        if (Pad)
        {
            gamepad.LeftStick = Deflect(new Vector2(aside, ahead));
            return;
        }
        Hold(Bindings.WalkForward, ahead > keyShare);
        Hold(Bindings.WalkBack, ahead < -keyShare);
        Hold(Bindings.WalkRight, aside > keyShare);
        Hold(Bindings.WalkLeft, aside < -keyShare);
    }

    public void Stop() => Walk(0f, 0f, 1f);

    /// <summary>The key of <paramref name="binding"/>, or its pad button, pressed and let go this frame.</summary>
    public void Tap(KeyBinding binding, PadButton button)
    {
        if (Pad) gamepad.Tap(button);
        else if (KeyOf(binding) is var key && key != Key.None) input.Tap(key);
    }

    /// <summary>A pad button pressed and let go this frame; nothing with the mouse and keys.</summary>
    public void Tap(PadButton button)
    {
        if (Pad) gamepad.Tap(button);
    }

    public bool IsHeld(KeyBinding binding) => !Pad && input.IsHeld(KeyOf(binding));

    /// <summary>Lets go of every button and key, as a person taking their hands off.</summary>
    public void LetGo()
    {
        if (Left) releasedAt = Time.FrameCount;
        input.Clear();
        gamepad.Clear();
        turn = Vector2.Zero;
    }

    /// <summary>This frame's state to the game; called once a frame, before the input is read.</summary>
    public void Feed()
    {
        if (!Pad)
        {
            input.Feed();
            return;
        }
        gamepad.Connected = true;
        gamepad.Name = "built-in player's pad";
        var stick = StickFor(turn);
        // The pad look turns the stick's up and down round when asked to; the cook pushes the way it means to look.
        if (Settings.GetInt(SettingKeys.InvertLook, 0) == 1) stick.Y = -stick.Y;
        gamepad.RightStick = Deflect(stick);
        gamepad.Feed();
        turn = Vector2.Zero;
        notched = false;
    }

    void Hold(KeyBinding binding, bool down)
    {
        var key = KeyOf(binding);
        if (key != Key.None) input.SetKey(key, down);
    }

    /// <summary>The key a person reads off the settings page for it: the first, else the second.</summary>
    static Key KeyOf(KeyBinding binding) => binding.Key != Key.None ? binding.Key : binding.Alternate;

    /// <summary>The stick past the dead zone that turns by <paramref name="pixels"/> this frame: the pad look counts deflection squared.</summary>
    Vector2 StickFor(Vector2 pixels)
    {
        float length = pixels.Length();
        float full = PadTurnRate * ((Screen.Width + Screen.Height) / 2) * Time.FrameTime;
        if (length < 1e-4f || full <= 0f) return Vector2.Zero;
        return pixels / length * MathF.Sqrt(Math.Min(1f, length / full));
    }

    /// <summary>The raw reading that the platform's dead zone turns into <paramref name="wanted"/>.</summary>
    static Vector2 Deflect(Vector2 wanted)
    {
        float length = wanted.Length();
        if (length < 1e-4f) return Vector2.Zero;
        float raw = Input.PadDeadZone + (1f - Input.PadDeadZone) * Math.Min(1f, length);
        return wanted / length * raw;
    }
}
