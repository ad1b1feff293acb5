using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>
/// One line of an input recording, a JSON object. A frame line holds the frame's number ("f") and time step ("dt"),
/// the screen ("s": width, height, dpi) and the mouse position ("m") when they changed since the line before, and
/// whatever was fed for the frame: mouse buttons held, pressed and released ("b", "bd", "bu": letters L, R, M),
/// fingers ("p": id, x, y, down, went down), keys held, pressed and released ("k", "kd", "ku": key names), mouse
/// motion ("mv"), wheel ("w") and typed text ("t"). A check line ("check": frame, "digest") holds the world's digest
/// after that frame; the end line ("end": frame, "digest") closes a recording that ended normally.
/// </summary>
internal static class InputLine
{
    public enum Kind { Frame, Check, End }

    internal const string ButtonLetters = "LRM";
    internal static readonly string[] keyNames = Enum.GetNames<Key>();
    internal static readonly Dictionary<string, Key> keysByName = KeysByName();

    public static void WriteFrame(Utf8JsonWriter w, int frame, float frameTime, ScreenSize? screen, Vector2? mouse)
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
        WriteKeys(w, "k", InputFeed.keys);
        WriteKeys(w, "kd", InputFeed.pressed);
        WriteKeys(w, "ku", InputFeed.released);
        if (InputFeed.mouseMotion != default) WritePair(w, "mv", InputFeed.mouseMotion);
        if (InputFeed.wheel != 0f) w.WriteNumber("w", InputFeed.wheel);
        // Typing is rare: building its text does not happen in steady state.
        if (InputFeed.typed.Length > 0) w.WriteString("t", InputFeed.typed.ToString());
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

    /// <summary>Puts a recorded frame's input into the feed, replacing whatever was there.</summary>
    public static void Apply(in RecordedFrame frame, List<InputFeed.PendingPointer> pointers, List<RecordedFrame.KeyState> keys)
    {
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

    static void WriteKeys(Utf8JsonWriter w, string name, bool[] flags)
    {
        bool any = false;
        for (int k = 1; k < flags.Length; k++)
        {
            if (!flags[k]) continue;
            if (!any) w.WriteStartArray(name);
            any = true;
            w.WriteStringValue(keyNames[k]);
        }
        if (any) w.WriteEndArray();
    }

    static Dictionary<string, Key> KeysByName()
    {
        var map = new Dictionary<string, Key>(StringComparer.Ordinal);
        for (int k = 1; k < keyNames.Length; k++) map[keyNames[k]] = (Key)k;
        return map;
    }
}
