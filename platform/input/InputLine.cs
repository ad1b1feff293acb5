using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>
/// One line of an input recording, a JSON object. A frame line holds the frame's number ("f") and time step ("dt"),
/// the screen ("s": width, height, dpi) and the mouse position ("m") when they changed since the line before, and
/// whatever was fed for the frame: mouse buttons held, pressed and released ("b", "bd", "bu": letters L, R, M),
/// fingers ("p": id, x, y, down, went down), keys held, pressed and released ("k", "kd", "ku": key names), mouse
/// motion ("mv"), wheel ("w"), typed text ("t"), and the gamepad: its name when it was plugged in or null when it
/// was pulled out ("pad"), its buttons held and pressed ("pb", "pbd": button names) and its sticks and triggers
/// ("pa": <see cref="PadAxis"/> order) while any is off rest. A check line ("check": frame, "digest") holds the world's digest
/// after that frame; the end line ("end": frame, "digest") closes a recording that ended normally.
/// </summary>
internal static class InputLine
{
    public enum Kind { Frame, Check, End }

    internal const string ButtonLetters = "LRM";
    internal static readonly string[] keyNames = Enum.GetNames<Key>();
    internal static readonly Dictionary<string, Key> keysByName = ByName<Key>(keyNames, 1);
    internal static readonly string[] padButtonNames = Enum.GetNames<PadButton>();
    internal static readonly Dictionary<string, PadButton> padButtonsByName = ByName<PadButton>(padButtonNames, 0);

    public static void WriteFrame(Utf8JsonWriter w, int frame, float frameTime, ScreenSize? screen, Vector2? mouse, bool padChanged)
    {
        w.WriteStartObject();
        w.WriteNumber("f", frame);
        w.WriteNumber("dt", frameTime);
        if (screen is { } s)
        {
            w.WriteStartArray("s");
            w.WriteNumberValue(s.Width);
            w.WriteNumberValue(s.Height);
            w.WriteNumberValue(s.Dpi);
            w.WriteEndArray();
        }
        if (mouse is { } m) WritePair(w, "m", m);
        WriteButtons(w, "b", InputFeed.mouseButtons);
        WriteButtons(w, "bd", InputFeed.mousePressed);
        WriteButtons(w, "bu", InputFeed.mouseReleased);
        WritePointers(w);
        // Key 0 is no key.
        WriteNames(w, "k", InputFeed.keys, keyNames, 1);
        WriteNames(w, "kd", InputFeed.pressed, keyNames, 1);
        WriteNames(w, "ku", InputFeed.released, keyNames, 1);
        if (InputFeed.mouseMotion != default) WritePair(w, "mv", InputFeed.mouseMotion);
        if (InputFeed.wheel != 0f) w.WriteNumber("w", InputFeed.wheel);
        // Typing is rare: building its text does not happen in steady state.
        if (InputFeed.typed.Length > 0) w.WriteString("t", InputFeed.typed.ToString());
        WritePad(w, padChanged);
        w.WriteEndObject();
    }

    public static void WriteMark(Utf8JsonWriter w, Kind kind, int frame, ulong digest)
    {
        w.WriteStartObject();
        w.WriteNumber(kind == Kind.End ? "end" : "check", frame);
        Span<char> hex = stackalloc char[16];
        digest.TryFormat(hex, out _, "x16", CultureInfo.InvariantCulture);
        w.WriteString("digest", hex);
        w.WriteEndObject();
    }

