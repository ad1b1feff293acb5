using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Art;

/// <summary>Small interface pictures: the rotation lock, the star row of the rating.</summary>
static class HudIcons
{
    public static Canvas2D Lock() => Padlock(closed: true);

    public static Canvas2D Unlock() => Padlock(closed: false);

    static Canvas2D Padlock(bool closed)
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        // Opening lifts the shackle's arch by 10; the right leg stretches from its fixed foot at
        // 34, while the left foot rises to 37.
        float shift = closed ? 0f : 10f;
        c.Line(new Vector2(22, 34 + shift * 0.3f), new Vector2(22, 46 + shift), 5, Palette.Ink);
        c.Line(new Vector2(42, 34), new Vector2(42, 46 + shift), 5, Palette.Ink);
        c.Ellipse(new Vector2(32, 46 + shift), new Vector2(12.5f, 9), Palette.Ink);
        // White inside the ink ellipse leaves a band 5 wide at the sides, matching the legs.
        c.Ellipse(new Vector2(32, 46 + shift), new Vector2(7.5f, 5), Color.White);
        c.RoundedRect(new Vector2(14, 8), new Vector2(50, 36), 5, closed ? Palette.Accent : Palette.CounterTrim);
        c.Circle(new Vector2(32, 22), 4, Color.White);
        return c;
    }

    /// <summary>Five stars side by side, for a rating shown as a fill.</summary>
    public static Canvas2D StarRow(Color fill)
    {
        var c = new Canvas2D(320, 64, Color.Clear);
        for (int s = 0; s < 5; s++)
        {
            // Ten corners 36° apart, starting straight up, alternate between tips at 29 and
            // notches at 12. Equal 64-pixel cells keep a fill proportional: half of 320 is 160,
            // the middle of the third star.
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float a = MathF.PI / 2f + i * MathF.PI / 5f;
                float r = i % 2 == 0 ? 29f : 12f;
                pts[i] = new Vector2(32 + s * 64 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
            }
            c.Polygon(pts, fill);
        }
        return c;
    }

    /// <summary>A bouncy arrow pointing down, for the first day's hints.</summary>
    public static Canvas2D Arrow()
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Polygon([new(32, 4), new(58, 32), new(42, 32), new(42, 60), new(22, 60), new(22, 32), new(6, 32)], Palette.Cheese);
        return c;
    }

    /// <summary>The doneness mark's frame: a dark disc with a light rim, under the dial.</summary>
    public static Canvas2D MarkFrame()
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Circle(new Vector2(32, 32), 31, Palette.Ink.WithAlpha(0.55f));
        c.Ring(new Vector2(32, 32), 29, 3, Color.White);
        return c;
    }

    /// <summary>Done: a white tick.</summary>
    public static Canvas2D Tick()
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Line(new Vector2(17, 33), new Vector2(28, 21), 8, Color.White);
        c.Line(new Vector2(28, 21), new Vector2(48, 44), 8, Color.White);
        return c;
    }

    /// <summary>Burning: an exclamation mark in a triangle.</summary>
    public static Canvas2D Warning()
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Polygon([new(32, 58), new(60, 10), new(4, 10)], Color.White);
        c.Line(new Vector2(32, 46), new Vector2(32, 28), 7, Palette.Ink);
        c.Circle(new Vector2(32, 18), 4, Palette.Ink);
        return c;
    }

    /// <summary>Burnt: a white cross.</summary>
    public static Canvas2D Cross()
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Line(new Vector2(18, 18), new Vector2(46, 46), 8, Color.White);
        c.Line(new Vector2(18, 46), new Vector2(46, 18), 8, Color.White);
        return c;
    }
}
