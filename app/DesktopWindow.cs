using Raylib_cs;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>The native window: size kept in the settings, fullscreen, frame pacing, drawing each frame and screenshots.</summary>
public sealed class DesktopWindow : IDisposable
{
    const int DefaultWidth = WindowSizeRow.DefaultWidth, DefaultHeight = WindowSizeRow.DefaultHeight;
    public const int MinWidth = 320, MinHeight = 180;
    /// <summary>The bound when the monitor's size is unknown: an 8K screen.</summary>
    public const int MaxSide = 8192;

    readonly string dataDir;
    readonly FrameDrawer drawer;
    readonly InputMapper input = new();
    readonly PadMapper pad = new();
    readonly Audio.AudioDevice audio;
    readonly WindowOptions options = new();
    Func<bool> isLastFrame = static () => false;
    Engine? engine;
    string? screenshotPath;

    DesktopWindow(string dataDir)
    {
        this.dataDir = dataDir;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);  // Esc belongs to the game's pause screen
        DisplayScale.Current = DisplayScale.OfWindow();
        UpdateScreen();
        drawer = new FrameDrawer();
        audio = new Audio.AudioDevice();
    }

    /// <summary>Opens the window at its stored size, fitted to the desktop's room for it; null, with the reason, when there is no display to open it on.</summary>
    public static DesktopWindow? Open(string dataDir, out string? whyNot)
    {
        whyNot = DisplayProbe.WhyNot() ?? GraphicsCheck.WhyNot();
        if (whyNot != null) return null;
        RaylibLog.Install();
        Screenshot.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | WindowOptions.StartFlags | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        int w = Settings.GetIntWithin(SettingKeys.WindowWidth, DefaultWidth, MinWidth, MaxSide), h = Settings.GetIntWithin(SettingKeys.WindowHeight, DefaultHeight, MinHeight, MaxSide);
        // A modest first size: a stored 32768 is beyond what the X server or the graphics driver can make.
        RaylibLog.StartFailed = NoWindow;
        Raylib.InitWindow(Math.Clamp(w, MinWidth, DefaultWidth), Math.Clamp(h, MinHeight, DefaultHeight), "Short Order");
        RaylibLog.StartFailed = null;
        if (!Raylib.IsWindowReady())
        {
            whyNot = "the game's window could not be opened (the raylib lines before this say why)";
            return null;
        }
        WindowIcon.Set();
        // Positions are turned into the game's screen by the display's scale here (DisplayScale), not by Raylib's
        // cursor scale, which it never updates after the window changes size.
        Raylib.SetMouseScale(1f, 1f);
        var scale = DisplayScale.Current = DisplayScale.OfWindow();
        if (scale.Percent != 100) Log.Info($"display scaled to {scale.Percent} %: the game's screen is {scale.Width}×{scale.Height} of {scale.PixelWidth}×{scale.PixelHeight} pixels");
        var room = WorkArea.Largest(scale);
        int fitW = WindowOptions.Fit(w, MinWidth, room.Width), fitH = WindowOptions.Fit(h, MinHeight, room.Height);
        if (fitW != scale.Width || fitH != scale.Height)
        {
            Resize(fitW, fitH);
            WorkArea.Centre();
        }
        return new DesktopWindow(dataDir);
    }

    // Inside raylib's own call, which must not be returned to: the game ends here as a run without a display does.
    // Nothing is played yet, so nothing is left to save; the lock goes with the process.
    static void NoWindow(string reason)
    {
        Log.Error($"the window library could not open the game's window ({reason.Replace("raylib: ", "", StringComparison.Ordinal)}); run with --headless to play without a window.");
        Log.CloseFile();
        Environment.Exit(HostCommandLine.UsageError);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>False while the built-in player plays: it brings its own mouse and keys, and the window's are dropped.</summary>
    public bool PersonPlays { get; set; } = true;

    /// <summary>A replay: the game's screen size is the recorded one, and the window takes it rather than setting it.</summary>
    public bool FollowsScreen { get; set; }

    /// <summary>Told the path of every screenshot F12 writes, so a report can carry more beside it.</summary>
    public Action<string>? ScreenshotTaken { get; set; }

    /// <summary>Real seconds the previous frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    public bool ScreenshotWritten { get; private set; }

    public int DrawCalls => drawer.DrawCalls;

    public int Triangles => drawer.Triangles;

    /// <summary>What draws each frame, for measuring it apart from the window's own work.</summary>
    public FrameDrawer Drawer => drawer;

    /// <summary>Makes the engine draw through this window; <paramref name="screenshot"/> is written on the last frame.</summary>
    public void Attach(Engine engine, Func<bool> lastFrame, string? screenshot)
    {
        isLastFrame = lastFrame;
        screenshotPath = screenshot;
        this.engine = engine;
        engine.Draw = Draw;
    }

    /// <summary>Window events of the frame about to run: size and scale, fullscreen, pacing, input.</summary>
    public void BeginFrame()
    {
        var scale = DisplayScale.OfWindow();
        bool changed = scale != DisplayScale.Current;
        DisplayScale.Current = scale;
        input.Poll(PersonPlays);
        pad.Poll(PersonPlays);
        if (FollowsScreen) return;  // a replay keeps the recorded size and takes no full-screen key
        if (input.WasPressed(Bindings.FullScreen)) WindowOptions.ToggleFullScreen();
        // The window's own size first, so a size the player dragged it to is never taken for a request to undo.
        if (changed) UpdateScreen();
        options.Apply();
    }

    /// <summary>With <see cref="FollowsScreen"/>, sizes the window to the game's screen when that changed, as far as the monitor holds it.</summary>
    public void FitScreen()
    {
        if (!FollowsScreen) return;
        // A recorded screen larger than this monitor is played on all the same, shown in part: a window beyond the
        // monitor is an X error or a crash in the driver.
        int w = WindowOptions.Fit(Screen.Width, 1, Screen.MonitorWidth), h = WindowOptions.Fit(Screen.Height, 1, Screen.MonitorHeight);
        if (DisplayScale.Current.Width != w || DisplayScale.Current.Height != h) Resize(w, h);
    }

    /// <summary>Asks for a window of <paramref name="width"/> × <paramref name="height"/> logical pixels, the display's scale taken in.</summary>
    public static void Resize(int width, int height)
    {
        var (w, h) = DisplayScale.Current.ToRaylib(width, height);
        Raylib.SetWindowSize(w, h);
    }

    void Draw()
    {
        Raylib.BeginDrawing();
        if (engine != null) drawer.Draw(engine);
        if (screenshotPath != null && (isLastFrame() || Raylib.WindowShouldClose()))
        {
            ScreenshotWritten = Screenshot.Save(screenshotPath);
            screenshotPath = null;
        }
        if (input.WasPressed(Bindings.Screenshot))
        {
            string shot = Path.Combine(dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            if (Screenshot.Save(shot))
            {
                ScreenshotTaken?.Invoke(shot);
                Game.UI.ScreenNotice.Show("Screenshot saved");
            }
            else Game.UI.ScreenNotice.Show("Screenshot not saved: see log.txt");
        }
        Raylib.EndDrawing();
    }

    /// <summary>The game's screen from the window: logical pixels, what the interface lays out in and pointers are given in.</summary>
    void UpdateScreen()
    {
        var scale = DisplayScale.Current;
        Screen.Width = scale.Width;
        Screen.Height = scale.Height;
        Screen.Dpi = 96f * scale.Factor.X;
        int monitor = Raylib.GetCurrentMonitor();
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        if (refresh > 0) Screen.RefreshRate = refresh;
        (Screen.MonitorWidth, Screen.MonitorHeight) = scale.ToScreen(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!Raylib.IsWindowFullscreen()) options.Resized(scale.Width, scale.Height);
    }

    public void Dispose()
    {
        audio.Dispose();
        drawer.Dispose();
        Raylib.CloseWindow();
    }
}
