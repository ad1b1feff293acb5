using System.Globalization;
using ShortOrder.Autoplay;
using ShortOrder.Content;
using ShortOrder.Game.Day;
using ShortOrder.Game.Services;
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
    RunReplay? replay;
    RunRecording? recording;
    int framesDone;
    int digestFrame = -1;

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
            StartupConsole.ShowRefusal(folder.Refused);
            return HostCommandLine.UsageError;
        }
        if (folder.Usable) Log.OpenFile(Path.Combine(options.DataDir, "log.txt"));
        // Without its folder the game still plays; only settings and progress are lost at exit.
        else Log.Error($"Cannot use the data folder {options.DataDir} ({folder.Unusable}); settings and progress will not be kept.");
        if (folder.LockProblem != null) Log.Warning(folder.LockProblem);
        if (folder.Scratch) Log.Info($"Playing in a scratch profile at {folder.Path}, removed at exit (--data-dir keeps one).");
        if (folder.StaleScratchRemoved > 0) Log.Info($"Removed {folder.StaleScratchRemoved} scratch profile(s) left behind by runs that crashed or were killed.");
        try
        {
            return RunGame(keepsData: folder.Usable);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the host");
            if (folder.Usable) recording?.WriteCrash();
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
        if (options.Replay is { } file)
        {
            // A named pipe blocks the read until something writes to it: a signal meanwhile still ends the run.
            var loading = Task.Run(() => RunReplay.Load(file));
            if (Task.WaitAny(loading, signals.Raised) == 1)
            {
                Log.Info($"Quit on {signals.Name}, before the recording {file} could be read");
                return 0;
            }
            if ((replay = loading.Result) == null) return HostCommandLine.UsageError;
        }
        // A replay starts from the settings and progress its run started from, and never saves them.
        Settings.Current = replay?.Settings ?? (keepsData ? SettingsStore.Open(options.DataDir) : new SettingsStore());
        AudioMixer.ReadSettings();
        var launch = replay?.Start.Launch(options.Headless) ?? options.Launch;
        // Days it opens are for this run: a finished day must not write them into the player's progress.
        if (launch.UnlockAll) Settings.Current.HoldForThisRun(SaveManager.Key);
        // Every run is seeded, so that any run, recorded, can be played again.
        int seed = replay?.Start.Seed ?? options.Seed ?? Random.Shared.Next();
        SharedRandom.Seed(seed);
        Log.Info($"Random seed {seed}");
        var engine = new Engine();
        engine.Module<SettingsAutosave>();
        int start = GameContent.Register(engine, launch);
        if (start == GameContent.Refused) return HostCommandLine.UsageError;
        if (launch.Autoplay && !options.AutoplayPad) AutoplayKeys.Ensure();
        if (launch.Autoplay) Autoplayer.Install(engine, launch.Days ?? 1, options.AutoplayPad);
        if ((replay?.Start.Scene ?? options.Scene) is { } scene)
        {
            if (!engine.HasScene(scene))
            {
                Console.Error.WriteLine($"error: there is no scene {scene}.");
                return HostCommandLine.UsageError;
            }
            start = scene;
        }
        // A replay prints the day lines the built-in player printed when its run was recorded.
        if (replay != null) engine.Module<DayReport>().Output = Console.Out;
        recording = RunRecording.Start(engine, new SessionStart(SessionStart.BuildVersion, seed, start, launch.StartDayIndex, launch.UnlockAll, Settings.Current.Snapshot()), options.DataDir);

        int exitCode;
        if (options.Headless)
        {
            using var sound = Audio.AudioRecording.Start(options.RecordAudio, engine);
            if (sound is { Failed: true }) return HostCommandLine.UsageError;
            if (!BeginInput(engine)) return HostCommandLine.UsageError;
            engine.LoadSceneNow(start);
            exitCode = RunHeadless(engine);
        }
        else
        {
            using var window = DesktopWindow.Open(options.DataDir, out string? noWindow);
            if (window == null)
            {
                Log.Error($"{noWindow}; run with --headless to play without a window.");
                StartupConsole.ShowRefusal(noWindow + ".");
                return HostCommandLine.UsageError;
            }
            window.Attach(engine, IsLastFrame, options.Screenshot);
            window.PersonPlays = !launch.Autoplay && replay == null;
            window.FollowsScreen = replay != null;
            window.ScreenshotTaken = recording.WriteBeside;
            if (!BeginInput(engine)) return HostCommandLine.UsageError;
            engine.LoadSceneNow(start);
            exitCode = RunWindowed(engine, window);
        }
        if (options.DigestEvery != null && digestFrame != Time.FrameCount) PrintDigest(engine);
        recording.End();
        if (recording.Failed)
        {
            Log.Error($"The run was not recorded whole into {options.Record}: it stops where the writes failed, and replays only up to there.");
            if (exitCode == 0) exitCode = 1;
        }
        if (replay != null && !replay.Finish(engine, stoppedByHost: !Application.QuitRequested, Console.Out) && exitCode == 0) exitCode = 1;
        // Without its folder the run kept its changes in memory only: they are lost as surely as a failed write's.
        bool unkept = !keepsData && replay == null && (Settings.Current.HasChanges || Settings.Current.ChangesDropped);
        if (!Settings.FlushIfChanged() || unkept)
        {
            Log.Error($"Settings and progress could not be saved to {Settings.Current.FilePath ?? options.DataDir}; this run's last changes are lost.");
            if (exitCode == 0) exitCode = NotSaved;
        }
        if (stats != null) Console.Out.WriteLine(stats.ToJson());
        if (signals.Name is { } signal) Log.Info($"Quit on {signal}");
        Log.Info($"Short Order exits after {framesDone} frames");
        return exitCode;
    }

    /// <summary>Starts taking the input from the recording replayed, and recording it into --record's file; false when that file cannot be made.</summary>
    bool BeginInput(Engine engine)
    {
        replay?.Begin(engine);
        return options.Record is not { } file || recording!.RecordTo(file);
    }

    int RunHeadless(Engine engine)
    {
        while (!Done() && NextFrameTime(HeadlessFrameTime, out float frameTime))
        {
            engine.Frame(frameTime);
            FrameEnded(engine, 0, 0);
        }
        return Application.ExitCode;
    }

    int RunWindowed(Engine engine, DesktopWindow window)
    {
        while (!Done() && !window.CloseRequested)
        {
            window.BeginFrame();
            if (!NextFrameTime(window.FrameTime, out float frameTime)) break;
            window.FitScreen();
            engine.Frame(frameTime);
            FrameEnded(engine, window.DrawCalls, window.Triangles);
        }
        if (options.Screenshot != null && !window.ScreenshotWritten)
        {
            Log.Error($"no frame was drawn, so no screenshot was written to {options.Screenshot}");
            return 1;
        }
        return Application.ExitCode;
    }

    /// <summary>The time step of the frame about to run: the host's own, or the recorded one; false when a replay is over.</summary>
    bool NextFrameTime(float own, out float frameTime)
    {
        frameTime = own;
        return replay == null || replay.Next(out frameTime);
    }

    void FrameEnded(Engine engine, int drawCalls, int triangles)
    {
        framesDone++;
        stats?.Record(engine.LastFrameCost, drawCalls, triangles);
        if (options.DigestEvery is { } every && Time.FrameCount % every == 0) PrintDigest(engine);
    }

    /// <summary>The digest, and in the restaurant the money and rating it covers, in words a report can quote.</summary>
    void PrintDigest(Engine engine)
    {
        digestFrame = Time.FrameCount;
        string day = GameManager.Instance is { IsGone: false } m
            ? string.Format(CultureInfo.InvariantCulture, " (money {0}$, rating {1:0.00})", m.Money, m.OverallRating) : "";
        Console.Out.WriteLine($"digest frame {Time.FrameCount}: {WorldDigest.Text(WorldDigest.Of(engine))}{day}");
    }

    bool Done() => QuitAsked() || (options.Frames is { } n && framesDone >= n);

    /// <summary>Whether the frame being drawn is the run's last, so a requested screenshot is taken of it.</summary>
    bool IsLastFrame() => QuitAsked() || (options.Frames is { } n && framesDone + 1 >= n);

    bool QuitAsked() => Application.QuitRequested || signals.Requested;
}
