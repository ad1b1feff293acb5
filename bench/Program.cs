/*
 * Runs one bench mode chosen by the command line's first word. Main tries its list patterns from
 * top to bottom, and the first match returns that mode's result as the exit code. Arguments that
 * match none go whole to BenchmarkDotNet's switcher, and the exit code is 0.
 */
using BenchmarkDotNet.Running;

namespace ShortOrder.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["save-child", var folder]) return SaveChild.Run(folder);
        if (args is ["allocs", var what]) return AllocsMode.Run(what);
        // The count may be left out before a flag: in "busy --window" the second word doesn't
        // parse, so 1200 stands.
        if (args is ["busy", ..]) return BusyMode.Run(args.Length > 1 && int.TryParse(args[1], out int n) ? n : 1200, args.Contains("--window"), args.Contains("--kitchen"), After(args, "--screenshot"), args.Contains("--compare-bare"), BusyMode.Quality(args));
        if (args is ["soak", ..]) return SoakMode.Run(Number(args, 1, 30));
        if (args is ["audio", ..])
            return AudioMode.Run(args.Length > 1 && int.TryParse(args[1], out int d) ? d : 1, After(args, "--wav"), Number(args, "--day"));
        // Without a trailing "..", a pattern fixes the length: audio-check with two words after it
        // falls through to the switcher.
        if (args is ["audio-check", var recording]) return AudioCheck.Run(recording);
        if (args is ["audio-check", var part, var from, var to]) return AudioCheck.Run(part, Seconds(from), Seconds(to));
        if (args is ["device-sides"]) return DeviceSidesMode.Run();
        if (args is ["audio-compare", var first, var second, ..])
            return AudioCheck.Compare(first, second, args.Length > 3 ? Seconds(args[3]) : 2, args.Length > 4 ? Seconds(args[4]) : 30);
        if (args is ["battery", ..]) return BatteryMode.Run(args.Contains("--detail"));
        if (args is ["physics-profile", ..]) return PhysicsStepBench.Profile(Number(args, 1, 2000));
        if (args is ["fuzz", ..]) return FuzzMode.Run(Number(args, 1, 100_000), Number(args, 2, 1));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>
    /// Null when the flag is absent or comes last; a relative path resolves against the current
    /// directory.
    /// </summary>
    static string? After(string[] args, string flag)
    {
        int i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
    }

    static int? Number(string[] args, string flag)
    {
        int i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) ? n : null;
    }

    static double Seconds(string text) => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing argument gives the fallback, but a malformed one throws, where the flag overload
    /// gives null.
    /// </summary>
    static int Number(string[] args, int at, int otherwise) => args.Length > at ? int.Parse(args[at], System.Globalization.CultureInfo.InvariantCulture) : otherwise;
}
