using System.Runtime.InteropServices;

namespace ShortOrder.App;

/// <summary>
/// Where the game's own words reach a person on Windows, whose build has no console of its own (it opens a window, not a
/// terminal): started from cmd or PowerShell it writes into theirs (--help, --version, a wrong option, a headless day);
/// started from the Explorer a refusal that ends the game (another copy running, no OpenGL) shows in a message box.
/// Elsewhere the terminal, or the log, is where they go already.
/// </summary>
public static partial class StartupConsole
{
    const int StdOutput = -11, StdError = -12, ParentProcess = -1;
    const uint GenericReadWrite = 0xC0000000, ShareReadWrite = 3, OpenExisting = 3, ErrorIcon = 0x10;

    /// <summary>Whether what the game prints is seen or kept by someone: a console, a file or a pipe.</summary>
    public static bool Seen { get; private set; } = true;

    /// <summary>Joins the console the game was started from, if any; before anything is written.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || Usable(GetStdHandle(StdError))) return;  // a console, or output sent to a file
        Seen = AttachConsole(ParentProcess);
        if (!Seen) return;
        IntPtr console = CreateFileW("CONOUT$", GenericReadWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (!Usable(console)) return;
        if (!Usable(GetStdHandle(StdOutput))) SetStdHandle(StdOutput, console);
        if (!Usable(GetStdHandle(StdError))) SetStdHandle(StdError, console);
        Console.Out.WriteLine();  // the shell's prompt came back at once: start below it
    }

    /// <summary>Shows a refusal that ends the game in a message box when nobody sees its output (it is logged anyway).</summary>
    public static void ShowRefusal(string message)
    {
        if (Seen || !OperatingSystem.IsWindows()) return;
        MessageBoxW(IntPtr.Zero, message, "Short Order", ErrorIcon);
    }

    static bool Usable(IntPtr handle) => handle != IntPtr.Zero && handle != -1;

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
