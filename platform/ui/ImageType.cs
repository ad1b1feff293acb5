namespace ShortOrder.Platform;

/// <summary>How an image spreads its picture over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle (and cut by the fill method).</summary>
    Simple,
    /// <summary>
    /// Nine pieces: the corners keep their size, the edges stretch along their length and the centre both ways,
    /// so a small rounded picture covers a box of any size with sharp, round corners.
    /// </summary>
    Sliced,
}