    /// <summary>Puts a frame of <paramref name="recording"/> into the feed, replacing whatever was there.</summary>
    public static void Apply(in RecordedFrame frame, InputRecording recording)
    {
        var pointers = recording.pointers;
        var keys = recording.keys;
        InputFeed.pointers.Clear();
        for (int i = 0; i < frame.PointerCount; i++) InputFeed.pointers.Add(pointers[frame.FirstPointer + i]);
        Array.Clear(InputFeed.keys);
        Array.Clear(InputFeed.pressed);
        Array.Clear(InputFeed.released);
        for (int i = 0; i < frame.KeyCount; i++)
        {
            var k = keys[frame.FirstKey + i];
            InputFeed.keys[(int)k.Key] = k.Held;
            InputFeed.pressed[(int)k.Key] = k.Pressed;
            InputFeed.released[(int)k.Key] = k.Released;
        }
        for (int b = 0; b < InputFeed.mouseButtons.Length; b++)
        {
            InputFeed.mouseButtons[b] = (frame.Held & (1 << b)) != 0;
            InputFeed.mousePressed[b] = (frame.Pressed & (1 << b)) != 0;
            InputFeed.mouseReleased[b] = (frame.Released & (1 << b)) != 0;
        }
        InputFeed.mousePosition = frame.MousePosition;
        InputFeed.mouseMotion = frame.MouseMotion;
        InputFeed.wheel = frame.Wheel;
        InputFeed.typed.Clear();
        if (frame.Typed != null) InputFeed.typed.Append(frame.Typed);
        InputFeed.padConnected = frame.PadName != null;
        InputFeed.padName = frame.PadName ?? "";
        for (int b = 0; b < InputFeed.padButtons.Length; b++)
        {
            InputFeed.padButtons[b] = (frame.PadHeld & (1 << b)) != 0;
            InputFeed.padPressed[b] = (frame.PadPressed & (1 << b)) != 0;
        }
        for (int a = 0; a < InputFeed.padAxes.Length; a++)
            InputFeed.padAxes[a] = frame.FirstPadAxis < 0 ? 0f : recording.padAxes[frame.FirstPadAxis + a];
    }

    static void WritePad(Utf8JsonWriter w, bool changed)
    {
        if (changed)
        {
            if (InputFeed.padConnected) w.WriteString("pad", InputFeed.padName);
            else w.WriteNull("pad");
        }
        WriteNames(w, "pb", InputFeed.padButtons, padButtonNames, 0);
        WriteNames(w, "pbd", InputFeed.padPressed, padButtonNames, 0);
        var axes = InputFeed.padAxes;
        if (AllAtRest(axes)) return;
        w.WriteStartArray("pa");
        for (int a = 0; a < axes.Length; a++) w.WriteNumberValue(axes[a]);
        w.WriteEndArray();
    }

    static bool AllAtRest(float[] axes)
    {
        for (int a = 0; a < axes.Length; a++) if (axes[a] != 0f) return false;
        return true;
    }

    static void WritePair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    static void WriteButtons(Utf8JsonWriter w, string name, bool[] buttons)
    {
        Span<char> letters = stackalloc char[ButtonLetters.Length];
        int n = 0;
        for (int b = 0; b < buttons.Length; b++) if (buttons[b]) letters[n++] = ButtonLetters[b];
        if (n > 0) w.WriteString(name, letters[..n]);
    }

    static void WritePointers(Utf8JsonWriter w)
    {
        var pending = InputFeed.pointers;
        if (pending.Count == 0) return;
        w.WriteStartArray("p");
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            w.WriteStartArray();
            w.WriteNumberValue(p.Id);
            w.WriteNumberValue(p.Position.X);
            w.WriteNumberValue(p.Position.Y);
            w.WriteNumberValue(p.Down ? 1 : 0);
            w.WriteNumberValue(p.Pressed ? 1 : 0);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    /// <summary>The names of the keys or buttons whose flag is set, from <paramref name="first"/> on; nothing when none is.</summary>
    static void WriteNames(Utf8JsonWriter w, string name, bool[] flags, string[] names, int first)
    {
        bool any = false;
        for (int k = first; k < flags.Length; k++)
        {
            if (!flags[k]) continue;
            if (!any) w.WriteStartArray(name);
            any = true;
            w.WriteStringValue(names[k]);
        }
        if (any) w.WriteEndArray();
    }

    /// <summary>The values of an enumeration numbered from 0 by their names (never by number, as Enum.Parse also takes).</summary>
    static Dictionary<string, T> ByName<T>(string[] names, int first) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        for (int k = first; k < names.Length; k++) map[names[k]] = values[k];
        return map;
    }
}
