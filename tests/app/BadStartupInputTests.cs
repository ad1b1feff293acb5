using ShortOrder.App;
using ShortOrder.Content;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>A broken settings file or an unusable data folder costs the stored settings, never the game: it logs why and plays.</summary>
public sealed class BadStartupInputTests : IDisposable
{
    const int Frames = 90;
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
        Application.Reset();
        var logs = Log.Capture();
        int code = new GameHost(Headless(dataDir)).Run();
        logs.Dispose();
        return (code, logs);
    }

    static void AssertPlayedTheMenu(int exitCode, LogCapture logs)
    {
        Assert.Equal(0, exitCode);
        Assert.Contains($"exits after {Frames} frames", string.Join("\n", logs.Lines.Select(l => l.Message)));
        Assert.Equal(0, Engine.Current!.SceneIndex);
        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Exception"));
    }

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
        Assert.Null(Settings.Current.FilePath);
    }
}
