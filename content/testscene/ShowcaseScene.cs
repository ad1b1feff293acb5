using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.TestScene;

/// <summary>
/// A small scene that shows every kind of thing the host draws, to check the look in seconds: a lit box, a
/// textured sign whose letter must read the right way round, a countdown dial at half time, particles, a line,
/// and an interface with a button, a slider, a radial fill and a text field.
/// </summary>
public static class ShowcaseScene
{
    public const int Index = 99;

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Add<Camera>().backgroundColor = new Color(0.16f, 0.2f, 0.27f);
        camera.Placement.SetPositionAndRotation(new Vector3(0f, 1.6f, -4f), MathUtil.Euler(12f, 0f, 0f));

        var sun = new SceneObject("Sun");
        sun.Add<Light>().intensity = 0.9f;
        sun.Placement.Rotation = MathUtil.Euler(50f, 30f, 0f);

        var floor = Solid("Floor", MeshBuilder.Plane(new Vector2(8f, 8f)), new Material(ShaderKind.Lit) { Color = new Color(0.45f, 0.42f, 0.38f) });
        floor.Placement.Position = Vector3.Zero;

        var box = Solid("Box", MeshBuilder.Box(Vector3.One), new Material(ShaderKind.Lit) { Color = new Color(0.85f, 0.35f, 0.2f) });
        box.Placement.SetPositionAndRotation(new Vector3(-1.4f, 0.5f, 0f), MathUtil.Euler(0f, 30f, 0f));
        box.Add<Spinner>();

        // The sign stands on the right: its "F" must read normally and sit right of the box.
        var sign = Solid("Sign", Quad(), new Material(ShaderKind.Unlit) { MainTexture = LetterTexture(), TextureScale = Vector2.One });
        sign.Placement.SetPositionAndRotation(new Vector3(1.4f, 0.9f, 0.3f), Quaternion.Identity);
        sign.Placement.LocalScale = new Vector3(1.2f, 1.2f, 1f);

        var dial = new SceneObject("Dial");
        var dialMaterial = new Material(ShaderKind.Dial) { Color = new Color(0.3f, 0.85f, 0.4f) };
        dialMaterial.SetFloat(Material.Angle, 90f);
        var dialRenderer = dial.Add<SpriteRenderer>();
        dialRenderer.sharedMaterial = dialMaterial;
        dialRenderer.size = new Vector2(0.6f, 0.6f);
        dial.Placement.Position = new Vector3(0f, 2.1f, 0.5f);

        var smoke = new SceneObject("Particles");
        var effect = smoke.Add<ParticleEffect>();
        effect.rate = 40f;
        effect.lifetime = 1.6f;
        effect.speed = 1.2f;
        effect.size = 0.18f;
        effect.startColor = new Color(1f, 0.85f, 0.4f, 0.9f);
        effect.gravity = -0.05f;
        effect.angle = 20f;
        smoke.Placement.SetPositionAndRotation(new Vector3(0f, 0.05f, 0.3f), MathUtil.Euler(-90f, 0f, 0f));

        var laser = new SceneObject("Line");
        var line = laser.Add<LineRenderer>();
        line.width = 0.03f;
        line.color = new Color(0.3f, 0.7f, 1f);
        line.SetPosition(0, new Vector3(-2f, 0.02f, -1f));
        line.SetPosition(1, new Vector3(2f, 0.02f, -1f));

        ShowcaseInterface.Build();
    }

    static SceneObject Solid(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        var r = obj.Add<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return obj;
    }

    /// <summary>A unit square in the x–y plane facing the camera (−z), texture v upward.</summary>
    static Mesh Quad()
    {
        var mesh = new Mesh("Quad") { Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)] };
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        mesh.Triangles = [0, 2, 1, 0, 3, 2];
        return mesh;
    }

    /// <summary>A checkerboard with a big "F", which looks wrong when mirrored either way.</summary>
    static Texture LetterTexture()
    {
        const int n = 64;
        var t = new Texture(n, n, "Letter F") { Filter = TextureFilter.Point };
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool light = ((x / 8) + (y / 8)) % 2 == 0;
                bool stem = x >= 18 && x < 26 && y >= 10 && y < 54;
                bool top = x >= 18 && x < 48 && y >= 46 && y < 54;
                bool middle = x >= 18 && x < 40 && y >= 30 && y < 37;
                px[y * n + x] = stem || top || middle ? new Color(0.1f, 0.1f, 0.6f) : light ? new Color(0.95f, 0.95f, 0.9f) : new Color(0.8f, 0.8f, 0.75f);
            }
        t.SetPixels(px);
        return t;
    }
}
