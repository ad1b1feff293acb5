using System.Diagnostics;
using System.Globalization;
using ShortOrder.Content;
using ShortOrder.Content.Autoplay;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>soak [days]</c>: the autoplay plays the days in one process from the main menu, as the host runs it headless.
/// Fails (exit code 1) on an error logged, a day not passed, managed memory at the start of the last day more than
/// 10 % above that at the start of day 5, or a scene object of an earlier scene left behind.
/// </summary>
static class SoakMode
{
    const float FrameTime = 1f / 60f;
    const double AllowedGrowth = 0.10;
    const int MemoryBaseDay = 5;

    public static int Run(int days)
    {
        Log.ToStandardError = false;
        Application.Reset();
        Settings.Current = new SettingsStore();
        SharedRandom.Seed(1);
        using var logs = Log.Capture();
        var engine = new Engine();
        GameContent.Register(engine, new LaunchOptions(Autoplay: true, Days: days, Headless: true));
        var watch = engine.Module<SoakWatch>();
        var autoplayer = engine.FindModule<Autoplayer>()!;
        autoplayer.Output = Console.Out;
        var clock = Stopwatch.StartNew();
        engine.LoadSceneNow(0);
        long frames = 0;
        // A day that never ends (the autoplay stuck) stops the run: ten game minutes a day is far beyond any target.
        long frameLimit = days * 10L * 60 * 60 + 3600;
        while (!Application.QuitRequested && frames < frameLimit)
        {
            engine.Frame(FrameTime);
            frames++;
        }

        var c = CultureInfo.InvariantCulture;
        var memory = watch.MemoryAtDayStart;
        Console.WriteLine("managed MB at each day's start: " + string.Join(" ", memory.Select(m => (m / 1048576.0).ToString("0.0", c))));
        double growth = memory.Count >= days && days > MemoryBaseDay
            ? (double)memory[days - 1] / memory[MemoryBaseDay - 1] - 1.0
            : 0.0;
        int errors = logs.Count(LogLevel.Error);
        int passed = autoplayer.Results.Count(r => r.Passed);
        Console.WriteLine(string.Create(c,
            $"soak: {days} days asked, {autoplayer.Results.Count} played, {passed} passed, {frames} frames in {clock.Elapsed.TotalSeconds:0} s; " +
            $"memory day {MemoryBaseDay} to day {days}: {growth:+0.0%;-0.0%}; {errors} errors; left in play {watch.LeftInPlay}, held after destruction {watch.HeldAfterDestruction}"));
        foreach (var (level, message) in logs.Lines)
            if (level == LogLevel.Error) Console.WriteLine("  error: " + message.Split('\n')[0]);
        if (frames >= frameLimit)
            foreach (var line in logs.Lines.Where(l => l.Level == LogLevel.Warning).TakeLast(5)) Console.WriteLine("  last warnings: " + line.Message);
        foreach (var leak in watch.Leaks) Console.WriteLine("  " + leak);
        if (frames >= frameLimit) Console.WriteLine($"soak: stopped after {frames} frames, a day did not end");
        bool ok = errors == 0 && passed >= days && growth <= AllowedGrowth && watch.LeftInPlay == 0 && watch.HeldAfterDestruction == 0;
        Console.WriteLine(ok ? "soak: ok" : "soak: FAILED");
        return ok ? 0 : 1;
    }
}
