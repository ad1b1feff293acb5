namespace ShortOrder.Platform;

/// <summary>The display as the host reports it; headless runs keep these defaults.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static float Dpi { get; set; } = 96f;
    public static int RefreshRate { get; set; } = 60;

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        Dpi = 96f;
        RefreshRate = 60;
    }
}
