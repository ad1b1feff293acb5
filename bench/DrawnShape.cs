using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>The drawn points of a loose thing (every vertex of its active meshes), kept in its own frame.</summary>
public sealed class DrawnShape
{
    readonly Placement root;
    readonly Vector3[] local;
    readonly Vector3[] world;

    public DrawnShape(SceneObject obj)
    {
        root = obj.Placement;
        var renderers = new List<MeshRenderer>();
        obj.GetBehavioursInChildren(renderers);
        var points = new List<Vector3>();
        var toRoot = root.WorldToLocal;
        foreach (var r in renderers)
        {
            // A look shrunk to nothing (a cone's ice cream before it is filled) is not there.
            if (!r.SceneObject.ActiveInHierarchy || r.Mesh is not { } mesh || r.Placement.LossyScale.LengthSquared() < 1e-8f) continue;
            var m = r.Placement.LocalToWorld * toRoot;
            foreach (var v in mesh.Vertices) points.Add(Vector3.Transform(v, m));
        }
        local = points.ToArray();
        world = new Vector3[local.Length];
    }

    /// <summary>The points where the thing now is.</summary>
    public ReadOnlySpan<Vector3> World()
    {
        var m = root.LocalToWorld;
        for (int i = 0; i < local.Length; i++) world[i] = Vector3.Transform(local[i], m);
        return world;
    }

    /// <summary>The drawn box around the thing where it now is.</summary>
    public Bounds Bounds()
    {
        var points = World();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return points.Length == 0 ? new Bounds(root.Position, Vector3.Zero) : Platform.Bounds.FromMinMax(min, max);
    }

    /// <summary>The lowest drawn point below the object's origin when it stands unturned.</summary>
    public float Bottom
    {
        get
        {
            float low = 0f;
            foreach (var p in local) low = MathF.Min(low, p.Y);
            return low;
        }
    }
}
