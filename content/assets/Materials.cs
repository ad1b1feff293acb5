using ShortOrder.Content.Art;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>Shared materials, one per look, so that every copy of an item draws with the same one until it needs its own.</summary>
static class Materials
{
    static readonly Dictionary<(ShaderKind, Color, Texture?, Vector2), Material> made = new();

    public static Material Lit(Color color) => Get(ShaderKind.Lit, color, null, Vector2.One);

    public static Material Lit(Texture texture, float tiling = 1f) => Get(ShaderKind.Lit, Color.White, texture, new Vector2(tiling));

    public static Material Lit(Texture texture, Color tint, Vector2 tiling) => Get(ShaderKind.Lit, tint, texture, tiling);

    public static Material Unlit(Color color) => Get(ShaderKind.Unlit, color, null, Vector2.One);

    public static Material Unlit(Texture texture) => Get(ShaderKind.Unlit, Color.White, texture, Vector2.One);

    static readonly Dictionary<(Color, Texture?, float), Material> metals = new();

    /// <summary>Steel and other metal: lit, mirroring the room and catching the light by <paramref name="gloss"/> (<see cref="Material.Gloss"/>).</summary>
    public static Material Metal(Color color, float gloss = 0.8f, Texture? texture = null)
    {
        var key = (color, texture, gloss);
        if (metals.TryGetValue(key, out var m)) return m;
        m = new Material(ShaderKind.Lit, (texture?.Name ?? "Metal") + " " + gloss) { Color = color, MainTexture = texture };
        m.SetFloat(Material.Gloss, gloss);
        metals[key] = m;
        return m;
    }

    /// <summary>Brushed steel: its grain and its shine.</summary>
    public static Material Steel => Metal(Color.White, 0.8f, Textures.Steel);

    /// <summary>A darker steel, for pans, the bin and the card machine: less mirror, still a highlight.</summary>
    public static Material DarkSteel => Metal(Palette.DarkSteel, 0.5f);

    /// <summary>A material for sprites and particles: the picture's own alpha, unlit.</summary>
    public static Material Sprite(Texture texture) => Get(ShaderKind.Sprite, Color.White, texture, Vector2.One);

    /// <summary>A fresh dial material: each countdown needs its own "_Angle".</summary>
    public static Material Dial(Color color)
    {
        var m = new Material(ShaderKind.Dial, "Countdown") { Color = color };
        m.SetFloat(Material.Angle, 180f);
        return m;
    }

    /// <summary>A fresh blend of two textures by "_Lerp", at the first: a look that changes needs its own.</summary>
    public static Material Blend(Texture first, Texture second)
    {
        var m = new Material(ShaderKind.Blend, first.Name + " to " + second.Name) { MainTexture = first };
        m.SetTexture(Material.SecondTex, second);
        m.SetFloat(Material.Lerp, 0f);
        return m;
    }

    static Material Get(ShaderKind shader, Color color, Texture? texture, Vector2 tiling)
    {
        var key = (shader, color, texture, tiling);
        if (made.TryGetValue(key, out var m)) return m;
        m = new Material(shader, texture?.Name ?? shader.ToString()) { Color = color, MainTexture = texture, TextureScale = tiling };
        made[key] = m;
        return m;
    }
}
