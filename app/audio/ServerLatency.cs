using System.Runtime.InteropServices;
using System.Text;

namespace ShortOrder.App.Audio;

/// <summary>
/// Asks a PulseAudio (or PipeWire) server for a buffer that rides out a busy machine. The sound device's thread
/// runs the game's mixer; on its own it asks for a period of about 10 ms, and a machine whose cores are all taken,
/// or a collection of the game's memory, holds that thread up for longer now and then: the server then plays
/// silence. Sixty milliseconds is more than either takes and still under what is heard as late.
/// </summary>
public static unsafe class ServerLatency
{
    const string Variable = "PULSE_LATENCY_MSEC";
    public const int Milliseconds = 60;

    /// <summary>Sets the server's buffer for this process before the device opens, unless the user chose one.</summary>
    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The sound library reads the C library's environment, which the runtime's own setter does not reach.
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "setenv", out var export)) return;
        var setenv = (delegate* unmanaged[Cdecl]<byte*, byte*, int, int>)export;
        fixed (byte* name = Terminated(Variable))
        fixed (byte* value = Terminated(Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            setenv(name, value, 0);
    }

    static byte[] Terminated(string text) => Encoding.ASCII.GetBytes(text + "\0");
}
