using ShortOrder.Content.Art;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>Every texture of the game, painted once on first use and shared by all scenes.</summary>
static class Textures
{
    /// <summary>
    /// Keyed by name alone, compared case-sensitively: neither the painter nor its colours are part
    /// of the key, so two different pictures need two different names.
    /// </summary>
    static readonly Dictionary<string, Texture> made = new(StringComparer.Ordinal);

    /// <summary>The texture painted by <paramref name="paint"/> under <paramref name="name"/>, painted only the first time.</summary>
    public static Texture Get(string name, Func<Canvas2D> paint)
    {
        if (made.TryGetValue(name, out var t)) return t;
        var canvas = paint();
        t = new Texture(canvas.Width, canvas.Height, name);
        t.SetPixels(canvas.Pixels);
        // Stored only once painting and SetPixels have finished, so a painter that throws leaves
        // no entry and the next request paints again.
        made[name] = t;
        return t;
    }

    // Sliced pictures sample up to their edges; repeating would bleed the opposite edge in.
    static Texture Clamped(Texture t)
    {
        // Sets the shared instance on each access, which is harmless to repeat since the value is
        // the same.
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    public static Texture Floor => Get("Floor", Surfaces.FloorTiles);
    public static Texture Wall => Get("Wall", Surfaces.WallTiles);
    public static Texture Splash => Get("Splash", Surfaces.SubwayTiles);
    public static Texture Wood => Get("Wood", Surfaces.Wood);
    public static Texture Planks => Get("Planks", Surfaces.Planks);
    public static Texture Steel => Get("Steel", Surfaces.BrushedSteel);
    public static Texture Laminate => Get("Laminate", Surfaces.Laminate);
    public static Texture CupboardDoors => Get("Cupboard doors", Surfaces.CupboardDoors);
    public static Texture Grille => Get("Grille", Surfaces.Grille);
    public static Texture FryerFront => Clamped(Get("Fryer front", Surfaces.FryerFront));

    /// <summary>A machine's name plate reading <paramref name="text"/> on <paramref name="colour"/>.</summary>
    public static Texture NamePlate(string text, Color colour) => Clamped(Get("Name plate " + text, () => Surfaces.NamePlate(text, colour)));

    public static Texture TrayPaper => Clamped(Get("Tray paper", Surfaces.TrayPaper));

    /// <summary>A crate's cardboard lid with <paramref name="label"/> stamped on it.</summary>
    public static Texture Cardboard(string label) => Clamped(Get("Cardboard " + label, () => Surfaces.Cardboard(label)));
    public static Texture Calendar => Get("Calendar", Surfaces.CalendarGrid);
    public static Texture OilBubbles => Get("Oil bubbles", Surfaces.OilBubbles);
    public static Texture OilCold => Get("Oil cold", () => Surfaces.Oil(Palette.OilCold));
    public static Texture OilWarm => Get("Oil warm", () => Surfaces.Oil(Palette.Oil.WithAlpha(1f)));
    public static Texture KetchupPacket => Get("Ketchup packet", Surfaces.KetchupPacket);
    public static Texture SprayCan => Get("Spray can", Surfaces.SprayCan);
    public static Texture TorchFlame => Get("Torch flame", Surfaces.TorchFlame);
    public static Texture OilHot => Get("Oil hot", () => Surfaces.Oil(Palette.OilHot));
    public static Texture BaconHeights => Get("Bacon heights", Surfaces.BaconHeights);
    public static Texture SoftDot => Get("Soft dot", Surfaces.SoftDot);
    public static Texture Panel => Clamped(Get("Panel", Surfaces.RoundedPanel));
    public static Texture PanelOutline => Clamped(Get("Panel outline", Surfaces.RoundedOutline));
    public static Texture Shadows => Clamped(Get("Contact shadows", () => Surfaces.ShadowLevels(Game.Interaction.ContactShadows.Levels)));
    public static Texture StickRing => Clamped(Get("Stick ring", Surfaces.StickRing));
    public static Texture Star => Get("Star", () => Surfaces.Star(Palette.Cheese));
    public static Texture Check => Get("Check", Surfaces.Check);
    public static Texture Ticket => Clamped(Get("Ticket", Surfaces.Ticket));

    /// <summary>The menu board written up with <paramref name="lines"/>; one texture per menu, painted when a day first shows it.</summary>
    public static Texture Slate(IReadOnlyList<(string Name, string Price)> lines) =>
        Get("Slate " + string.Join("; ", lines.Select(l => l.Name + " " + l.Price)), () => Surfaces.MenuSlate(lines));

    /// <summary>
    /// Only the state enters the key, so each state must go with one pair of colours; a later call
    /// with the same state and other colours gets the first picture.
    /// </summary>
    public static Texture Patty(Color meat, Color? marks, string state) => Get("Patty " + state, () => Surfaces.PattyLook(meat, marks));

    public static Texture Leaf => Get("Leaf", Surfaces.LeafLook);
    public static Texture TomatoCut => Clamped(Get("Tomato cut", Surfaces.TomatoCut));
    public static Texture CheeseSlice => Clamped(Get("Cheese slice", Surfaces.CheeseSlice));
    public static Texture BunCrumb => Clamped(Get("Bun crumb", Surfaces.BunCrumb));
    public static Texture FriesBoxPrint => Get("Fries box print", Surfaces.FriesBoxPrint);

    /// <summary>The stove front's palette: panel, knobs, their pointers (<see cref="Meshes.StoveParts.Column"/>).</summary>
    public static Texture Knobs => Clamped(Get("Knobs", () => new Canvas2D(Meshes.StoveParts.Columns, 1, Palette.Ink).Paint((u, _) =>
        u < 1f / 3f ? Palette.Ink : u < 2f / 3f ? Palette.Steel : Palette.Accent)));

    /// <summary>A two-colour swatch (<see cref="Surfaces.Swatch"/>), its edges clamped so neither column bleeds into the other's far side.</summary>
    public static Texture Swatch(string name, (Color, Color) left, (Color, Color) right) => Clamped(Get(name, () => Surfaces.Swatch(left, right)));

    public static Texture Bacon(Color meat, string state) => Get("Bacon " + state, () => Surfaces.BaconLook(meat));

    /// <summary>
    /// The value alone picks the note: after a call with 5 and one tint, 5 with another tint still
    /// returns the first.
    /// </summary>
    public static Texture Banknote(int value, Color tint) => Get("Note " + value, () => Surfaces.Banknote(tint));
}
