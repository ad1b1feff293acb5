using System.Diagnostics;
using System.Globalization;
using ShortOrder.App;
using ShortOrder.App.Render;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>busy [frames] [--kitchen] [--quality low|medium|high] [--window [--screenshot FILE] [--compare-bare]]</c>: frame costs of the busiest restaurant, printed as the host's --bench line.
/// --kitchen turns the player from the counters to the kitchen after the settling. Headless it runs fixed 1/60 s frames; with --window it draws at 1280x720 (under xvfb-run),
/// adds frames per second and the bytes the drawing alone allocated, and with --compare-bare then holds the game still and times the host's drawing of it against a bare replay of the same Raylib calls.
/// </summary>
static class BusyMode
{
    // Customers walk in, items settle and heaters warm up before anything is counted.
    const int SettleFrames = 600;

    public static int Run(int frames, bool window, bool kitchen, string? screenshot, bool compareBare, GraphicsQuality.Level quality)
    {
        Log.ToStandardError = window;
        Settings.Current = new SettingsStore();
        Settings.SetInt(Game.UI.SettingKeys.GraphicsQuality, (int)quality);
        GraphicsQuality.Current = quality;
        var engine = GameRun.Start(seed: 1);
        var stats = new FrameStats();
        DesktopWindow? desktop = null;
        if (window && (desktop = DesktopWindow.Open(Path.GetTempPath(), out string? noWindow)) == null)
        {
            Console.Error.WriteLine($"busy: {noWindow}");
            return 2;
        }
        try
        {
            int left = SettleFrames + FrameStats.WarmUpFrames + frames;
            desktop?.Attach(engine, () => left == 1, screenshot);
            var drawBytes = new DrawAllocations(engine);
            var busy = BusyRestaurant.Open(engine);
            for (int i = 0; i < SettleFrames; i++) Frame(engine, desktop);
            if (kitchen) BusyRestaurant.FaceKitchen();
            var clock = Stopwatch.StartNew();
            // The frames that redraw the kept shadow map draw its casters too: the most in one frame is theirs.
            int mostCalls = 0, mostTriangles = 0;
            for (int i = 0; i < frames + FrameStats.WarmUpFrames; i++)
            {
                if (i == FrameStats.WarmUpFrames)
                {
                    clock.Restart();
                    drawBytes.Start();
                }
                Frame(engine, desktop);
                left = frames + FrameStats.WarmUpFrames - i - 1;
                stats.Record(engine.LastFrameCost, desktop?.DrawCalls ?? 0, desktop?.Triangles ?? 0);
                if (i >= FrameStats.WarmUpFrames && desktop != null && desktop.DrawCalls > mostCalls) (mostCalls, mostTriangles) = (desktop.DrawCalls, desktop.Triangles);
            }
            double fps = frames / clock.Elapsed.TotalSeconds;
            Console.WriteLine(stats.ToJson());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"busy day {BusyRestaurant.LastDay + 1}, facing the {(kitchen ? "kitchen" : "counters")}, {quality} quality: {Screen.Width}x{Screen.Height}, {fps:0.#} frames/s, {busy.Loose} loose items, " +
                $"{busy.Heaters} heaters on, {busy.Dispensers} containers under dispensers, {Customers()} customers"));
            if (desktop != null) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawing alone: {drawBytes.Bytes / (double)frames:0.##} B per frame ({drawBytes.Bytes} B in {frames} frames)"));
            if (desktop != null) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"most in one frame: {mostCalls} draw calls, {mostTriangles} triangles"));
            if (desktop != null && compareBare) CompareBare(engine, desktop, frames);
        }
        finally
        {
            desktop?.Dispose();
        }
        return 0;
    }

    /// <summary>The level after --quality; medium, as for a player who never chose, without it.</summary>
    public static GraphicsQuality.Level Quality(string[] args)
    {
        int i = Array.IndexOf(args, "--quality");
        string? name = i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        return Enum.TryParse<GraphicsQuality.Level>(name, ignoreCase: true, out var level) ? level : GraphicsQuality.Level.Medium;
    }

    static void Frame(Engine engine, DesktopWindow? desktop)
    {
        if (desktop != null)
        {
            desktop.BeginFrame();
            engine.Frame(1f / 60f);
        }
        else engine.Frame(1f / 60f);
    }

    static void CompareBare(Engine engine, DesktopWindow desktop, int frames)
    {
        var c = DrawComparison.Run(engine, desktop.Drawer, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"host against bare Raylib, {frames} frames each of one still frame ({c.Calls} calls: {c.MeshDraws} meshes, {c.Glyphs} glyphs; {c.PixelsDiffering} pixels differ):"));
        Console.WriteLine($"  calls by kind: {c.Breakdown}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  issuing the calls: host {c.Host.IssueMs:0.###} ms, bare {c.Bare.IssueMs:0.###} ms, {c.IssueRatio:0.###}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  whole frame with the swap: host {c.Host.FrameMs:0.###} ms, bare {c.Bare.FrameMs:0.###} ms, {c.FrameRatio:0.###}x"));
    }

    static int Customers()
    {
        var all = new List<Game.Orders.Character>();
        Scene.FindAll(all);
        return all.Count;
    }
}
