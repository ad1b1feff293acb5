using System.Runtime.Versioning;

namespace ShortOrder.Tests.App;

/// <summary>
/// The game's window on a virtual screen as the system's graphics allow it: a screen whose OpenGL is older than 3.3
/// is refused before Raylib is asked for anything, saying what is missing; a screenshot goes into any folder the
/// system can name.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class GraphicsCheckTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string root = Path.Combine(Path.GetTempPath(), "so-graphics-" + Guid.NewGuid().ToString("N"));

    public GraphicsCheckTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [SystemFact(SystemNeeds.Screen)]
    public void A_display_whose_OpenGL_is_older_than_3_3_is_refused_with_code_2_saying_what_is_missing()
    {
        // Mesa's software driver, told to offer no more than OpenGL 3.0, as an old driver or a remote desktop does.
        var environment = new Dictionary<string, string?>(screen.Environment) { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" };
        string data = Path.Combine(root, "old");

        var (code, _, error) = HostProcess.Run(["--frames", "10", "--data-dir", data], environment);

        Assert.Equal(2, code);
        Assert.Contains("the display's OpenGL is older than 3.3. Short Order draws with OpenGL 3.3. Install the graphics driver", error);
        Assert.Contains("OpenGL is older than 3.3", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.DoesNotContain("raylib:", error);  // refused before Raylib opened anything
    }

    [SystemTheory(SystemNeeds.Screen)]
    [InlineData("Zoë", "screenshot-ö.png")]
    [InlineData("Пётр", "снимок экрана.png")]
    [InlineData("山田", "写真 1.png")]
    public void A_screenshot_is_written_into_a_folder_named_in_any_script(string user, string file)
    {
        string shot = Path.Combine(root, user, "Pictures", file);

        var (code, _, error) = HostProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(root, user, "data")], screen.Environment);

        Assert.True(code == 0, $"exit {code}:\n{error}");
        Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), WindowedHostTests.PngSize(shot));
        Assert.Contains($"screenshot written to {shot}", error);
    }
}
