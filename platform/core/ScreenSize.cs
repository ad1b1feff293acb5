namespace ShortOrder.Platform;

/// <summary>The size of the screen the game runs on: logical pixels and dots per inch, as <see cref="Screen"/> holds them.</summary>
public readonly record struct ScreenSize(int Width, int Height, float Dpi)
{
    public static ScreenSize Current => new(Screen.Width, Screen.Height, Screen.Dpi);

    /// <summary>Makes this the size the game sees.</summary>
    public void Apply()
    {
        Screen.Width = Width;
        Screen.Height = Height;
        Screen.Dpi = Dpi;
    }
}
