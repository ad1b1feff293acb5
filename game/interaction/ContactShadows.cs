using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// Soft shadows on whatever lies straight below each loose body, dark where it touches and fading as it rises, so a
/// person can tell where a thing is and where a carried one will land; the carried one always casts the darkest.
/// All of them are one mesh, rewritten in place each frame.
/// </summary>
public sealed class ContactShadows : Behaviour
{
    /// <summary>Rows of the material's texture, from the faintest shadow at the bottom to the darkest at the top.</summary>
    public const int Levels = 8;

    [Designer] public Material? material;
    /// <summary>Shadows drawn at most; further bodies cast none.</summary>
    [Designer] public int capacity = 192;
    /// <summary>Bodies this far or more above what is below them cast none.</summary>
    [Designer] public float maxHeight = 1.2f;
    /// <summary>Bodies wider than this cast none: they are furniture, not things in hand.</summary>
    [Designer] public float largest = 0.7f;
    /// <summary>How much wider than its body a shadow is.</summary>
    [Designer] public float spread = 1.6f;
    /// <summary>Height over the surface, against flicker.</summary>
    [Designer] public float lift = 0.003f;

    // A sleeping body's shadow stays as it was; only awake ones look down again.
    struct Kept
    {
        public Vector3 Position;
        public int Frame;
        public bool Casts;
        public Vector3 A, B, C, D;
        public float V0, V1;
    }

    const int PruneEvery = 300;

    readonly Dictionary<Body, Kept> kept = new();
    readonly List<Body> stale = new();
    Mesh? mesh;
    Vector3[] vertices = [];
    Vector2[] uv = [];
    DragRigidbody? drag;
    int drawn;

    /// <summary>Shadows drawn this frame.</summary>
    public int Count => drawn;

    protected override void Awake()
    {
        drag = Scene.FindFirst<DragRigidbody>();
        int quads = Math.Max(1, capacity);
        vertices = new Vector3[quads * 4];
        uv = new Vector2[quads * 4];
        var normals = new Vector3[quads * 4];
        Array.Fill(normals, Vector3.UnitY);
        var triangles = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, t = q * 6;
            triangles[t] = v; triangles[t + 1] = v + 1; triangles[t + 2] = v + 2;
            triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
        }
        mesh = new Mesh("Contact shadows");
        mesh.Share(vertices, normals, uv, triangles);
        var r = SceneObject.Add<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }

    protected override void LateUpdate()
    {
        if (mesh == null) return;
        var held = drag?.GetDraggedObject();
        var bodies = Physics.Bodies;
        int quads = vertices.Length / 4;
        int n = 0;
        for (int i = 0; i < bodies.Count && n < quads; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.SolidBounds(out var box)) continue;
            if (box.Extents.X > largest || box.Extents.Z > largest) continue;
            if (Shadow(body, box, body == held, n)) n++;
        }
        if (Time.FrameCount % PruneEvery == 0) Prune();
        // The rest fold to nothing where the first one is.
        for (int v = n * 4; v < drawn * 4; v++) vertices[v] = vertices[0];
        drawn = n;
        mesh.Changed();
    }

    bool Shadow(Body body, in Bounds box, bool held, int quad)
    {
        int v = quad * 4;
        var position = body.Placement.Position;
        if (body.IsSleeping && !held && kept.TryGetValue(body, out var k) && k.Position == position)
        {
            k.Frame = Time.FrameCount;
            kept[body] = k;
            if (k.Casts) Write(v, k.A, k.B, k.C, k.D, k.V0, k.V1);
            return k.Casts;
        }
        k = new Kept { Position = position, Frame = Time.FrameCount };
        k.Casts = Look(body, box, held, ref k);
        kept[body] = k;
        if (k.Casts) Write(v, k.A, k.B, k.C, k.D, k.V0, k.V1);
        return k.Casts;
    }

    bool Look(Body body, in Bounds box, bool held, ref Kept k)
    {
        if (!Physics.Raycast(new Ray(box.Center, -Vector3.UnitY), body, out var hit, box.Extents.Y + maxHeight)) return false;
        float height = MathF.Max(0f, box.Min.Y - hit.Point.Y);
        float strength = held ? 1f : 1f - height / maxHeight;
        if (strength <= 0f) return false;
        int level = Math.Clamp((int)MathF.Round(strength * (Levels - 1)), 0, Levels - 1);
        float half = MathF.Max(box.Extents.X, box.Extents.Z) * spread * (1f + height);
        var up = hit.Normal.Y > 0f ? hit.Normal : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(up, MathF.Abs(up.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX)) * half;
        var ahead = Vector3.Cross(side, up);
        var centre = hit.Point + up * lift;
        // The order keeps the quad's front towards the normal.
        k.A = centre - side - ahead;
        k.B = centre - side + ahead;
        k.C = centre + side + ahead;
        k.D = centre + side - ahead;
        k.V0 = level / (float)Levels;
        k.V1 = (level + 1) / (float)Levels;
        return true;
    }

    void Write(int v, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float v0, float v1)
    {
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        uv[v] = new Vector2(0f, v0);
        uv[v + 1] = new Vector2(0f, v1);
        uv[v + 2] = new Vector2(1f, v1);
        uv[v + 3] = new Vector2(1f, v0);
    }

    /// <summary>Forgets bodies that cast nothing for a while: gone, or out of the world.</summary>
    void Prune()
    {
        int old = Time.FrameCount - PruneEvery;
        foreach (var (body, k) in kept)
            if (k.Frame < old) stale.Add(body);
        for (int i = 0; i < stale.Count; i++) kept.Remove(stale[i]);
        stale.Clear();
    }
}
