using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Art;

/// <summary>Tiling surfaces and small sprites of the kitchen, painted in code.</summary>
static class Surfaces
{
    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>Black and white floor tiles, two by two, with grout.</summary>
    public static Canvas2D FloorTiles() =>
        new Canvas2D(128, 128, Palette.Tile).Paint((u, v) =>
        {
            int cx = (int)(u * 2), cy = (int)(v * 2);
            float gx = MathF.Abs(u * 2 - MathF.Round(u * 2)), gy = MathF.Abs(v * 2 - MathF.Round(v * 2));
            if (MathF.Min(gx, gy) < 0.02f) return Color.FromBytes(180, 176, 170);
            return (cx + cy) % 2 == 0 ? Palette.Tile : Palette.TileDark;
        }).Grain(0.04f);

    /// <summary>Small white wall tiles with a coloured band row.</summary>
    public static Canvas2D WallTiles() =>
        new Canvas2D(128, 128, Palette.Wall).Paint((u, v) =>
        {
            float gu = u * 4 - MathF.Floor(u * 4), gv = v * 4 - MathF.Floor(v * 4);
            if (gu < 0.04f || gv < 0.04f) return Color.FromBytes(214, 206, 192);
            int row = (int)(v * 4);
            return row == 1 ? Palette.CounterTrim : Palette.Wall;
        }).Grain(0.03f);

    public static Canvas2D Wood() =>
        new Canvas2D(128, 128, Palette.Wood).Paint((u, v) =>
        {
            float ring = MathF.Sin((u * 9f + MathF.Sin(v * 6.3f) * 0.35f) * MathF.PI * 2f) * 0.5f + 0.5f;
            float k = 0.85f + 0.2f * ring;
            return new Color(Palette.Wood.R * k, Palette.Wood.G * k, Palette.Wood.B * k);
        }).Grain(0.05f);

    /// <summary>Floor boards, four across, each its own shade, with dark seams and staggered ends.</summary>
    public static Canvas2D Planks() =>
        new Canvas2D(128, 128, Palette.Wood).Paint((u, v) =>
        {
            int board = (int)(u * 4);
            float across = u * 4 - board;
            float along = v + (board % 2) * 0.5f;
            if (across < 0.03f || (along - MathF.Floor(along)) < 0.015f) return Color.FromBytes(96, 62, 38);
            float k = 0.88f + 0.14f * Hash(board, (int)MathF.Floor(along)) + 0.03f * MathF.Sin(v * 40f + board);
            return new Color(Palette.Wood.R * k, Palette.Wood.G * k, Palette.Wood.B * k);
        }).Grain(0.03f);

    /// <summary>Worktop laminate, half a metre a tile: warm white, clouded faintly, flecked grey and sand.</summary>
    public static Canvas2D Laminate() =>
        new Canvas2D(128, 128, Palette.Counter).Paint((u, v) =>
        {
            float cloud = 0.5f + 0.25f * MathF.Sin((u * 3f + MathF.Sin(v * 6.2832f * 2f) * 0.3f) * 6.2832f) * MathF.Sin(v * 6.2832f * 3f);
            var c = Color.Lerp(Palette.Counter, Color.FromBytes(226, 220, 206), cloud * 0.5f);
            float fleck = Hash((int)(u * 128f), (int)(v * 128f));
            if (fleck > 0.985f) return Color.Lerp(c, Color.FromBytes(120, 118, 114), 0.6f);
            if (fleck > 0.965f) return Color.Lerp(c, Color.FromBytes(200, 176, 140), 0.5f);
            return c;
        }).Grain(0.02f);

    /// <summary>
    /// The cupboards under the worktops, one door a tile: wood with a seam at each side, a drawer along the top,
    /// a steel bar handle on each and the dark kick plate at the foot.
    /// </summary>
    public static Canvas2D CupboardDoors() =>
        new Canvas2D(128, 256, Palette.Wood).Paint((u, v) =>
        {
            if (v < 0.1f) return Color.FromBytes(52, 44, 40);
            if (u < 0.015f || u > 0.985f || MathF.Abs(v - 0.78f) < 0.006f || v > 0.985f) return Color.FromBytes(70, 46, 30);
            // The bar handles, each with a highlight along its top.
            bool door = MathF.Abs(v - 0.7f) < 0.012f && u > 0.3f && u < 0.7f;
            bool drawer = MathF.Abs(v - 0.88f) < 0.012f && u > 0.35f && u < 0.65f;
            if (door || drawer) return (door ? v > 0.7f : v > 0.88f) ? Color.FromBytes(236, 238, 240) : Palette.Steel;
            float ring = MathF.Sin((u * 5f + MathF.Sin(v * 9f) * 0.2f) * MathF.PI * 2f) * 0.5f + 0.5f;
            float bevel = MathF.Min(MathF.Min(u, 1f - u) * 8f, 1f);
            float k = (0.86f + 0.16f * ring) * (0.85f + 0.15f * bevel);
            return new Color(Palette.Wood.R * k, Palette.Wood.G * k, Palette.Wood.B * k);
        }).Grain(0.04f);

