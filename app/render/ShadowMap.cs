using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using RMaterial = Raylib_cs.Material;

namespace ShortOrder.App.Render;

/// <summary>
/// The main light's view of the scene as a variance shadow map: depth and depth squared as seen from the light,
/// blurred once after each redraw, so that one read per pixel gives a soft edge. The light looks along its own
/// direction over a box fitted round the scene, with no perspective. A redraw of what stands still may be spread
/// over a few frames (<see cref="Begin"/>, <see cref="Add"/>, <see cref="Finish"/>): the lit shaders read the last
/// finished map meanwhile, so no frame draws all the casters on top of the scene. What moves goes into a smaller
/// map of its own each frame (<see cref="DrawMoving"/>), one draw per kind of mesh, which the lit shaders read
/// beside the kept one.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels along each side: about 1.2 cm each over the restaurant.</summary>
    public const int Size = 1024;

    /// <summary>Texels along each side of the map of what moves, drawn and blurred every frame: about 2.4 cm each.</summary>
    public const int MovingSize = 512;

    readonly RenderTexture2D raw, across, blurred, moving, movingAcross, movingBlurred;
    readonly Shader blur;
    readonly RMaterial moments, instanced;
    readonly int blurStep;

    // The movers of a frame sorted by mesh, and their placements laid out one kind after another.
    (long Mesh, Renderer Renderer)[] movers = new (long, Renderer)[256];
    Matrix4x4[] placements = new Matrix4x4[256];

    public ShadowMap()
    {
        raw = Target(Size, withDepth: true);
        across = Target(Size, withDepth: false);
        blurred = Target(Size, withDepth: false);
        moving = Target(MovingSize, withDepth: false);
        movingAcross = Target(MovingSize, withDepth: false);
        movingBlurred = Target(MovingSize, withDepth: false);
        var momentsShader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Moments);
        var instancedShader = Raylib.LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.Moments);
        blur = Raylib.LoadShaderFromMemory(null, ShaderSources.Blur);
        blurStep = Raylib.GetShaderLocation(blur, "blurStep");
        moments = Raylib.LoadMaterialDefault();
        instanced = Raylib.LoadMaterialDefault();
        Usable = raw.Id != 0 && across.Id != 0 && blurred.Id != 0 && Raylib.IsShaderValid(momentsShader) && Raylib.IsShaderValid(blur);
        if (Raylib.IsShaderValid(momentsShader)) moments.Shader = momentsShader;
        CanDrawMoving = Usable && moving.Id != 0 && movingAcross.Id != 0 && movingBlurred.Id != 0 && Raylib.IsShaderValid(instancedShader);
        if (Raylib.IsShaderValid(instancedShader))
        {
            instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "casterTransform");
            instanced.Shader = instancedShader;
        }
        if (!Usable) Log.Warning("the shadow map could not be made on this graphics driver; the game draws without the light's shadows");
    }

    /// <summary>False when the driver could not make it: then nothing casts a shadow but the contact shadows.</summary>
    public bool Usable { get; }

    /// <summary>Whether what moves can have its map (<see cref="DrawMoving"/>) on this driver.</summary>
    public bool CanDrawMoving { get; }

    /// <summary>The blurred map the lit shaders read.</summary>
    public Texture2D Texture => blurred.Texture;

    /// <summary>The blurred map of what moves, seen as the kept map's light sees it; drawn only at high.</summary>
    public Texture2D MovingTexture => movingBlurred.Texture;

    /// <summary>The light's view and projection of the last finished map, in Raylib's layout.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Whether a map has been finished: until then there is nothing to read.</summary>
    public bool HasMap { get; private set; }

    /// <summary>A redraw is under way: begun and not yet finished.</summary>
    public bool Drawing { get; private set; }

    /// <summary>Draw calls and triangles spent on the map in this frame; <see cref="Count"/> starts them again.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    Matrix4x4 view, projection, keptView, keptProjection;

    /// <summary>Starts a new frame's count of draw calls.</summary>
    public void Count() => DrawCalls = Triangles = 0;

    /// <summary>Starts a redraw as the light along <paramref name="direction"/> sees the inside of <paramref name="box"/>: the map being drawn is cleared.</summary>
    public void Begin(Vector3 direction, Bounds box)
    {
        if (!Usable) return;
        (view, projection) = Frame(WorldFrame.ToGl(direction), box);
        RaylibDraw.BeginTarget(raw);
        RaylibDraw.ClearBackground(new Raylib_cs.Color(255, 255, 0, 255));
        RaylibDraw.EndTarget();
        Drawing = true;
    }

    /// <summary>Draws <paramref name="count"/> casters of <paramref name="list"/> from <paramref name="from"/> on into the map being drawn.</summary>
    public void Add(IReadOnlyList<Renderer> list, int from, int count, GpuMeshCache meshes, int frame)
    {
        if (!Drawing || count <= 0) return;
        RaylibDraw.BeginTarget(raw);
        RaylibDraw.LoadCamera(projection, view);
        // Thin things (a tray's paper, a sheet) have one face only: both sides block the light.
        RaylibDraw.BackfaceCulling(false);
        int end = Math.Min(list.Count, from + count);
        for (int i = from; i < end; i++)
        {
            if (list[i] is not MeshRenderer r || r.Mesh is not { } mesh || !meshes.TryGet(mesh, frame, out var gpu)) continue;
            RaylibDraw.DrawMesh(gpu, moments, WorldFrame.ModelMatrix(r.Placement.LocalToWorld));
            DrawCalls++;
            Triangles += gpu.TriangleCount;
        }
        RaylibDraw.BackfaceCulling(true);
        RaylibDraw.FlushBatch();
        RaylibDraw.DepthTest(false);
        RaylibDraw.EndTarget();
    }

    /// <summary>Blurs the map just drawn into the one the lit shaders read, with the light's view it was drawn with.</summary>
    public void Finish()
    {
        if (!Drawing) return;
        Blur(raw, across, Size, new Vector2(1f / Size, 0f));
        Blur(across, blurred, Size, new Vector2(0f, 1f / Size));
        ViewProjection = Raymath.MatrixMultiply(view, projection);
        (keptView, keptProjection) = (view, projection);
        Drawing = false;
        HasMap = true;
    }

    /// <summary>
    /// Draws <paramref name="casters"/> into the map of what moves, as the kept map's light sees them, and blurs
    /// it: each kind of mesh in one draw, the nearer depth kept without a depth buffer. A thing that moves costs
    /// a placement, not a draw.
    /// </summary>
    public void DrawMoving(IReadOnlyList<Renderer> casters, GpuMeshCache meshes, int frame)
    {
        if (!CanDrawMoving || !HasMap) return;
        int n = Sort(casters);
        RaylibDraw.BeginTarget(moving);
        RaylibDraw.ClearBackground(new Raylib_cs.Color(255, 255, 0, 255));
        RaylibDraw.LoadCamera(keptProjection, keptView);
        RaylibDraw.DepthTest(false);
        RaylibDraw.BackfaceCulling(false);
        RaylibDraw.BlendMin();
        for (int start = 0; start < n;)
        {
            int end = start;
            var mesh = ((MeshRenderer)movers[start].Renderer).Mesh!;
            while (end < n && ReferenceEquals(((MeshRenderer)movers[end].Renderer).Mesh, mesh))
            {
                placements[end - start] = WorldFrame.ModelMatrix(movers[end].Renderer.Placement.LocalToWorld);
                end++;
            }
            if (meshes.TryGet(mesh, frame, out var gpu))
            {
                RaylibDraw.DrawMeshInstanced(gpu, instanced, placements.AsSpan(0, end - start));
                DrawCalls++;
                Triangles += gpu.TriangleCount * (end - start);
            }
            start = end;
        }
        RaylibDraw.BlendAlpha();
        RaylibDraw.BackfaceCulling(true);
        RaylibDraw.EndTarget();
        Blur(moving, movingAcross, MovingSize, new Vector2(1f / MovingSize, 0f));
        Blur(movingAcross, movingBlurred, MovingSize, new Vector2(0f, 1f / MovingSize));
    }

    /// <summary>The meshes of <paramref name="moving"/> in <see cref="movers"/>, sorted so that copies of one mesh lie together; how many there are.</summary>
    int Sort(IReadOnlyList<Renderer> moving)
    {
        if (moving.Count > movers.Length)
        {
            Array.Resize(ref movers, moving.Count * 2);
            Array.Resize(ref placements, moving.Count * 2);
        }
        int n = 0;
        for (int i = 0; i < moving.Count; i++)
            if (moving[i] is MeshRenderer { Mesh: { } mesh } r)
                movers[n++] = ((uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh), r);
        movers.AsSpan(0, n).Sort(byMesh);
        return n;
    }

    static readonly Comparison<(long Mesh, Renderer Renderer)> byMesh = static (a, b) => a.Mesh.CompareTo(b.Mesh);

    /// <summary>
    /// One half of the blur, from <paramref name="from"/> into <paramref name="to"/>. Drawn as a screen picture each
    /// pass turns the map upside down; the two passes together leave it the right way up.
    /// </summary>
    void Blur(RenderTexture2D from, RenderTexture2D to, int size, Vector2 step)
    {
        RaylibDraw.BeginTarget(to);
        RaylibDraw.BeginShader(blur);
        RaylibDraw.ShaderValue(blur, blurStep, new Vector4(step, 0f, 0f), ShaderUniformDataType.Vec2);
        RaylibDraw.Texture(from.Texture, new Rectangle(0f, 0f, size, size), new Rectangle(0f, 0f, size, size), Raylib_cs.Color.White);
        RaylibDraw.EndShader();
        RaylibDraw.EndTarget();
        DrawCalls++;
        Triangles += 2;
    }

    /// <summary>The light's view down <paramref name="glDirection"/> and the box round <paramref name="box"/> as it sees it (OpenGL frame).</summary>
    static (Matrix4x4 View, Matrix4x4 Projection) Frame(Vector3 glDirection, Bounds box)
    {
        var centre = WorldFrame.ToGl(box.Center);
        var up = MathF.Abs(glDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        float reach = box.Extents.Length();
        var view = Raymath.MatrixLookAt(centre - glDirection * reach, centre, up);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var e = box.Extents;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var seen = Raymath.Vector3Transform(WorldFrame.ToGl(corner), view);
            min = Vector3.Min(min, seen);
            max = Vector3.Max(max, seen);
        }
        // The view looks down its −z: the near side of the box is its largest z.
        var projection = Raymath.MatrixOrtho(min.X, max.X, min.Y, max.Y, -max.Z - 0.05f, -min.Z + 0.05f);
        return (view, projection);
    }

    static RenderTexture2D Target(int size, bool withDepth)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        uint colour = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR32G32B32A32, 1);
        target.Texture = new Texture2D { Id = colour, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
        // Read between texels, clamped at the edge: the blur and the lit shaders lean on the linear filter.
        Rlgl.TextureParameters(colour, 0x2801, 0x2601);
        Rlgl.TextureParameters(colour, 0x2800, 0x2601);
        Rlgl.TextureParameters(colour, 0x2802, 0x812F);
        Rlgl.TextureParameters(colour, 0x2803, 0x812F);
        Rlgl.FramebufferAttach(target.Id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            uint depth = Rlgl.LoadTextureDepth(size, size, true);
            target.Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 };
            Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        if (colour != 0 && Rlgl.FramebufferComplete(target.Id)) return target;
        Rlgl.UnloadFramebuffer(target.Id);
        return default;
    }

    public void Dispose()
    {
        // The framebuffers take their attached texture and depth buffer with them.
        if (raw.Id != 0) Raylib.UnloadRenderTexture(raw);
        if (moving.Id != 0) Raylib.UnloadRenderTexture(moving);
        if (movingAcross.Id != 0) Raylib.UnloadRenderTexture(movingAcross);
        if (movingBlurred.Id != 0) Raylib.UnloadRenderTexture(movingBlurred);
        if (across.Id != 0) Raylib.UnloadRenderTexture(across);
        if (blurred.Id != 0) Raylib.UnloadRenderTexture(blurred);
        Raylib.UnloadShader(blur);
        Raylib.UnloadMaterial(moments);
        Raylib.UnloadMaterial(instanced);
    }
}
