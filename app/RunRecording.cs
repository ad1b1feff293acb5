using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// The host's side of recording. Every run keeps its last minute of input, which F12 and a crash write next to the
/// log so that a report can carry it; with --record the whole run goes into a file as well, closed at the end with
/// the world's digest so that a replay can tell whether it came out the same.
/// </summary>
public sealed class RunRecording
{
    public const string Extension = ".recording.jsonl";

    readonly InputRecorder recorder;
    readonly string folder;

    RunRecording(InputRecorder recorder, string folder)
    {
        this.recorder = recorder;
        this.folder = folder;
    }

    /// <summary>Starts keeping the input of <paramref name="engine"/>'s frames; reports go into <paramref name="folder"/>.</summary>
    public static RunRecording Start(Engine engine, SessionStart start, string folder)
    {
        var recorder = engine.Module<InputRecorder>();
        recorder.Describe(start.WriteTo);
        return new RunRecording(recorder, folder);
    }

    /// <summary>Records every frame from the next one on into <paramref name="path"/>; false, after saying why, when it cannot be made.</summary>
    public bool RecordTo(string path)
    {
        FileStream file;
        // A folder that is not there is most often a mistyped name: made silently, the recording would be lost in it.
        string? parent = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(parent) && !Directory.Exists(parent))
        {
            Log.Error($"Cannot record into {path}: there is no folder {parent}.");
            return false;
        }
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Cannot record into {path}: {e.Message}");
            return false;
        }
        recorder.RecordTo(file, path);
        Log.Info($"Recording the input into {path}");
        return true;
    }

    /// <summary>The last minute beside a screenshot just written: the same name, ending in <see cref="Extension"/>.</summary>
    public void WriteBeside(string screenshot) =>
        WriteLastMinute(Path.Combine(Path.GetDirectoryName(screenshot) ?? folder, Path.GetFileNameWithoutExtension(screenshot) + Extension));

    /// <summary>The last minute before a crash, next to the log; the file recorded with --record is closed as it is.</summary>
    public void WriteCrash()
    {
        recorder.Close();
        WriteLastMinute(Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}{Extension}"));
    }

    /// <summary>A run that ended normally: the file recorded with --record gets its end.</summary>
    public void End() => recorder.End();

    /// <summary>Whether the file recorded with --record stopped early (a full disk): the run it holds is cut short.</summary>
    public bool Failed => recorder.Failed;

    void WriteLastMinute(string path)
    {
        if (recorder.WriteLastMinute(path, out string? error)) Log.Info($"The last minute's input was written to {path}");
        else Log.Error($"Could not write the last minute's input to {path}: {error}");
    }
}
