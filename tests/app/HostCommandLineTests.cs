/*
 * Checks how command-line arguments become HostOptions, without starting the game. Each test goes
 * through the local Parse helper, which gives the parser string writers in place of the console
 * and returns the options, exit code and both texts. Accepted arguments give options and code 0,
 * wrong ones give null options, code 2 and a reason on the error writer, and help gives null
 * options with code 0. A caller must therefore look at the code as well as the options.
 */
using ShortOrder.App;

namespace ShortOrder.Tests.App;

public class HostCommandLineTests
{
    /// <summary>
    /// Options is null whenever no run should start, so tests that expect a run use the
    /// null-forgiving operator on it.
    /// </summary>
    static (HostOptions? Options, int ExitCode, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (options, code) = new HostCommandLine().Parse(args, output, error);
        return (options, code, output.ToString(), error.ToString());
    }

    [Fact]
    public void EveryFlagReachesTheOptions()
    {
        var (o, code, _, _) = Parse("--data-dir", "/tmp/so", "--frames", "120", "--screenshot", "shot.png", "--autoplay",
            "--days", "3", "--input", "pad", "--day", "5", "--unlock-all", "--seed", "-7", "--bench", "--scene", "1");
        Assert.Equal(0, code);
        Assert.NotNull(o);
        // Paths are made absolute while parsing, against the working folder of that moment, so the
        // expected values go through GetFullPath too.
        Assert.Equal(Path.GetFullPath("/tmp/so"), o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal(Path.GetFullPath("shot.png"), o.Screenshot);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(1, o.Scene);
        Assert.True(o.Bench);
        Assert.False(o.Headless);
        Assert.True(o.Launch.Autoplay);
        Assert.Equal(3, o.Launch.Days);
        // Days count from 1 on the command line and from 0 in the options, so --day 5 becomes
        // index 4.
        Assert.Equal(4, o.Launch.StartDayIndex);
        Assert.True(o.Launch.UnlockAll);
        Assert.True(o.AutoplayPad);
        // The pad is used only when asked for: autoplay with the mouse leaves this false.
        Assert.False(Parse("--autoplay", "--input", "mouse").Options!.AutoplayPad);
    }

    [Fact]
    public void TheRecordingFlagsReachTheOptions()
    {
        var (recorded, _, _, _) = Parse("--record", "run.jsonl", "--digest", "60");
        var (replayed, _, _, _) = Parse("--replay", "run.jsonl", "--headless", "--frames", "10");

        Assert.Equal(Path.GetFullPath("run.jsonl"), recorded!.Record);
        Assert.Equal(60, recorded.DigestEvery);
        Assert.Null(recorded.Replay);
        Assert.Equal(Path.GetFullPath("run.jsonl"), replayed!.Replay);
        // DigestEvery stays null when the flag is missing, which keeps "not asked for" apart from
        // a number; 0 is refused as input.
        Assert.Null(replayed.DigestEvery);
        // A replay starts from the recording's own settings and progress, never the player's.
        Assert.True(replayed.ScratchDataDir);
    }

    [Fact]
    public void NothingGivenMeansAWindowedRunInTheUserDataFolder()
    {
        var (o, code, _, _) = Parse();
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal(HostOptions.DefaultDataDir, o.DataDir);
        Assert.EndsWith("ShortOrder", o.DataDir);
        // Null means that no limit or starting day was given, so the code using these options must
        // handle it.
        Assert.Null(o.Frames);
        Assert.Null(o.Launch.StartDayIndex);
        Assert.Null(o.Launch.Days);
        Assert.False(o.Launch.Headless);
    }

    /// <summary>
    /// The cases cover unknown flags, missing, empty or out-of-range values, and flags that clash
    /// or need another one. For example, 99999999999 is a whole number but does not fit an int, so
    /// its message names the range instead of asking for a whole number.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "whole number")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--day 0", "at least 1")]
    [InlineData("--days -2 --autoplay", "at least 1")]
    [InlineData("--frames", "--frames")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--data-dir ", "--data-dir needs a folder name, not an empty one")]
    [InlineData("--screenshot ", "--screenshot needs a file name, not an empty one")]
    [InlineData("--data-dir --frames 5", "not '--frames'")]
    [InlineData("--frames 99999999999", "--frames must be from 1 to 2147483647, not 99999999999")]
    [InlineData("--seed -99999999999", "--seed must be from")]
    [InlineData("--headless --days 1", "add --autoplay")]
    [InlineData("--headless --scene 99 --autoplay --days 1", "not scene 99")]
    [InlineData("--input pad", "Add --autoplay")]
    [InlineData("--autoplay --input joystick", "joystick")]
    [InlineData("--record-audio day.wav", "records a headless run; add --headless")]
    [InlineData("--headless --record-audio ", "--record-audio needs a file name, not an empty one")]
    [InlineData("--digest 0", "--digest must be at least 1")]
    [InlineData("--record ", "--record needs a file name, not an empty one")]
    [InlineData("--replay run.jsonl --autoplay", "--replay starts the run as its recording says; drop --autoplay")]
    [InlineData("--replay run.jsonl --seed 3", "drop --seed")]
    [InlineData("--replay run.jsonl --day 2 --unlock-all", "drop --day")]
    public void WrongInputExitsWithTwoAndSaysWhy(string args, string fragment)
    {
        // Splitting on single spaces turns a trailing space into an empty last argument:
        // "--data-dir " becomes "--data-dir" and "". That is how the empty-name cases work, so
        // those spaces must stay, and no case can hold an argument with a space inside it.
        var (o, code, _, error) = Parse(args.Split(' '));
        Assert.Null(o);
        Assert.Equal(2, code);
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void AutoplayWithoutAFolderPlaysInAScratchProfileNeverTheUsersOwn()
    {
        var (scratch, _, _, _) = Parse("--autoplay", "--headless");
        // The same arguments are parsed twice to show that each autoplay run gets a new folder, so
        // two runs cannot share progress.
        var (other, _, _, _) = Parse("--autoplay", "--headless");
        var (told, _, _, _) = Parse("--autoplay", "--data-dir", "/tmp/so");

        Assert.True(scratch!.ScratchDataDir);
        Assert.StartsWith(Path.GetTempPath(), scratch.DataDir);
        Assert.NotEqual(scratch.DataDir, other!.DataDir);
        // A folder named by the user wins over the scratch one, even with autoplay.
        Assert.False(told!.ScratchDataDir);
        Assert.Equal(Path.GetFullPath("/tmp/so"), told.DataDir);
        Assert.False(Parse().Options!.ScratchDataDir);
    }

    [Fact]
    public void HelpListsEachFlagOnItsOwnLine()
    {
        var (o, code, output, _) = Parse("--help");
        Assert.Null(o);
        Assert.Equal(0, code);
        // A flag may open its line or follow a comma, which leaves room for a short form listed
        // before it. A new flag must be added to this list by hand to be checked.
        foreach (var flag in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--autoplay", "--days", "--input", "--day", "--unlock-all", "--seed", "--bench", "--digest", "--record", "--replay", "--help" })
            Assert.Contains(output.Split('\n'), line => line.TrimStart().StartsWith(flag) || line.Contains(", " + flag));
        Assert.Contains("scratch", output);  // --autoplay says where it plays
    }
}
