using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using PMesh = ShortOrder.Platform.Mesh;

namespace ShortOrder.App.Render;

/// <summary>
/// Draws the 3D scene through the main camera: opaque meshes and sprites sorted by shader, material and mesh, then
/// see-through ones from far to near, then particles and lines as camera-facing quads. From medium quality up, the
/// lit ones take the main light's shadows from a shadow map drawn first.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before the GPU copy is freed.</summary>
    const int KeepUnused = 600;

    /// <summary>Casters of the kept shadow map drawn into it in one frame: a redraw of the busy day's 145 takes three.</summary>
    const int KeptPerFrame = 60;

    struct Item
    {
        public Renderer Renderer;
        public long Key;
        public float Distance;
    }

    // Cached delegates: sorting a span with them allocates nothing, unlike Array.Sort with a comparer object.
    static readonly Comparison<Item> byKey = static (a, b) => a.Key.CompareTo(b.Key);
    static readonly Comparison<Item> farToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures;
    readonly MaterialShaders shaders = new();
    readonly ShadowMap shadowMap = new();
    readonly ShadowCasters casters = new();
    readonly BillboardDrawer billboards;
    readonly PMesh spriteQuad;
    readonly NearbyLights nearby = new();
    Item[] opaque = new Item[256], blended = new Item[64];
    int opaqueCount, blendedCount, frame, keptDrawn;
    bool shaded, moving;

    public SceneDrawer(GpuTextureCache textures)
    {
        this.textures = textures;
        billboards = new BillboardDrawer(textures);
        spriteQuad = QuadMesh();
    }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw(Engine engine, int frame)
    {
        DrawCalls = 0;
        Triangles = 0;
        this.frame = frame;
        var module = engine.FindModule<RenderModule>();
        var camera = module?.MainCamera;
        if (module == null || camera == null)
        {
            RaylibDraw.ClearBackground(new Raylib_cs.Color(20, 20, 24, 255));
            LoadScreen();
            return;
        }
        shaded = Shadows(engine, module);
        RaylibDraw.ClearBackground(MaterialShaders.ToRaylib(camera.backgroundColor));
        Begin3D(camera);
        SetLighting(module);
        shaders.SetEye(WorldFrame.ToGl(camera.Placement.Position));
        if (shaded)
        {
            shaders.SetShadows(shadowMap.Texture, shadowMap.ViewProjection, moving ? shadowMap.MovingTexture : null);
            nearby.Gather(module);
        }
        else shaders.NoShadows();
        Collect(module, camera);
        RaylibDraw.BackfaceCulling(true);
        for (int i = 0; i < opaqueCount; i++) DrawItem(opaque[i].Renderer);
        RaylibDraw.DepthMask(false);
        for (int i = 0; i < blendedCount; i++) DrawItem(blended[i].Renderer);
        billboards.Draw(module, camera, frame);
        DrawCalls += billboards.DrawCalls;
        Triangles += billboards.Triangles;
        RaylibDraw.DepthMask(true);
        End3D();
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(blended, 0, blendedCount);
        if (frame % KeepUnused == 0) meshes.Sweep(frame - KeepUnused);
    }

    /// <summary>
    /// Draws the main light's shadow map again when the quality and the scene ask for it: the kept map of what
    /// stands still, a share of its casters a frame, so that the frame of a change draws no more than the others;
    /// at high, the map of what moves every frame, a draw per kind of mesh. False when there are no shadows to
    /// draw with.
    /// </summary>
    bool Shadows(Engine engine, RenderModule module)
    {
        var quality = GraphicsQuality.Current;
        if (quality == GraphicsQuality.Level.Low || !shadowMap.Usable || module.Lights.Count == 0) return false;
        bool redraw = casters.Update(module, quality, frame, engine.HierarchyVersion);
        var direction = module.Lights[0].Placement.Forward;
        shadowMap.Count();
        if (redraw)
        {
            shadowMap.Begin(direction, casters.Box);
            keptDrawn = 0;
        }
        if (shadowMap.Drawing)
        {
            shadowMap.Add(casters.Still, keptDrawn, KeptPerFrame, meshes, frame);
            keptDrawn += KeptPerFrame;
            if (keptDrawn >= casters.Still.Count) shadowMap.Finish();
        }
        moving = quality == GraphicsQuality.Level.High && shadowMap.CanDrawMoving;
        if (moving) shadowMap.DrawMoving(casters.Moving, meshes, frame);
        DrawCalls += shadowMap.DrawCalls;
        Triangles += shadowMap.Triangles;
        return shadowMap.HasMap;
    }

    static void Begin3D(Camera camera)
    {
        RaylibDraw.FlushBatch();
        var view = WorldFrame.ViewMatrix(camera);
        var projection = WorldFrame.ProjectionMatrix(camera);
        RaylibDraw.LoadCamera(projection, view, keepProjection: true);
    }

    static void End3D()
    {
        RaylibDraw.FlushBatch();
        RaylibDraw.MatrixMode(MatrixMode.Projection);
        RaylibDraw.PopMatrix();
        LoadScreen();
        RaylibDraw.DepthTest(false);
    }

    /// <summary>
    /// Hands the interface a model-view of the screen's logical pixels onto the window's: Raylib loads its own at the
    /// frame's start, but the shadow map's target and the camera take it away, and after a resize its own is stale.
    /// </summary>
    static void LoadScreen()
    {
        RaylibDraw.MatrixMode(MatrixMode.ModelView);
        RaylibDraw.LoadIdentity();
        RaylibDraw.MultMatrix(DisplayScale.Current.DrawMatrix);
    }

    void SetLighting(RenderModule module)
    {
        var ambient = Light.Ambient;
        var sky = new Vector3(ambient.R, ambient.G, ambient.B) * 1.15f;
        var below = Light.GroundAmbient;
        var ground = below is { } g ? new Vector3(g.R, g.G, g.B) * 1.15f : sky * (0.65f / 1.15f);
        var lights = module.Lights;
        if (lights.Count == 0)
        {
            shaders.SetLighting(-Vector3.UnitY, Vector3.Zero, sky, ground);
            return;
        }
        var light = lights[0];
        var c = light.color;
        shaders.SetLighting(Vector3.Normalize(WorldFrame.ToGl(light.Placement.Forward)), new Vector3(c.R, c.G, c.B) * light.intensity, sky, ground);
    }

    void Collect(RenderModule module, Camera camera)
    {
        opaqueCount = blendedCount = 0;
        var eye = camera.Placement.Position;
        var renderers = module.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Lines draw with the particles; everything else must be in view (the visibility test ran this frame).
            if (r is LineRenderer || !r.IsVisible) continue;
            var m = r.DrawMaterial;
            bool seeThrough = r is SpriteRenderer || (m != null && m.Color.A < 0.999f) || r.Color.A < 0.999f;
            var item = new Item { Renderer = r };
            if (seeThrough)
            {
                item.Distance = Vector3.DistanceSquared(r.Bounds.Center, eye);
                Append(ref blended, ref blendedCount, item);
            }
            else
            {
                int shader = (int)(m?.Shader ?? ShaderKind.Lit);
                // Then the materials drawn untiled and matt, whose texture placement and shine are set once for all of them.
                long tiled = m == null || (m.TextureScale == Vector2.One && m.TextureOffset == Vector2.Zero) ? 0 : 1;
                long shines = m != null && m.GetFloat(Platform.Material.Gloss) > 0f ? 1 : 0;
                int mat = m == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m) & 0x3FFFF;
                // Within a material, the draws that take the same lamps and boxes follow each other.
                int lights = shaded ? nearby.SetOf(r.Bounds) : 0;
                var mesh = (r as MeshRenderer)?.Mesh;
                int meshId = mesh == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh) & 0x3FFFFF;
                item.Key = ((long)shader << 56) | (shines << 47) | (tiled << 46) | ((long)mat << 28) | ((long)lights << 22) | (uint)meshId;
                Append(ref opaque, ref opaqueCount, item);
            }
        }
        opaque.AsSpan(0, opaqueCount).Sort(byKey);
        blended.AsSpan(0, blendedCount).Sort(farToNear);
    }

    static void Append(ref Item[] list, ref int count, Item item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    void DrawItem(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer mr:
                DrawMesh(mr);
                break;
            case SpriteRenderer sr:
                DrawSprite(sr);
                break;
        }
    }

    void DrawMesh(MeshRenderer r)
    {
        var mesh = r.Mesh;
        if (mesh == null || !meshes.TryGet(mesh, frame, out var gpu)) return;
        var m = r.DrawMaterial;
        var main = textures.Get(m?.MainTexture, frame);
        var second = textures.Get(m?.GetTexture(Platform.Material.SecondTex), frame);
        var st = m == null ? new Vector4(1f, 1f, 0f, 0f) : new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y);
        if (shaded) nearby.Apply(r.Bounds, shaders);
        var material = shaders.Prepare(m, ShaderKind.Lit, Platform.Color.White, main, second, st);
        RaylibDraw.DrawMesh(gpu, material, WorldFrame.ModelMatrix(r.Placement.LocalToWorld));
        DrawCalls++;
        Triangles += gpu.TriangleCount;
    }

    void DrawSprite(SpriteRenderer r)
    {
        if (!meshes.TryGet(spriteQuad, frame, out var gpu)) return;
        var m = r.DrawMaterial;
        var sprite = r.sprite;
        var main = textures.Get(sprite?.Texture ?? m?.MainTexture, frame);
        Vector2 uvMin = sprite?.UvMin ?? Vector2.Zero, uvSize = sprite != null ? sprite.UvMax - sprite.UvMin : Vector2.One;
        Vector2 scale = m?.TextureScale ?? Vector2.One, offset = m?.TextureOffset ?? Vector2.Zero;
        var st = new Vector4(uvSize * scale, uvMin.X * scale.X + offset.X, uvMin.Y * scale.Y + offset.Y);
        var material = shaders.Prepare(m, ShaderKind.Sprite, r.color, main, GpuTextureCache.White, st);
        var size = r.DrawSize;
        var world = Matrix4x4.CreateScale(size.X, size.Y, 1f) * r.Placement.LocalToWorld;
        // A sprite shows from both sides.
        RaylibDraw.BackfaceCulling(false);
        RaylibDraw.DrawMesh(gpu, material, WorldFrame.ModelMatrix(world));
        RaylibDraw.BackfaceCulling(true);
        DrawCalls++;
        Triangles += 2;
    }

    /// <summary>A unit square in the x–y plane facing −z (towards a camera looking along +z), texture v up.</summary>
    static PMesh QuadMesh()
    {
        var mesh = new PMesh("Sprite quad")
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        };
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        mesh.Triangles = [0, 2, 1, 0, 3, 2];
        return mesh;
    }

    public void Dispose()
    {
        shaders.Dispose();
        shadowMap.Dispose();
        meshes.Dispose();
    }
}
