using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// The host's side of --replay: reads and checks the recording, says how its run began, feeds its frames one by
/// one, and at the end says whether the world came out as it did in the recorded run.
/// </summary>
public sealed class RunReplay
{
    readonly string path;
    readonly InputRecording recording;
    InputReplayer? replayer;

    RunReplay(string path, InputRecording recording, SessionStart start, SettingsStore settings)
    {
        this.path = path;
        this.recording = recording;
        Start = start;
        Settings = settings;
    }

    /// <summary>How the recorded run began: the replay begins the same way.</summary>
    public SessionStart Start { get; }

    /// <summary>The settings and progress the recorded run began with, in memory: a replay never saves them.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The recording at <paramref name="path"/>, ready to replay; null, after saying why, when this build cannot replay it.</summary>
    public static RunReplay? Load(string path)
    {
        InputRecording recording;
        try
        {
            recording = InputRecording.Read(path);
        }
        catch (InputRecordingException e)
        {
            Log.Error($"Cannot replay {path}: {e.Message}.");
            return null;
        }
        var start = SessionStart.Of(recording, out string? refusal);
        if (start == null)
        {
            Log.Error($"Cannot replay {path}: {refusal}.");
            return null;
        }
        SettingsStore settings;
        try
        {
            settings = SettingsStore.FromSnapshot(start.Settings);
        }
        catch (FormatException e)
        {
            Log.Error($"Cannot replay {path}: the settings on its first line cannot be read ({e.Message}).");
            return null;
        }
        Log.Info($"Replaying {path}: {recording.FrameCount} frames, seed {start.Seed}");
        if (recording.CutAtLine is { } cut) Log.Warning($"{path} stops in the middle of line {cut} (the run that recorded it could not write the rest); it replays up to the line before.");
        return new RunReplay(path, recording, start, settings);
    }

    /// <summary>From now on <paramref name="engine"/> runs on the recorded screen and takes the recorded input.</summary>
    public void Begin(Engine engine)
    {
        replayer = engine.Module<InputReplayer>();
        replayer.Play(recording);
    }

    /// <summary>The next recorded frame's time step; false when the recording is over.</summary>
    public bool Next(out float frameTime)
    {
        frameTime = 0f;
        return replayer != null && replayer.Next(out frameTime);
    }

    /// <summary>Says how the replay ended against the recording; false when it parted from it.</summary>
    public bool Finish(Engine engine, bool stoppedByHost, TextWriter output)
    {
        if (replayer == null) return false;
        bool same = replayer.EndedAsRecorded(engine);
        int played = replayer.FramesPlayed, total = recording.FrameCount;
        string checks = replayer.ChecksMatched == 1 ? "1 check" : $"{replayer.ChecksMatched} checks";
        string line;
        if (!same) line = $"replay: parted from the recorded run after frame {replayer.AgreedAt}, by frame {replayer.PartedAt}";
        else if (!replayer.Over && !stoppedByHost)
        {
            // The recorded run went on: a replay that quits before it has parted from it.
            same = false;
            line = $"replay: the game quit at frame {played}, and the recorded run went on to frame {total}";
        }
        else if (!replayer.Over) line = $"replay: stopped at frame {played} of {total}; as recorded so far ({checks})";
        else if (total == 0) line = "replay: the recording holds no frames, so there was nothing to play";
        else if (recording.EndDigest == null) line = $"replay: played frames 1 to {total}, as recorded ({checks}; the recording was cut off, so it has no end to check)";
        else line = $"replay: played frames 1 to {total}, as recorded ({checks} and the end)";
        output.WriteLine(line);
        if (!same) Log.Error($"{path}: {line}");
        return same;
    }
}
