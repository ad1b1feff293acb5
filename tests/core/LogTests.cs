/*
 * Runs the log against files that fail or grow too long and checks that lines still reach the
 * capture. The log is static, so the constructor quiets it and Dispose closes its file and
 * restores standard error; xUnit makes a new instance, and so a new folder, for each test.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The log never takes the game down, and its file never grows without bound.</summary>
public sealed class LogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "so-log-" + Guid.NewGuid().ToString("N"));

    public LogTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToStandardError = false;
    }

    public void Dispose()
    {
        // The file is closed first so that the folder is not deleted with a log file still open
        // inside it.
        Log.CloseFile();
        Log.ToStandardError = true;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFileTheDiskRefusesIsGivenUpWithAWarningAndLinesGoOn()
    {
        // /dev/full answers every write with "No space left on device", as a full disk does.
        using var logs = Log.Capture();
        Log.OpenFile("/dev/full");

        Log.Error("the end-of-day save failed");
        Log.Info("the day goes on");

        // The warning about the file lands in the same capture, so lines naming the path are left
        // out of the comparison.
        Assert.Equal(
            ["the end-of-day save failed", "the day goes on"],
            logs.Lines.Where(l => !l.Message.Contains("/dev/full")).Select(l => l.Message));
        var warning = Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("stopped writing the log file /dev/full", warning.Message);
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsAWarning()
    {
        using var logs = Log.Capture();
        // The folder named missing is not created, which makes the opening fail.
        Log.OpenFile(Path.Combine(folder, "missing", "log.txt"));
        Log.Info("still logged");

        Assert.Contains("cannot write the log file", Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning).Message);
        Assert.Contains(logs.Lines, l => l.Message == "still logged");
    }

    [Fact]
    public void APastTheLimitFileBecomesTheOlderCopyAndTwoFilesAtMostAreKept()
    {
        string path = Path.Combine(folder, "log.txt"), older = Path.Combine(folder, "log.1.txt");
        File.WriteAllText(path, new string('x', 300));  // a long earlier run
        Log.OpenFile(path, maxBytes: 200);
        // 300 bytes are already past the limit of 200, so opening alone moves the old file aside
        // and starts an empty one.
        Assert.Equal(300, new FileInfo(older).Length);
        Assert.Equal(0, new FileInfo(path).Length);

        for (int i = 0; i < 100; i++) Log.Info($"line {i}");
        Log.CloseFile();

        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.True(new FileInfo(path).Length < 200);
        // The older copy may pass the limit by about one line, hence the extra 20 bytes.
        Assert.True(new FileInfo(older).Length < 200 + 20);
        Assert.EndsWith("[info] line 99\n", File.ReadAllText(path));
    }
}
