using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Collects vertices and triangles for the procedural builders, winding each triangle to face along its normals.</summary>
sealed class MeshWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 coordinate)
    {
        positions.Add(position);
        normals.Add(normal);
        uv.Add(coordinate);
        return positions.Count - 1;
    }

    /// <summary>A triangle turned so that its front faces where its vertex normals point; slivers of no area are left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        Vector3 ab = positions[b] - positions[a], ac = positions[c] - positions[a];
        var face = Vector3.Cross(ab, ac);
        if (face.LengthSquared() <= 1e-10f * ab.LengthSquared() * ac.LengthSquared()) return;
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Corners in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A grid of (columns + 1) × (rows + 1) vertices from <paramref name="vertex"/>, joined into quads.</summary>
    public void Grid(int columns, int rows, Func<int, int, (Vector3 Position, Vector3 Normal, Vector2 Uv)> vertex)
    {
        int start = positions.Count;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++)
            {
                var (p, n, t) = vertex(c, r);
                Add(p, n, t);
            }
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i = start + r * stride + c;
                Quad(i, i + 1, i + stride + 1, i + stride);
            }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetAll(positions.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
        return mesh;
    }
}
