using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using PMaterial = ShortOrder.Platform.Material;
using RMaterial = Raylib_cs.Material;

namespace ShortOrder.App.Render;

/// <summary>One Raylib shader and material per shader kind, and the per-draw setting of a game material on them.</summary>
public sealed unsafe class MaterialShaders : IDisposable
{
    sealed class Kind
    {
        public RMaterial Material;
        public int TexSt, Angle, Lerp, LightDir, LightColor, SkyAmbient, GroundAmbient;
    }

    readonly Kind[] kinds;

    public MaterialShaders()
    {
        var all = Enum.GetValues<ShaderKind>();
        kinds = new Kind[all.Length];
        foreach (var k in all)
        {
            string fragment = k switch
            {
                ShaderKind.Lit => ShaderSources.Lit,
                ShaderKind.Unlit => ShaderSources.Unlit,
                ShaderKind.Dial => ShaderSources.Dial,
                ShaderKind.Blend => ShaderSources.Blend,
                _ => ShaderSources.Sprite,
            };
            var shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
            if (!Raylib.IsShaderValid(shader)) Log.Error($"the {k} shader did not compile; its materials draw with Raylib's default");
            var material = Raylib.LoadMaterialDefault();
            if (Raylib.IsShaderValid(shader)) material.Shader = shader;
            kinds[(int)k] = new Kind
            {
                Material = material,
                TexSt = Raylib.GetShaderLocation(material.Shader, "texST"),
                Angle = Raylib.GetShaderLocation(material.Shader, "angle"),
                Lerp = Raylib.GetShaderLocation(material.Shader, "lerpAmount"),
                LightDir = Raylib.GetShaderLocation(material.Shader, "lightDir"),
                LightColor = Raylib.GetShaderLocation(material.Shader, "lightColor"),
                SkyAmbient = Raylib.GetShaderLocation(material.Shader, "skyAmbient"),
                GroundAmbient = Raylib.GetShaderLocation(material.Shader, "groundAmbient"),
            };
            SetVec4(kinds[(int)k], kinds[(int)k].TexSt, new Vector4(1f, 1f, 0f, 0f));
        }
    }

    /// <summary>The frame's light for every kind that shades: direction it shines (OpenGL frame), colour, ambient.</summary>
    public void SetLighting(Vector3 glDirection, Vector3 color, Vector3 ambient)
    {
        foreach (var k in kinds)
        {
            if (k.LightDir < 0) continue;
            SetVec3(k, k.LightDir, glDirection);
            SetVec3(k, k.LightColor, color);
            SetVec3(k, k.SkyAmbient, ambient * 1.15f);
            SetVec3(k, k.GroundAmbient, ambient * 0.65f);
        }
    }

    /// <summary>The Raylib material for <paramref name="m"/> with its colour, textures and properties set.</summary>
    public RMaterial Prepare(PMaterial? m, ShaderKind fallback, Platform.Color tint, Texture2D main, Texture2D second, Vector4 texSt)
    {
        var kind = kinds[(int)(m?.Shader ?? fallback)];
        var c = (m?.Color ?? Platform.Color.White) * tint;
        kind.Material.Maps[0].Texture = main;
        kind.Material.Maps[0].Color = ToRaylib(c);
        kind.Material.Maps[1].Texture = second;
        SetVec4(kind, kind.TexSt, texSt);
        if (m != null)
        {
            if (kind.Angle >= 0) SetFloat(kind, kind.Angle, m.GetFloat(PMaterial.Angle));
            if (kind.Lerp >= 0) SetFloat(kind, kind.Lerp, m.GetFloat(PMaterial.Lerp));
        }
        return kind.Material;
    }

    public static Raylib_cs.Color ToRaylib(Platform.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    static void SetFloat(Kind k, int loc, float v) => RaylibDraw.ShaderValue(k.Material.Shader, loc, new Vector4(v, 0f, 0f, 0f), ShaderUniformDataType.Float);

    static void SetVec3(Kind k, int loc, Vector3 v) => RaylibDraw.ShaderValue(k.Material.Shader, loc, new Vector4(v, 0f), ShaderUniformDataType.Vec3);

    static void SetVec4(Kind k, int loc, Vector4 v)
    {
        if (loc >= 0) RaylibDraw.ShaderValue(k.Material.Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        foreach (var k in kinds)
        {
            // The maps point at textures the caches own; only the shader and the map array are this class's.
            k.Material.Maps[0].Texture = default;
            k.Material.Maps[1].Texture = default;
            Raylib.UnloadMaterial(k.Material);
        }
    }
}
