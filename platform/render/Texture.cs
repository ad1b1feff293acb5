using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// A picture of RGBA pixels readable and writable by code. Row 0 is the bottom row, as texture coordinates
/// count upward from the bottom edge. The host re-uploads whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    readonly Color[] pixels;

    public Texture(int width, int height, string name = "Texture") : this(width, height, Color.White, name) { }

    public Texture(int width, int height, Color fill, string name = "Texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture is at least 1×1, not {width}×{height}");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
        Array.Fill(pixels, fill);
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels row by row from the bottom, for the host's upload.</summary>
    public ReadOnlySpan<Color> PixelData => pixels;

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/>; outside the picture the wrap mode decides.</summary>
    public Color GetPixel(int x, int y) => pixels[WrapIndex(y, Height) * Width + WrapIndex(x, Width)];

    /// <summary>Writes one pixel; writes outside the picture are ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = c;
        Version++;
    }

    /// <summary>Replaces all pixels, row by row from the bottom.</summary>
    public void SetPixels(ReadOnlySpan<Color> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"a {Width}×{Height} texture takes {pixels.Length} pixels, not {source.Length}");
        source.CopyTo(pixels);
        Version++;
    }

    public Color[] GetPixels() => (Color[])pixels.Clone();

    /// <summary>The colour at texture coordinates (<paramref name="u"/>, <paramref name="v"/>), blended from the four nearest pixel centres.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(bottom, top, ty);
    }

    public Vector2 Size => new(Width, Height);

    public override string ToString() => $"{Name} (Texture {Width}×{Height})";

    int WrapIndex(int i, int size)
    {
        if (Wrap == TextureWrap.Clamp) return Math.Clamp(i, 0, size - 1);
        int r = i % size;
        return r < 0 ? r + size : r;
    }
}
