using System.Diagnostics;
using System.Globalization;
using ShortOrder.App;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>busy [frames] [--kitchen] [--window [--screenshot FILE]]</c>: frame costs of the busiest restaurant, printed as the host's --bench line.
/// --kitchen turns the player from the counters to the kitchen after the settling. Headless it runs fixed 1/60 s frames; with --window it draws at 1280x720 (under xvfb-run) and adds frames per second.
/// </summary>
static class BusyMode
{
    // Customers walk in, items settle and heaters warm up before anything is counted.
    const int SettleFrames = 600;

    public static int Run(int frames, bool window, bool kitchen, string? screenshot)
    {
        Log.ToStandardError = window;
        Settings.Current = new SettingsStore();
        var engine = GameRun.Start(seed: 1);
        var stats = new FrameStats();
        DesktopWindow? desktop = window ? new DesktopWindow(Path.GetTempPath()) : null;
        try
        {
            int left = SettleFrames + FrameStats.WarmUpFrames + frames;
            desktop?.Attach(engine, () => left == 1, screenshot);
            var busy = BusyRestaurant.Open(engine);
            for (int i = 0; i < SettleFrames; i++) Frame(engine, desktop);
            if (kitchen) BusyRestaurant.FaceKitchen();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames + FrameStats.WarmUpFrames; i++)
            {
                if (i == FrameStats.WarmUpFrames) clock.Restart();
                Frame(engine, desktop);
                left = frames + FrameStats.WarmUpFrames - i - 1;
                stats.Record(engine.LastFrameCost, desktop?.DrawCalls ?? 0, desktop?.Triangles ?? 0);
            }
            double fps = frames / clock.Elapsed.TotalSeconds;
            Console.WriteLine(stats.ToJson());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"busy day {BusyRestaurant.LastDay + 1}, facing the {(kitchen ? "kitchen" : "counters")}: {Screen.Width}x{Screen.Height}, {fps:0.#} frames/s, {busy.Loose} loose items, " +
                $"{busy.Heaters} heaters on, {busy.Dispensers} containers under dispensers, {Customers()} customers"));
        }
        finally
        {
            desktop?.Dispose();
        }
        return 0;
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

    static int Customers()
    {
        var all = new List<Game.Orders.Character>();
        Scene.FindAll(all);
        return all.Count;
    }
}
