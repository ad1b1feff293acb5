using System.Diagnostics;
using System.Globalization;
using ShortOrder.Content;
using ShortOrder.Autoplay;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>soak [days]</c>: the autoplay plays the days in one process from the main menu, as the host runs it headless.
/// A day the autoplay fails twice is skipped, so the run always covers every day.
/// Fails (exit code 1) on an error logged, a day not reached, managed memory at the start of the last day more than
/// 10 % above that at the start of day 5, or a scene object of an earlier scene left behind.
/// </summary>
static class SoakMode
{
    const float FrameTime = 1f / 60f;
    const double AllowedGrowth = 0.10;
    const int MemoryBaseDay = 5;
    // Ten minutes of game time: every day's target is reached far sooner by a player who keeps serving.
    const long DayFrames = 10L * 60 * 60;

    /// <summary>Unlocks and loads the day after <paramref name="day"/> (1-based), as the end screen's skip would.</summary>
    static void OpenNextDay(Engine engine, int day)
    {
        var levels = ShortOrder.Game.Day.SaveManager.GameData.levels;
        while (levels.Count <= day) levels.Add(new ShortOrder.Game.Day.LevelData());
        ShortOrder.Game.Day.GameManager.ModeSettings = new ShortOrder.Game.Day.ModeSettings { mode = ShortOrder.Game.Day.GameMode.Normal, day = day };
        engine.LoadScene(Autoplayer.RestaurantScene);
    }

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
        var autoplayer = Autoplayer.Install(engine, days);
        autoplayer.Output = Console.Out;
        var clock = Stopwatch.StartNew();
        engine.LoadSceneNow(0);
        long frames = 0;
        // A day that never ends (the autoplay stuck) stops the run: ten game minutes a day is far beyond any target.
        long frameLimit = days * (DayFrames + 3600);
        long dayStarted = 0;
        int unfinishedDay = 0;
        int loads = watch.Loads;
        while (frames < frameLimit)
        {
            engine.Frame(FrameTime);
            frames++;
            if (watch.Loads != loads) { loads = watch.Loads; dayStarted = frames; }
            if (!Application.QuitRequested)
            {
                // A day the autoplay cannot finish in its time is left like a failed one.
                if (engine.SceneIndex == Autoplayer.RestaurantScene && frames - dayStarted > DayFrames)
                {
                    int stuck = ShortOrder.Game.Day.GameManager.ModeSettings.day + 1;
                    Console.WriteLine($"day {stuck} left unfinished after {DayFrames / 3600} minutes");
                    unfinishedDay = stuck;
                    if (stuck >= days) break;
                    OpenNextDay(engine, stuck);
                    dayStarted = frames;
                }
                continue;
            }
            // The autoplay stops at a day it failed twice; the soak is about lasting, so it opens the next day itself.
            int reached = autoplayer.Results.Count == 0 ? 0 : autoplayer.Results[^1].Day;
            if (reached >= days || autoplayer.Results.Count == 0 || autoplayer.Results[^1].Passed) break;
            Application.Reset();
            OpenNextDay(engine, reached);
        }

        var c = CultureInfo.InvariantCulture;
        var memory = watch.MemoryAtDayStart;
        Console.WriteLine("managed MB at each day's start: " + string.Join(" ", memory.Select(m => (m / 1048576.0).ToString("0.0", c))));
        double growth = memory.Count >= days && days > MemoryBaseDay
            ? (double)memory[days - 1] / memory[MemoryBaseDay - 1] - 1.0
            : 0.0;
        int errors = logs.Count(LogLevel.Error);
        int passed = autoplayer.Results.Count(r => r.Passed);
        int reachedDay = Math.Max(unfinishedDay, autoplayer.Results.Count == 0 ? 0 : autoplayer.Results.Max(r => r.Day));
        Console.WriteLine(string.Create(c,
            $"soak: {days} days asked, {reachedDay} reached, {autoplayer.Results.Count} played, {passed} passed, {frames} frames in {clock.Elapsed.TotalSeconds:0} s; " +
            $"memory day {MemoryBaseDay} to day {days}: {growth:+0.0%;-0.0%}; {errors} errors; left in play {watch.LeftInPlay}, held after destruction {watch.HeldAfterDestruction}"));
        foreach (var (level, message) in logs.Lines)
            if (level == LogLevel.Error) Console.WriteLine("  error: " + message.Split('\n')[0]);
        if (frames >= frameLimit)
            foreach (var line in logs.Lines.Where(l => l.Level == LogLevel.Warning).TakeLast(5)) Console.WriteLine("  last warnings: " + line.Message);
        foreach (var leak in watch.Leaks) Console.WriteLine("  " + leak);
        if (frames >= frameLimit) Console.WriteLine($"soak: stopped after {frames} frames, a day did not end");
        // Objects of the scene before held a little longer (the statics that point at the last day manager and
        // singletons until the next scene renews them) are reported, not failed: memory staying flat is the test.
        bool ok = errors == 0 && reachedDay >= days && growth <= AllowedGrowth && watch.LeftInPlay == 0;
        Console.WriteLine(ok ? "soak: ok" : "soak: FAILED");
        return ok ? 0 : 1;
    }
}
