using System.Runtime.InteropServices;
using Raylib_cs;

namespace ShortOrder.App;

/// <summary>
/// The room the desktop has for the game's window: on Windows the monitor's work area (without the task bar) less the
/// window's title bar and borders, so that a 1280×720 window on a 1366×768 laptop still shows its title above the task
/// bar; elsewhere the monitor's size, which is all Raylib tells.
/// </summary>
public static partial class WorkArea
{
    const int NearestMonitor = 2;

    /// <summary>The largest window's inside, in the screen's logical pixels; 0 for a side that is unknown.</summary>
    public static (int Width, int Height) Largest(DisplayScale scale)
    {
        if (OperatingSystem.IsWindows() && Room() is { } room) return scale.ToScreen(room.Right - room.Left, room.Bottom - room.Top);
        int monitor = Raylib.GetCurrentMonitor();
        return scale.ToScreen(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Puts the window, title bar and all, in the middle of the work area (Windows; elsewhere the system places it).</summary>
    public static void Centre()
    {
        if (!OperatingSystem.IsWindows() || Room() is not { } room || Frame() is not { } frame) return;
        int w = frame.Client.Right - frame.Client.Left, h = frame.Client.Bottom - frame.Client.Top;
        int x = room.Left + Math.Max(0, (room.Right - room.Left - w) / 2), y = room.Top + Math.Max(0, (room.Bottom - room.Top - h) / 2);
        // Raylib places the window by its inside; the frame's left and top edges go before it.
        Raylib.SetWindowPosition(x + frame.Left, y + frame.Top);
    }

    /// <summary>Where the window's inside may go: the work area shrunk by the frame round it, in pixels.</summary>
    static Rect? Room()
    {
        if (Frame() is not { } frame) return null;
        var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
        IntPtr monitor = MonitorFromWindow(Window, NearestMonitor);
        if (monitor == IntPtr.Zero || !GetMonitorInfoW(monitor, ref info)) return null;
        var work = info.Work;
        return new Rect(work.Left, work.Top, work.Right - frame.Left - frame.Right, work.Bottom - frame.Top - frame.Bottom);
    }

    /// <summary>The window's inside on the desktop and the widths of the frame round it, in pixels.</summary>
    static (Rect Client, int Left, int Top, int Right, int Bottom)? Frame()
    {
        IntPtr window = Window;
        if (window == IntPtr.Zero || !GetWindowRect(window, out var outer) || !GetClientRect(window, out var inner)) return null;
        var origin = new Point();
        if (!ClientToScreen(window, ref origin)) return null;
        var client = new Rect(origin.X, origin.Y, origin.X + inner.Right, origin.Y + inner.Bottom);
        return (client, client.Left - outer.Left, client.Top - outer.Top, outer.Right - client.Right, outer.Bottom - client.Bottom);
    }

    static unsafe IntPtr Window => (IntPtr)Raylib.GetWindowHandle();

    [StructLayout(LayoutKind.Sequential)]
    record struct Rect(int Left, int Top, int Right, int Bottom);

    [StructLayout(LayoutKind.Sequential)]
    struct Point
    {
        public int X, Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MonitorInfo
    {
        public int Size;
        public Rect Monitor, Work;
        public int Flags;
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr MonitorFromWindow(IntPtr window, int flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(IntPtr monitor, ref MonitorInfo info);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(IntPtr window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(IntPtr window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ClientToScreen(IntPtr window, ref Point point);
}
