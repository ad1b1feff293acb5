using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>Sends Raylib's own messages to the game's log instead of standard output (which --bench keeps for its JSON line).</summary>
public static unsafe class RaylibLog
{
    /// <summary>
    /// While set, called with the message when the window library fails to start, and expected not to return:
    /// raylib goes on past that failure into its first drawing call and crashes the process there.
    /// </summary>
    public static Action<string>? StartFailed { get; set; }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (Screenshot.IsAboutRefusedCapture(message)) return;
        if (StartFailed is { } failed && IsStartFailure(message)) failed(message);
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
        else Log.Info(message);
    }

    // Its words when GLFW cannot reach the display (one that took the probe's connection and refuses the next) or make the window.
    static bool IsStartFailure(string message) =>
        message.Contains("GLFW: Failed to initialize", StringComparison.Ordinal) || message.Contains("PLATFORM: Failed to initialize graphic", StringComparison.Ordinal);
}
