using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A person at the desktop, in a headless engine: a mouse with two buttons and a wheel, and a keyboard, fed through
/// the same <see cref="DesktopInput"/> as the host's window. Every step runs the frames it takes.
/// </summary>
public sealed class DesktopPerson(Engine engine)
{
    /// <summary>Seconds a frame lasts; a slow machine draws fewer.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    readonly DesktopInput input = new();

    public Vector2 Pointer => input.Position;

    /// <summary>Runs one frame with what is held now.</summary>
    public void Frame()
    {
        input.Feed();
        engine.Frame(FrameTime);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Moves the pointer there over a few frames, as a hand does, carrying whatever the left button holds.</summary>
    public void MoveTo(Vector2 to, int frames = 10)
    {
        var from = input.Position;
        for (int i = 1; i <= frames; i++)
        {
            input.Position = Vector2.Lerp(from, to, i / (float)frames);
            Frame();
        }
    }

    /// <summary>Points at a place in the kitchen as it is seen now.</summary>
    public void MoveTo(Vector3 world, int frames = 10) => MoveTo(ScreenOf(world), frames);

    public void Press()
    {
        input.Left = true;
        Frame();
    }

    public void Release()
    {
        input.Left = false;
        Frame();
    }

    /// <summary>Holds the right button and moves the mouse by <paramref name="pixels"/> (up positive) over a few frames; the pointer stays put.</summary>
    public void Turn(Vector2 pixels, int frames = 10)
    {
        input.Right = true;
        Frame();
        for (int i = 0; i < frames; i++)
        {
            input.Motion = pixels / frames;
            Frame();
        }
        input.Right = false;
        Frame();
    }

    /// <summary>"turn to it": a right-drag by the mouse pixels that bring the point to the middle of the view.</summary>
    public void TurnTo(Vector3 world, int frames = 10)
    {
        var cam = Camera.Main!.Placement;
        var to = world - cam.Position;
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg - cam.EulerAngles.Y;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg - MathUtil.WrapSigned(cam.EulerAngles.X);
        Turn(new Vector2(Pixels(MathUtil.WrapSigned(yaw)), -Pixels(pitch)), frames);
    }

    /// <summary>The mouse pixels that turn the view by <paramref name="degrees"/> at the cook's look sensitivity.</summary>
    public static float Pixels(float degrees) => degrees * ((Screen.Width + Screen.Height) / 2) / Scene.FindFirst<Player>()!.sensitivity;

    /// <summary>A right-click where the pointer is.</summary>
    public void RightClick()
    {
        input.Right = true;
        Frame();
        input.Right = false;
        Frame();
    }

    public void Wheel(float notches)
    {
        input.Wheel = notches;
        Frame();
    }

    public void TapKey(Key key)
    {
        input.Tap(key);
        Frame();
    }

    public void Hold(Key key, float seconds)
    {
        input.SetKey(key, true);
        Seconds(seconds);
        input.SetKey(key, false);
        Frame();
    }

    /// <summary>Where a point of the world is on the screen now, pixels from the bottom-left.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
