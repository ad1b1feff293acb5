/*
 * Drives the built program as a child process and judges it by what it leaves behind: exit code,
 * output, stored settings, recordings and the size of its screenshots. HostProcess.Run serves runs
 * that end by themselves, and HostProcess.Start serves those a test steers with keys and clicks
 * until it sends SIGTERM. A steered test waits for the window before its first input and for the
 * exit before it reads final output. Data folders lie under one temporary root, which Dispose
 * deletes.
 */
using System.Buffers.Binary;
using System.Runtime.Versioning;
using ShortOrder.App;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>The real program with its window on a virtual screen, driven with real keys and clicks.</summary>
[SupportedOSPlatform("linux")]
public sealed class WindowedHostTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives even the rows of one theory
    /// separate roots.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "so-window-" + Guid.NewGuid().ToString("N"));

    public WindowedHostTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// Opens the store again on each call, so a test can look for values that the program's process
    /// has written in the meantime.
    /// </summary>
    static SettingsStore StoredSettings(string folder) => SettingsStore.Open(folder);

    [SystemTheory(SystemNeeds.Screen)]
    [InlineData(32768, 32768)]
    [InlineData(16000, 9000)]
    [InlineData(0, -5)]
    public void AStoredWindowSizeBeyondTheScreenOpensAWindowThatFitsIt(int width, int height)
    {
        string data = Folder($"size-{width}");
        var store = StoredSettings(data);
        store.SetInt("WindowWidth", width);
        store.SetInt("WindowHeight", height);
        // The values have to be on disk before the program starts, as the data folder is the only
        // way they reach it.
        Assert.True(store.Flush());
        string shot = Path.Combine(root, $"size-{width}.png");

        var (code, _, error) = HostProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data], screen.Environment);

        Assert.True(code == 0, $"exit {code}:\n{error}");
        var drawn = PngSize(shot);
        Assert.True(drawn.Width <= VirtualScreen.Width && drawn.Height <= VirtualScreen.Height, $"drew {drawn}");
        // Beyond any screen, or below the smallest window: said, not done silently.
        Assert.Contains($"The setting \"WindowWidth\" is {width}, outside {DesktopWindow.MinWidth} to {DesktopWindow.MaxSide}", error);
        // The size must also be corrected in the store, or the next start would meet the same bad
        // value again.
        var after = StoredSettings(data);
        Assert.True(after.GetInt("WindowWidth") <= VirtualScreen.Width && after.GetInt("WindowHeight") <= VirtualScreen.Height);
    }

    [SystemFact(SystemNeeds.Screen)]
    public void F12WritesTheGamesScreenshotIntoTheDataFolderAndNothingElse()
    {
        string data = Folder("f12"), working = Folder("working");
        // The working folder is kept apart from the data folder, so a file written to the current
        // directory shows up in a folder that should stay empty.
        using var host = HostProcess.Start(["--data-dir", data], screen.Environment, working);
        screen.WaitForWindow(host);

        screen.Key("F12");
        host.WaitUntil(() => Directory.GetFiles(data, "screenshot-*.png").Length == 1, "the screenshot was written");
        host.Signal(HostProcess.SIGTERM);

        Assert.Equal(0, host.WaitForExit());
        Assert.Empty(Directory.GetFiles(working));
        Assert.DoesNotContain("Screenshot could not be saved", host.Error);  // Raylib's note on its own capture, refused
    }

    [SystemFact(SystemNeeds.Screen)]
    public void ASensitivityChosenOnThePauseScreenIsSavedAtOnceAndSigtermQuitsNormally()
    {
        string data = Folder("pause");
        using var host = HostProcess.Start(["--day", "1", "--data-dir", data], screen.Environment);
        screen.WaitForWindow(host);

        // Open the pause screen, then click near the right end of the look-sensitivity slider.
        screen.Key("Escape");
        screen.Click(780, 529);
        // Waits while the program is still running, which proves that the change itself saved the
        // value and not the shutdown that follows.
        host.WaitUntil(() => StoredSettings(data).HasKey("Sensitivity"), "the sensitivity was saved");
        host.Signal(HostProcess.SIGTERM);

        Assert.Equal(0, host.WaitForExit());
        Assert.Contains("Quit on SIGTERM", host.Error);
        Assert.True(StoredSettings(data).GetFloat("Sensitivity") > 0f);
    }

    [SystemFact(SystemNeeds.Screen)]
    public void ASessionPlayedInTheWindowReplaysHeadlessToTheSameWorldAndF12KeepsItsMinute()
    {
        string data = Folder("played"), recording = Path.Combine(root, "session.jsonl");
        using var host = HostProcess.Start(["--data-dir", data, "--record", recording, "--digest", "60"], screen.Environment);
        screen.WaitForWindow(host);

        // "Continue" (day 1); in the kitchen walk forward, look to the right, press what is ahead, pause and go on.
        screen.Click(306, 363);
        // The money figure appears in the digest output. Input sent before it shows could still
        // land on the menu.
        host.WaitUntil(() => host.Output.Contains("(money 0$"), "the restaurant opened");
        screen.Hold("w", 600);
        screen.Drag(3, 120, -20);
        screen.Click(640, 420);
        screen.Key("F12");
        host.WaitUntil(() => Directory.GetFiles(data, "screenshot-*.recording.jsonl").Length == 1, "F12 wrote the last minute");
        screen.Key("Escape");
        screen.Key("Escape");
        host.Signal(HostProcess.SIGTERM);
        Assert.Equal(0, host.WaitForExit());

        // Replays into a fresh data folder, so nothing saved during the played session can help
        // the replay reach the same world. It needs no screen environment, being headless.
        var (code, output, error) = HostProcess.Run(["--headless", "--replay", recording, "--digest", "60", "--data-dir", Folder("replayed")]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("as recorded", output);
        Assert.EndsWith("and the end)", Line(output, "replay:"));
        Assert.Equal(LastDigest(host.Output), LastDigest(output));
        // LastDigest gives "(none)" when there is no digest line, and two of those would compare
        // equal above. This makes sure that real digests were compared.
        Assert.Contains("(money ", LastDigest(output));

        string minute = Assert.Single(Directory.GetFiles(data, "screenshot-*.recording.jsonl"));
        // The picture and the recording of one F12 press share a stem:
        // "screenshot-X.recording.jsonl" must have "screenshot-X.png" beside it.
        Assert.Single(Directory.GetFiles(data, Path.GetFileName(minute).Replace(".recording.jsonl", ".png")));
        var (minuteCode, minuteOutput, minuteError) = HostProcess.Run(["--headless", "--replay", minute, "--data-dir", Folder("minute")]);
        Assert.True(minuteCode == 0, $"exit {minuteCode}:\n{minuteOutput}\n{minuteError}");
        Assert.Contains("as recorded", Line(minuteOutput, "replay:"));
    }

    [SystemFact(SystemNeeds.Screen)]
    public void ARecordedScreenLargerThanTheMonitorReplaysInAWindowThatFitsIt()
    {
        // The largest screen a recording may hold, and halfway through a change to one just as far beyond the monitor.
        string big = HostRecording.WithHeader(root, "big.jsonl", "screen", "[16384,16384,96]");
        // The callback ignores the lines it is handed and reads big.jsonl instead, so the edited
        // file carries both the oversized header and the later change.
        string file = HostRecording.Edited(root, "big-then-wide.jsonl", _ =>
        {
            var lines = File.ReadAllLines(big).ToList();
            int at = lines.FindIndex(l => l.StartsWith("{\"f\":60,", StringComparison.Ordinal));
            // Cuts off the closing brace, appends the new field and closes the object again:
            // {"f":60,...} becomes {"f":60,...,"s":[16000,9000,96]}. If no line matched, the index
            // would be -1 and this would throw.
            lines[at] = lines[at][..^1] + ",\"s\":[16000,9000,96]}";
            return lines;
        });
        string shot = Path.Combine(root, "big.png");

        var (code, output, error) = HostProcess.Run(["--replay", file, "--frames", "100", "--screenshot", shot, "--data-dir", Folder("big")], screen.Environment);

        // Either 0 or 1 will do, since this test is about the window's size and not about the
        // replay's verdict. Any other code, such as the usage error, fails.
        Assert.True(code is 0 or 1, $"exit {code}:\n{error}");
        Assert.StartsWith("replay: ", Line(output, "replay:"));
        var drawn = PngSize(shot);
        Assert.True(drawn.Width <= VirtualScreen.Width && drawn.Height <= VirtualScreen.Height, $"drew {drawn}");
    }

    [SystemFact(SystemNeeds.Screen)]
    public void AWindowLibraryThatCannotReachTheDisplayTheCheckReachedSaysSoAndExitsTwo()
    {
        // Takes the place of the screen's own environment for this run, and must stay open until
        // the program has exited.
        using var display = new OneConnectionDisplay(screen.Display);

        var (code, _, error) = HostProcess.Run(["--frames", "5", "--data-dir", Folder("one-connection")], display.Environment);

        Assert.True(code == HostCommandLine.UsageError, $"exit {code}:\n{error}");
        Assert.Contains("the window library could not open the game's window (GLFW: Failed to initialize GLFW)", error);
        Assert.Contains("run with --headless to play without a window", error);
    }

    /// <summary>
    /// Fails on no match as well as on several, so a caller also checks that the line was printed
    /// exactly once.
    /// </summary>
    static string Line(string output, string start) => Assert.Single(output.Split('\n'), l => l.StartsWith(start));

    static string LastDigest(string output) => Array.FindLast(output.Split('\n'), l => l.StartsWith("digest frame ")) ?? "(none)";

    internal static (int Width, int Height) PngSize(string file)
    {
        byte[] head = new byte[24];
        // A PNG keeps its width at byte 16 and its height at byte 20, high byte first, so 24 bytes
        // are enough: 00 00 03 20 reads as 800. A shorter file throws.
        using (var f = File.OpenRead(file)) f.ReadExactly(head);
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
