using System.Diagnostics;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary><c>fuzz [events] [seed]</c>: the full input fuzzing run from the main menu; exit code 1 when an error was logged.</summary>
static class FuzzMode
{
    public static int Run(int events, int seed)
    {
        Log.ToStandardError = false;
        var engine = GameRun.Start(seed);
        engine.LoadSceneNow(0);
        var clock = Stopwatch.StartNew();
        var report = new InputFuzzer(engine, seed).Run(events);
        Console.WriteLine($"fuzz seed {seed}: {report} in {clock.Elapsed.TotalSeconds:0} s");
        foreach (var e in report.Errors.Take(20)) Console.WriteLine("  " + e.Split('\n')[0]);
        return report.Errors.Count == 0 ? 0 : 1;
    }
}
