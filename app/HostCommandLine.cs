using System.CommandLine;
using ShortOrder.Content;

namespace ShortOrder.App;

/// <summary>The developer command line: parses the flags into <see cref="HostOptions"/>; wrong input exits with code 2.</summary>
public sealed class HostCommandLine
{
    public const int UsageError = 2;

    readonly Option<string> dataDir = new("--data-dir") { Description = "Folder for settings, progress, log and screenshots (default: the per-user data folder)", HelpName = "DIR" };
    readonly Option<bool> headless = new("--headless") { Description = "No window and no sound; fixed 1/60 s frames as fast as possible" };
    readonly Option<int?> frames = Number("--frames", "Run this many frames, then exit", 1);
    readonly Option<string> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame drawn to FILE, then exit", HelpName = "FILE" };
    readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the game play itself" };
    readonly Option<int?> days = Number("--days", "Play this many days, then exit", 1);
    readonly Option<int?> day = Number("--day", "Start day N (from 1) in the restaurant; a locked day exits with code 2", 1);
    readonly Option<bool> unlockAll = new("--unlock-all") { Description = "Treat every day as unlocked" };
    readonly Option<int?> seed = Number("--seed", "Seed the shared random generator for a repeatable run", int.MinValue);
    readonly Option<bool> bench = new("--bench") { Description = "At exit print one JSON line of frame timings and allocations" };
    readonly Option<int?> scene = Number("--scene", "Open scene N first (99: the showcase scene)", 0);
    readonly RootCommand root = new("Short Order, the restaurant game.");

    public HostCommandLine()
    {
        Option[] all = [dataDir, headless, frames, screenshot, autoplay, days, day, unlockAll, seed, bench, scene];
        foreach (var o in all) root.Options.Add(o);
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) != null) r.AddError("--screenshot needs a window; drop --headless.");
        });
    }

    /// <summary>The parsed options, or the exit code when the run ends here (help shown: 0; wrong input: 2).</summary>
    public (HostOptions? Options, int ExitCode) Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"error: {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return (null, UsageError);
        }
        if (result.Action != null)
        {
            // Only --help and the version option carry an action of their own.
            return (null, result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }
        var launch = new LaunchOptions(
            Autoplay: result.GetValue(autoplay),
            Days: result.GetValue(days),
            StartDayIndex: result.GetValue(day) - 1,
            UnlockAll: result.GetValue(unlockAll),
            Headless: result.GetValue(headless));
        var options = new HostOptions(
            DataDir: Path.GetFullPath(result.GetValue(dataDir) ?? HostOptions.DefaultDataDir),
            Headless: launch.Headless,
            Frames: result.GetValue(frames),
            Screenshot: result.GetValue(screenshot) is { } s ? Path.GetFullPath(s) : null,
            Bench: result.GetValue(bench),
            Seed: result.GetValue(seed),
            Scene: result.GetValue(scene),
            Launch: launch);
        return (options, 0);
    }

    static Option<int?> Number(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = r.Tokens[0].Value;
            if (!int.TryParse(text, out int v)) r.AddError($"{name} needs a whole number, not '{text}'.");
            else if (v < min) r.AddError($"{name} must be at least {min}, not {v}.");
            else return v;
            return null;
        },
    };
}
