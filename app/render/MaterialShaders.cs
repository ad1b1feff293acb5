using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using PMaterial = ShortOrder.Platform.Material;
using RMaterial = Raylib_cs.Material;

namespace ShortOrder.App.Render;

/// <summary>
/// One Raylib shader and material per shader kind in each way of lighting (plain; shaded, with the main light's
/// shadows and the room's shading; shaded with the map of what moves as well), the lit kind once more for metal,
/// and the per-draw setting of a game material on them.
/// </summary>
public sealed unsafe class MaterialShaders : IDisposable
{
    sealed class Kind
    {
        /// <summary>Uniform slots remembered per shader; Raylib's locations are small numbers.</summary>
        public const int Slots = 256;

        public RMaterial Material;
        // What each uniform holds now: a value sent again unchanged costs a call and changes nothing.
        public readonly Vector4[] Sent = new Vector4[Slots];
        public readonly bool[] Known = new bool[Slots];
        // The lamps and boxes this shader holds, and the version of them it was last given.
        public readonly Vector3[] LampPosSent = new Vector3[Lamps], LampColorSent = new Vector3[Lamps], BoxMinSent = new Vector3[Boxes], BoxMaxSent = new Vector3[Boxes];
        public int LightsApplied = -1;
        public int TexSt, Angle, Lerp, Gloss, ViewPos, LightDir, LightColor, SkyAmbient, GroundAmbient, LightVP, RoomMin, RoomMax, BoxCount, LampCount, LampRange;
        public int[] BoxMin = [], BoxMax = [], LampPos = [], LampColor = [];
    }

    /// <summary>Occluder boxes the shaded kinds take at most, besides the room.</summary>
    public const int Boxes = 8;

    /// <summary>Point lights the shaded kinds take at most.</summary>
    public const int Lamps = 8;

    /// <summary>The ways of lighting: plain, shaded, shaded with what moves.</summary>
    const int Plain = 0, Shaded = 1, Moving = 2;

    // [way of lighting][shader kind, and after them the lit kind for metal]
    readonly Kind[][] kinds = new Kind[3][];
    readonly List<Kind> distinct = new();
    readonly int glossy;
    int lighting;
    bool shadows;

    // The lamps and boxes the next shaded draw is to have; each shader takes them on its next draw.
    readonly Vector3[] lampPos = new Vector3[Lamps], lampColor = new Vector3[Lamps], boxMin = new Vector3[Boxes], boxMax = new Vector3[Boxes];
    Vector3 roomMin = new(-1e4f), roomMax = new(1e4f);
    int lampCount, boxCount, lightsVersion;
    float lampRange = 0.01f;

    public MaterialShaders()
    {
        var all = Enum.GetValues<ShaderKind>();
        glossy = all.Length;
        string[][] ways = [[], ["SHADED"], ["SHADED", "MOVING"]];
        for (int way = 0; way < ways.Length; way++)
        {
            kinds[way] = new Kind[all.Length + 1];
            foreach (var k in all)
            {
                // Only the lit kinds take the light, and so its shadows.
                bool lit = k is ShaderKind.Lit or ShaderKind.Blend;
                kinds[way][(int)k] = lit || way == Plain ? Compile(k, ways[way]) : kinds[Plain][(int)k];
            }
            kinds[way][glossy] = Compile(ShaderKind.Lit, [.. ways[way], "GLOSSY"]);
        }
    }

    Kind Compile(ShaderKind k, string[] defines)
    {
        string fragment = k switch
        {
            ShaderKind.Lit => ShaderSources.Lit,
            ShaderKind.Unlit => ShaderSources.Unlit,
            ShaderKind.Dial => ShaderSources.Dial,
            ShaderKind.Blend => ShaderSources.Blend,
            _ => ShaderSources.Sprite,
        };
        var kind = Load(k, ShaderSources.With(ShaderSources.Vertex, defines), ShaderSources.With(fragment, defines));
        distinct.Add(kind);
        return kind;
    }

