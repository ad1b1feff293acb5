/*
 * Starts the real host through HostProcess and judges it by exit code, streams and the files it
 * leaves. Most tests put saved progress or an empty folder under root, run the host there, and
 * compare the progress or the settings file's bytes with what was there before. Tests about
 * signals and second copies use Start and wait for the startup line, so that the host is known to
 * be up before anything is done to it; the others use Run, which returns once the host has ended.
 */
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using ShortOrder.App;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>
/// The real program in a child process, as a user starts it, where a crash, a signal, a second copy or the machine
/// itself is the point: it must end with a clear message and an exit code, never a crash, and keep the progress.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class HostProcessTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "so-process-" + Guid.NewGuid().ToString("N"));

    public HostProcessTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>A data folder whose saved progress has <paramref name="days"/> days open, the last one not yet played.</summary>
    static string WithProgress(string folder, int days)
    {
        var data = new GameData();
        // With days = 2, day 1 gets income 89, rating 4.5 and played, and day 2 gets zeros and not
        // played. The path returned below is the settings file's, for tests that compare its bytes
        // or change its permissions.
        for (int i = 0; i < days; i++) data.levels.Add(new LevelData { income = i + 1 < days ? 89 : 0, rating = i + 1 < days ? 4.5f : 0f, played = i + 1 < days });
        var store = SettingsStore.Open(folder);
        store.SetString(SaveManager.Key, JsonRecord.Write(data));
        Assert.True(store.Flush());
        return Path.Combine(folder, SettingsStore.FileName);
    }

    /// <summary>
    /// Opens a new store at each call, so the answer comes from the disk as the host left it.
    /// </summary>
    static string SavedProgress(string folder) => SettingsStore.Open(folder).GetString(SaveManager.Key);

    /// <summary>
    /// Null removes DISPLAY, while :4097 names a display that is not expected to exist.
    /// WAYLAND_DISPLAY is removed in both cases, so that a desktop running the tests does not offer
    /// the host another way to a window.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4097", "cannot be reached")]
    public void WithoutADisplayTheWindowedGameSaysSoAndExitsTwo(string? display, string reason)
    {
        var (code, _, error) = HostProcess.Run(["--frames", "5", "--data-dir", Folder("windowless")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == HostCommandLine.UsageError, $"exit {code}:\n{error}");
        Assert.Contains(reason, error);
        Assert.Contains("run with --headless to play without a window", error);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedAndTheFirstPlaysOn()
    {
        string data = Folder("shared");
        WithProgress(data, 8);
        string before = SavedProgress(data);
        using var first = HostProcess.Start(["--headless", "--day", "8", "--data-dir", data]);
        first.WaitForError("Short Order starting");

        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.Equal(HostCommandLine.UsageError, code);
        Assert.Contains($"Another copy of Short Order is already using the data folder {data}", error);
        first.Signal(HostProcess.SIGTERM);
        Assert.Equal(0, first.WaitForExit());
        // Day 8 was quit unfinished, so neither the signal nor the refused second copy may have
        // changed the progress.
        Assert.Equal(before, SavedProgress(data));
        // Only the first copy wrote to the log: the second said why on standard error and left.
        Assert.Single(Regex.Matches(File.ReadAllText(Path.Combine(data, "log.txt")), "Short Order starting"));

        // A copy that was killed leaves no lock behind.
        using (var killed = HostProcess.Start(["--headless", "--data-dir", data]))
        {
            killed.WaitForError("Short Order starting");
            // SIGKILL cannot be caught, so the host gets no chance to tidy up. Its exit code is
            // ignored, and what counts is that the next run can take the folder.
            killed.Signal(HostProcess.SIGKILL);
            killed.WaitForExit();
        }
        Assert.Equal(0, HostProcess.Run(["--headless", "--frames", "5", "--data-dir", data]).ExitCode);
    }

    /// <summary>
    /// All three signals must lead to the host's own quit: exit 0, the signal's name in the log,
    /// and the closing line that a process simply struck down would not write.
    /// </summary>
    [Theory]
    [InlineData(HostProcess.SIGTERM, "SIGTERM")]
    [InlineData(HostProcess.SIGINT, "SIGINT")]
    [InlineData(HostProcess.SIGHUP, "SIGHUP")]
    public void ASignalMidDayIsANormalQuit(int signal, string name)
    {
        string data = Folder(name);
        using var host = HostProcess.Start(["--headless", "--day", "1", "--data-dir", data]);
        host.WaitForError("Short Order starting");
        Thread.Sleep(300);  // the day under way: headless, thousands of frames

        host.Signal(signal);

        Assert.Equal(0, host.WaitForExit());
        Assert.Contains($"Quit on {name}", host.Error);
        Assert.Contains("Short Order exits after", host.Error);
    }

    [SystemTheory(SystemNeeds.Mount)]
    [InlineData("full")]
    [InlineData("read-only")]
    public void ADiskThatRefusesWritesCostsTheDaysResultNeverTheGameOrTheProgress(string disk)
    {
        // A small file system of its own can be filled or made read-only without harming the rest
        // of the machine. The progress has to be stored first, while writing still works.
        using var mount = TmpfsMount.Create("size=16k");
        string settings = WithProgress(mount.Path, 2);
        byte[] before = File.ReadAllBytes(settings);
        if (disk == "full") mount.Fill();
        else mount.MakeReadOnly();

        var (code, output, error) = HostProcess.Run(["--headless", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", mount.Path]);

        Assert.True(code == GameHost.NotSaved, $"exit {code}:\n{error}");
        Assert.Matches("^day \\d+ (passed|failed)", output);  // played to its end, where the save failed
        Assert.Contains($"Settings and progress could not be saved to {settings}", error);
        Assert.Contains("the log goes to standard error only", error);
        // Identical bytes show that a failed save leaves the old file whole, neither cut short nor
        // half replaced.
        Assert.Equal(before, File.ReadAllBytes(settings));
    }

    [SystemFact(SystemNeeds.OtherUser)]
    public void ASettingsFileTheUserMayNotReadIsLeftAsItIsAndTheGamePlaysWithoutSaving()
    {
        string data = Folder("private");
        string settings = WithProgress(data, 5);
        byte[] before = File.ReadAllBytes(settings);
        // This local hides the field root for the whole method; the folder's path was already
        // built by Folder.
        bool root = SystemCheck.IsRoot;
        // Root reads every file, so the game runs as nobody against root's own file.
        if (root) new DirectoryInfo(data).UnixFileMode = (UnixFileMode)0b111_111_111;
        // As root, the file stays readable to its owner only, and the game runs as somebody else.
        // As an ordinary user the game shares the owner's account, so the owner's rights must go
        // too.
        File.SetUnixFileMode(settings, root ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "30", "--data-dir", data], asNobody: root);

        // The rights come back before the checks, because the test must read the file itself to
        // compare it.
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(code == 0, $"exit {code}:\n{error}");
        Assert.Contains($"The settings file {settings} may not be read", error);
        Assert.Contains("playing without saving", error);
        Assert.Equal(before, File.ReadAllBytes(settings));
        // A file that may not be read is not a damaged one, so no copy may be set aside as
        // corrupt.
        Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeadlessRunRecordsItsSoundOrSaysWhyItCannot(bool writable)
    {
        // The unwritable case is a path in a folder that was never made, which fails for root as
        // well, unlike one barred by permissions.
        string file = Path.Combine(writable ? root : Path.Combine(root, "no such folder"), "menu.wav");

        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "180", "--record-audio", file, "--data-dir", Folder("recording")]);

        if (!writable)
        {
            Assert.Equal(HostCommandLine.UsageError, code);
            Assert.Contains($"cannot write the sound recording {file}", error);
            return;
        }
        Assert.True(code == 0, $"exit {code}:\n{error}");
        var (samples, rate, channels) = WaveFile.Read(file);
        // Three seconds of the menu's music, and the fade of quitting.
        Assert.Equal((AudioRenderer.DefaultSampleRate, 2), (rate, channels));
        // The two channels are interleaved, so the length is halved before dividing by the rate.
        // 180 frames make 3.0 seconds, and up to 0.2 more is allowed for the fade.
        Assert.InRange(samples.Length / 2.0 / rate, 3.0, 3.2);
        // The range is wide, but rules out both a silent file and one far too loud. The last
        // sample must then be exactly zero, which shows that the fade ran to its end.
        Assert.InRange(SoundMeasure.Db(SoundMeasure.Rms(samples)), -40, -20);
        Assert.Equal(0f, samples[^1]);
    }

    /// <summary>
    /// Only two days are open in the saved progress, so day 3 can be played only through
    /// --unlock-all. Its result, pass or fail, must not be stored, or the opened day would become
    /// real progress.
    /// </summary>
    [Fact]
    public void ADayOpenedByUnlockAllLeavesTheSavedProgressAsItWasEvenWhenFinished()
    {
        string data = Folder("unlock-all");
        WithProgress(data, 2);
        string before = SavedProgress(data);

        var (_, output, error) = HostProcess.Run(["--headless", "--day", "3", "--unlock-all", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", data]);

        Assert.True(output.Contains("day 3 "), $"day 3 was not played to its end:\n{output}\n{error}");
        Assert.Equal(before, SavedProgress(data));
    }

    [Fact]
    public void AutoplayWithoutAFolderPlaysInAScratchProfileRemovedAtExit()
    {
        string home = Folder("home"), temp = Folder("tmp");
        // All the places the host might choose for a profile are turned to folders under root, so
        // the run cannot touch the real profile of whoever runs the tests.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share"), ["TMPDIR"] = temp };

        var (code, output, error) = HostProcess.Run(["--headless", "--autoplay", "--days", "1", "--seed", "1"], environment);

        Assert.True(code == 0, $"exit {code}:\n{error}");
        Assert.Contains("day 1 passed", output);
        // The path is taken from the host's own message. If that message is missing, the
        // StartsWith check fails, so the test cannot pass by looking for a folder that was never
        // named.
        string scratch = Regex.Match(error, "scratch profile at (\\S+),").Groups[1].Value;
        Assert.StartsWith(temp, scratch);
        Assert.False(Directory.Exists(scratch), "the scratch profile is still there");
        Assert.False(Directory.Exists(Path.Combine(home, "share", "ShortOrder")), "the player's own profile was made");
    }
}
