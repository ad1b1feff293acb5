using System.Diagnostics;

namespace ShortOrder.Tests.App;

/// <summary>An Xvfb screen of 1280×720 for the tests that open the game's window, with xdotool for its keys and pointer.</summary>
public sealed class VirtualScreen : IDisposable
{
    public const int Width = 1280, Height = 720;

    readonly Process? server;

    public VirtualScreen()
    {
        if (SystemCheck.Missing(SystemNeeds.Screen) != null) return;  // the tests that need it are skipped
        // Xvfb picks a free display itself and tells its number: other runs of the tests on this machine start
        // screens of their own at the same moment, and a number chosen by looking first could be taken twice.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int n))
            throw new InvalidOperationException("Xvfb did not start");
        Display = $":{n}";
    }

    public string Display { get; } = "";

    /// <summary>The environment a child needs to open its window here.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Waits until the game's window is on the screen and has drawn a few frames.</summary>
    public void WaitForWindow(HostProcess host)
    {
        host.WaitUntil(() => Xdotool("search", "--name", "Short Order") == 0, "the window opened");
        Thread.Sleep(500);
    }

    /// <summary>Taps a key as a person does, down and up in separate frames (xdotool names: Escape, F12).</summary>
    public void Key(string name)
    {
        Xdotool("keydown", name);
        Thread.Sleep(100);
        Xdotool("keyup", name);
        Thread.Sleep(200);
    }

    /// <summary>Presses and releases the left button at a point of the screen.</summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", x.ToString(), y.ToString());
        Thread.Sleep(50);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }

    /// <summary>Holds a key down for <paramref name="milliseconds"/> (a walk with W).</summary>
    public void Hold(string name, int milliseconds)
    {
        Xdotool("keydown", name);
        Thread.Sleep(milliseconds);
        Xdotool("keyup", name);
        Thread.Sleep(100);
    }

    /// <summary>Drags with a mouse button (1 left, 3 right) by <paramref name="dx"/>, <paramref name="dy"/> pixels in a few moves.</summary>
    public void Drag(int button, int dx, int dy)
    {
        Xdotool("mousedown", button.ToString());
        for (int i = 0; i < 4; i++)
        {
            Thread.Sleep(50);
            Xdotool("mousemove_relative", "--", (dx / 4).ToString(), (dy / 4).ToString());
        }
        Thread.Sleep(100);
        Xdotool("mouseup", button.ToString());
        Thread.Sleep(200);
    }

    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    int Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}
