using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Triangle mesh data in its own coordinates. Front faces wind clockwise seen from outside, so
/// cross(b − a, c − a) points outward. The host re-uploads whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>An independent copy, for an object that deforms its own mesh.</summary>
    public Mesh(Mesh source)
    {
        Name = source.Name + " (own)";
        vertices = (Vector3[])source.vertices.Clone();
        normals = (Vector3[])source.normals.Clone();
        uv = (Vector2[])source.uv.Clone();
        triangles = (int[])source.triangles.Clone();
        Bounds = source.Bounds;
    }

    public string Name { get; set; }

    /// <summary>Grows with every change of the data.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>A copy of the positions; assigning replaces them and recomputes the bounds.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            vertices = (Vector3[])value.Clone();
            // Per-vertex data of another length no longer belongs to these vertices.
            if (normals.Length != vertices.Length) normals = [];
            if (uv.Length != vertices.Length) uv = [];
            if (!IndicesFit(triangles, vertices.Length)) triangles = [];
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set
        {
            RequireVertexLength(value.Length, nameof(Normals));
            normals = (Vector3[])value.Clone();
            Version++;
        }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set
        {
            RequireVertexLength(value.Length, nameof(Uv));
            uv = (Vector2[])value.Clone();
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            if (!IndicesFit(value, vertices.Length)) throw new ArgumentException($"a triangle index is outside the {vertices.Length} vertices", nameof(value));
            triangles = (int[])value.Clone();
            Version++;
        }
    }

    /// <summary>The data without copying, for the host's upload.</summary>
    public ReadOnlySpan<Vector3> VertexData => vertices;
    public ReadOnlySpan<Vector3> NormalData => normals;
    public ReadOnlySpan<Vector2> UvData => uv;
    public ReadOnlySpan<int> TriangleData => triangles;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) Bounds = default;
        else
        {
            Vector3 min = vertices[0], max = vertices[0];
            for (int i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        Version++;
    }

    /// <summary>
    /// Takes the arrays as they are, to be written in place and announced with <see cref="Changed"/>: for a mesh
    /// rebuilt every frame without allocating.
    /// </summary>
    public void Share(Vector3[] positions, Vector3[] normalVectors, Vector2[] coordinates, int[] indices)
    {
        if (normalVectors.Length != positions.Length || coordinates.Length != positions.Length)
            throw new ArgumentException("normals and coordinates must match the vertices");
        if (indices.Length % 3 != 0 || !IndicesFit(indices, positions.Length))
            throw new ArgumentException("triangle indices must come in threes within the vertices");
        SetAll(positions, normalVectors, coordinates, indices);
    }

    /// <summary>The shared arrays were written: the bounds and the change counter move.</summary>
    public void Changed() => RecalculateBounds();

    /// <summary>Sets all data at once without copying; for builders that made fresh arrays.</summary>
    internal void SetAll(Vector3[] positions, Vector3[] normalVectors, Vector2[] coordinates, int[] indices)
    {
        vertices = positions;
        normals = normalVectors;
        uv = coordinates;
        triangles = indices;
        RecalculateBounds();
    }

    public override string ToString() => $"{Name} (Mesh, {vertices.Length} vertices)";

    void RequireVertexLength(int length, string what)
    {
        if (length != 0 && length != vertices.Length)
            throw new ArgumentException($"{what} needs one entry per vertex ({vertices.Length}), not {length}");
    }

    static bool IndicesFit(int[] indices, int count)
    {
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)count) return false;
        return true;
    }
}
