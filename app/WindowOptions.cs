using Raylib_cs;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// The window as the settings say it: full screen or a window of the stored size, vertical sync, the frame-rate
/// cap and the graphics quality. Read at start and applied in the frame after the settings page (or F11) changes
/// one; a size the player drags the window to is stored, and is no request.
/// </summary>
public sealed class WindowOptions
{
    int width, height;
    bool vsync;
    int fps = -2;

    public WindowOptions()
    {
        width = Settings.GetInt(SettingKeys.WindowWidth, WindowSizeRow.DefaultWidth);
        height = Settings.GetInt(SettingKeys.WindowHeight, WindowSizeRow.DefaultHeight);
        vsync = WantsVSync;
    }

    /// <summary>The window's flags before it opens.</summary>
    public static ConfigFlags StartFlags => WantsVSync ? ConfigFlags.VSyncHint : 0;

    static bool WantsVSync => Settings.GetInt(SettingKeys.VSync, 1) != 0;

    static bool WantsFullScreen => Settings.GetInt(SettingKeys.FullScreen, 0) == 1;

    static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11: full screen and back, kept in the settings like the page's choice.</summary>
    public static void ToggleFullScreen() => Settings.SetInt(SettingKeys.FullScreen, IsFullScreen ? 0 : 1);

    /// <summary>The window has this size now (the player dragged it, or a request was met): stored as the size to keep.</summary>
    public void Resized(int w, int h)
    {
        if (IsFullScreen) return;
        width = w;
        height = h;
        Settings.SetInt(SettingKeys.WindowWidth, w);
        Settings.SetInt(SettingKeys.WindowHeight, h);
    }

    /// <summary>Brings the window in line with the settings; a cheap look at a few values when nothing changed.</summary>
    public void Apply()
    {
        bool sized = SizeRequested();
        if (WantsFullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            // Back from full screen the window takes its old size; a size chosen meanwhile wins.
            if (!IsFullScreen) sized = true;
        }
        if (sized && !IsFullScreen)
        {
            var room = WorkArea.Largest(DisplayScale.Current);
            DesktopWindow.Resize(Fit(width, DesktopWindow.MinWidth, room.Width), Fit(height, DesktopWindow.MinHeight, room.Height));
        }
        bool v = WantsVSync;
        if (v != vsync)
        {
            vsync = v;
            if (v) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        GraphicsQuality.Current = GraphicsQuality.FromStored(Settings.GetInt(SettingKeys.GraphicsQuality, (int)GraphicsQuality.Level.Medium));
        int cap = Settings.GetInt(SettingKeys.FrameRateCap, 0);
        // 0 leaves the pace to the game (the display's rate), below 0 lifts every cap.
        int target = cap == 0 ? Time.TargetFrameRate : Math.Max(0, cap);
        if (target != fps)
        {
            fps = target;
            Raylib.SetTargetFPS(Math.Max(0, target));
        }
    }

    bool SizeRequested()
    {
        int w = Settings.GetInt(SettingKeys.WindowWidth, width), h = Settings.GetInt(SettingKeys.WindowHeight, height);
        if (w == width && h == height) return false;
        width = w;
        height = h;
        return true;
    }

    /// <summary>A stored side within the minimum and the room the desktop has (0 when unknown), so a window never opens larger than the screen.</summary>
    public static int Fit(int stored, int min, int monitor) => Math.Clamp(stored, min, Math.Max(min, monitor > 0 ? monitor : DesktopWindow.MaxSide));
}
