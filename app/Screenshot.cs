using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// Writes what has been drawn so far this frame to a PNG file. Every file Raylib writes passes through here, so
/// only the game's own screenshots are written: Raylib's built-in F12 capture (screenshot000.png into the working
/// folder) is refused.
/// </summary>
public static unsafe class Screenshot
{
    static string? writing;
    static string? refused;

    /// <summary>Routes Raylib's file writes through the game; before the window opens.</summary>
    public static void Install() => Raylib.SetSaveFileDataCallback(&OnSaveFile);

    /// <summary>Whether <paramref name="message"/> is Raylib's note on a capture refused here, which says nothing to the player.</summary>
    public static bool IsAboutRefusedCapture(string message) => refused != null && message.Contains(refused, StringComparison.Ordinal);

    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();  // queued shapes reach the frame buffer first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            writing = path;
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"could not write the screenshot {path}");
                return false;
            }
            Log.Info($"screenshot written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            writing = null;
            Raylib.UnloadImage(image);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static CBool OnSaveFile(sbyte* fileName, void* data, int size)
    {
        string name = Marshal.PtrToStringUTF8((IntPtr)fileName) ?? "";
        if (name != writing)
        {
            refused = name;
            return false;
        }
        try
        {
            using var file = new FileStream(name, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Thrown back into native code this would end the process; the caller logs the failure.
            Log.Warning($"{name}: {e.Message}");
            return false;
        }
    }
}
