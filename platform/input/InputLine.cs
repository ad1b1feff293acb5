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

    const string ButtonLetters = "LRM";
    static readonly string[] keyNames = Enum.GetNames<Key>();
    static readonly Dictionary<string, Key> keysByName = KeysByName();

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

    /// <summary>
    /// Reads one line. A frame line fills <paramref name="frame"/>, whose screen and mouse position carry over from the
    /// frame before unless the line changes them, and appends its fingers and keys to the shared lists. Throws
    /// <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static Kind Read(ReadOnlySpan<byte> json, ref RecordedFrame frame, List<InputFeed.PendingPointer> pointers,
        List<RecordedFrame.KeyState> keys, out int markFrame, out ulong digest)
    {
        markFrame = 0;
        digest = 0;
        var r = new Utf8JsonReader(json);
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) throw new FormatException("a line must be a JSON object");
            Span<byte> keyFlags = stackalloc byte[keyNames.Length];
            frame.Held = frame.Pressed = frame.Released = 0;
            frame.MouseMotion = default;
            frame.Wheel = 0f;
            frame.Typed = null;
            frame.FirstPointer = pointers.Count;
            frame.FirstKey = keys.Count;
            bool isFrame = false, hasTime = false, hasDigest = false;
            Kind kind = Kind.Frame;
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                string name = r.GetString()!;
                r.Read();
                switch (name)
                {
                    case "f": frame.Number = Whole(ref r, name, 1); isFrame = true; break;
                    case "dt": frame.FrameTime = Number(ref r, name, 0f); hasTime = true; break;
                    case "s": frame.Screen = ReadScreen(ref r); break;
                    case "m": frame.MousePosition = Pair(ref r, name); break;
                    case "mv": frame.MouseMotion = Pair(ref r, name); break;
                    case "w": frame.Wheel = Number(ref r, name, float.NegativeInfinity); break;
                    case "b": frame.Held = Buttons(ref r, name); break;
                    case "bd": frame.Pressed = Buttons(ref r, name); break;
                    case "bu": frame.Released = Buttons(ref r, name); break;
                    case "p": ReadPointers(ref r, pointers); break;
                    case "k": ReadKeys(ref r, name, keyFlags, 1); break;
                    case "kd": ReadKeys(ref r, name, keyFlags, 2); break;
                    case "ku": ReadKeys(ref r, name, keyFlags, 4); break;
                    case "t": frame.Typed = Text(ref r, name); break;
                    case "check": markFrame = Whole(ref r, name, 1); kind = Kind.Check; break;
                    case "end": markFrame = Whole(ref r, name, 0); kind = Kind.End; break;
                    case "digest": digest = Digest(ref r); hasDigest = true; break;
                    default: throw new FormatException($"unknown field \"{name}\"");
                }
            }
            if (r.TokenType != JsonTokenType.EndObject || r.Read()) throw new FormatException("a line must be one JSON object");
            if (isFrame == (markFrame > 0 || kind == Kind.End)) throw new FormatException("a line is either a frame (\"f\") or a check (\"check\", \"end\")");
            if (isFrame && !hasTime) throw new FormatException("a frame needs its time step (\"dt\")");
            if (!isFrame && !hasDigest) throw new FormatException("a check needs its \"digest\"");
            for (int k = 1; k < keyFlags.Length; k++)
            {
                byte f = keyFlags[k];
                if (f != 0) keys.Add(new RecordedFrame.KeyState((Key)k, (f & 1) != 0, (f & 2) != 0, (f & 4) != 0));
            }
            frame.PointerCount = pointers.Count - frame.FirstPointer;
            frame.KeyCount = keys.Count - frame.FirstKey;
            return kind;
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            // Utf8JsonReader's getters say so when a value has the wrong type.
            throw new FormatException(e.Message);
        }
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

    static int Whole(ref Utf8JsonReader r, string name, int min)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int v) || v < min)
            throw new FormatException($"\"{name}\" must be a whole number of at least {min}");
        return v;
    }

    static float Number(ref Utf8JsonReader r, string name, float min)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out float v) || !float.IsFinite(v) || v < min)
            throw new FormatException(min == 0f ? $"\"{name}\" must be a number of at least 0" : $"\"{name}\" must be a number");
        return v;
    }

    static Vector2 Pair(ref Utf8JsonReader r, string name)
    {
        Expect(ref r, JsonTokenType.StartArray, name, "[x, y]");
        r.Read();
        float x = Number(ref r, name, float.NegativeInfinity);
        r.Read();
        float y = Number(ref r, name, float.NegativeInfinity);
        r.Read();
        Expect(ref r, JsonTokenType.EndArray, name, "[x, y]");
        return new Vector2(x, y);
    }

    static ScreenSize ReadScreen(ref Utf8JsonReader r)
    {
        const string shape = "[width, height, dpi]";
        Expect(ref r, JsonTokenType.StartArray, "s", shape);
        r.Read();
        int width = Whole(ref r, "s", 1);
        r.Read();
        int height = Whole(ref r, "s", 1);
        r.Read();
        float dpi = Number(ref r, "s", 0f);
        r.Read();
        Expect(ref r, JsonTokenType.EndArray, "s", shape);
        if (dpi <= 0f) throw new FormatException("\"s\" needs a dpi above 0");
        return new ScreenSize(width, height, dpi);
    }

    static byte Buttons(ref Utf8JsonReader r, string name)
    {
        string letters = Text(ref r, name);
        byte bits = 0;
        foreach (char c in letters)
        {
            int b = ButtonLetters.IndexOf(c);
            if (b < 0) throw new FormatException($"\"{name}\" holds the buttons L, R and M, not '{c}'");
            bits |= (byte)(1 << b);
        }
        return bits;
    }

    static void ReadPointers(ref Utf8JsonReader r, List<InputFeed.PendingPointer> pointers)
    {
        const string shape = "a list of [id, x, y, down, went down]";
        Expect(ref r, JsonTokenType.StartArray, "p", shape);
        while (r.Read() && r.TokenType == JsonTokenType.StartArray)
        {
            var p = new InputFeed.PendingPointer();
            r.Read();
            p.Id = Whole(ref r, "p", 0);
            r.Read();
            float x = Number(ref r, "p", float.NegativeInfinity);
            r.Read();
            p.Position = new Vector2(x, Number(ref r, "p", float.NegativeInfinity));
            r.Read();
            p.Down = Flag(ref r);
            r.Read();
            p.Pressed = Flag(ref r);
            r.Read();
            Expect(ref r, JsonTokenType.EndArray, "p", shape);
            pointers.Add(p);
        }
        Expect(ref r, JsonTokenType.EndArray, "p", shape);
    }

    static bool Flag(ref Utf8JsonReader r)
    {
        int v = Whole(ref r, "p", 0);
        if (v > 1) throw new FormatException("\"p\" marks down and went down with 0 or 1");
        return v == 1;
    }

    static void ReadKeys(ref Utf8JsonReader r, string name, scoped Span<byte> flags, byte flag)
    {
        Expect(ref r, JsonTokenType.StartArray, name, "a list of key names");
        while (r.Read() && r.TokenType == JsonTokenType.String)
        {
            string key = r.GetString()!;
            if (!keysByName.TryGetValue(key, out var k)) throw new FormatException($"\"{name}\" names no key \"{key}\"");
            flags[(int)k] |= flag;
        }
        Expect(ref r, JsonTokenType.EndArray, name, "a list of key names");
    }

    static string Text(ref Utf8JsonReader r, string name)
    {
        if (r.TokenType != JsonTokenType.String) throw new FormatException($"\"{name}\" must be text");
        return r.GetString()!;
    }

    static ulong Digest(ref Utf8JsonReader r)
    {
        string text = Text(ref r, "digest");
        if (text.Length != 16 || !ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong v))
            throw new FormatException("\"digest\" must be 16 hexadecimal digits");
        return v;
    }

    static void Expect(ref Utf8JsonReader r, JsonTokenType token, string name, string shape)
    {
        if (r.TokenType != token) throw new FormatException($"\"{name}\" must be {shape}");
    }

    static Dictionary<string, Key> KeysByName()
    {
        var map = new Dictionary<string, Key>(StringComparer.Ordinal);
        for (int k = 1; k < keyNames.Length; k++) map[keyNames[k]] = (Key)k;
        return map;
    }
}
