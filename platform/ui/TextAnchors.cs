namespace ShortOrder.Platform;

/// <summary>Fractions of a rectangle's free space before content, per <see cref="TextAnchor"/>.</summary>
public static class TextAnchors
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom: the share of free height above the content.</summary>
    public static float FromTop(TextAnchor a) => (int)a / 3 * 0.5f;
}
