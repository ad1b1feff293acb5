/*
 * Paints each order icon on its own transparent square canvas and returns it. Shapes go down back
 * to front: usually a darkened, slightly larger silhouette first, then the true colour inside it,
 * so the uncovered margin reads as an edge, then the details. The order of the calls is therefore
 * part of the picture. Stack computes its layout from the layers it is given, while the other
 * icons use fixed coordinates, with y growing upwards.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Art;

/// <summary>The order icons, painted in code at 128×128 with the items' own colours.</summary>
static class Icons
{
    /// <summary>
    /// The drawings use absolute pixel positions, so changing this alone would crop them or leave
    /// empty space, not scale them.
    /// </summary>
    public const int Size = 128;

    static Canvas2D Blank() => new(Size, Size, Color.Clear);

    /// <summary>
    /// Below 1 darkens and above 1 lightens, with channels held at 1; alpha is kept.
    /// </summary>
    static Color Shade(Color c, float k) => new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k), c.A);

    /// <summary>A stacked sandwich from the bottom up; each layer names its colour and thickness.</summary>
    public static Canvas2D Stack(IReadOnlyList<(Color Colour, float Thickness, bool Bun)> layers)
    {
        var c = Blank();
        float total = 0f;
        foreach (var l in layers) total += l.Thickness;
        // Tall stacks shrink to 96 pixels and short ones keep their size, centred between 16 and
        // 112. A total of 120 gives scale 0.8 and starts at 16; a total of 60 keeps scale 1 and
        // starts at 34. An empty list divides to infinity, which Min turns into 1, and the canvas
        // stays blank.
        float scale = Math.Min(1f, 96f / total);
        float y = 16f + (96f - total * scale) * 0.5f;
        for (int i = 0; i < layers.Count; i++)
        {
            var (colour, thickness, bun) = layers[i];
            float h = thickness * scale;
            // Only a bun in last place gets the dome; one lower down is drawn as a flat slab.
            bool top = bun && i == layers.Count - 1;
            if (top)
            {
                // The ellipse is centred on the layer's bottom edge, so its upper half rises by h
                // and its lower half laps over the layers already painted.
                c.Ellipse(new Vector2(64, y), new Vector2(50, h), Shade(colour, 0.85f));
                c.Ellipse(new Vector2(64, y + 2), new Vector2(48, h - 2), colour);
                // Seeds alternate between 35% and 65% of the dome's height.
                for (int s = 0; s < 7; s++)
                    c.Ellipse(new Vector2(38 + s * 9, y + h * (0.35f + 0.3f * (s % 2))), new Vector2(2.5f, 1.6f), Palette.Sesame);
            }
            else
            {
                c.RoundedRect(new Vector2(12, y), new Vector2(116, y + h), Math.Min(h * 0.5f, 8f), Shade(colour, 0.8f));
                // Starting 30% up leaves the darker slab showing as the layer's underside.
                c.RoundedRect(new Vector2(14, y + h * 0.3f), new Vector2(114, y + h), Math.Min(h * 0.45f, 7f), colour);
            }
            y += h;
        }
        return c;
    }

    /// <summary>A paper cup with a straw and a band of the drink's colour.</summary>
    public static Canvas2D Drink(Color drink)
    {
        var c = Blank();
        c.Polygon([new(36, 10), new(92, 10), new(102, 104), new(26, 104)], Shade(Palette.Cup, 0.85f));
        c.Polygon([new(40, 12), new(88, 12), new(97, 100), new(31, 100)], Palette.Cup);
        // The band narrows downwards with the cup, staying within its dark outline.
        c.Polygon([new(35, 40), new(93, 40), new(96, 70), new(32, 70)], drink);
        c.RoundedRect(new Vector2(22, 100), new Vector2(106, 112), 5, Shade(Palette.Cup, 0.75f));
        // Painted after the lid so the straw shows in front of it; the rounded end reaches past
        // row 127, where Blend drops the pixels.
        c.Line(new Vector2(70, 108), new Vector2(82, 126), 6, Palette.CupStripe);
        return c;
    }

    public static Canvas2D IceCream(Color flavour)
    {
        var c = Blank();
        c.Polygon([new(64, 6), new(92, 70), new(36, 70)], Shade(Palette.Cone, 0.85f));
        c.Polygon([new(64, 12), new(88, 68), new(40, 68)], Palette.Cone);
        for (int i = 0; i < 4; i++) c.Line(new Vector2(44 + i * 10, 66), new Vector2(60 + i * 6, 18), 1.5f, Shade(Palette.Cone, 0.7f));
        // The scoop reaches down to 56, below the cone's rim at 70, so it has to come after the
        // cone to cover that edge.
        c.Circle(new Vector2(64, 84), 28, Shade(flavour, 0.85f));
        c.Circle(new Vector2(60, 88), 24, flavour);
        c.Circle(new Vector2(64, 108), 14, flavour);
        c.Circle(new Vector2(58, 112), 5, new Color(1, 1, 1, 0.5f));
        return c;
    }

    public static Canvas2D Fries()
    {
        var c = Blank();
        for (int i = 0; i < 9; i++)
        {
            // A step of 7.5 for sticks 7 wide leaves a thin gap; the tops cycle through 96, 104
            // and 112.
            float x = 34 + i * 7.5f;
            float top = 96 + (i % 3) * 8;
            c.RoundedRect(new Vector2(x, 50), new Vector2(x + 7, top), 3, i % 2 == 0 ? Palette.Fries : Shade(Palette.Fries, 0.9f));
        }
        // The box comes after the sticks and hides their lower ends, which start at 50 behind its
        // rim at 76.
        c.Polygon([new(28, 8), new(100, 8), new(110, 76), new(18, 76)], Shade(Palette.FriesBox, 0.8f));
        c.Polygon([new(32, 12), new(96, 12), new(104, 72), new(24, 72)], Palette.FriesBox);
        c.Circle(new Vector2(64, 42), 14, Palette.Cheese);
        return c;
    }

    public static Canvas2D Toast()
    {
        var c = Blank();
        // One rectangle and two circles merge into the slice's outline; repeating them smaller and
        // lighter leaves the crust.
        c.RoundedRect(new Vector2(20, 14), new Vector2(108, 92), 10, Shade(Palette.Toast, 0.75f));
        c.Circle(new Vector2(40, 92), 22, Shade(Palette.Toast, 0.75f));
        c.Circle(new Vector2(88, 92), 22, Shade(Palette.Toast, 0.75f));
        c.RoundedRect(new Vector2(28, 22), new Vector2(100, 88), 8, Palette.Toast);
        c.Circle(new Vector2(42, 90), 16, Palette.Toast);
        c.Circle(new Vector2(86, 90), 16, Palette.Toast);
        c.RoundedRect(new Vector2(40, 34), new Vector2(88, 78), 6, Shade(Palette.Toast, 1.15f));
        return c;
    }

    /// <summary>A sauce packet with its label.</summary>
    public static Canvas2D Ketchup()
    {
        var c = Blank();
        c.RoundedRect(new Vector2(22, 26), new Vector2(106, 102), 8, Shade(Palette.Ketchup, 0.75f));
        c.RoundedRect(new Vector2(26, 30), new Vector2(102, 98), 6, Palette.Ketchup);
        // The label and its dot share the centre 64, 64 with the packet, so they must move
        // together.
        c.RoundedRect(new Vector2(36, 52), new Vector2(92, 76), 5, Palette.Cup);
        c.Circle(new Vector2(64, 64), 9, Palette.Tomato);
        return c;
    }

    /// <summary>A white ramekin with its torched, golden top.</summary>
    public static Canvas2D CremeBrulee()
    {
        var c = Blank();
        c.Polygon([new(18, 74), new(110, 74), new(102, 20), new(26, 20)], Shade(Palette.Cup, 0.8f));
        c.Polygon([new(24, 72), new(104, 72), new(97, 24), new(31, 24)], Palette.Cup);
        // The ridges are 12 apart at the top and 11.2 at the bottom, so they draw together with
        // the tapering sides.
        for (int i = 0; i < 6; i++) c.Line(new Vector2(34 + i * 12, 70), new Vector2(36 + i * 11.2f, 26), 2f, Shade(Palette.Cup, 0.9f));
        // This ellipse covers the bowl's straight top edge and gives it a round rim; the smaller
        // caramel one leaves that rim visible.
        c.Ellipse(new Vector2(64, 76), new Vector2(47, 16), Shade(Palette.Cup, 0.85f));
        c.Ellipse(new Vector2(64, 77), new Vector2(41, 12), Palette.Caramel);
        c.Ellipse(new Vector2(52, 79), new Vector2(10, 4), Shade(Palette.Caramel, 0.7f));
        c.Ellipse(new Vector2(76, 74), new Vector2(8, 3), Shade(Palette.Caramel, 0.75f));
        c.Ellipse(new Vector2(68, 82), new Vector2(6, 2), new Color(1, 1, 1, 0.45f));
        return c;
    }
}
