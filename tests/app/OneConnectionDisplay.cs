using System.Net.Sockets;

namespace ShortOrder.Tests.App;

/// <summary>
/// A display that lets in one connection and refuses every later one, in front of a real one: the game's own check
/// gets through, the window library's connection right after it does not (as a display under load or going away does).
/// </summary>
public sealed class OneConnectionDisplay : IDisposable
{
    const string Sockets = "/tmp/.X11-unix";
    readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    readonly string path;
    readonly string behind;
    readonly List<Socket> open = new();

    public OneConnectionDisplay(string display)
    {
        behind = Path.Combine(Sockets, "X" + display.TrimStart(':'));
        // A free number of our own: a socket file already there is someone else's display.
        for (int n = 500; ; n++)
        {
            path = Path.Combine(Sockets, "X" + n);
            if (File.Exists(path)) continue;
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
            }
            catch (SocketException)
            {
                continue;  // taken a moment ago by another run
            }
            Display = ":" + n;
            break;
        }
        listener.Listen();
        _ = Task.Run(Serve);
    }

    public string Display { get; } = "";

    /// <summary>The environment a child needs to open its window here.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    async Task Serve()
    {
        try
        {
            var first = await listener.AcceptAsync();
            var real = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            await real.ConnectAsync(new UnixDomainSocketEndPoint(behind));
            lock (open) open.AddRange([first, real]);
            _ = Pump(first, real);
            _ = Pump(real, first);
            while (true) (await listener.AcceptAsync()).Dispose();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // disposed
        }
    }

    static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int n;
            while ((n = await from.ReceiveAsync(buffer)) > 0) await to.SendAsync(buffer.AsMemory(0, n));
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // one side closed
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (open) foreach (var s in open) s.Dispose();
        File.Delete(path);
    }
}
