using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// Writes what has been drawn so far this frame to a PNG file. Raylib makes the PNG in memory and the game writes the
/// file, so the path never passes through native code (on Windows Raylib would get it in the system's code page, and
/// a user name such as "Zoë" would name another folder). Every file Raylib writes itself passes through here and is
/// refused: its built-in F12 capture (screenshot000.png into the working folder) is not the game's.
/// </summary>
public static unsafe class Screenshot
{
    static string? refused;

    /// <summary>Routes Raylib's file writes through the game; before the window opens.</summary>
    public static void Install() => Raylib.SetSaveFileDataCallback(&OnSaveFile);

    /// <summary>Whether <paramref name="message"/> is Raylib's note on a capture refused here, which says nothing to the player.</summary>
    public static bool IsAboutRefusedCapture(string message) => refused != null && message.Contains(refused, StringComparison.Ordinal);

    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();  // queued shapes reach the frame buffer first
        var image = Capture();
        int size = 0;
        byte* png = null;
        try
        {
            fixed (byte* type = ".png"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"could not make the screenshot {path}");
                return false;
            }
            Write(path, new ReadOnlySpan<byte>(png, size));
            Log.Info($"screenshot written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The frame buffer as drawn so far, every pixel of it. Raylib's own read sizes it by its screen size times the
    /// display's scale, which after a resize on a scaled display is no longer the frame buffer's.
    /// </summary>
    public static Raylib_cs.Image Capture()
    {
        var scale = DisplayScale.Current;
        return new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(scale.PixelWidth, scale.PixelHeight),
            Width = scale.PixelWidth,
            Height = scale.PixelHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/>, making its folder; any name the system takes will do.</summary>
    public static void Write(string path, ReadOnlySpan<byte> png)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(png);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static CBool OnSaveFile(sbyte* fileName, void* data, int size)
    {
        refused = Marshal.PtrToStringUTF8((IntPtr)fileName) ?? "";
        return false;
    }
}
