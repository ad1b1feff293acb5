using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// One frame of an input recording: its time step, the screen it ran on, and the input fed for it as it stood just
/// before the frame took it. Fingers and keys are ranges of the recording's shared lists.
/// </summary>
internal struct RecordedFrame
{
    /// <summary>A key that was down, went down or came up before the frame.</summary>
    public readonly record struct KeyState(Key Key, bool Held, bool Pressed, bool Released);

    public int Number;
    public float FrameTime;
    public ScreenSize Screen;
    public Vector2 MousePosition;
    public Vector2 MouseMotion;
    public float Wheel;
    /// <summary>Mouse buttons held, gone down and come up: one bit per <see cref="PointerButton"/>.</summary>
    public byte Held, Pressed, Released;
    public int FirstPointer, PointerCount;
    public int FirstKey, KeyCount;
    public string? Typed;
    /// <summary>The gamepad's name while one is plugged in, null while none is.</summary>
    public string? PadName;
    /// <summary>Pad buttons held and gone down: one bit per <see cref="PadButton"/>.</summary>
    public int PadHeld, PadPressed;
    /// <summary>Where the frame's pad readings start in the recording's list, one per <see cref="PadAxis"/>; -1 with the sticks and triggers at rest.</summary>
    public int FirstPadAxis;
}
