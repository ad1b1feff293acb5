/*
 * Plays a short session in the real window while the game records it, then feeds the recording to
 * a second, headless process and compares the last world digest of the two. The one-minute
 * recording that F12 leaves beside its screenshot is replayed in the same way. The windowed
 * process must have exited before its files are replayed, and each replay gets an empty data
 * folder.
 */
using System.Runtime.Versioning;

namespace ShortOrder.Tests.App;

/// <summary>A person's session in the game's window, recorded as they play it, played back without a window.</summary>
[SupportedOSPlatform("linux")]
public sealed class WindowedReplayTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string root = Path.Combine(Path.GetTempPath(), "so-window-replay-" + Guid.NewGuid().ToString("N"));

    public WindowedReplayTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    [SystemFact(SystemNeeds.Screen)]
    public void ASessionPlayedInTheWindowReplaysHeadlessToTheSameWorldAndF12KeepsItsMinute()
    {
        string data = Folder("played"), recording = Path.Combine(root, "session.jsonl");
        // Both full runs ask for a digest at the same interval of 60, so their last digest lines
        // can be compared as whole strings.
        using var host = HostProcess.Start(["--data-dir", data, "--record", recording, "--digest", "60"], screen.Environment);
        screen.WaitForWindow(host);

        // "Play", then "DAY 1"; in the kitchen walk forward, look to the right, press what is ahead, pause and go on.
        screen.Click(306, 363);
        screen.Click(296, 212);
        // The money figure appears in the output once the day runs. Keys sent earlier would go to
        // the menu instead of the cook.
        host.WaitUntil(() => host.Output.Contains("(money 0$"), "the restaurant opened");
        screen.Hold("w", 600);
        screen.Drag(3, 120, -20);
        screen.Click(640, 420);
        screen.Key("F12");
        // The count must be exactly one, and the wait comes before Escape so that the pause cannot
        // overtake the writing.
        host.WaitUntil(() => Directory.GetFiles(data, "screenshot-*.recording.jsonl").Length == 1, "F12 wrote the last minute");
        screen.Key("Escape");
        screen.Key("Escape");
        host.Signal(HostProcess.SIGTERM);
        Assert.Equal(0, host.WaitForExit());

        var (code, output, error) = HostProcess.Run(["--headless", "--replay", recording, "--digest", "60", "--data-dir", Folder("replayed")]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("as recorded", output);
        Assert.EndsWith("and the end)", Line(output, "replay:"));
        Assert.Equal(LastDigest(host.Output), LastDigest(output));
        Assert.Contains("(money ", LastDigest(output));

        string minute = Assert.Single(Directory.GetFiles(data, "screenshot-*.recording.jsonl"));
        Assert.Single(Directory.GetFiles(data, Path.GetFileName(minute).Replace(".recording.jsonl", ".png")));
        var (minuteCode, minuteOutput, minuteError) = HostProcess.Run(["--headless", "--replay", minute, "--data-dir", Folder("minute")]);
        Assert.True(minuteCode == 0, $"exit {minuteCode}:\n{minuteOutput}\n{minuteError}");
        Assert.Contains("as recorded", Line(minuteOutput, "replay:"));
    }

    /// <summary>
    /// Fails on no match as well as on several, so a replay that reports twice is caught too.
    /// </summary>
    static string Line(string output, string start) => Assert.Single(output.Split('\n'), l => l.StartsWith(start));

    static string LastDigest(string output) => Array.FindLast(output.Split('\n'), l => l.StartsWith("digest frame ")) ?? "(none)";
}
