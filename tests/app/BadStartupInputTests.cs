/*
 * Runs the whole game host in-process against damaged settings files and data folders that cannot
 * be used, then checks the exit code, the log and what is left on disk. Each test writes its input
 * under a temporary root of its own, calls Run for 90 headless frames and, where the run should
 * succeed, passes the result to AssertPlayedTheMenu. Logging, the application and the current
 * engine are static state, so Run resets the application first and Dispose puts things back
 * afterwards. The engine and settings of the last run are still there for the assertions.
 */
using ShortOrder.App;
using ShortOrder.Content;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>A broken settings file or an unusable data folder costs the stored settings, never the game: it logs why and plays.</summary>
public sealed class BadStartupInputTests : IDisposable
{
    const int Frames = 90;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case a folder of its
    /// own and Dispose can delete it whole.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "so-startup-" + Guid.NewGuid().ToString("N"));

    public BadStartupInputTests()
    {
        Directory.CreateDirectory(root);
        Log.ToStandardError = false;
    }

    public void Dispose()
    {
        Log.ToStandardError = true;
        Application.Reset();
        Directory.Delete(root, recursive: true);
    }

    static HostOptions Headless(string dataDir) =>
        new(dataDir, Headless: true, Frames: Frames, Screenshot: null, Bench: false, Seed: 1, Scene: null, new LaunchOptions(Headless: true));

    /// <summary>Runs the host as the command line would, returning its exit code and what it logged.</summary>
    static (int ExitCode, LogCapture Logs) Run(string dataDir)
    {
        // The reset comes before the run, not after it, because callers still read Engine.Current
        // and Settings.Current once this returns.
        Application.Reset();
        var logs = Log.Capture();
        int code = new GameHost(Headless(dataDir)).Run();
        // Disposing ends the capture; the lines gathered so far stay readable for the caller.
        logs.Dispose();
        return (code, logs);
    }

    static void AssertPlayedTheMenu(int exitCode, LogCapture logs)
    {
        Assert.Equal(0, exitCode);
        // The frame limit appears in this message, so finding it shows that the host took up the
        // 90 frames it was given.
        Assert.Contains($"exits after {Frames} frames", string.Join("\n", logs.Lines.Select(l => l.Message)));
        Assert.Equal(0, Engine.Current!.SceneIndex);
        // Error lines as such are allowed, since the test with the impossible data folder expects
        // one. Only those that mention an exception fail here.
        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Exception"));
    }

