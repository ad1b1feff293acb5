using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>
/// An input recording read back from its file (JSON lines, see <see cref="InputLine"/>): the first line's fields, every
/// frame, and the digests the run had at its checks and at its end. A file that is not one, or is broken anywhere,
/// is refused whole with an <see cref="InputRecordingException"/> naming the line.
/// </summary>
public sealed class InputRecording
{
    const int LongestLine = 1 << 20;

    /// <summary>The first line carries the settings file whole, so it may be far longer than a frame's; a file of endless bytes (/dev/zero) still ends.</summary>
    public const int LongestHeader = 64 << 20;

    internal readonly List<RecordedFrame> frames = new();
    internal readonly List<InputFeed.PendingPointer> pointers = new();
    internal readonly List<RecordedFrame.KeyState> keys = new();
    internal readonly List<float> padAxes = new();
    internal readonly Dictionary<int, ulong> checks = new();

    InputRecording(JsonElement header, int firstFrame, ScreenSize screen)
    {
        Header = header;
        FirstFrame = firstFrame;
        Screen = screen;
    }

    /// <summary>The first line, with the host's own fields (build, seed, how the run began).</summary>
    public JsonElement Header { get; }

    /// <summary>The frame the recording begins with: 1 for a whole run, later for the last minute of one.</summary>
    public int FirstFrame { get; }

    /// <summary>The screen the first frame ran on.</summary>
    public ScreenSize Screen { get; }

    public int FrameCount => frames.Count;

    /// <summary>The last frame recorded; <see cref="FirstFrame"/> - 1 when there is none.</summary>
    public int LastFrame => FirstFrame + frames.Count - 1;

    /// <summary>The line at which the file stops in the middle (its recording run could not write the rest), or null.</summary>
    public int? CutAtLine { get; private set; }

    /// <summary>The digest after the last frame, when the recorded run ended normally; null when it was cut off.</summary>
    public ulong? EndDigest { get; private set; }

    internal bool TryGetCheck(int frame, out ulong digest) => checks.TryGetValue(frame, out digest);

