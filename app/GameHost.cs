using ShortOrder.Autoplay;
using ShortOrder.Content;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>One run of the game: data folder, log, settings, the engine with the content's scenes, and the frame loop.</summary>
public sealed class GameHost
{
    const float HeadlessFrameTime = 1f / 60f;

    readonly HostOptions options;
    readonly FrameStats? stats;
    int framesDone;

    public GameHost(HostOptions options)
    {
        this.options = options;
        if (options.Bench) stats = new FrameStats();
    }

    public int Run()
    {
        string? unusable = null;
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            unusable = e.Message;
        }
        if (unusable == null) Log.OpenFile(Path.Combine(options.DataDir, "log.txt"));
        // Without its folder the game still plays; only settings and progress are lost at exit.
        else Log.Error($"Cannot use the data folder {options.DataDir} ({unusable}); settings and progress will not be kept.");
        try
        {
            return RunGame(keepsData: unusable == null);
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
        Log.Info($"Short Order starting ({(options.Headless ? "headless" : "windowed")}), data folder {options.DataDir}");
        Settings.Current = keepsData ? SettingsStore.Open(options.DataDir) : new SettingsStore();
        if (options.Seed is { } seed) SharedRandom.Seed(seed);
        var engine = new Engine();
        int start = GameContent.Register(engine, options.Launch);
        if (start == GameContent.Refused) return HostCommandLine.UsageError;
        if (options.Launch.Autoplay) Autoplayer.Install(engine, options.Launch.Days ?? 1);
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
            engine.LoadSceneNow(start);
            exitCode = RunHeadless(engine);
        }
        else
        {
            using var window = new DesktopWindow(options.DataDir);
            window.Attach(engine, IsLastFrame, options.Screenshot);
            window.PersonPlays = !options.Launch.Autoplay;
            engine.LoadSceneNow(start);
            exitCode = RunWindowed(engine, window);
        }
        Settings.FlushIfChanged();
        if (stats != null) Console.Out.WriteLine(stats.ToJson());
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

    bool Done() => Application.QuitRequested || (options.Frames is { } n && framesDone >= n);

    /// <summary>Whether the frame being drawn is the run's last, so a requested screenshot is taken of it.</summary>
    bool IsLastFrame() => Application.QuitRequested || (options.Frames is { } n && framesDone + 1 >= n);
}
