using System.Runtime.InteropServices;

namespace ShortOrder.App.Audio;

/// <summary>
/// Lifts the sound device's thread above the machine's other work where the system lets it (as the audio servers'
/// own threads are): on a machine with every core busy, a thread of ordinary priority waits its turn behind the
/// rest for longer than the server's buffer lasts. Without the right to, it keeps its priority.
/// </summary>
static unsafe class DeviceThreadPriority
{
    /// <summary>The nice value asked for: as the audio servers ask for themselves.</summary>
    const int Nice = -11;
    const int PrioProcess = 0;

    /// <summary>On the device's thread itself: true when it was lifted.</summary>
    public static bool Raise()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        if (!NativeLibrary.TryGetExport(libc, "gettid", out var tid) || !NativeLibrary.TryGetExport(libc, "setpriority", out var set)) return false;
        int thread = ((delegate* unmanaged[Cdecl]<int>)tid)();
        // On Linux a thread's id names it alone to setpriority, not its whole process.
        return ((delegate* unmanaged[Cdecl]<int, uint, int, int>)set)(PrioProcess, (uint)thread, Nice) == 0;
    }
}
