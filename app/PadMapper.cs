using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// Feeds Raylib's gamepad to the platform once a frame through a <see cref="PadInput"/>, as the mouse and keys go
/// through the desktop input: the first pad plugged in, whenever it is plugged in or out. Raylib's sticks have y
/// down and its triggers rest at −1; the platform's sticks have y up and its triggers rest at 0.
/// </summary>
public sealed class PadMapper
{
    const int MostPads = 4;

    static readonly (PadButton Pad, GamepadButton Raylib)[] buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    readonly PadInput pad = new();
    int index = -1;
    // Whether the last feed told of a pad: with none plugged in, the game hears of it once.
    bool told;

    /// <summary>Reads the pad; with <paramref name="person"/> false (the built-in player plays) it is read and dropped.</summary>
    public void Poll(bool person)
    {
        int now = FirstPad();
        if (now != index)
        {
            if (index >= 0) Log.Info($"gamepad {index} unplugged");
            index = now;
            pad.Clear();
            pad.Name = now >= 0 ? Raylib.GetGamepadName_(now) ?? "" : "";
            if (now >= 0) Log.Info($"gamepad {now} plugged in: {pad.Name}");
        }
        if (!person) return;
        pad.Connected = index >= 0;
        if (pad.Connected)
        {
            for (int i = 0; i < buttons.Length; i++) pad.SetButton(buttons[i].Pad, Raylib.IsGamepadButtonDown(index, buttons[i].Raylib));
            pad.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX));
            pad.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY));
            pad.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightX));
            pad.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightY));
            pad.SetAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            pad.SetAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
        if (!pad.Connected && !told) return;
        pad.Feed();
        told = pad.Connected;
    }

    static int FirstPad()
    {
        for (int i = 0; i < MostPads; i++) if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
