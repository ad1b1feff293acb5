namespace ShortOrder.Platform;

/// <summary>The font measures in use: the host's, or fixed-width estimates when headless.</summary>
public static class FontMetrics
{
    /// <summary>The estimate used without a host: every character 0.55 of the size wide (a pad glyph its badge's width), lines 1.2 of it apart.</summary>
    public static readonly IFontMetrics Estimate = new FixedWidth();

    public static IFontMetrics Current { get; set; } = Estimate;

    sealed class FixedWidth : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float sizePixels)
        {
            float ems = 0f;
            for (int i = 0; i < text.Length; i++) ems += PadGlyphs.IsGlyph(text[i]) ? PadGlyphs.Width(text[i]) : 0.55f;
            return ems * sizePixels;
        }

        public float LineHeight(float sizePixels) => sizePixels * 1.2f;
    }
}
