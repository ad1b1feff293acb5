using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Platform;

namespace ShortOrder.Content.Data;

/// <summary>The order icons as sprites, painted from the items' own colours.</summary>
static class Pictures
{
    static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    public static Sprite Get(string name, Func<Canvas2D> paint)
    {
        if (made.TryGetValue(name, out var s)) return s;
        s = new Sprite(Textures.Get("Icon " + name, paint), name);
        made[name] = s;
        return s;
    }

    public static (Color, float, bool) Layer(string part) => part switch
    {
        Names.BunBottom => (Palette.BunBottom, 16f, false),
        Names.BunTop => (Palette.BunTop, 26f, true),
        Names.Patty => (Palette.CookedMeat, 14f, false),
        Names.Cheese => (Palette.Cheese, 6f, false),
        Names.Bacon => (Palette.CookedBacon, 7f, false),
        Names.LettuceLeaf => (Palette.Lettuce, 7f, false),
        Names.TomatoSlice => (Palette.Tomato, 8f, false),
        Names.Bread => (Palette.Toast, 12f, false),
        _ => (Palette.Ink, 8f, false),
    };

    /// <summary>One part alone, drawn thick enough to be told by its look in a list of parts.</summary>
    public static Sprite Part(string part)
    {
        return Get("Part " + part, () =>
        {
            var (colour, thickness, bun) = Layer(part);
            return Icons.Stack([(colour, Math.Max(thickness * 3f, 36f), bun)]);
        });
    }

    /// <summary>A stack of the parts, bottom first, as it lies on the tray.</summary>
    public static Sprite Stack(string name, string[] parts)
    {
        return Get(name, () =>
        {
            var layers = new List<(Color, float, bool)>(parts.Length);
            foreach (var p in parts) layers.Add(Layer(p));
            return Icons.Stack(layers);
        });
    }
}
