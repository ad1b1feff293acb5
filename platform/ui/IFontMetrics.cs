namespace ShortOrder.Platform;

/// <summary>Measures text as the host's font draws it, so labels wrap and align as they will look.</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="sizePixels"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float sizePixels);

    /// <summary>Width in pixels of <paramref name="text"/> in <paramref name="face"/>; measures without faces of their own measure every face alike.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float sizePixels, Text.Face face) => MeasureWidth(text, sizePixels);

    /// <summary>Distance between two lines' tops in pixels.</summary>
    float LineHeight(float sizePixels);
}
