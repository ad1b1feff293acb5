using System.Buffers.Binary;
using System.Runtime.Versioning;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>The real program with its window on a virtual screen, driven with real keys and clicks.</summary>
[SupportedOSPlatform("linux")]
public sealed class WindowedHostTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string root = Path.Combine(Path.GetTempPath(), "so-window-" + Guid.NewGuid().ToString("N"));

    public WindowedHostTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    static SettingsStore StoredSettings(string folder) => SettingsStore.Open(folder);

    [SystemTheory(SystemNeeds.Screen)]
    [InlineData(32768, 32768)]
    [InlineData(16000, 9000)]
    public void AStoredWindowSizeBeyondTheScreenOpensAWindowThatFitsIt(int width, int height)
    {
        string data = Folder($"size-{width}");
        var store = StoredSettings(data);
        store.SetInt("WindowWidth", width);
        store.SetInt("WindowHeight", height);
        Assert.True(store.Flush());
        string shot = Path.Combine(root, $"size-{width}.png");

        var (code, _, error) = HostProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data], screen.Environment);

        Assert.True(code == 0, $"exit {code}:\n{error}");
        var drawn = PngSize(shot);
        Assert.True(drawn.Width <= VirtualScreen.Width && drawn.Height <= VirtualScreen.Height, $"drew {drawn}");
        var after = StoredSettings(data);
        Assert.True(after.GetInt("WindowWidth") <= VirtualScreen.Width && after.GetInt("WindowHeight") <= VirtualScreen.Height);
    }

    [SystemFact(SystemNeeds.Screen)]
    public void F12WritesTheGamesScreenshotIntoTheDataFolderAndNothingElse()
    {
        string data = Folder("f12"), working = Folder("working");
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
        host.WaitUntil(() => StoredSettings(data).HasKey("Sensitivity"), "the sensitivity was saved");
        host.Signal(HostProcess.SIGTERM);

        Assert.Equal(0, host.WaitForExit());
        Assert.Contains("Quit on SIGTERM", host.Error);
        Assert.True(StoredSettings(data).GetFloat("Sensitivity") > 0f);
    }

    internal static (int Width, int Height) PngSize(string file)
    {
        byte[] head = new byte[24];
        using (var f = File.OpenRead(file)) f.ReadExactly(head);
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
