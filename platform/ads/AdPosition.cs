namespace ShortOrder.Platform;

/// <summary>The anchored places a banner can take on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
