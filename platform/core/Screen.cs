namespace ShortOrder.Platform;

/// <summary>The display as the host reports it; headless runs keep these defaults.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static float Dpi { get; set; } = 96f;
    public static int RefreshRate { get; set; } = 60;
    /// <summary>The size of the monitor the window is on, pixels; 0 when there is none (headless) or it is unknown.</summary>
    public static int MonitorWidth { get; set; }
    public static int MonitorHeight { get; set; }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        Dpi = 96f;
        RefreshRate = 60;
        MonitorWidth = MonitorHeight = 0;
    }
}
