using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using TextureFilter = Raylib_cs.TextureFilter;

namespace ShortOrder.App.Render;

/// <summary>
/// The interface font: the TTF shipped beside the game (fonts/, with its licence), the same on every system, else
/// Raylib's own; rasterised at a few sizes with the glyphs the game shows; measures and draws strings glyph by glyph
/// without allocating.
/// </summary>
public sealed unsafe class HostFont : IFontMetrics, IDisposable
{
    static readonly int[] AtlasSizes = [24, 48, 96];

    // Printable ASCII and Latin-1, plus the punctuation, currency and symbols the screens use.
    static readonly int[] Extra = ['—', '–', '…', '°', '€', '£', '¥', '‘', '’', '“', '”', '•', '×', '★', '☆', '✓', '✔', '✗', '←', '→', '↑', '↓', '−', '№', '▲', '▼', '◀', '▶', '✚'];

    readonly Font[] fonts;
    readonly bool owned;
    readonly Dictionary<int, int>[] glyphIndex;
    readonly PadBadges badges = new();

    /// <summary>
    /// The game's own font, beside the program: beside its assemblies, or beside the executable when those are packed
    /// inside it and unpacked elsewhere (the Windows build).
    /// </summary>
    public static string ShippedPath
    {
        get
        {
            string beside = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");
            string? program = Path.GetDirectoryName(Environment.ProcessPath);
            if (File.Exists(beside) || program == null) return beside;
            return Path.Combine(program, "fonts", "DejaVuSans.ttf");
        }
    }

    public HostFont()
    {
        string path = ShippedPath;
        byte[]? file = Read(path);
        int[] codepoints = Codepoints();
        fonts = new Font[AtlasSizes.Length];
        glyphIndex = new Dictionary<int, int>[AtlasSizes.Length];
        owned = file != null;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            // From memory: Raylib would take the path in the system's code page, and lose a folder named in another script.
            fonts[i] = file != null ? Raylib.LoadFontFromMemory(".ttf", file, AtlasSizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            if (file != null && !Raylib.IsFontValid(fonts[i]))
            {
                Log.Warning($"could not load the font {path}; using Raylib's own");
                fonts[i] = Raylib.GetFontDefault();
                owned = false;
            }
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            glyphIndex[i] = new Dictionary<int, int>();
            for (int g = 0; g < fonts[i].GlyphCount; g++) glyphIndex[i][fonts[i].Glyphs[g].Value] = g;
        }
        if (owned) Log.Info($"interface font: {path}");
    }

    public float LineHeight(float size) => size * 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        int f = Pick(size);
        float scale = size / fonts[f].BaseSize, width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            width += PadGlyphs.IsGlyph(cp) ? PadGlyphs.Width(cp) * size : Advance(f, cp) * scale;
        }
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (Raylib's screen frame).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        int f = Pick(size);
        var font = fonts[f];
        float scale = size / font.BaseSize;
        var pen = topLeft + new Vector2(0f, (LineHeight(size) - size) * 0.5f);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (PadGlyphs.IsGlyph(cp))
            {
                badges.Draw(this, cp, topLeft with { X = pen.X }, size, color.A);
                pen.X += PadGlyphs.Width(cp) * size;
                continue;
            }
            if (cp != ' ' && cp != '\t') RaylibDraw.Glyph(font, cp, pen, size, color);
            pen.X += Advance(f, cp) * scale;
        }
    }

    float Advance(int f, int codepoint)
    {
        var font = fonts[f];
        if (!glyphIndex[f].TryGetValue(codepoint, out int g) && !glyphIndex[f].TryGetValue('?', out g)) return font.BaseSize * 0.5f;
        var glyph = font.Glyphs[g];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[g].Width;
    }

    static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    /// <summary>The smallest atlas at least as large as the drawn size, so text is scaled down rather than blurred up.</summary>
    int Pick(float size)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= size) return i;
        return AtlasSizes.Length - 1;
    }

    /// <summary>Every character the atlases hold: any other shows as "?".</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }

    static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the game's font {path} cannot be read ({e.Message}); using Raylib's own");
            return null;
        }
    }

    public void Dispose()
    {
        badges.Dispose();
        if (!owned) return;
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