    public static InputRecording Read(string path)
    {
        if (Directory.Exists(path)) throw new InputRecordingException("it is a folder, not a recording");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputRecordingException($"cannot read it: {e.Message.TrimEnd('.')}");
        }
    }

    public static InputRecording Read(Stream stream)
    {
        var lines = new LineReader(stream, LongestHeader);
        if (!lines.Next(out var first))
        {
            if (lines.TooLong) throw Broken(1, $"the line is longer than {LongestHeader >> 20} MiB");
            throw new InputRecordingException("it is empty");
        }
        lines.Longest = LongestLine;
        // Editors on some systems start a UTF-8 file with a byte-order mark; it carries nothing.
        if (first.StartsWith("\uFEFF"u8)) first = first[3..];
        var recording = ReadHeader(first);
        var frame = new RecordedFrame { Screen = recording.Screen };
        int expected = recording.FirstFrame;
        bool ended = false;
        while (lines.Next(out var text))
        {
            if (text.IsEmpty) continue;
            if (ended) throw Broken(lines.Number, "nothing may follow the end");
            InputLine.Kind kind;
            int mark;
            ulong digest;
            try
            {
                kind = InputLineReader.Read(text, ref frame, recording, out mark, out digest);
            }
            catch (InputLineReader.NotJsonException) when (lines.Unterminated)
            {
                // The last line cut short, with no newline after it, is where the recording run stopped writing
                // (a full disk, a kill): it replays up to there. Anywhere else a broken line is a broken file.
                recording.CutAtLine = lines.Number;
                break;
            }
            catch (FormatException e)
            {
                throw Broken(lines.Number, e.Message);
            }
            switch (kind)
            {
                case InputLine.Kind.Frame:
                    if (frame.Number != expected) throw Broken(lines.Number, $"frame {frame.Number} where frame {expected} was due");
                    recording.frames.Add(frame);
                    expected++;
                    break;
                case InputLine.Kind.Check:
                    if (mark != expected - 1) throw Broken(lines.Number, $"a check of frame {mark} after frame {expected - 1}");
                    recording.checks[mark] = digest;
                    break;
                default:
                    if (mark != expected - 1) throw Broken(lines.Number, $"the end at frame {mark} after frame {expected - 1}");
                    recording.EndDigest = digest;
                    ended = true;
                    break;
            }
        }
        if (lines.TooLong) throw Broken(lines.Number, $"the line is longer than {LongestLine / 1024} KiB");
        return recording;
    }

    static InputRecording ReadHeader(ReadOnlySpan<byte> text)
    {
        JsonElement header;
        try
        {
            using var doc = JsonDocument.Parse(text.ToArray());
            header = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new InputRecordingException("it is not a Short Order input recording (its first line is not JSON)");
        }
        if (header.ValueKind != JsonValueKind.Object || !header.TryGetProperty("format", out var format)
            || format.ValueKind != JsonValueKind.String || format.GetString() != InputRecorder.Format)
            throw new InputRecordingException("it is not a Short Order input recording");
        if (!header.TryGetProperty("formatVersion", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != InputRecorder.FormatVersion)
            throw new InputRecordingException($"it is in another recording format (this build reads format {InputRecorder.FormatVersion})");
        if (!header.TryGetProperty("firstFrame", out var firstFrame) || firstFrame.ValueKind != JsonValueKind.Number
            || !firstFrame.TryGetInt32(out int first) || first < 1)
            throw Broken(1, "\"firstFrame\" must be a whole number of at least 1");
        return new InputRecording(header, first, ReadScreen(header));
    }

    static ScreenSize ReadScreen(JsonElement header)
    {
        if (header.TryGetProperty("screen", out var s) && s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 3
            && s[0].ValueKind == JsonValueKind.Number && s[0].TryGetInt32(out int w)
            && s[1].ValueKind == JsonValueKind.Number && s[1].TryGetInt32(out int h)
            && s[2].ValueKind == JsonValueKind.Number && s[2].TryGetSingle(out float dpi) && ScreenSize.IsPlausible(w, h, dpi))
            return new ScreenSize(w, h, dpi);
        throw Broken(1, $"\"screen\" must be {ScreenSize.Shape}");
    }

    static InputRecordingException Broken(int line, string what) => new($"line {line}: {what}");

    /// <summary>Splits a stream into lines of UTF-8 bytes, refusing one longer than a limit rather than holding it all.</summary>
    sealed class LineReader(Stream stream, int longest)
    {
        /// <summary>The longest line the next ones may be, in bytes.</summary>
        public int Longest { get; set; } = longest;

        readonly byte[] buffer = new byte[64 * 1024];
        readonly MemoryStream current = new();
        int start, end;
        bool done;

        public int Number { get; private set; }

        public bool TooLong { get; private set; }

        /// <summary>Whether the line last returned is the file's last and has no newline after it.</summary>
        public bool Unterminated { get; private set; }

        public bool Next(out ReadOnlySpan<byte> line)
        {
            current.SetLength(0);
            line = default;
            if (TooLong) return false;
            while (true)
            {
                int at = Array.IndexOf(buffer, (byte)'\n', start, end - start);
                int take = (at < 0 ? end : at) - start;
                current.Write(buffer, start, take);
                if (current.Length > Longest)
                {
                    TooLong = true;
                    Number++;
                    return false;
                }
                if (at >= 0)
                {
                    start = at + 1;
                    break;
                }
                start = end = 0;
                if (!done) end = stream.Read(buffer, 0, buffer.Length);
                if (end == 0)
                {
                    done = true;
                    if (current.Length == 0) return false;
                    Unterminated = true;
                    break;
                }
            }
            Number++;
            line = TrimEnd(current.GetBuffer().AsSpan(0, (int)current.Length));
            return true;
        }

        // A file edited on Windows ends its lines with \r\n.
        static ReadOnlySpan<byte> TrimEnd(ReadOnlySpan<byte> line) => line.Length > 0 && line[^1] == (byte)'\r' ? line[..^1] : line;
    }
}
