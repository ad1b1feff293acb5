/*
 * Plays one seeded day in two host processes and judges the game by what those processes print,
 * write and exit with. xUnit builds the OneDayTwice fixture once for the class, so the costly day
 * runs are shared: its constructor starts both runs, waits for them and keeps their exit codes and
 * output. The tests then compare the two outputs, replay the first run's recording in a third
 * process, or replay damaged copies of it. They leave the recording itself unchanged and add their
 * own files under the fixture's Root, which goes when the fixture is disposed.
 */
using System.Text.RegularExpressions;

namespace ShortOrder.Tests.App;

/// <summary>
/// Runs of one seed as the built host makes them, each in a process of its own: the same world frame by frame, and
/// a recording that plays back to the same day and the same end.
/// </summary>
public sealed class RepeatableRunTests(RepeatableRunTests.OneDayTwice runs) : IClassFixture<RepeatableRunTests.OneDayTwice>
{
    /// <summary>One day of the built-in player, played twice at once: the first time recorded.</summary>
    public sealed class OneDayTwice : IDisposable
    {
        public const string Seed = "1";

        public OneDayTwice()
        {
            Directory.CreateDirectory(Root);
            Recording = Path.Combine(Root, "day.jsonl");
            // Both hosts start before either is waited for, so they run side by side, each with
            // its own data folder. Only the first records, so a recorder that disturbed the world
            // would also show up as a difference between them.
            using var first = HostProcess.Start(["--headless", "--autoplay", "--days", "1", "--seed", Seed, "--digest", "1", "--record", Recording, "--data-dir", Folder("first")]);
            using var second = HostProcess.Start(["--headless", "--autoplay", "--days", "1", "--seed", Seed, "--digest", "1", "--data-dir", Folder("second")]);
            First = (first.WaitForExit(), first.Output, first.Error);
            Second = (second.WaitForExit(), second.Output, second.Error);
        }

        /// <summary>
        /// The initializer runs before the constructor's body, which already builds paths from it.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "so-repeat-" + Guid.NewGuid().ToString("N"));

        public string Recording { get; }

        public (int Code, string Output, string Error) First { get; }

        public (int Code, string Output, string Error) Second { get; }

        /// <summary>
        /// An existing folder is returned as it is, so the refusal cases can all ask for "refused".
        /// </summary>
        public string Folder(string name) => Directory.CreateDirectory(Path.Combine(Root, name)).FullName;

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    [Fact]
    public void OneSeedPlayedTwiceInTwoProcessesHasTheSameWorldEveryFrame()
    {
        Assert.True(runs.First.Code == 0, $"exit {runs.First.Code}:\n{runs.First.Error}");
        Assert.True(runs.Second.Code == 0, $"exit {runs.Second.Code}:\n{runs.Second.Error}");
        var first = Digests(runs.First.Output);
        var second = Digests(runs.Second.Output);

        // Two empty lists would compare as equal, so a run that printed no digests has to fail
        // here.
        Assert.True(first.Count > 1000, $"only {first.Count} frames:\n{runs.First.Output}");
        int parted = 0;
        while (parted < first.Count && parted < second.Count && first[parted] == second[parted]) parted++;
        // Both counts are needed: if one run stops at frame 1200 and the other goes on, parted is
        // 1200 and matches only the shorter. The message is built even when the check passes, with
        // parted one past the end, which At allows for.
        Assert.True(parted == first.Count && parted == second.Count,
            $"the runs part after {parted} frames: \"{At(first, parted)}\" against \"{At(second, parted)}\"");
        Assert.Equal(DayLines(runs.First.Output), DayLines(runs.Second.Output));
    }

    [Fact]
    public void ARecordedDayReplaysHeadlessToTheSameDayLineAndTheSameEnd()
    {
        // No seed, day count or autoplay is passed, so the day has to come out of the recording.
        var (code, output, error) = HostProcess.Run(["--headless", "--replay", runs.Recording, "--digest", "1", "--data-dir", runs.Folder("replay")]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        var day = Assert.Single(DayLines(output));
        Assert.StartsWith("day 1 passed: income ", day);
        Assert.Equal(DayLines(runs.First.Output), DayLines(output));
        // Comparing the last digest first makes a different end fail with two lines instead of two
        // whole lists.
        Assert.Equal(Digests(runs.First.Output)[^1], Digests(output)[^1]);
        Assert.Equal(Digests(runs.First.Output), Digests(output));
        Assert.Matches(@"^replay: played frames 1 to \d+, as recorded \(\d+ checks and the end\)$", Assert.Single(output.Split('\n'), l => l.StartsWith("replay:")));
    }

    [Theory]
    [InlineData("another build", "was recorded by Short Order 0.0.1-other, and this is")]
    [InlineData("another system", "was recorded on win-x64, and this is linux-x64; the systems round the physics' arithmetic differently")]
    [InlineData("no system", "does not say which system recorded it")]
    [InlineData("the last minute of a run", "holds only the last frames of a longer run (from frame 61 on)")]
    [InlineData("a broken frame", "line 3: frame 3 where frame 2 was due")]
    [InlineData("unreadable settings", "the settings on its first line cannot be read")]
    [InlineData("no recording", "it is not a Short Order input recording")]
    public void ARecordingThisBuildCannotReplayIsRefusedWithCodeTwoSayingWhy(string what, string why)
    {
        var lines = File.ReadAllLines(runs.Recording);
        string[] edited = what switch
        {
            "another build" => [Regex.Replace(lines[0], "\"version\":\"[^\"]*\"", "\"version\":\"0.0.1-other\""), .. lines[1..]],
            "another system" => [Regex.Replace(lines[0], "\"system\":\"[^\"]*\"", "\"system\":\"win-x64\""), .. lines[1..]],
            "no system" => [Regex.Replace(lines[0], "\"system\":\"[^\"]*\",", ""), .. lines[1..]],
            "the last minute of a run" => [lines[0].Replace("\"firstFrame\":1", "\"firstFrame\":61"), .. Array.FindAll(lines[1..], l => FrameOf(l) > 60)],
            "a broken frame" => [lines[0], lines[1], .. lines[3..]],
            "unreadable settings" => [Regex.Replace(lines[0], "\"settings\":\\{.*\\}\\}$", "\"settings\":{\"ints\":{\"Level\":\"one\"}}}"), .. lines[1..]],
            _ => ["a shopping list"],
        };
        string file = Path.Combine(runs.Root, what.Replace(' ', '-') + ".jsonl");
        File.WriteAllLines(file, edited);

        var (code, output, error) = HostProcess.Run(["--headless", "--replay", file, "--data-dir", runs.Folder("refused")]);

        Assert.Equal(2, code);
        Assert.Contains($"Cannot replay {file}: ", error);
        Assert.Contains(why, error);
        // The refusal goes to the error stream; a "replay:" line in the output would mean playback
        // had got under way.
        Assert.DoesNotContain("replay:", output);
    }

    static string At(List<string> lines, int i) => i < lines.Count ? lines[i] : "(no more frames)";

    static List<string> Digests(string output) => [.. Array.FindAll(output.Split('\n'), l => l.StartsWith("digest frame "))];

    static List<string> DayLines(string output) => [.. Array.FindAll(output.Split('\n'), l => l.StartsWith("day "))];

    static int FrameOf(string line)
    {
        // Frames, checks and the end each open with their number: {"f":61, gives 61. Any other
        // line gives 0, so the filter for frames above 60 drops it.
        var m = Regex.Match(line, "^\\{\"(?:f|check|end)\":(\\d+)");
        return m.Success ? int.Parse(m.Groups[1].Value) : 0;
    }
}
