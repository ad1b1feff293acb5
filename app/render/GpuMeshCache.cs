using Raylib_cs;
using ShortOrder.Platform;
using PMesh = ShortOrder.Platform.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace ShortOrder.App.Render;

/// <summary>Meshes on the GPU: uploaded on first draw and again when their change counter moves.</summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    // Held by value: a mesh coming back after a sweep (a shadow caster out of view) allocates nothing.
    struct Entry
    {
        public RMesh Mesh;
        public int Version;
        public bool Uploaded, Known;
        public int LastUsed;
    }

    readonly Dictionary<PMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<PMesh> tooLarge = new(ReferenceEqualityComparer.Instance);
    // Sized up front: the first sweep of a busy day (what the kept shadow map holds but the view has not shown for
    // a while) would otherwise grow it inside the drawing.
    readonly List<PMesh> unused = new(512);

    /// <summary>The uploaded form of <paramref name="mesh"/>; false when it has nothing to draw.</summary>
    public bool TryGet(PMesh mesh, int frame, out RMesh gpu)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out _);
        if (!e.Known || e.Version != mesh.Version)
        {
            e.Known = true;
            e.Version = mesh.Version;
            Upload(mesh, ref e);
        }
        e.LastUsed = frame;
        gpu = e.Mesh;
        return e.Uploaded;
    }

    /// <summary>Frees meshes not drawn since <paramref name="before"/>, such as those of an unloaded scene.</summary>
    public void Sweep(int before)
    {
        foreach (var (mesh, e) in entries)
            if (e.LastUsed < before) unused.Add(mesh);
        foreach (var mesh in unused)
        {
            if (entries.Remove(mesh, out var e) && e.Uploaded) Raylib.UnloadMesh(e.Mesh);
        }
        unused.Clear();
    }

    void Upload(PMesh mesh, ref Entry e)
    {
        var positions = mesh.VertexData;
        var tris = mesh.TriangleData;
        bool sameShape = e.Uploaded && e.Mesh.VertexCount == positions.Length && e.Mesh.TriangleCount * 3 == tris.Length;
        if (!sameShape && e.Uploaded)
        {
            Raylib.UnloadMesh(e.Mesh);
            e.Uploaded = false;
        }
        if (positions.Length == 0 || tris.Length == 0) return;
        if (positions.Length > ushort.MaxValue)
        {
            // Raylib indexes with 16 bits.
            if (tooLarge.Add(mesh)) Log.Error($"{mesh} has more than {ushort.MaxValue} vertices and is not drawn");
            return;
        }
        if (!sameShape)
        {
            e.Mesh = new RMesh(positions.Length, tris.Length / 3);
            e.Mesh.AllocVertices();
            e.Mesh.AllocNormals();
            e.Mesh.AllocTexCoords();
            e.Mesh.AllocIndices();
        }
        Fill(mesh, ref e.Mesh);
        if (sameShape)
        {
            Raylib.UpdateMeshBuffer(e.Mesh, 0, e.Mesh.Vertices, positions.Length * 12, 0);
            Raylib.UpdateMeshBuffer(e.Mesh, 1, e.Mesh.TexCoords, positions.Length * 8, 0);
            Raylib.UpdateMeshBuffer(e.Mesh, 2, e.Mesh.Normals, positions.Length * 12, 0);
            Raylib.UpdateMeshBuffer(e.Mesh, 6, e.Mesh.Indices, tris.Length * 2, 0);
        }
        else
        {
            Raylib.UploadMesh(ref e.Mesh, false);
            e.Uploaded = true;
        }
    }

    static void Fill(PMesh mesh, ref RMesh m)
    {
        var positions = mesh.VertexData;
        var normals = mesh.NormalData;
        var uv = mesh.UvData;
        var tris = mesh.TriangleData;
        var v = m.VerticesAs<System.Numerics.Vector3>();
        var n = m.NormalsAs<System.Numerics.Vector3>();
        var t = m.TexCoordsAs<System.Numerics.Vector2>();
        positions.CopyTo(v);
        if (normals.Length == positions.Length) normals.CopyTo(n);
        else n.Fill(System.Numerics.Vector3.UnitY);
        if (uv.Length == positions.Length) uv.CopyTo(t);
        else t.Clear();
        // Mirroring z for OpenGL turns clockwise fronts into counter-clockwise ones only if the order is swapped too.
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            idx[i] = (ushort)tris[i];
            idx[i + 1] = (ushort)tris[i + 2];
            idx[i + 2] = (ushort)tris[i + 1];
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Uploaded) Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }
}
