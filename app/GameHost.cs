using ShortOrder.Autoplay;
using ShortOrder.Content;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>One run of the game: data folder, log, settings, the engine with the content's scenes, and the frame loop.</summary>
public sealed class GameHost
{
    const float HeadlessFrameTime = 1f / 60f;
    /// <summary>The exit code of a run whose settings or progress could not be saved at the end.</summary>
    public const int NotSaved = 1;

    readonly HostOptions options;
    readonly FrameStats? stats;
    readonly QuitSignals signals = new();
    int framesDone;

    public GameHost(HostOptions options)
    {
        this.options = options;
        if (options.Bench) stats = new FrameStats();
    }

    public int Run()
    {
        using var listening = signals.Listen();
        using var folder = DataFolder.Open(options.DataDir, options.ScratchDataDir);
        if (folder.Refused != null)
        {
            // Said before the log file opens: the other copy's log stays its own.
            Log.Error(folder.Refused);
            return HostCommandLine.UsageError;
        }
        if (folder.Usable) Log.OpenFile(Path.Combine(options.DataDir, "log.txt"));
        // Without its folder the game still plays; only settings and progress are lost at exit.
        else Log.Error($"Cannot use the data folder {options.DataDir} ({folder.Unusable}); settings and progress will not be kept.");
        if (folder.LockProblem != null) Log.Warning(folder.LockProblem);
        if (folder.Scratch) Log.Info($"Playing in a scratch profile at {folder.Path}, removed at exit (--data-dir keeps one).");
        try
        {
            return RunGame(keepsData: folder.Usable);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the host");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    int RunGame(bool keepsData)
    {
        Log.Info($"Short Order starting ({(options.Headless ? "headless" : "windowed")}, version {typeof(GameHost).Assembly.GetName().Version?.ToString(3)}), data folder {options.DataDir}");
        Settings.Current = keepsData ? SettingsStore.Open(options.DataDir) : new SettingsStore();
        AudioMixer.ReadSettings();
        // Days it opens are for this run: a finished day must not write them into the player's progress.
        if (options.Launch.UnlockAll) Settings.Current.HoldForThisRun(SaveManager.Key);
        if (options.Seed is { } seed) SharedRandom.Seed(seed);
        var engine = new Engine();
        engine.Module<SettingsAutosave>();
        int start = GameContent.Register(engine, options.Launch);
        if (start == GameContent.Refused) return HostCommandLine.UsageError;
        if (options.Launch.Autoplay) Autoplayer.Install(engine, options.Launch.Days ?? 1, options.AutoplayPad);
        if (options.Scene is { } scene)
        {
            if (!engine.HasScene(scene))
            {
                Console.Error.WriteLine($"error: there is no scene {scene}.");
                return HostCommandLine.UsageError;
            }
            start = scene;
        }

        int exitCode;
        if (options.Headless)
        {
            using var recording = Audio.AudioRecording.Start(options.RecordAudio, engine);
            if (recording is { Failed: true }) return HostCommandLine.UsageError;
            engine.LoadSceneNow(start);
            exitCode = RunHeadless(engine);
        }
        else
        {
            using var window = DesktopWindow.Open(options.DataDir, out string? noWindow);
            if (window == null)
            {
                Log.Error($"{noWindow}; run with --headless to play without a window.");
                return HostCommandLine.UsageError;
            }
            window.Attach(engine, IsLastFrame, options.Screenshot);
            window.PersonPlays = !options.Launch.Autoplay;
            engine.LoadSceneNow(start);
            exitCode = RunWindowed(engine, window);
        }
        if (!Settings.FlushIfChanged())
        {
            Log.Error($"Settings and progress could not be saved to {Settings.Current.FilePath}; this run's last changes are lost.");
            if (exitCode == 0) exitCode = NotSaved;
        }
        if (stats != null) Console.Out.WriteLine(stats.ToJson());
        if (signals.Name is { } signal) Log.Info($"Quit on {signal}");
        Log.Info($"Short Order exits after {framesDone} frames");
        return exitCode;
    }

    int RunHeadless(Engine engine)
    {
        while (!Done())
        {
            engine.Frame(HeadlessFrameTime);
            FrameEnded(engine, 0, 0);
        }
        return Application.ExitCode;
    }

    int RunWindowed(Engine engine, DesktopWindow window)
    {
        while (!Done() && !window.CloseRequested)
        {
            window.BeginFrame();
            engine.Frame(window.FrameTime);
            FrameEnded(engine, window.DrawCalls, window.Triangles);
        }
        if (options.Screenshot != null && !window.ScreenshotWritten)
        {
            Log.Error($"no frame was drawn, so no screenshot was written to {options.Screenshot}");
            return 1;
        }
        return Application.ExitCode;
    }

    void FrameEnded(Engine engine, int drawCalls, int triangles)
    {
        framesDone++;
        stats?.Record(engine.LastFrameCost, drawCalls, triangles);
    }

    bool Done() => QuitAsked() || (options.Frames is { } n && framesDone >= n);

    /// <summary>Whether the frame being drawn is the run's last, so a requested screenshot is taken of it.</summary>
    bool IsLastFrame() => QuitAsked() || (options.Frames is { } n && framesDone + 1 >= n);

    bool QuitAsked() => Application.QuitRequested || signals.Requested;
}