    static Kind Load(ShaderKind k, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) Log.Error($"the {k} shader did not compile; its materials draw with Raylib's default");
        var material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader)) material.Shader = shader;
        var kind = new Kind
        {
            Material = material,
            TexSt = Raylib.GetShaderLocation(material.Shader, "texST"),
            Angle = Raylib.GetShaderLocation(material.Shader, "angle"),
            Lerp = Raylib.GetShaderLocation(material.Shader, "lerpAmount"),
            LightDir = Raylib.GetShaderLocation(material.Shader, "lightDir"),
            LightColor = Raylib.GetShaderLocation(material.Shader, "lightColor"),
            SkyAmbient = Raylib.GetShaderLocation(material.Shader, "skyAmbient"),
            GroundAmbient = Raylib.GetShaderLocation(material.Shader, "groundAmbient"),
            LightVP = Raylib.GetShaderLocation(material.Shader, "lightVP"),
            RoomMin = Raylib.GetShaderLocation(material.Shader, "roomMin"),
            RoomMax = Raylib.GetShaderLocation(material.Shader, "roomMax"),
            BoxCount = Raylib.GetShaderLocation(material.Shader, "boxCount"),
            LampCount = Raylib.GetShaderLocation(material.Shader, "lampCount"),
            LampRange = Raylib.GetShaderLocation(material.Shader, "lampRange"),
            Gloss = Raylib.GetShaderLocation(material.Shader, "gloss"),
            ViewPos = Raylib.GetShaderLocation(material.Shader, "viewPos"),
            BoxMin = new int[Boxes],
            BoxMax = new int[Boxes],
            LampPos = new int[Lamps],
            LampColor = new int[Lamps],
        };
        for (int i = 0; i < Boxes; i++)
        {
            kind.BoxMin[i] = Raylib.GetShaderLocation(material.Shader, $"boxMin[{i}]");
            kind.BoxMax[i] = Raylib.GetShaderLocation(material.Shader, $"boxMax[{i}]");
        }
        for (int i = 0; i < Lamps; i++)
        {
            kind.LampPos[i] = Raylib.GetShaderLocation(material.Shader, $"lampPos[{i}]");
            kind.LampColor[i] = Raylib.GetShaderLocation(material.Shader, $"lampColor[{i}]");
        }
        SetVec4(kind, kind.TexSt, new Vector4(1f, 1f, 0f, 0f));
        // The map of what moves goes in the fourth map slot, which Raylib binds by this location.
        if (Raylib.IsShaderValid(material.Shader)) material.Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(material.Shader, "texture3");
        return kind;
    }

    /// <summary>
    /// The frame's light for every kind that shades: direction it shines (OpenGL frame), colour, and the light from
    /// all around as faces turned up (<paramref name="sky"/>) and down (<paramref name="ground"/>) get it.
    /// </summary>
    public void SetLighting(Vector3 glDirection, Vector3 color, Vector3 sky, Vector3 ground)
    {
        foreach (var k in distinct)
        {
            if (k.LightDir < 0) continue;
            SetVec3(k, k.LightDir, glDirection);
            SetVec3(k, k.LightColor, color);
            SetVec3(k, k.SkyAmbient, sky);
            SetVec3(k, k.GroundAmbient, ground);
        }
    }

    /// <summary>Where the eye is (OpenGL frame), for what shines.</summary>
    public void SetEye(Vector3 glEye)
    {
        foreach (var k in distinct) SetVec3(k, k.ViewPos, glEye);
    }

    /// <summary>The lamps the shaded kinds add (OpenGL frame): where each is and its colour times its strength, all fading out at <paramref name="range"/>.</summary>
    public void SetLamps(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colors, float range)
    {
        lampCount = Math.Min(positions.Length, Lamps);
        positions[..lampCount].CopyTo(lampPos);
        colors[..lampCount].CopyTo(lampColor);
        lampRange = MathF.Max(range, 0.01f);
        lightsVersion++;
    }

    /// <summary>
    /// This frame's shadows: the map and the light's view and projection (Raylib's layout) it was drawn with, and
    /// the map of what moves in the same view when there is one; until <see cref="NoShadows"/>, the lit kinds draw
    /// shaded.
    /// </summary>
    public void SetShadows(Texture2D map, Matrix4x4 lightViewProjection, Texture2D? moving)
    {
        shadows = true;
        lighting = moving == null ? Shaded : Moving;
        foreach (var k in kinds[lighting])
        {
            if (k.LightVP < 0) continue;
            k.Material.Maps[2].Texture = map;
            if (moving is { } m) k.Material.Maps[3].Texture = m;
            RaylibDraw.ShaderMatrix(k.Material.Shader, k.LightVP, lightViewProjection);
        }
    }

    /// <summary>
    /// The boxes that shade what is near them, in the OpenGL frame: the room seen from inside (none: a room without
    /// walls) and up to <see cref="Boxes"/> solid ones.
    /// </summary>
    public void SetOccluders(Bounds? room, ReadOnlySpan<Bounds> boxes)
    {
        (roomMin, roomMax) = room is { } r ? (r.Min, r.Max) : (new Vector3(-1e4f), new Vector3(1e4f));
        boxCount = Math.Min(boxes.Length, Boxes);
        for (int i = 0; i < boxCount; i++)
        {
            boxMin[i] = boxes[i].Min;
            boxMax[i] = boxes[i].Max;
        }
        lightsVersion++;
    }

    /// <summary>Gives a shaded shader the lamps and boxes set last, each array in one call and only where it differs from what it holds.</summary>
    void ApplyLights(Kind k)
    {
        k.LightsApplied = lightsVersion;
        if (k.LampCount < 0) return;
        SetFloat(k, k.LampCount, lampCount);
        SetFloat(k, k.LampRange, lampRange);
        SendArray(k, k.LampPos[0], lampPos.AsSpan(0, lampCount), k.LampPosSent);
        SendArray(k, k.LampColor[0], lampColor.AsSpan(0, lampCount), k.LampColorSent);
        SetVec3(k, k.RoomMin, roomMin);
        SetVec3(k, k.RoomMax, roomMax);
        SetFloat(k, k.BoxCount, boxCount);
        SendArray(k, k.BoxMin[0], boxMin.AsSpan(0, boxCount), k.BoxMinSent);
        SendArray(k, k.BoxMax[0], boxMax.AsSpan(0, boxCount), k.BoxMaxSent);
    }

    static void SendArray(Kind k, int location, ReadOnlySpan<Vector3> values, Vector3[] sent)
    {
        if (location < 0 || values.Length == 0 || values.SequenceEqual(sent.AsSpan(0, values.Length))) return;
        values.CopyTo(sent);
        RaylibDraw.ShaderValues(k.Material.Shader, location, values);
    }

    public void NoShadows()
    {
        shadows = false;
        lighting = Plain;
    }

    /// <summary>The Raylib material for <paramref name="m"/> with its colour, textures and properties set.</summary>
    public RMaterial Prepare(PMaterial? m, ShaderKind fallback, Platform.Color tint, Texture2D main, Texture2D second, Vector4 texSt)
    {
        var shader = m?.Shader ?? fallback;
        var kind = kinds[lighting][shader == ShaderKind.Lit && m != null && m.GetFloat(PMaterial.Gloss) > 0f ? glossy : (int)shader];
        if (shadows && kind.LightsApplied != lightsVersion) ApplyLights(kind);
        var c = (m?.Color ?? Platform.Color.White) * tint;
        kind.Material.Maps[0].Texture = main;
        kind.Material.Maps[0].Color = ToRaylib(c);
        kind.Material.Maps[1].Texture = second;
        SetVec4(kind, kind.TexSt, texSt);
        if (m != null)
        {
            if (kind.Angle >= 0) SetFloat(kind, kind.Angle, m.GetFloat(PMaterial.Angle));
            if (kind.Lerp >= 0) SetFloat(kind, kind.Lerp, m.GetFloat(PMaterial.Lerp));
            SetFloat(kind, kind.Gloss, m.GetFloat(PMaterial.Gloss));
        }
        return kind.Material;
    }

    public static Raylib_cs.Color ToRaylib(Platform.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    static void SetFloat(Kind k, int loc, float v) => Send(k, loc, new Vector4(v, 0f, 0f, 0f), ShaderUniformDataType.Float);

    static void SetVec3(Kind k, int loc, Vector3 v) => Send(k, loc, new Vector4(v, 0f), ShaderUniformDataType.Vec3);

    static void SetVec4(Kind k, int loc, Vector4 v) => Send(k, loc, v, ShaderUniformDataType.Vec4);

    /// <summary>Sets a uniform unless it already holds <paramref name="v"/>.</summary>
    static void Send(Kind k, int loc, Vector4 v, ShaderUniformDataType type)
    {
        if (loc < 0) return;
        if (loc < Kind.Slots)
        {
            if (k.Known[loc] && k.Sent[loc] == v) return;
            k.Known[loc] = true;
            k.Sent[loc] = v;
        }
        RaylibDraw.ShaderValue(k.Material.Shader, loc, v, type);
    }

    public void Dispose()
    {
        foreach (var k in distinct) Unload(k);
    }

    static void Unload(Kind k)
    {
        // The maps point at textures the caches and the shadow map own; only the shader and the map array are this class's.
        k.Material.Maps[0].Texture = default;
        k.Material.Maps[1].Texture = default;
        k.Material.Maps[2].Texture = default;
        k.Material.Maps[3].Texture = default;
        Raylib.UnloadMaterial(k.Material);
    }
}
