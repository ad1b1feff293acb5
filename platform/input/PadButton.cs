namespace ShortOrder.Platform;

/// <summary>
/// A gamepad's buttons on the common layout: of the four face buttons A is the bottom one, B the right, X the left
/// and Y the top; the triggers also count as buttons once pulled half-way.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
