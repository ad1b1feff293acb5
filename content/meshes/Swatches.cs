using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Meshes;

/// <summary>
/// Meshes coloured by a palette texture instead of a material each: every part samples the middle of one column,
/// so a figure of many colours draws in one call per piece and a material's offset picks its row of colours.
/// </summary>
static class Swatches
{
    /// <summary>The placed parts as one mesh, each part's texture coordinates on its column of <paramref name="columns"/>, in the palette's first row.</summary>
    public static Mesh Combine(string name, int columns, int rows, params (Mesh Mesh, Matrix4x4 Pose, int Column)[] parts)
    {
        var placed = new (Mesh, Matrix4x4)[parts.Length];
        for (int i = 0; i < parts.Length; i++) placed[i] = (parts[i].Mesh, parts[i].Pose);
        var mesh = MeshMerge.Combine(name, placed);
        var uv = new Vector2[mesh.VertexCount];
        int v = 0;
        foreach (var (m, _, column) in parts)
        {
            var at = new Vector2((column + 0.5f) / columns, 0.5f / rows);
            for (int i = 0; i < m.VertexCount; i++) uv[v++] = at;
        }
        mesh.Uv = uv;
        return mesh;
    }
}
