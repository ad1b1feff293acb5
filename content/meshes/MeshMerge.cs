/*
 * Bakes placed meshes into one set of arrays. Combine counts vertices and indices first, then
 * copies each part with its pose applied; At makes such poses. The result keeps no link to its
 * parts, so a mesh may appear several times.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Meshes;

/// <summary>Joins several placed meshes into one, so a bundle of fries or a chair draws in one call.</summary>
static class MeshMerge
{
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Pose)[] parts)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var (m, _) in parts)
        {
            vertexCount += m.VertexCount;
            indexCount += m.TriangleData.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        foreach (var (m, pose) in parts)
        {
            var vs = m.VertexData;
            var ns = m.NormalData;
            var us = m.UvData;
            for (int i = 0; i < vs.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(vs[i], pose);
                // Normalized again because a pose's scale changes a normal's length; a vertex
                // without a normal points up.
                normals[v + i] = i < ns.Length ? Vector3.Normalize(Vector3.TransformNormal(ns[i], pose)) : Vector3.UnitY;
                uv[v + i] = i < us.Length ? us[i] : Vector2.Zero;
            }
            // Indices count from the part's own first vertex: after a part of 24 vertices, index 0
            // becomes 24. So v advances only afterwards.
            foreach (int index in m.TriangleData) triangles[t++] = index + v;
            v += vs.Length;
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles };
    }

    /// <summary>
    /// Row vectors apply the leftmost matrix first: scale, turn, then move. Scale is nullable
    /// because a default Vector3 would shrink the part to nothing.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, Vector3 euler = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler)) * Matrix4x4.CreateTranslation(position);
}
