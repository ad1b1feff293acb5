namespace ShortOrder.Platform;

/// <summary>The size of the screen the game runs on: logical pixels and dots per inch, as <see cref="Screen"/> holds them.</summary>
public readonly record struct ScreenSize(int Width, int Height, float Dpi)
{
    /// <summary>The largest side a screen may have: twice an 8K screen's, far below what would overflow a pixel count.</summary>
    public const int LargestSide = 16384;

    /// <summary>The highest dots per inch a screen may have: several times a phone's.</summary>
    public const float HighestDpi = 2400f;

    /// <summary>What a recorded screen must be, for messages.</summary>
    public const string Shape = "[width, height, dpi], the sides from 1 to 16384 and the dpi above 0 up to 2400";

    public static ScreenSize Current => new(Screen.Width, Screen.Height, Screen.Dpi);

    /// <summary>Whether a screen of these sides and dpi can be run on; anything else in a file is refused.</summary>
    public static bool IsPlausible(int width, int height, float dpi) =>
        width is >= 1 and <= LargestSide && height is >= 1 and <= LargestSide && float.IsFinite(dpi) && dpi > 0f && dpi <= HighestDpi;
    /// <summary>Makes this the size the game sees.</summary>
    public void Apply()
    {
        Screen.Width = Width;
        Screen.Height = Height;
        Screen.Dpi = Dpi;
    }
}
