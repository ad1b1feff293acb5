using System.Runtime.Versioning;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>The window options of the settings page, chosen with real clicks, reach the window at once and at the next start.</summary>
[SupportedOSPlatform("linux")]
public sealed class WindowOptionsTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string root = Path.Combine(Path.GetTempPath(), "so-options-" + Guid.NewGuid().ToString("N"));

    public WindowOptionsTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [SystemFact(SystemNeeds.Screen)]
    public void A_window_size_chosen_on_the_settings_page_resizes_the_window_and_opens_it_so_next_time()
    {
        string data = Directory.CreateDirectory(Path.Combine(root, "size")).FullName;
        using (var host = HostProcess.Start(["--data-dir", data], screen.Environment))
        {
            screen.WaitForWindow(host);
            // The main menu at 1280×720: Settings under Casual Mode, then the window size's left arrow (the
            // monitor is 1280×720, so the size before it is 800×600).
            screen.Click(210, 562);
            screen.Click(697, 533);
            screen.Key("F12");
            host.WaitUntil(() => Directory.GetFiles(data, "screenshot-*.png").Length == 1, "the screenshot was written");
            Assert.Equal((800, 600), WindowedHostTests.PngSize(Directory.GetFiles(data, "screenshot-*.png")[0]));
            host.Signal(HostProcess.SIGTERM);
            Assert.Equal(0, host.WaitForExit());
        }
        var stored = SettingsStore.Open(data);
        Assert.Equal((800, 600), (stored.GetInt(SettingKeys.WindowWidth), stored.GetInt(SettingKeys.WindowHeight)));

        string shot = Path.Combine(root, "again.png");
        var (code, _, error) = HostProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data], screen.Environment);
        Assert.True(code == 0, $"exit {code}:\n{error}");
        Assert.Equal((800, 600), WindowedHostTests.PngSize(shot));
    }
}
