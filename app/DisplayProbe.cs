using System.Runtime.InteropServices;

namespace ShortOrder.App;

/// <summary>
/// Whether the window can be opened. Raylib (through GLFW) goes on after it fails to reach the display and crashes
/// the process, so on Linux the X display and its OpenGL are asked first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when one can (or the system is not one that needs asking).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display to open the game's window on (DISPLAY is not set)";
        try
        {
            IntPtr x = XOpenDisplay(IntPtr.Zero);
            if (x == IntPtr.Zero) return $"the display {display} cannot be reached";
            try
            {
                return glXQueryExtension(x, out _, out _) ? null : $"the display {display} has no OpenGL (GLX)";
            }
            finally
            {
                XCloseDisplay(x);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the system libraries for a window are missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
