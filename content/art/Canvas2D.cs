using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Art;

/// <summary>A picture painted in code: shapes with soft edges over a pixel grid, row 0 at the bottom.</summary>
sealed class Canvas2D
{
    readonly Color[] pixels;
    uint noise = 0x9E3779B9u;

    public Canvas2D(int width, int height, Color fill)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
        Array.Fill(pixels, fill);
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels => pixels;

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>Blends <paramref name="c"/> over a pixel with the given coverage.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * MathUtil.Clamp01(coverage);
        if (a <= 0f) return;
        ref var p = ref pixels[y * Width + x];
        float outA = a + p.A * (1f - a);
        if (outA <= 1e-6f) { p = Color.Clear; return; }
        p = new Color(
            (c.R * a + p.R * p.A * (1f - a)) / outA,
            (c.G * a + p.G * p.A * (1f - a)) / outA,
            (c.B * a + p.B * p.A * (1f - a)) / outA,
            outA);
    }

    /// <summary>Fills every pixel whose signed distance (in pixels, negative inside) is below zero, anti-aliased.</summary>
    public Canvas2D Shape(Func<Vector2, float> distance, Color c, Func<Vector2, Color>? shade = null)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p);
                if (d > 1f) continue;
                Blend(x, y, shade?.Invoke(p) ?? c, 0.5f - d);
            }
        return this;
    }

    public Canvas2D Circle(Vector2 centre, float radius, Color c) =>
        Shape(p => Vector2.Distance(p, centre) - radius, c);

    public Canvas2D Ellipse(Vector2 centre, Vector2 radii, Color c) =>
        Shape(p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        }, c);

    public Canvas2D RoundedRect(Vector2 min, Vector2 max, float radius, Color c, Func<Vector2, Color>? shade = null) =>
        Shape(p => RoundedBoxDistance(p, min, max, radius), c, shade);

    /// <summary>The border of a rounded rectangle, <paramref name="width"/> pixels wide, centred on its edge.</summary>
    public Canvas2D RoundedOutline(Vector2 min, Vector2 max, float radius, float width, Color c) =>
        Shape(p => MathF.Abs(RoundedBoxDistance(p, min, max, radius)) - width * 0.5f, c);

    /// <summary>A circle's border, <paramref name="width"/> pixels wide, centred on the circle.</summary>
    public Canvas2D Ring(Vector2 centre, float radius, float width, Color c) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f, c);

    /// <summary>A filled polygon (convex or not) given counter-clockwise or clockwise.</summary>
    public Canvas2D Polygon(Vector2[] points, Color c) => Shape(p => PolygonDistance(p, points), c);

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/>; only the pixels near it are looked at, so many short strokes stay cheap.</summary>
    public Canvas2D Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var reach = new Vector2(width * 0.5f + 1.5f);
        var min = Vector2.Max(Vector2.Min(a, b) - reach, Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, b) + reach, new Vector2(Width, Height));
        for (int y = (int)min.Y; y < (int)MathF.Ceiling(max.Y); y++)
            for (int x = (int)min.X; x < (int)MathF.Ceiling(max.X); x++)
            {
                float d = SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b) - width * 0.5f;
                if (d <= 1f) Blend(x, y, c, 0.5f - d);
            }
        return this;
    }

    /// <summary>Darkens or lightens every pixel by a small repeatable grain, for surfaces that should not look flat.</summary>
    public Canvas2D Grain(float amount)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float k = 1f + amount * (noise / (float)uint.MaxValue * 2f - 1f);
            var p = pixels[i];
            pixels[i] = new Color(MathUtil.Clamp01(p.R * k), MathUtil.Clamp01(p.G * k), MathUtil.Clamp01(p.B * k), p.A);
        }
        return this;
    }

    /// <summary>Paints every pixel from a function of its position in [0, 1]².</summary>
    public Canvas2D Paint(Func<float, float, Color> colourAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = colourAt((x + 0.5f) / Width, (y + 0.5f) / Height);
        return this;
    }

    /// <summary>How far <paramref name="p"/> lies outside the rounded rectangle (negative inside), in pixels.</summary>
    public static float RoundedBoxDistance(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(r);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()));
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}