    /// <summary>
    /// A supply crate's lid of brown cardboard, fluted faintly, with what it holds stamped along its front edge
    /// and a red band under the name.
    /// </summary>
    public static Canvas2D Cardboard(string label)
    {
        var card = Color.FromBytes(196, 150, 96);
        var c = new Canvas2D(256, 256, card).Paint((u, v) =>
        {
            float flute = 0.96f + 0.04f * MathF.Sin(u * 256f * 0.8f);
            float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            float k = flute * (edge < 0.03f ? 0.82f : 1f);
            return new Color(card.R * k, card.G * k, card.B * k);
        }).Grain(0.05f);
        var ink = Color.FromBytes(60, 40, 30, 230);
        float height = MathF.Min(30f, 210f / MathF.Max(1f, label.Length * ChalkLetters.Advance / 6f));
        ChalkLetters.Write(c, label, new Vector2((256f - ChalkLetters.Width(label, height)) * 0.5f, 22f), height, ink);
        c.Line(new Vector2(28f, 14f), new Vector2(228f, 14f), 4f, Palette.Accent.WithAlpha(0.85f));
        // Turned half round: the stamp along the edge towards the serving counters, where the cook comes from.
        Array.Reverse(c.Pixels);
        return c;
    }

    /// <summary>A machine's name plate: <paramref name="text"/> in white letters on its colour, with a white keyline round it.</summary>
    public static Canvas2D NamePlate(string text, Color colour)
    {
        var plate = colour.WithAlpha(1f);
        var c = new Canvas2D(192, 96, plate);
        c.RoundedOutline(new Vector2(6f, 6f), new Vector2(186f, 90f), 10f, 3f, Color.White.WithAlpha(0.9f));
        float height = MathF.Min(40f, 150f / MathF.Max(1f, text.Length * ChalkLetters.Advance / 6f));
        var ink = plate.R + plate.G + plate.B > 2.2f ? Palette.Ink : Color.White;
        ChalkLetters.Write(c, text, new Vector2((192f - ChalkLetters.Width(text, height)) * 0.5f, 48f - height * 0.5f), height, ink);
        return c;
    }

    /// <summary>A drip tray's grille: dark steel slots between bright bars.</summary>
    public static Canvas2D Grille() =>
        new Canvas2D(64, 64, Palette.DarkSteel).Paint((u, v) =>
        {
            float bar = u * 8f % 1f;
            float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            return edge < 0.06f || bar < 0.35f ? Palette.Steel : Color.FromBytes(30, 32, 36);
        });

    /// <summary>The fryer's front: steel with a row of vents, a dial with its marks from off to hot, and the maker's red stripe.</summary>
    public static Canvas2D FryerFront()
    {
        var c = new Canvas2D(256, 64, Palette.Steel).Paint((u, v) =>
        {
            float k = 0.94f + 0.06f * Hash(0, (int)(v * 64f));
            // Vents on the left half.
            bool vent = u > 0.05f && u < 0.5f && v > 0.3f && v < 0.7f && u * 20f % 1f < 0.45f;
            if (vent) return Color.FromBytes(34, 36, 40);
            return v < 0.12f ? Palette.Accent : new Color(Palette.Steel.R * k, Palette.Steel.G * k, Palette.Steel.B * k);
        });
        var dial = new Vector2(200f, 34f);
        c.Circle(dial, 20f, Palette.Ink);
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * (1.2f - i * 0.233f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(dial + dir * 23f, dial + dir * 28f, 2f, i == 6 ? Palette.Accent : Palette.Ink);
        }
        c.Line(dial, dial + new Vector2(-10f, 12f), 4f, Palette.Steel);
        return c.Grain(0.02f);
    }

