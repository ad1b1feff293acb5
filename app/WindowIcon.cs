using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>The game's icon on its window and in the task bar, from the picture built into the program.</summary>
public static class WindowIcon
{
    const string Resource = "ShortOrder.png";

    public static unsafe void Set()
    {
        // A window on macOS has no icon of its own: the application bundle's is shown.
        if (OperatingSystem.IsMacOS()) return;
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(Resource);
        if (stream == null)
        {
            Log.Warning($"the window's icon {Resource} is not in the program");
            return;
        }
        byte[] png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data == null) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
