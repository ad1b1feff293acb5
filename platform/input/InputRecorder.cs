using System.Buffers;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>
/// Records what the game is fed, frame by frame, as it stands just before the frame takes it: into a file when asked
/// (<see cref="RecordTo"/>), and always into the last minute kept for a bug report (<see cref="WriteLastMinute"/>).
/// Runs after anything that feeds input from inside the frame (the built-in player) and before the input module, so
/// a person and the built-in player are recorded alike. Every <see cref="CheckEvery"/> frames the world's digest is
/// recorded too, so that a replay can tell where it parts from the run it replays.
/// </summary>
public sealed class InputRecorder : EngineModule
{
    public const string Format = "short-order input";
    public const int FormatVersion = 1;
    public const int CheckEvery = 60;
    public const float KeptSeconds = 60f;

    readonly ArrayBufferWriter<byte> line = new(1024);
    readonly Utf8JsonWriter writer;
    readonly LineRing lastMinute = new(KeptSeconds, 4 << 20, 1 << 16);
    Stream? file;
    string fileName = "";
    Action<Utf8JsonWriter>? describe;
    ScreenSize lastScreen = ScreenSize.Current;
    Vector2 lastMouse;
    // As a replay starts: no pad, so a pad plugged in before the first recorded frame is written there.
    bool lastPadConnected;
    string lastPadName = "";

    public InputRecorder()
    {
        // Names and typed text stay readable: the lines are JSON for a program and plain enough for a person.
        writer = new Utf8JsonWriter(line, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // The feed is recorded from the first frame on, so its module must be there from the first frame on.
        Engine.Current?.Module<InputModule>();
    }

    /// <summary>Before the input module (-200) takes the feed; after the built-in player (-1000) has fed it.</summary>
    public override int Order => -300;

    /// <summary>The host's own fields of a recording's first line (its build, seed, how the run began).</summary>
    public void Describe(Action<Utf8JsonWriter> fields) => describe = fields;

    /// <summary>Records every frame from the next one on into <paramref name="stream"/>, which it owns from now on.</summary>
    public void RecordTo(Stream stream, string name)
    {
        file = stream;
        fileName = name;
        lastScreen = ScreenSize.Current;
        lastMouse = InputFeed.mousePosition;
        lastPadConnected = false;
        lastPadName = "";
        try
        {
            WriteHeader(stream, Time.FrameCount + 1, lastScreen);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    protected internal override void ProcessInput()
    {
        int frame = Time.FrameCount;
        var screen = ScreenSize.Current;
        var mouse = InputFeed.mousePosition;
        bool padChanged = InputFeed.padConnected != lastPadConnected || !string.Equals(InputFeed.padName, lastPadName, StringComparison.Ordinal);
        line.ResetWrittenCount();
        writer.Reset(line);
        InputLine.WriteFrame(writer, frame, Time.UnscaledFrameTime, screen != lastScreen ? screen : null, mouse != lastMouse ? mouse : null, padChanged);
        writer.Flush();
        lastScreen = screen;
        lastMouse = mouse;
        lastPadConnected = InputFeed.padConnected;
        lastPadName = InputFeed.padName;
        lastMinute.Add(line.WrittenSpan, frame, Time.UnscaledFrameTime, screen);
        WriteLine();
    }

    protected internal override void BeforeDraw()
    {
        if (Time.FrameCount % CheckEvery != 0 || Engine.Current is not { } engine) return;
        WriteMark(InputLine.Kind.Check, WorldDigest.Of(engine));
        lastMinute.AddCheck(line.WrittenSpan);
        // Once a second is often enough that a run that ends hard loses little of its file.
        try
        {
            file?.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    /// <summary>Closes the file with the world's digest after the last frame, so that a replay can check where it ended.</summary>
    public void End()
    {
        if (file == null || Engine.Current is not { } engine) return;
        WriteMark(InputLine.Kind.End, WorldDigest.Of(engine));
        Close();
    }

    /// <summary>Closes the file as it is, without an end (the run failed).</summary>
    public void Close()
    {
        if (file == null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Log.Error($"Could not finish the recording {fileName}: {e.Message}");
        }
        file = null;
    }

    /// <summary>
    /// Writes the last minute of frames, under a first line that says from which frame on, to
    /// <paramref name="path"/>; false, with the reason, when it cannot be written.
    /// </summary>
    public bool WriteLastMinute(string path, out string? error)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            int firstFrame = lastMinute.Count > 0 ? lastMinute.FirstFrame : Time.FrameCount + 1;
            WriteHeader(stream, firstFrame, lastMinute.Count > 0 ? lastMinute.FirstScreen : ScreenSize.Current);
            lastMinute.WriteTo(stream);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    void WriteMark(InputLine.Kind kind, ulong digest)
    {
        line.ResetWrittenCount();
        writer.Reset(line);
        InputLine.WriteMark(writer, kind, Time.FrameCount, digest);
        writer.Flush();
        WriteLine();
    }

    void WriteLine()
    {
        if (file == null) return;
        try
        {
            file.Write(line.WrittenSpan);
            file.WriteByte((byte)'\n');
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    void WriteHeader(Stream to, int firstFrame, ScreenSize screen)
    {
        line.ResetWrittenCount();
        writer.Reset(line);
        writer.WriteStartObject();
        writer.WriteString("format", Format);
        writer.WriteNumber("formatVersion", FormatVersion);
        writer.WriteNumber("firstFrame", firstFrame);
        writer.WriteStartArray("screen");
        writer.WriteNumberValue(screen.Width);
        writer.WriteNumberValue(screen.Height);
        writer.WriteNumberValue(screen.Dpi);
        writer.WriteEndArray();
        describe?.Invoke(writer);
        writer.WriteEndObject();
        writer.Flush();
        // Settings of many megabytes would make a first line no replay reads back: better no file than one that fails later.
        if (line.WrittenCount > InputRecording.LongestHeader) throw new IOException($"its first line would be {line.WrittenCount >> 20} MiB, more than a replay reads (the settings are that large)");
        to.Write(line.WrittenSpan);
        to.WriteByte((byte)'\n');
    }

    static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    /// <summary>Whether the file recorded into stopped early because a write failed: it holds the run only up to there.</summary>
    public bool Failed { get; private set; }

    /// <summary>A file that can no longer be written (a full disk) stops the recording, never the game.</summary>
    void Stop(Exception e)
    {
        Failed = true;
        Log.Error($"Stopped recording to {fileName}: {e.Message}");
        try { file?.Dispose(); }
        catch (Exception again) when (IsWriteFailure(again)) { }
        file = null;
    }
}
