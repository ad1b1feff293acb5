namespace ShortOrder.Platform;

/// <summary>
/// Plays a recording back: before each frame the host asks for the frame's time step (<see cref="Next"/>), which
/// also sets the screen the frame ran on; at the point where the recording took the input, the feed is replaced by
/// what was recorded. At every recorded check the world's digest is compared, so the first second where the replay
/// parts from the recorded run is found and said.
/// </summary>
public sealed class InputReplayer : EngineModule
{
    InputRecording? recording;
    int next;
    bool armed;

    /// <summary>Where the recorder took the input (after anything feeding from inside the frame, before the input module), just before the recorder, which keeps a replay's last minute too.</summary>
    public override int Order => -310;

    /// <summary>The first frame at whose check the world differed from the recorded run; null while they agree.</summary>
    public int? PartedAt { get; private set; }

    /// <summary>The last frame at whose check the world was as recorded; 0 before the first check.</summary>
    public int AgreedAt { get; private set; }

    /// <summary>Checks passed so far.</summary>
    public int ChecksMatched { get; private set; }

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed => next;

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Over => recording != null && next >= recording.frames.Count;

    /// <summary>Starts playing <paramref name="played"/> with the next frame; its screen is the game's from now on.</summary>
    public void Play(InputRecording played)
    {
        recording = played;
        next = 0;
        PartedAt = null;
        AgreedAt = 0;
        ChecksMatched = 0;
        played.Screen.Apply();
        Engine.Current?.Module<InputModule>();
    }

    /// <summary>Readies the next recorded frame: its screen applies now; false when the recording is over.</summary>
    public bool Next(out float frameTime)
    {
        frameTime = 0f;
        if (recording == null || next >= recording.frames.Count) return false;
        var frame = recording.frames[next];
        frame.Screen.Apply();
        frameTime = frame.FrameTime;
        armed = true;
        return true;
    }

    protected internal override void ProcessInput()
    {
        if (!armed || recording == null) return;
        armed = false;
        InputLine.Apply(recording.frames[next], recording);
        next++;
    }

    protected internal override void BeforeDraw()
    {
        if (recording == null || !recording.TryGetCheck(Time.FrameCount, out ulong digest) || Engine.Current is not { } engine) return;
        if (Compare(WorldDigest.Of(engine), digest))
        {
            ChecksMatched++;
            AgreedAt = Time.FrameCount;
        }
    }

    /// <summary>
    /// After the last frame played: whether the world is as the recorded run left it (its end digest, when every frame
    /// was played and the recording has one) and never parted from it at a check.
    /// </summary>
    public bool EndedAsRecorded(Engine engine)
    {
        if (recording == null) return false;
        if (Over && recording.EndDigest is { } end) Compare(WorldDigest.Of(engine), end);
        return PartedAt == null;
    }

    bool Compare(ulong now, ulong recorded)
    {
        if (PartedAt != null) return false;
        if (now == recorded) return true;
        PartedAt = Time.FrameCount;
        Log.Error($"The replay parts from the recorded run after frame {AgreedAt}, by frame {Time.FrameCount}: digest {WorldDigest.Text(now)}, recorded {WorldDigest.Text(recorded)}.");
        return false;
    }
}
