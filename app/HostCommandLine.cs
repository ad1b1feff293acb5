/*
 * Turns the argument list into the HostOptions that GameHost runs from, or into an exit code when
 * no game should start. The constructor registers the flags and one validator for flags that
 * contradict each other, while Number and FullPath build options whose own parsers check a single
 * value. Parse sets all of this going, prints what was refused, lets help and version act, and
 * only then fills LaunchOptions and HostOptions. Checks report through AddError instead of
 * throwing, so one attempt can show several mistakes. A number or path flag left out stays null,
 * which later code reads as "not asked for".
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using ShortOrder.Content;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;

namespace ShortOrder.App;

/// <summary>The developer command line: parses the flags into <see cref="HostOptions"/>; wrong input exits with code 2.</summary>
public sealed class HostCommandLine
{
    /// <summary>
    /// GameHost returns this too when a run cannot begin, for example on a data folder in use or an
    /// unknown scene. It uses 1 for runs that fail later, so the two values must stay different.
    /// </summary>
    public const int UsageError = 2;

    readonly Option<string> dataDir = FullPath("--data-dir", "folder", "Folder for settings, progress, log and screenshots (default: the per-user data folder; with --autoplay, a scratch profile removed at exit)", "DIR");
    readonly Option<bool> headless = new("--headless") { Description = "No window and no sound; fixed 1/60 s frames as fast as possible" };
    readonly Option<int?> frames = Number("--frames", "Run this many frames, then exit", 1);
    readonly Option<string> screenshot = FullPath("--screenshot", "file", "Write a PNG of the last frame drawn to FILE, then exit", "FILE");
    readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the game play itself; without --data-dir it plays in a scratch profile removed at exit, never in yours" };
    readonly Option<int?> days = Number("--days", "With --autoplay: play this many days, then exit", 1);
    readonly Option<string> input = new("--input") { Description = "With --autoplay: play with the mouse and keys (mouse, the default) or a gamepad alone (pad)", HelpName = "mouse|pad" };
    readonly Option<int?> day = Number("--day", "Start day N (from 1) in the restaurant; a locked day exits with code 2", 1);
    readonly Option<bool> unlockAll = new("--unlock-all") { Description = "Treat every day as unlocked for this run; the saved progress stays as it was" };
    readonly Option<int?> seed = Number("--seed", "Seed the shared random generator for a repeatable run", int.MinValue);
    readonly Option<bool> bench = new("--bench") { Description = "At exit print one JSON line of frame timings and allocations" };
    readonly Option<int?> scene = Number("--scene", "Open scene N first (99: the showcase scene)", 0);
    readonly Option<string> recordAudio = FullPath("--record-audio", "file", "With --headless: write the run's sound, mixed as the sound device plays it, to FILE (16-bit WAV)", "FILE");
    readonly Option<int?> digest = Number("--digest", "Print the world's digest every N frames and at the last one, to compare two runs", 1);
    readonly Option<string> record = FullPath("--record", "file", "Record the run's input frame by frame into FILE, to replay it", "FILE");
    readonly Option<string> replay = FullPath("--replay", "file", "Play back a recording made with --record, and end where it ended", "FILE");
    readonly RootCommand root = new("Short Order, the restaurant game.");

    public HostCommandLine()
    {
        // Any other value is a parse error, so Parse need only compare with "pad": a missing flag
        // (null) and "mouse" both mean mouse and keys.
        input.AcceptOnlyFromAmong("mouse", "pad");
        // The parser knows only what is added to root. A new option field must be listed here too,
        // or its flag is rejected as unrecognized.
        Option[] all = [dataDir, headless, frames, screenshot, autoplay, days, input, day, unlockAll, seed, bench, scene, recordAudio, digest, record, replay];
        foreach (var o in all) root.Options.Add(o);
        // Runs inside root.Parse. GetResult tells whether a flag was given at all, GetValue what
        // it holds. No check returns early, so "--headless --screenshot a.png --days 3" reports
        // two errors: a screenshot without a window, and days without --autoplay.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetResult(screenshot) != null) r.AddError("--screenshot needs a window; drop --headless.");
            // A window's sound goes to the device in real time; record that from the audio server instead.
            if (!r.GetValue(headless) && r.GetResult(recordAudio) != null) r.AddError("--record-audio records a headless run; add --headless.");
            // Nothing but the built-in player counts days: without it the run would never end.
            if (r.GetResult(days) != null && !r.GetValue(autoplay)) r.AddError("--days counts the days --autoplay plays; add --autoplay or drop --days.");
            if (r.GetResult(input) != null && !r.GetValue(autoplay)) r.AddError("--input says what --autoplay plays with; a person plays with whatever is plugged in. Add --autoplay or drop --input.");
            if (r.GetValue(autoplay) && r.GetResult(scene) != null && r.GetValue(scene) is { } n && n != MenuScene.Index && n != RestaurantScene.Index)
                r.AddError($"--autoplay plays the main menu (scene {MenuScene.Index}) and the restaurant (scene {RestaurantScene.Index}), not scene {n}.");
            // A replay begins as its recording says: nothing may start it otherwise.
            if (r.GetResult(replay) != null)
                foreach (var o in new Option[] { autoplay, days, day, unlockAll, seed, scene })
                    if (r.GetResult(o) != null) r.AddError($"--replay starts the run as its recording says; drop {o.Name}.");
        });
    }

    /// <summary>The parsed options, or the exit code when the run ends here (help shown: 0; wrong input: 2).</summary>
    public (HostOptions? Options, int ExitCode) Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = root.Parse(args);
        // Errors are tested before the action because the library gives a failed parse an action
        // of its own, which would otherwise be taken for help or version.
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
        // --day counts from 1 and StartDayIndex from 0, so "--day 3" gives 2. Subtracting from a
        // missing value leaves null, not -1, and the option's minimum of 1 keeps the index from
        // going negative.
        var launch = new LaunchOptions(
            Autoplay: result.GetValue(autoplay),
            Days: result.GetValue(days),
            StartDayIndex: result.GetValue(day) - 1,
            UnlockAll: result.GetValue(unlockAll),
            Headless: result.GetValue(headless));
        // The built-in player and a replay never play in the player's own profile unless told where to play.
        bool scratch = (launch.Autoplay || result.GetValue(replay) != null) && result.GetValue(dataDir) == null;
        // ScratchDataDir makes DataFolder.Dispose delete DataDir with everything in it. It must
        // therefore be true only for a path from NewScratchDataDir: giving --data-dir makes
        // scratch false, even with --autoplay or --replay.
        var options = new HostOptions(
            DataDir: result.GetValue(dataDir) ?? (scratch ? HostOptions.NewScratchDataDir() : HostOptions.DefaultDataDir),
            Headless: launch.Headless,
            Frames: result.GetValue(frames),
            Screenshot: result.GetValue(screenshot),
            Bench: result.GetValue(bench),
            Seed: result.GetValue(seed),
            Scene: result.GetValue(scene),
            Launch: launch,
            ScratchDataDir: scratch,
            RecordAudio: result.GetValue(recordAudio),
            AutoplayPad: result.GetValue(input) == "pad")
        {
            // GameHost divides the frame count by this value, so the option's minimum of 1 also
            // prevents a division by zero.
            DigestEvery = result.GetValue(digest),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
        };
        return (options, 0);
    }

    /// <summary>
    /// The value is nullable so that a flag left out differs from a given 0.
    /// </summary>
    static Option<int?> Number(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = r.Tokens[0].Value;
            // With a minimum of 1, "5" is accepted and "0" is below the minimum. "3000000000" does
            // not fit an int but parses as a BigInteger, so the message gives the range; "1.5" and
            // "abc" fail both and are called not whole.
            if (int.TryParse(text, out int v))
            {
                // For --seed the minimum is int.MinValue, so every int passes, negative ones
                // included.
                if (v >= min) return v;
                r.AddError($"{name} must be at least {min}, not {v}.");
            }
            else if (System.Numerics.BigInteger.TryParse(text, out var big)) r.AddError($"{name} must be from {min} to {int.MaxValue}, not {big}.");
            else r.AddError($"{name} needs a whole number, not '{text}'.");
            // This null comes with an error, so Parse ends before it could pass for a flag left
            // out.
            return null;
        },
    };

    /// <summary>An option naming a file or folder, made absolute; an empty name or a flag taken for one is refused.</summary>
    static Option<string> FullPath(string name, string what, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => ParsePath(r, name, what),
    };

    /// <summary>
    /// Checks only the text: the file or folder need not exist, and nothing is created here. A
    /// relative name is resolved against the directory current at parse time, so a later change of
    /// directory does not move it. Each null returned comes with an error.
    /// </summary>
    static string? ParsePath(ArgumentResult r, string name, string what)
    {
        string text = r.Tokens[0].Value;
        if (text.Length == 0) r.AddError($"{name} needs a {what} name, not an empty one.");
        // "--data-dir --frames 5" would otherwise make a folder called --frames.
        else if (text.StartsWith('-')) r.AddError($"{name} needs a {what} name, not '{text}' (write ./{text} for a {what} of that name).");
        else
        {
            try
            {
                return Path.GetFullPath(text);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                r.AddError($"{name}: '{text}' cannot be a {what} name ({e.Message}).");
            }
        }
        return null;
    }
}