    /// <summary>The tray's paper liner: a cream sheet printed with a red check border and the diner's star in the middle.</summary>
    public static Canvas2D TrayPaper()
    {
        var cream = Color.FromBytes(250, 244, 226);
        var c = new Canvas2D(256, 128, cream).Paint((u, v) =>
        {
            float x = u * 256f, y = v * 128f;
            float border = MathF.Min(MathF.Min(x, 256f - x), MathF.Min(y, 128f - y));
            if (border < 10f)
            {
                bool check = ((int)(x / 5f) + (int)(y / 5f)) % 2 == 0;
                return check ? Palette.Accent : cream;
            }
            return border < 13f ? Color.Lerp(cream, Palette.Accent, 0.35f) : cream;
        });
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 22f : 9f;
            pts[i] = new Vector2(128f + r * MathF.Cos(a), 64f + r * MathF.Sin(a));
        }
        c.Ring(new Vector2(128f, 64f), 30f, 2.5f, Palette.CounterTrim.WithAlpha(0.6f));
        return c.Polygon(pts, Palette.CounterTrim.WithAlpha(0.5f)).Grain(0.015f);
    }

    public static Canvas2D BrushedSteel() =>
        new Canvas2D(128, 128, Palette.Steel).Paint((u, v) =>
        {
            float k = 0.92f + 0.1f * Hash(0, (int)(v * 128)) + 0.04f * MathF.Sin(u * 40f);
            return new Color(Palette.Steel.R * k, Palette.Steel.G * k, Palette.Steel.B * k);
        });

    /// <summary>
    /// Minced meat seen from above, mottled, with the grill's stripes seared across it in <paramref name="marks"/>
    /// (none on raw meat, which shows its flecks of fat instead).
    /// </summary>
    public static Canvas2D PattyLook(Color meat, Color? marks) =>
        new Canvas2D(64, 64, meat).Paint((u, v) =>
        {
            float mottle = 0.5f + 0.25f * MathF.Sin(u * 23f + MathF.Sin(v * 17f) * 2f) + 0.25f * MathF.Sin(v * 29f + MathF.Sin(u * 13f) * 2f);
            var c = Color.Lerp(meat, new Color(meat.R * 0.82f, meat.G * 0.82f, meat.B * 0.82f), mottle);
            if (marks is not { } seared)
                return Hash((int)(u * 64f), (int)(v * 64f)) > 0.93f ? Color.Lerp(c, Color.FromBytes(246, 214, 206), 0.7f) : c;
            // Four bars across the middle, a little apart, soft at their edges.
            float bar = MathF.Abs((u + v) * 2.6f % 1f - 0.5f) * 2f;
            float burn = MathUtil.Clamp01((bar - 0.72f) / 0.12f);
            return Color.Lerp(c, seared, burn * (0.8f + 0.2f * mottle));
        }).Grain(0.09f);

    /// <summary>A lettuce leaf seen from above, the middle on the middle: pale at the heart, veins running out, deeper green at the rim.</summary>
    public static Canvas2D LeafLook() =>
        new Canvas2D(64, 64, Palette.Lettuce).Paint((u, v) =>
        {
            var d = new Vector2(u - 0.5f, v - 0.5f);
            float r = d.Length() * 2f;
            float a = MathF.Atan2(d.Y, d.X);
            var heart = Color.Lerp(Palette.Lettuce, Color.FromBytes(214, 236, 160), 0.5f);
            var c = Color.Lerp(heart, Color.Lerp(Palette.Lettuce, Color.FromBytes(50, 130, 46), 0.5f), MathUtil.Clamp01(r * 1.6f - 0.1f));
            float vein = MathF.Abs(MathF.Sin(a * 4.5f + r * 1.5f));
            return vein < 0.09f && r > 0.12f ? Color.Lerp(c, heart, 0.65f) : c;
        }).Grain(0.06f);

    /// <summary>
    /// A tomato cut across, seen flat, middle on middle: the skin round the rim, the firm flesh inside it, and
    /// four chambers of paler jelly with their seeds between the walls that run out from the core.
    /// </summary>
    public static Canvas2D TomatoCut() =>
        new Canvas2D(96, 96, Palette.Tomato).Paint((u, v) =>
        {
            var d = new Vector2(u - 0.5f, v - 0.5f) * 2f;
            float r = d.Length(), a = MathF.Atan2(d.Y, d.X);
            if (r > 0.93f) return Palette.Tomato;
            if (r > 0.74f || r < 0.2f) return Color.Lerp(Palette.Tomato, Palette.TomatoInside, r < 0.2f ? 0.8f : 0.35f);
            // Four chambers, each a lobe between two walls.
            float lobe = MathF.Abs(MathF.Sin(a * 2f + 0.4f));
            if (lobe < 0.25f) return Color.Lerp(Palette.Tomato, Palette.TomatoInside, 0.3f);
            var jelly = Color.FromBytes(246, 150, 104);
            // Seeds in a ring along the chamber's middle.
            float seedRing = MathF.Abs(r - 0.5f);
            float seed = MathF.Abs(MathF.Sin(a * 22f));
            return seedRing < 0.06f && seed > 0.75f ? Color.FromBytes(252, 226, 150) : jelly;
        });

    /// <summary>A slice of processed cheese seen from above: its sheen, and the firmer, deeper edge it keeps when cut.</summary>
    public static Canvas2D CheeseSlice() =>
        new Canvas2D(64, 64, Palette.Cheese).Paint((u, v) =>
        {
            float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            if (edge < 0.07f) return Color.Lerp(Palette.Cheese, Color.FromBytes(222, 128, 14), 0.75f - edge * 6f);
            float sheen = 0.5f + 0.5f * MathF.Sin((u + v) * 9f);
            return Color.Lerp(Palette.Cheese, Color.FromBytes(255, 226, 120), sheen * 0.25f);
        }).Grain(0.03f);

    /// <summary>
    /// A bun's two faces side by side: on the left its golden crust shading up its side, on the right the cut
    /// face, pale crumb full of small holes.
    /// </summary>
    public static Canvas2D BunCrumb() =>
        new Canvas2D(128, 64, Palette.BunBottom).Paint((u, v) =>
        {
            if (u < 0.5f) return Color.Lerp(Color.Lerp(Palette.BunBottom, Palette.BunTop, 0.4f), Palette.BunBottom, v);
            var crumb = Color.FromBytes(246, 226, 180);
            int x = (int)(u * 128f), y = (int)(v * 64f);
            float hole = Hash(x / 2, y / 2);
            return hole > 0.86f ? Color.Lerp(crumb, Color.FromBytes(206, 170, 110), 0.7f) : hole > 0.7f ? Color.Lerp(crumb, Color.White, 0.3f) : crumb;
        }).Grain(0.03f);

    /// <summary>The fries box's print, round it and up it: red card, a white wave near the top and yellow stars.</summary>
    public static Canvas2D FriesBoxPrint() =>
        new Canvas2D(128, 64, Palette.FriesBox).Paint((u, v) =>
        {
            float wave = 0.72f + 0.06f * MathF.Sin(u * MathF.PI * 8f);
            if (MathF.Abs(v - wave) < 0.06f) return Color.FromBytes(250, 246, 236);
            var star = new Vector2((u * 4f % 1f - 0.5f) * 2f, (v - 0.38f) * 5f);
            return star.Length() < 0.45f && MathF.Abs(MathF.Sin(MathF.Atan2(star.Y, star.X) * 2.5f)) * 0.25f + star.Length() < 0.55f ? Palette.Cheese : Palette.FriesBox;
        }).Grain(0.03f);

    /// <summary>Two columns of colour for the parts of one mesh, each shading from its first colour at the bottom to its second at the top.</summary>
    public static Canvas2D Swatch((Color Low, Color High) left, (Color Low, Color High) right) =>
        new Canvas2D(2, 8, left.Low).Paint((u, v) => u < 0.5f ? Color.Lerp(left.Low, left.High, v) : Color.Lerp(right.Low, right.High, v));

    /// <summary>A bacon strip's height profile: two waves across, brighter is higher.</summary>
    public static Canvas2D BaconHeights() =>
        new Canvas2D(64, 8, Color.Black).Paint((u, _) =>
        {
            float h = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 4f);
            return new Color(h, h, h);
        });

    public static Canvas2D BaconLook(Color meat) =>
        new Canvas2D(128, 32, meat).Paint((u, v) =>
        {
            float fat = MathF.Abs(MathF.Sin((v * 2.2f + MathF.Sin(u * 12f) * 0.08f) * MathF.PI));
            return Color.Lerp(meat, Color.FromBytes(250, 225, 215), fat > 0.8f ? (fat - 0.8f) * 4f : 0f);
        }).Grain(0.05f);

    /// <summary>
    /// Hot oil as a sprite sheet of two by two cells, read along each row and then upwards: bubbles rise through
    /// the cells, each one growing and bursting at its own beat.
    /// </summary>
    public static Canvas2D OilBubbles()
    {
        Vector2[] spots = [new(0.22f, 0.3f), new(0.7f, 0.22f), new(0.45f, 0.62f), new(0.8f, 0.74f), new(0.18f, 0.8f), new(0.55f, 0.38f)];
        var hot = Palette.Oil.WithAlpha(1f);
        var light = Color.Lerp(hot, Color.White, 0.55f);
        // Only the bubbles: between them the oil below shows how hot it is.
        return new Canvas2D(128, 128, Color.Clear).Paint((u, v) =>
        {
            int cell = (v < 0.5f ? 0 : 2) + (u < 0.5f ? 0 : 1);
            var at = new Vector2(u * 2f % 1f, v * 2f % 1f);
            for (int i = 0; i < spots.Length; i++)
            {
                float radius = 0.03f + 0.06f * ((cell + i) % 4) / 3f;
                float d = Vector2.Distance(at, spots[i]);
                if (MathF.Abs(d - radius) < 0.014f) return light;
                if (d < radius) return Color.Lerp(hot, light, 0.25f);
            }
            return Color.Clear;
        });
    }

    /// <summary>A still surface of oil, lit by faint streaks.</summary>
    public static Canvas2D Oil(Color colour) => new Canvas2D(64, 64, colour).Paint((u, v) =>
        MathF.Sin(u * 9f + v * 4f) > 0.93f ? Color.Lerp(colour, Color.White, 0.25f) : colour).Grain(0.04f);

    /// <summary>A sauce packet's face: red, with a white label and a tomato on it.</summary>
    public static Canvas2D KetchupPacket()
    {
        var c = new Canvas2D(64, 48, Palette.Ketchup);
        c.RoundedRect(new Vector2(14, 14), new Vector2(50, 34), 4, Palette.Cup);
        c.Circle(new Vector2(24, 24), 6, Palette.Tomato);
        c.Line(new Vector2(34, 27), new Vector2(46, 27), 2f, Palette.Ketchup);
        c.Line(new Vector2(34, 21), new Vector2(44, 21), 2f, Palette.Ketchup);
        return c.Grain(0.03f);
    }

    /// <summary>A can of cooking spray turned on a lathe, from its base up: steel, a yellow label with a red band, steel.</summary>
    public static Canvas2D SprayCan() => new Canvas2D(8, 64, Palette.Steel).Paint((_, v) =>
        v < 0.25f || v > 0.72f ? Palette.Steel : MathF.Abs(v - 0.48f) < 0.05f ? Palette.Accent : Palette.Cheese);

    /// <summary>
    /// The torch's flame as a sprite sheet of two by two cells: pale at the nozzle, deep blue at the tip, each cell
    /// with its inner cone at another length so the flame flickers.
    /// </summary>
    public static Canvas2D TorchFlame()
    {
        var core = Color.FromBytes(220, 236, 255);
        var tip = Color.FromBytes(40, 90, 255);
        return new Canvas2D(64, 64, tip).Paint((u, v) =>
        {
            int cell = (v < 0.5f ? 0 : 2) + (u < 0.5f ? 0 : 1);
            float along = v * 2f % 1f;
            float inner = 0.35f + 0.1f * ((cell * 3) % 4);
            return along < inner ? Color.Lerp(core, Palette.Flame, along / inner) : Color.Lerp(Palette.Flame, tip, (along - inner) / (1f - inner));
        });
    }

    /// <summary>The wall calendar's sheet in pixels: its size, the grid's left and top edges and its square cells.</summary>
    public const float CalendarSize = 256f, CalendarLeft = CalendarSize / 2f - 3.5f * CalendarCell, CalendarTop = 195f;

    /// <summary>Square, so that one spacing across and down finds every day's cell: 0.08 m on the 0.6 m sheet.</summary>
    public const float CalendarCell = CalendarSize / 0.6f * 0.08f;

    /// <summary>A month grid of five rows of seven days under a red band, for the wall calendar.</summary>
    public static Canvas2D CalendarGrid()
    {
        var c = new Canvas2D((int)CalendarSize, (int)CalendarSize, Color.White);
        c.RoundedRect(new Vector2(0, 200), new Vector2(CalendarSize, CalendarSize), 4, Palette.Accent);
        float right = CalendarLeft + 7 * CalendarCell, bottom = CalendarTop - 5 * CalendarCell;
        for (int row = 0; row <= 5; row++) c.Line(new Vector2(CalendarLeft, CalendarTop - row * CalendarCell), new Vector2(right, CalendarTop - row * CalendarCell), 1.5f, Palette.Ink.WithAlpha(0.4f));
        for (int col = 0; col <= 7; col++) c.Line(new Vector2(CalendarLeft + col * CalendarCell, bottom), new Vector2(CalendarLeft + col * CalendarCell, CalendarTop), 1.5f, Palette.Ink.WithAlpha(0.4f));
        return c;
    }

    public static Canvas2D Star(Color fill)
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 30f : 12.5f;
            pts[i] = new Vector2(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
        }
        return c.Polygon(pts, fill);
    }

    public static Canvas2D Check()
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Circle(new Vector2(32, 32), 30, Color.FromBytes(60, 170, 80));
        c.Line(new Vector2(17, 33), new Vector2(28, 21), 7, Color.White);
        c.Line(new Vector2(28, 21), new Vector2(48, 44), 7, Color.White);
        return c;
    }

    /// <summary>
    /// An order ticket torn off the pad, drawn in nine pieces like the panels: cream paper with a red band along
    /// its top and the pad's teeth along its bottom edge.
    /// </summary>
    public static Canvas2D Ticket()
    {
        var paper = Palette.Paper;
        var c = new Canvas2D(96, 96, Color.Clear).Paint((u, v) =>
        {
            float x = u * 96f, y = v * 96f;
            // Teeth of 12 pixels along the bottom.
            float tooth = MathF.Abs(x % 12f - 6f);
            if (y < 12f - tooth * 1.8f) return Color.Clear;
            return y > 84f ? Palette.Accent : paper;
        });
        return c;
    }

    /// <summary>A soft round spot for particles: white, fading to clear.</summary>
    public static Canvas2D SoftDot() =>
        new Canvas2D(32, 32, Color.Clear).Paint((u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
            float a = MathUtil.Clamp01(1f - d);
            return new Color(1, 1, 1, a * a);
        });

    /// <summary>
    /// A rounded square drawn in nine pieces (28-pixel corners inside a 32-pixel border), enamelled like a diner's
    /// sign: a rim a shade deeper than the face with a bright line inside it, the face paling a little towards its
    /// top. White, so each panel takes its own colour over it.
    /// </summary>
    public static Canvas2D RoundedPanel()
    {
        Vector2 min = new(1, 1), max = new(95, 95);
        return new Canvas2D(96, 96, Color.Clear).RoundedRect(min, max, 28, Color.White, p =>
        {
            float inside = -Canvas2D.RoundedBoxDistance(p, min, max, 28);
            if (inside < 5f) return new Color(0.8f, 0.8f, 0.82f);
            if (inside < 7.5f) return Color.White;
            float k = 0.93f + 0.07f * MathUtil.Clamp01((p.Y - 32f) / 32f);
            return new Color(k, k, k);
        });
    }

    /// <summary>
    /// Soft round shadows in <paramref name="levels"/> rows, faintest at the bottom: a shadow picks its darkness by
    /// its row, so all of them draw in one go.
    /// </summary>
    public static Canvas2D ShadowLevels(int levels) =>
        new Canvas2D(32, 32 * levels, Color.Clear).Paint((u, v) =>
        {
            float row = v * levels;
            int level = Math.Min(levels - 1, (int)row);
            float d = Vector2.Distance(new Vector2(u, row - level), new Vector2(0.5f)) * 2f;
            // Flat under the thing and fading over its outer third, so the part around a flat item still shows.
            float a = MathUtil.Clamp01(1.6f * (1f - d));
            float darkest = 0.15f + 0.45f * level / (levels - 1);
            return new Color(0f, 0f, 0f, darkest * a * a * (3f - 2f * a));
        });

    /// <summary>The rounded panel's outline, sliced the same way: the frame of an on-screen touch area.</summary>
    public static Canvas2D RoundedOutline() =>
        new Canvas2D(96, 96, Color.Clear).RoundedOutline(new Vector2(3, 3), new Vector2(93, 93), 26, 4, Color.White);

    /// <summary>A white ring with a faint fill: the joystick's base, drawn so it reads as a control.</summary>
    public static Canvas2D StickRing() =>
        new Canvas2D(128, 128, Color.Clear).Circle(new Vector2(64, 64), 60, new Color(1f, 1f, 1f, 0.12f)).Ring(new Vector2(64, 64), 58, 5, Color.White);

    public static Canvas2D Banknote(Color tint) =>
        new Canvas2D(128, 64, tint).Paint((u, v) =>
        {
            float border = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v) * 2f);
            if (border < 0.04f) return Color.Lerp(tint, Color.White, 0.5f);
            float d = Vector2.Distance(new Vector2(u * 2f, v), new Vector2(1f, 0.5f));
            return d < 0.3f ? Color.Lerp(tint, Color.White, 0.35f) : tint;
        }).Grain(0.04f);

    /// <summary>Pixels of the menu board's slate, twice as wide as high like the board.</summary>
    public const int SlateWidth = 1024, SlateHeight = 512;

    /// <summary>
    /// The menu board: "TODAY'S MENU" over the dishes in chalk, each name with a dotted line out to its price, in
    /// one column or, past eight dishes, two; the slate smudged where earlier menus were wiped off.
    /// </summary>
    public static Canvas2D MenuSlate(IReadOnlyList<(string Name, string Price)> lines)
    {
        var slate = Color.FromBytes(38, 48, 44);
        var c = new Canvas2D(SlateWidth, SlateHeight, slate).Paint((u, v) =>
        {
            float smudge = 0.5f + 0.5f * MathF.Sin(u * 7.3f + MathF.Sin(v * 5.1f) * 1.7f) * MathF.Sin(v * 4.2f + u * 2.3f);
            return Color.Lerp(slate, Color.FromBytes(70, 82, 76), smudge * 0.35f);
        }).Grain(0.05f);
        var chalk = new Color(0.96f, 0.95f, 0.9f, 0.92f);
        var yellow = new Color(1f, 0.86f, 0.42f, 0.95f);
        const string title = "TODAY'S MENU";
        const float titleHeight = 44f;
        ChalkLetters.Write(c, title, new Vector2((SlateWidth - ChalkLetters.Width(title, titleHeight)) * 0.5f, SlateHeight - 78f), titleHeight, yellow);
        c.Line(new Vector2(SlateWidth * 0.3f, SlateHeight - 96f), new Vector2(SlateWidth * 0.7f, SlateHeight - 96f), 3f, yellow);
        int columns = lines.Count > 8 ? 2 : 1;
        int rows = (lines.Count + columns - 1) / columns;
        float top = SlateHeight - 130f, row = rows > 0 ? MathF.Min(64f, (top - 24f) / rows) : 0f, height = row * 0.55f;
        float margin = 48f, gap = 56f, width = (SlateWidth - 2f * margin - gap * (columns - 1)) / columns;
        for (int i = 0; i < lines.Count; i++)
        {
            int col = i / rows, r = i % rows;
            float left = margin + col * (width + gap), baseline = top - r * row - height;
            var (name, price) = lines[i];
            ChalkLetters.Write(c, name, new Vector2(left, baseline), height, chalk);
            float priceWidth = ChalkLetters.Width(price, height);
            ChalkLetters.Write(c, price, new Vector2(left + width - priceWidth, baseline), height, yellow);
            // Dots from the name out to the price.
            for (float x = left + ChalkLetters.Width(name, height) + 14f; x < left + width - priceWidth - 12f; x += 12f)
                c.Line(new Vector2(x, baseline + 2f), new Vector2(x + 1f, baseline + 2f), 3f, chalk.WithAlpha(0.5f));
        }
        return c;
    }

    /// <summary>Glazed white brick tiles for the splash behind the worktops: two rows of offset bricks.</summary>
    public static Canvas2D SubwayTiles() =>
        new Canvas2D(128, 64, Palette.Tile).Paint((u, v) =>
        {
            float row = v * 2f;
            float shift = (int)row % 2 == 0 ? 0f : 0.5f;
            float gu = u * 2f + shift - MathF.Floor(u * 2f + shift), gv = row - MathF.Floor(row);
            if (gu < 0.025f || gv < 0.05f) return Color.FromBytes(206, 198, 186);
            // A soft gloss towards each brick's top.
            return Color.Lerp(Palette.Tile, Color.White, gv * 0.35f);
        }).Grain(0.02f);
}
