using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Bends its own mesh up by a height profile (the bottom row of <see cref="heightMap"/>, along the mesh's length)
/// and shrinks the object to 0.8 of its size as <see cref="Amount"/> goes from 0 to 1.
/// </summary>
public sealed class Shrink : Behaviour
{
    [Designer] public float amount = 1f;
    /// <summary>Largest lift of a vertex, in the mesh's own units.</summary>
    [Designer] public float height = 1f;
    [Designer] public Texture? heightMap;

    Mesh? mesh;
    Vector3[] vertices = [];
    Vector3[] pos = [];
    Bounds bounds;

    protected override void Awake()
    {
        var renderer = GetBehaviour<MeshRenderer>();
        if (renderer == null) return;
        mesh = renderer.InstanceMesh;
        vertices = mesh.Vertices;
        pos = mesh.Vertices;
        bounds = mesh.Bounds;
    }

    /// <summary>Stored as given (no limit) and applied at once.</summary>
    public float Amount
    {
        get => amount;
        set
        {
            amount = value;
            UpdateMesh();
        }
    }

    void UpdateMesh()
    {
        if (mesh != null && heightMap != null)
        {
            int width = heightMap.Width;
            float length = bounds.Size.Z;
            for (int i = 0; i < pos.Length; i++)
            {
                // A vertex at the far end gives the column one past the last; it reads the last one.
                int u = Math.Clamp((int)((pos[i].Z / length + 0.5f) * width), 0, width - 1);
                float lift = heightMap.GetPixel(u, 0).R * amount * height;
                vertices[i] = new Vector3(pos[i].X, pos[i].Y + lift, pos[i].Z);
            }
            mesh.Vertices = vertices;
        }
        Placement.LocalScale = new Vector3(1f - 0.2f * MathUtil.Clamp01(amount));
    }
}
