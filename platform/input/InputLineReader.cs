/*
 * Parses a line of recorded input with a forward-only JSON reader, checking it as it goes. Read
 * takes the fields in whatever order they come and hands each value to a small helper, which gets
 * the same reader by reference and leaves it on the value's last token. Single values go into the
 * frame; fingers, keys and pad readings go into lists shared by the whole recording, and the frame
 * keeps where its share starts. Lines must be read in recording order with the previous frame's
 * values still in the frame, because some of them carry over.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>Reads back the lines <see cref="InputLine"/> writes, refusing anything else with what is wrong.</summary>
internal static class InputLineReader
{
    /// <summary>
    /// Reads one line. A frame line fills <paramref name="frame"/>, whose screen, mouse position and gamepad carry over
    /// from the frame before unless the line changes them, and appends its fingers, keys and pad readings to the
    /// recording's shared lists. Throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static InputLine.Kind Read(ReadOnlySpan<byte> json, ref RecordedFrame frame, InputRecording recording, out int markFrame, out ulong digest)
    {
        var pointers = recording.pointers;
        var keys = recording.keys;
        markFrame = 0;
        digest = 0;
        var r = new Utf8JsonReader(json);
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) throw new FormatException("a line must be a JSON object");
            // One byte per key gathers its three lists: 1 for held, 2 for pressed, 4 for released.
            // A key named in both "k" and "kd" ends at 1 | 2 = 3 and becomes a single KeyState.
            Span<byte> keyFlags = stackalloc byte[InputLine.keyNames.Length];
            // What holds for one frame only is cleared first, as the caller's frame may still have
            // the values of the line before.
            frame.Held = frame.Pressed = frame.Released = 0;
            frame.MouseMotion = default;
            frame.Wheel = 0f;
            frame.Typed = null;
            // The shared lists only grow here, so a frame's share runs from these starts to the
            // ends measured after the loop. With 10 fingers already listed and 2 on this line,
            // FirstPointer is 10 and PointerCount becomes 2.
            frame.FirstPointer = pointers.Count;
            frame.FirstKey = keys.Count;
            frame.PadHeld = frame.PadPressed = 0;
            // -1 means the line has no readings, which InputLine.Apply turns into axes at 0.
            frame.FirstPadAxis = -1;
            bool isFrame = false, hasTime = false, hasDigest = false;
            var kind = InputLine.Kind.Frame;
            // A line cut short makes Read throw JsonException instead of returning false, because
            // this reader takes its bytes as the whole input.
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                string name = r.GetString()!;
                // Moves from the name to its value. Each case must consume exactly that value, or
                // the next turn would not start at a field name.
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
                    case "pad": frame.PadName = r.TokenType == JsonTokenType.Null ? null : Text(ref r, name); break;
                    case "pb": frame.PadHeld = PadButtons(ref r, name); break;
                    case "pbd": frame.PadPressed = PadButtons(ref r, name); break;
                    case "pa": frame.FirstPadAxis = ReadPadAxes(ref r, recording.padAxes); break;
                    case "check": markFrame = Whole(ref r, name, 1); kind = InputLine.Kind.Check; break;
                    case "end": markFrame = Whole(ref r, name, 0); kind = InputLine.Kind.End; break;
                    case "digest": digest = Digest(ref r); hasDigest = true; break;
                    default: throw new FormatException($"unknown field \"{name}\"");
                }
            }
            if (r.TokenType != JsonTokenType.EndObject || r.Read()) throw new FormatException("a line must be one JSON object");
            // Refuses a line that is both or neither: with "f" and "check" both sides are true,
            // with none of the three fields both are false. The kind is asked too because "end": 0
            // is allowed and leaves markFrame at 0.
            if (isFrame == (markFrame > 0 || kind == InputLine.Kind.End)) throw new FormatException("a line is either a frame (\"f\") or a check (\"check\", \"end\")");
            if (isFrame && !hasTime) throw new FormatException("a frame needs its time step (\"dt\")");
            if (!isFrame && !hasDigest) throw new FormatException("a check needs its \"digest\"");
            // Checked after the loop because "pad" may follow "pb" on the line, or the name may
            // have carried over from an earlier frame.
            if (frame.PadName == null && (frame.PadHeld != 0 || frame.PadPressed != 0 || frame.FirstPadAxis >= 0))
                throw new FormatException("a gamepad's buttons or sticks while none is plugged in (\"pad\")");
            // Keys are added only now, once each and in ascending order, however the line named
            // them. Index 0 is no key, and keysByName does not hold it.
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
            // A type of its own lets a caller tell a broken line from JSON that breaks a rule,
            // while a catch of FormatException still gets both.
            throw new NotJsonException($"not JSON ({e.Message})");
        }
        catch (InvalidOperationException e) when (e.InnerException is System.Text.DecoderFallbackException)
        {
            throw new FormatException("a text or a name in it is not valid UTF-8");
        }
        catch (InvalidOperationException e)
        {
            // Utf8JsonReader's getters say so when a value has the wrong type.
            throw new FormatException(e.Message.TrimEnd('.'));
        }
    }


    /// <summary>A line that is not JSON at all, as one cut off in the middle is.</summary>
    internal sealed class NotJsonException(string message) : FormatException(message);

    /// <summary>
    /// The token type is asked first because TryGetInt32 throws on anything but a number. For 2.5
    /// or 3000000000 it returns false, and they are refused like a value below the minimum.
    /// </summary>
    static int Whole(ref Utf8JsonReader r, string name, int min)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int v) || v < min)
            throw new FormatException($"\"{name}\" must be a whole number of at least {min}");
        return v;
    }

    /// <summary>
    /// A number too large for a float, such as 1e99, can parse as infinity, which IsFinite refuses.
    /// A minimum of negative infinity means no lower limit; the message knows only that and 0, so
    /// another limit would need its own wording.
    /// </summary>
    static float Number(ref Utf8JsonReader r, string name, float min)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out float v) || !float.IsFinite(v) || v < min)
            throw new FormatException(min == 0f ? $"\"{name}\" must be a number of at least 0" : $"\"{name}\" must be a number");
        return v;
    }

    /// <summary>
    /// Takes exactly two numbers: [1] fails in the second Number, which finds the closing bracket,
    /// and [1, 2, 3] fails in the last Expect.
    /// </summary>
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
        const string shape = ScreenSize.Shape;
        Expect(ref r, JsonTokenType.StartArray, "s", shape);
        r.Read();
        int width = Whole(ref r, "s", 1);
        r.Read();
        int height = Whole(ref r, "s", 1);
        r.Read();
        float dpi = Number(ref r, "s", 0f);
        r.Read();
        Expect(ref r, JsonTokenType.EndArray, "s", shape);
        if (!ScreenSize.IsPlausible(width, height, dpi)) throw new FormatException($"\"s\" must be {shape}");
        return new ScreenSize(width, height, dpi);
    }

    /// <summary>
    /// A letter's place in ButtonLetters is its bit, the one InputLine.Apply tests: "LM" gives 1 |
    /// 4 = 5. Order and repeats make no difference, and empty text gives 0.
    /// </summary>
    static byte Buttons(ref Utf8JsonReader r, string name)
    {
        string letters = Text(ref r, name);
        byte bits = 0;
        foreach (char c in letters)
        {
            int b = InputLine.ButtonLetters.IndexOf(c);
            if (b < 0) throw new FormatException($"\"{name}\" holds the buttons L, R and M, not '{c}'");
            bits |= (byte)(1 << b);
        }
        return bits;
    }

    static void ReadPointers(ref Utf8JsonReader r, List<InputFeed.PendingPointer> pointers)
    {
        const string shape = "a list of [id, x, y, down, went down]";
        Expect(ref r, JsonTokenType.StartArray, "p", shape);
        // Any token but an opening bracket ends the loop; the Expect after it lets only the end of
        // the list through.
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

    /// <summary>
    /// Names must match exactly, case included. The button's enum value is its bit in the mask,
    /// which InputLine.Apply tests with 1 &lt;&lt; b.
    /// </summary>
    static int PadButtons(ref Utf8JsonReader r, string name)
    {
        Expect(ref r, JsonTokenType.StartArray, name, "a list of pad button names");
        int bits = 0;
        while (r.Read() && r.TokenType == JsonTokenType.String)
        {
            string button = r.GetString()!;
            if (!InputLine.padButtonsByName.TryGetValue(button, out var b)) throw new FormatException($"\"{name}\" names no pad button \"{button}\"");
            bits |= 1 << (int)b;
        }
        Expect(ref r, JsonTokenType.EndArray, name, "a list of pad button names");
        return bits;
    }

    /// <summary>The pad's readings, in the order of <see cref="PadAxis"/>, appended to <paramref name="axes"/>; where they start.</summary>
    static int ReadPadAxes(ref Utf8JsonReader r, List<float> axes)
    {
        const string shape = "[left x, left y, right x, right y, left trigger, right trigger], the sticks from -1 to 1 and the triggers from 0 to 1";
        Expect(ref r, JsonTokenType.StartArray, "pa", shape);
        int first = axes.Count;
        // The readings must all be there, since InputLine.Apply finds each one by adding the axis
        // number to the start.
        for (int a = 0; a < Input.PadAxisCount; a++)
        {
            r.Read();
            // A reading passes only if Input.PadAxisValue returns it unchanged, so a value which
            // that method would alter is refused, not corrected.
            if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out float v) || v != Input.PadAxisValue((PadAxis)a, v))
                throw new FormatException($"\"pa\" must be {shape}");
            axes.Add(v);
        }
        r.Read();
        Expect(ref r, JsonTokenType.EndArray, "pa", shape);
        return first;
    }

    static bool Flag(ref Utf8JsonReader r)
    {
        int v = Whole(ref r, "p", 0);
        if (v > 1) throw new FormatException("\"p\" marks down and went down with 0 or 1");
        return v == 1;
    }

    /// <summary>
    /// Sets one bit for each named key and keeps the others, so the calls with 1, 2 and 4 add up in
    /// the same span. The span is scoped, a promise not to store it in the reader, without which
    /// the compiler would not accept stack memory beside a reader passed by reference.
    /// </summary>
    static void ReadKeys(ref Utf8JsonReader r, string name, scoped Span<byte> flags, byte flag)
    {
        Expect(ref r, JsonTokenType.StartArray, name, "a list of key names");
        while (r.Read() && r.TokenType == JsonTokenType.String)
        {
            string key = r.GetString()!;
            if (!InputLine.keysByName.TryGetValue(key, out var k)) throw new FormatException($"\"{name}\" names no key \"{key}\"");
            flags[(int)k] |= flag;
        }
        Expect(ref r, JsonTokenType.EndArray, name, "a list of key names");
    }

    /// <summary>
    /// JSON null is refused here too, so GetString cannot return null; "pad" tests for null before
    /// it calls this.
    /// </summary>
    static string Text(ref Utf8JsonReader r, string name)
    {
        if (r.TokenType != JsonTokenType.String) throw new FormatException($"\"{name}\" must be text");
        return r.GetString()!;
    }

    /// <summary>
    /// InputLine.WriteMark pads to 16 digits, so 255 is written as 00000000000000ff and a bare ff
    /// is refused.
    /// </summary>
    static ulong Digest(ref Utf8JsonReader r)
    {
        string text = Text(ref r, "digest");
        if (text.Length != 16 || !ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong v))
            throw new FormatException("\"digest\" must be 16 hexadecimal digits");
        return v;
    }

    /// <summary>
    /// Looks at the current token without advancing, so the caller must have read up to it.
    /// </summary>
    static void Expect(ref Utf8JsonReader r, JsonTokenType token, string name, string shape)
    {
        if (r.TokenType != token) throw new FormatException($"\"{name}\" must be {shape}");
    }
}