    /// <summary>
    /// The cases differ in how far a reader gets: the truncated text breaks off inside a nested
    /// string, the wrong shape is valid JSON but an array, and the wrong type is an object with
    /// text where a whole number belongs.
    /// </summary>
    [Theory]
    [InlineData("garbage", "%PDF-1.4 \u0001\u0002 not settings at all")]
    [InlineData("empty", "")]
    [InlineData("truncated", "{\"ints\":{\"NoAds\":0},\"floats\":{\"Sensitivity\":1.5},\"strings\":{\"Level\":\"{\\\"levels\\\":[{\\\"inco")]
    [InlineData("wrong shape", "[1, 2, 3]")]
    [InlineData("wrong type", "{\"ints\":{\"NoAds\":\"yes\"}}")]
    public void ABrokenSettingsFileIsSetAsideWithAWarningAndTheGameRuns(string kind, string content)
    {
        string dataDir = Path.Combine(root, kind.Replace(' ', '-'));
        Directory.CreateDirectory(dataDir);
        string file = Path.Combine(dataDir, SettingsStore.FileName);
        File.WriteAllText(file, content);

        var (code, logs) = Run(dataDir);

        AssertPlayedTheMenu(code, logs);
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file) && l.Message.Contains("could not be read"));
        // The broken file is kept beside the new one for whoever wants to look at it.
        var kept = Directory.GetFiles(dataDir, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
    }

    /// <summary>Five played days, as the settings store writes them.</summary>
    static string FiveDays()
    {
        var data = new GameData();
        for (int i = 0; i < 5; i++) data.levels.Add(new LevelData { income = 80 + i, rating = 4f, played = true });
        return JsonRecord.Write(data);
    }

    /// <summary>A settings file holding <paramref name="level"/> with <paramref name="extra"/> put first; &lt;FF&gt; is the raw byte 0xFF.</summary>
    static byte[] SettingsFileWith(string level, string extra, bool byteOrderMark = false)
    {
        // The extra section goes first, so the reader must get past it to reach the played days.
        // It may repeat a name used later: the 1e39 case yields two "floats" sections, and
        // Sensitivity must still be read from the second. Level is itself JSON kept as a string,
        // hence the extra serialising to quote and escape it.
        string text = "{" + extra + ",\"floats\":{\"Sensitivity\":2.5},\"strings\":{\"Level\":" + System.Text.Json.JsonSerializer.Serialize(level) + "}}";
        byte[] bytes = RawSettingsText.Bytes(text);
        return byteOrderMark ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes;
    }

    [Theory]
    [InlineData("invalid UTF-8 in a text", "\"strings\":{\"Name\":\"<FF>\"}", false)]
    [InlineData("a lone surrogate escape", "\"strings\":{\"Name\":\"\\ud800\"}", false)]
    [InlineData("a byte-order mark", "\"ints\":{\"NoAds\":1}", true)]
    [InlineData("an unrelated bad value", "\"ints\":{\"NoAds\":\"yes\"}", false)]
    [InlineData("a float out of range", "\"floats\":{\"Volume\":1e39}", false)]
    [InlineData("an unknown section", "\"colours\":{\"Tray\":\"red\"}", false)]
    public void OneBadEntryCostsOnlyThatEntryAndThePlayedDaysAreKept(string kind, string extra, bool byteOrderMark)
    {
        string dataDir = Path.Combine(root, kind.Replace(' ', '-'));
        Directory.CreateDirectory(dataDir);
        string file = Path.Combine(dataDir, SettingsStore.FileName);
        byte[] content = SettingsFileWith(FiveDays(), extra, byteOrderMark);
        File.WriteAllBytes(file, content);

        var (code, logs) = Run(dataDir);

        AssertPlayedTheMenu(code, logs);
        // Opening the store again reads what the run left in the folder, not what the host held in
        // memory.
        var after = SettingsStore.Open(dataDir);
        Assert.Equal(FiveDays(), after.GetString(SaveManager.Key));
        Assert.Equal(2.5f, after.GetFloat("Sensitivity"));
        Assert.False(after.HasKey("Name") || after.HasKey("Volume") || after.HasKey("Tray"));
        var kept = Directory.GetFiles(dataDir, SettingsStore.FileName + ".corrupt-*");
        // A byte-order mark is no damage: the entry beside it is kept and no copy is set aside.
        if (byteOrderMark)
        {
            Assert.Equal(1, after.GetInt("NoAds"));
            Assert.Empty(kept);
            return;
        }
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file) && l.Message.Contains("read the rest"));
        // Bytes are compared, not text, because decoding would replace an invalid 0xFF and hide a
        // difference.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(kept)));
    }

    [Fact]
    public void SettingsThatCannotBeSavedAtTheEndAreAnErrorAndExitOne()
    {
        string dataDir = Path.Combine(root, "unsaved");
        Directory.CreateDirectory(dataDir);
        string file = Path.Combine(dataDir, SettingsStore.FileName);
        byte[] content = SettingsFileWith(FiveDays(), "\"ints\":{\"NoAds\":\"yes\"}");  // its cleaning is a change to save
        File.WriteAllBytes(file, content);

        (int code, LogCapture logs) result;
        // Holding the temporary file open without sharing makes the host's save fail. The stream
        // must stay open for the whole run, because the save under test comes at its end.
        using (new FileStream(file + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None)) result = Run(dataDir);

        Assert.True(result.code == GameHost.NotSaved, string.Join("\n", result.logs.Lines.Select(l => l.Message)));
        Assert.Contains(result.logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved") && l.Message.Contains(file));
        // A failed save must leave the earlier file untouched, byte for byte, so the played days
        // are still in it.
        Assert.Equal(content, File.ReadAllBytes(file));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsLoggedAndTheGameRunsWithoutStoring()
    {
        // A folder under a plain file cannot exist, whoever runs the game (root included).
        string blocker = Path.Combine(root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder's parent should be");
        string dataDir = Path.Combine(blocker, "ShortOrder");

        var (code, logs) = Run(dataDir);

        AssertPlayedTheMenu(code, logs);
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(dataDir) && l.Message.Contains("not be kept"));
        // A null path marks settings that have no file behind them.
        Assert.Null(Settings.Current.FilePath);
    }
}
