using System.Runtime.Versioning;
using ShortOrder.App;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>
/// What a user's machine and files can do to the real program, in a child process: closed streams, odd files, odd
/// recordings, signals. Each must end with a clear message and the right exit code, never a crash or a hang, and
/// keep the progress.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class HostFaultTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "so-fault-" + Guid.NewGuid().ToString("N"));

    public HostFaultTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    static string LogOf(string folder) => File.ReadAllText(Path.Combine(folder, "log.txt"));

    [Theory]
    [InlineData("2", new[] { "--headless", "--frames", "10" }, "exits after 10 frames")]
    [InlineData("1", new[] { "--headless", "--autoplay", "--days", "1", "--seed", "1" }, "autoplay: done after 1 day(s) played, 1 passed")]
    public void AClosedStandardStreamCostsOnlyWhatWouldHaveGoneThere(string closed, string[] args, string logged)
    {
        string data = Folder("closed-" + closed);

        var (code, _, error) = HostProcess.Run([.. args, "--data-dir", data], closed: closed);

        Assert.True(code == 0, $"exit {code}:\n{error}\n{LogOf(data)}");
        Assert.Contains(logged, LogOf(data));
        Assert.DoesNotContain("Exception", LogOf(data));
    }
}
