using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using TextureFilter = Raylib_cs.TextureFilter;

namespace ShortOrder.App.Render;

/// <summary>
/// The interface font: the TTF shipped beside the game (fonts/, with its licence), the same on every system, else
/// Raylib's own; rasterised at a few sizes with the glyphs the game shows; measures and draws strings glyph by glyph
/// without allocating. Beside it the sign lettering (<see cref="Text.Face.Sign"/>), shipped the same way, drawing
/// what it has; the rest of a sign's characters come from the body face.
/// </summary>
public sealed unsafe class HostFont : IFontMetrics, IDisposable
{
    /// <summary>
    /// Must stay ascending: Pick returns the first size that is large enough.
    /// </summary>
    static readonly int[] AtlasSizes = [24, 48, 96];

    /// <summary>The sign lettering's letters are small for their size beside the body face's: drawn this much larger, they stand as tall.</summary>
    const float SignScale = 1.18f;

    // Printable ASCII and Latin-1, plus the punctuation, currency and symbols the screens use.
    static readonly int[] Extra = ['—', '–', '…', '°', '€', '£', '¥', '‘', '’', '“', '”', '•', '×', '★', '☆', '✓', '✔', '✗', '←', '→', '↑', '↓', '−', '№', '▲', '▼', '◀', '▶', '✚'];

    /// <summary>One typeface at the atlas sizes, with where each of its characters lies in each atlas.</summary>
    sealed class Face
    {
        public readonly Font[] Fonts = new Font[AtlasSizes.Length];
        public readonly Dictionary<int, int>[] Index = new Dictionary<int, int>[AtlasSizes.Length];
        public bool Owned;
    }

    readonly Face body, sign;
    readonly PadBadges badges = new();

    /// <summary>
    /// The game's own font, beside the program: beside its assemblies, or beside the executable when those are packed
    /// inside it and unpacked elsewhere (the Windows build).
    /// </summary>
    public static string ShippedPath => Shipped("DejaVuSans.ttf");

    /// <summary>The sign lettering, shipped beside the body face.</summary>
    public static string SignPath => Shipped("Lobster.otf");

    static string Shipped(string name)
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "fonts", name);
        string? program = Path.GetDirectoryName(Environment.ProcessPath);
        if (File.Exists(beside) || program == null) return beside;
        return Path.Combine(program, "fonts", name);
    }

    public HostFont()
    {
        body = Load(ShippedPath, Codepoints(), fallback: null);
        if (body.Owned) Log.Info($"interface font: {ShippedPath}");
        // Only the characters the sign lettering draws itself; the others are the body face's.
        byte[]? signFile = Read(SignPath);
        var has = signFile == null ? [] : FontCoverage.Of(signFile);
        sign = Load(SignPath, Codepoints().Where(has.Contains).ToArray(), fallback: body, signFile);
    }

    /// <summary>
    /// The face in <paramref name="path"/> at every atlas size, or <paramref name="fallback"/>'s (Raylib's own when
    /// none) when it cannot be read or loaded.
    /// </summary>
    static Face Load(string path, int[] codepoints, Face? fallback, byte[]? file = null)
    {
        file ??= codepoints.Length == 0 ? null : Read(path);
        if (file == null || codepoints.Length == 0) return fallback ?? Default();
        var face = new Face { Owned = true };
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            // From memory: Raylib would take the path in the system's code page, and lose a folder named in another script.
            var font = Raylib.LoadFontFromMemory(Path.GetExtension(path), file, AtlasSizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                Log.Warning($"could not load the font {path}; using {(fallback == null ? "Raylib's own" : "the body face")}");
                for (int k = 0; k < i; k++) Raylib.UnloadFont(face.Fonts[k]);
                return fallback ?? Default();
            }
            Index(face, i, font);
        }
        return face;
    }

    static Face Default()
    {
        var face = new Face();
        for (int i = 0; i < AtlasSizes.Length; i++) Index(face, i, Raylib.GetFontDefault());
        return face;
    }

    static void Index(Face face, int size, Font font)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face.Fonts[size] = font;
        face.Index[size] = new Dictionary<int, int>();
        for (int g = 0; g < font.GlyphCount; g++) face.Index[size][font.Glyphs[g].Value] = g;
    }

    public float LineHeight(float size) => size * 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float size) => MeasureWidth(text, size, Text.Face.Body);

    public float MeasureWidth(ReadOnlySpan<char> text, float size, Text.Face face)
    {
        int f = Pick(size);
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (PadGlyphs.IsGlyph(cp)) width += PadGlyphs.Width(cp) * size;
            else
            {
                var from = Of(face, f, cp);
                width += Advance(from, f, cp) * Drawn(from, size) / from.Fonts[f].BaseSize;
            }
        }
        return width;
    }

    /// <summary>Draws one line in <paramref name="face"/> with its top-left corner at <paramref name="topLeft"/> (Raylib's screen frame).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color, Text.Face face = Text.Face.Body)
    {
        int f = Pick(size);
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
            var from = Of(face, f, cp);
            float drawn = Drawn(from, size);
            // Larger letters sit as far below the line's middle as above it.
            if (cp != ' ' && cp != '\t') RaylibDraw.Glyph(from.Fonts[f], cp, pen - new Vector2(0f, (drawn - size) * 0.5f), drawn, color);
            pen.X += Advance(from, f, cp) * drawn / from.Fonts[f].BaseSize;
        }
    }

    float Drawn(Face face, float size) => face == sign && sign != body ? size * SignScale : size;

    /// <summary>The face that draws <paramref name="codepoint"/> for a label in <paramref name="face"/>: the sign lettering where it has the character.</summary>
    Face Of(Text.Face face, int f, int codepoint) => face == Text.Face.Sign && sign.Index[f].ContainsKey(codepoint) ? sign : body;

    static float Advance(Face face, int f, int codepoint)
    {
        var font = face.Fonts[f];
        if (!face.Index[f].TryGetValue(codepoint, out int g) && !face.Index[f].TryGetValue('?', out g)) return font.BaseSize * 0.5f;
        var glyph = font.Glyphs[g];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[g].Width;
    }

    /// <summary>
    /// Leaves i on the last char consumed, so the caller's i++ steps past a whole surrogate pair.
    /// An unpaired surrogate is returned as it is.
    /// </summary>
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
        // Size 24 takes the 24 atlas and 25 the 48; 120 exceeds them all and enlarges the 96.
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
            Log.Warning($"the game's font {path} cannot be read ({e.Message}); {(path == SignPath ? "signs are lettered in the body face" : "using Raylib's own")}");
            return null;
        }
    }

    public void Dispose()
    {
        badges.Dispose();
        if (sign.Owned && sign != body) foreach (var f in sign.Fonts) Raylib.UnloadFont(f);
        if (body.Owned) foreach (var f in body.Fonts) Raylib.UnloadFont(f);
    }
}
