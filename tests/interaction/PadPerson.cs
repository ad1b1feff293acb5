using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A person with a gamepad, in a headless engine: the sticks, triggers and buttons fed through the same
/// <see cref="PadInput"/> the host's window feeds. They aim by turning until the reticle in the middle of the
/// view is on the thing, pushing the stick less as it comes near. Every step runs the frames it takes.
/// </summary>
public sealed class PadPerson(Engine engine)
{
    readonly PadInput pad = new() { Connected = true, Name = "test pad" };

    public static Vector2 Reticle => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    public void Frame()
    {
        pad.Feed();
        engine.Frame(1f / 60f);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The pad pulled out of the machine, whatever it held.</summary>
    public void Unplug()
    {
        pad.Connected = false;
        Frame();
        pad.Clear();
    }

    public void PlugIn()
    {
        pad.Connected = true;
        Frame();
    }

    /// <summary>A button pressed and let go.</summary>
    public void Press(PadButton button)
    {
        pad.Tap(button);
        Frame();
        Frame();
    }

    /// <summary>The right trigger pulled all the way, and held.</summary>
    public void Pull()
    {
        pad.SetAxis(PadAxis.RightTrigger, 1f);
        Frame();
    }

    public void LetGo()
    {
        pad.SetAxis(PadAxis.RightTrigger, 0f);
        Frame();
    }

    /// <summary>The left stick pushed to <paramref name="stick"/> for a while, then let go.</summary>
    public void Walk(Vector2 stick, float seconds)
    {
        pad.LeftStick = stick;
        Seconds(seconds);
        pad.LeftStick = Vector2.Zero;
        Frame();
    }

    /// <summary>The right stick pushed to <paramref name="stick"/> for a while, then let go.</summary>
    public void Look(Vector2 stick, float seconds)
    {
        pad.RightStick = stick;
        Seconds(seconds);
        pad.RightStick = Vector2.Zero;
        Frame();
    }

    /// <summary>"turn until the reticle is on it": the right stick pushed towards where the point is seen, less as it comes near.</summary>
    public void Aim(Vector3 world, float withinPixels = 2f, float seconds = 6f)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            var seen = Camera.Main!.WorldToScreenPoint(world);
            var off = new Vector2(seen.X, seen.Y) - Reticle;
            // Behind the cook: turn round to the right.
            if (seen.Z <= 0f) off = new Vector2(Screen.Width, 0f);
            if (off.Length() <= withinPixels) break;
            float push = Math.Clamp(0.3f + off.Length() / 400f, 0f, 1f);
            pad.RightStick = Vector2.Normalize(off) * push;
            Frame();
        }
        pad.RightStick = Vector2.Zero;
        Frame();
    }
}
