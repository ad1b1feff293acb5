using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App.Render;

/// <summary>
/// Draws the pad's glyphs inside a line of text as the buttons look: the face buttons as discs in their usual colours
/// with the letter, the others as dark tabs with their name. Made of one disc texture, halved for a tab's ends.
/// </summary>
public sealed class PadBadges : IDisposable
{
    const int DiscSize = 64;
    // Of a line's height: the badge's own, and the label inside it.
    const float Height = 1.0f, LabelSize = 0.64f, Gap = 0.08f;

    static readonly Raylib_cs.Color Dark = new(44, 46, 52, 255);

    readonly Texture2D disc;

    public PadBadges()
    {
        var image = Raylib.GenImageColor(DiscSize, DiscSize, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, DiscSize / 2, DiscSize / 2, DiscSize / 2 - 1, Raylib_cs.Color.White);
        disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(disc, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>Draws the badge of <paramref name="codepoint"/> at the pen (the line's top-left, Raylib's frame) with the text's alpha.</summary>
    public void Draw(HostFont font, int codepoint, Vector2 pen, float size, byte alpha)
    {
        float width = PadGlyphs.Width(codepoint) * size - Gap * size;
        float height = Height * size;
        var top = pen + new Vector2(Gap * size * 0.5f, (font.LineHeight(size) - height) * 0.5f);
        var (fill, ink) = Colours(PadGlyphs.Label(codepoint));
        fill.A = (byte)(fill.A * alpha / 255);
        ink.A = alpha;
        float r = height * 0.5f;
        if (width <= height + 0.5f)
        {
            RaylibDraw.Texture(disc, new Rectangle(0, 0, DiscSize, DiscSize), new Rectangle(top.X + (width - height) * 0.5f, top.Y, height, height), fill);
        }
        else
        {
            var half = DiscSize * 0.5f;
            RaylibDraw.Texture(disc, new Rectangle(0, 0, half, DiscSize), new Rectangle(top.X, top.Y, r, height), fill);
            RaylibDraw.Rectangle(new Rectangle(top.X + r, top.Y, width - 2f * r, height), fill);
            RaylibDraw.Texture(disc, new Rectangle(half, 0, half, DiscSize), new Rectangle(top.X + width - r, top.Y, r, height), fill);
        }
        string label = PadGlyphs.Label(codepoint);
        float labelSize = size * LabelSize;
        float labelWidth = font.MeasureWidth(label, labelSize);
        var at = new Vector2(top.X + (width - labelWidth) * 0.5f, top.Y + (height - font.LineHeight(labelSize)) * 0.5f);
        font.Draw(label, at, labelSize, ink);
    }

    /// <summary>The usual colours of the face buttons; every other button a dark tab with a white name.</summary>
    static (Raylib_cs.Color Fill, Raylib_cs.Color Ink) Colours(string label) => label switch
    {
        "A" => (new Raylib_cs.Color(76, 168, 72, 255), Raylib_cs.Color.White),
        "B" => (new Raylib_cs.Color(206, 66, 56, 255), Raylib_cs.Color.White),
        "X" => (new Raylib_cs.Color(58, 116, 206, 255), Raylib_cs.Color.White),
        "Y" => (new Raylib_cs.Color(236, 182, 40, 255), new Raylib_cs.Color(40, 30, 10, 255)),
        _ => (Dark, Raylib_cs.Color.White),
    };

    public void Dispose() => Raylib.UnloadTexture(disc);
}
