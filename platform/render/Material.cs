using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A shader kind with its colour, textures and named float and texture properties.</summary>
public sealed class Material
{
    /// <summary>Names of the properties the shader kinds read.</summary>
    public const string MainTex = "_MainTex", SecondTex = "_SecondTex", Lerp = "_Lerp", Angle = "_Angle";

    /// <summary>How much a lit surface shines like metal, 0 (matt) to 1: the light's highlight and the room mirrored in it.</summary>
    public const string Gloss = "_Gloss";

    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Texture?> textures;

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
        floats = new(StringComparer.Ordinal);
        textures = new(StringComparer.Ordinal);
    }

    /// <summary>An independent copy with the same values, as a renderer's own instance.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        Color = source.Color;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        floats = new(source.floats, StringComparer.Ordinal);
        textures = new(source.textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The texture "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    /// <summary>How many times the main texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The named float; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetTexture(string name, Texture? texture) => textures[name] = texture;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public bool HasTexture(string name) => textures.ContainsKey(name);

    public override string ToString() => $"{Name} (Material, {Shader})";
}
