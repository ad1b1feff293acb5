using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// The room as it is drawn: the boxes around every opaque mesh that no body carries. Depths and gaps are measured
/// against these, not against the colliders, so a surface drawn without a collider still counts.
/// </summary>
public sealed class DrawnRoom
{
    /// <summary>Deeper than this a point is counted at this depth; no drawn solid is thinner in every direction.</summary>
    public const float MaxDepth = 0.5f;

    readonly List<Bounds> solids = new();
    readonly List<Bounds> near = new();

    public DrawnRoom()
    {
        var renderers = new List<MeshRenderer>();
        Scene.FindAll(renderers);
        foreach (var r in renderers)
        {
            if (!r.SceneObject.ActiveInHierarchy || r.Mesh == null || r.GetBehaviourInParent<Body>() != null) continue;
            // See-through meshes (the contact shadows over the whole kitchen) are no solids.
            if (r.DrawMaterial is { } m && m.Color.A < 0.999f) continue;
            var b = r.Bounds;
            if (b.Size.X > 0f && b.Size.Y > 0f && b.Size.Z > 0f) solids.Add(b);
        }
    }

    /// <summary>The highest drawn top under a point of the floor plan, from above.</summary>
    public float TopUnder(Vector3 p)
    {
        float top = float.NegativeInfinity;
        foreach (var b in solids)
            if (p.X > b.Min.X && p.X < b.Max.X && p.Z > b.Min.Z && p.Z < b.Max.Z && b.Max.Y <= p.Y + 1e-3f) top = MathF.Max(top, b.Max.Y);
        return top;
    }

    /// <summary>How far the deepest of <paramref name="points"/> lies inside the drawn solids (0 when none is inside).</summary>
    public float Depth(ReadOnlySpan<Vector3> points)
    {
        Gather(points, MaxDepth);
        float deepest = 0f;
        foreach (var p in points) deepest = MathF.Max(deepest, DepthOf(p));
        return deepest;
    }

    /// <summary>The smallest drop from one of <paramref name="points"/> straight down onto a drawn top: 0 when it rests there.</summary>
    public float Gap(ReadOnlySpan<Vector3> points)
    {
        Gather(points, 2f);
        float gap = float.PositiveInfinity;
        foreach (var p in points)
        {
            foreach (var b in near)
                if (p.X > b.Min.X && p.X < b.Max.X && p.Z > b.Min.Z && p.Z < b.Max.Z && b.Max.Y <= p.Y + 1e-3f)
                    gap = MathF.Min(gap, MathF.Max(0f, p.Y - b.Max.Y));
        }
        return gap;
    }

    /// <summary>How far a capsule from <paramref name="a"/> to <paramref name="b"/> reaches into the drawn solids (0 when clear of them).</summary>
    public float CapsuleOverlap(Vector3 a, Vector3 b, float radius)
    {
        Span<Vector3> axis = stackalloc Vector3[17];
        for (int i = 0; i < axis.Length; i++) axis[i] = Vector3.Lerp(a, b, i / (axis.Length - 1f));
        Gather(axis, radius + MaxDepth);
        float overlap = 0f;
        foreach (var p in axis)
        {
            float inside = DepthOf(p);
            float reach = inside > 0f ? radius + inside : radius - Distance(p);
            overlap = MathF.Max(overlap, reach);
        }
        return overlap;
    }

    float Distance(Vector3 p)
    {
        float best = float.PositiveInfinity;
        foreach (var b in near) best = MathF.Min(best, Vector3.Distance(p, Vector3.Clamp(p, b.Min, b.Max)));
        return best;
    }

    void Gather(ReadOnlySpan<Vector3> points, float margin)
    {
        near.Clear();
        if (points.Length == 0) return;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        min -= new Vector3(margin);
        max += new Vector3(margin);
        foreach (var b in solids)
            if (b.Min.X <= max.X && b.Max.X >= min.X && b.Min.Y <= max.Y && b.Max.Y >= min.Y && b.Min.Z <= max.Z && b.Max.Z >= min.Z) near.Add(b);
    }

    /// <summary>
    /// The shortest way out of the union of the near solids, going along the axes: straight out along one, or out
    /// of the solid it is in along one and then straight out along another (a point in the floor at a wall's foot
    /// leaves the wall sideways and the floor upwards; one deep in a worktop's top goes on down through the cupboard).
    /// </summary>
    float DepthOf(Vector3 p)
    {
        int first = Containing(p);
        if (first < 0) return 0f;
        float best = MaxDepth;
        for (int d = 0; d < 6; d++) best = MathF.Min(best, March(p, d, best));
        for (int d = 0; d < 6; d++)
        {
            float t = Exit(near[first], p, d) + 1e-5f;
            if (t >= best) continue;
            var q = p + Direction(d) * t;
            if (Containing(q) < 0) best = t;
            else for (int e = 0; e < 6; e++) best = MathF.Min(best, t + March(q, e, best - t));
        }
        return best;
    }

    /// <summary>How far along direction <paramref name="d"/> from <paramref name="p"/> the union of the near solids ends, up to <paramref name="limit"/>.</summary>
    float March(Vector3 p, int d, float limit)
    {
        float t = 0f;
        for (int k = 0; k < 16 && t < limit; k++)
        {
            int i = Containing(p + Direction(d) * t);
            if (i < 0) return t;
            t = Exit(near[i], p, d) + 1e-5f;
        }
        return MathF.Min(t, limit);
    }

    /// <summary>From <paramref name="p"/> along direction <paramref name="d"/> to the box's far face.</summary>
    static float Exit(in Bounds b, Vector3 p, int d)
    {
        int axis = d / 2;
        return d % 2 == 0 ? Get(b.Max, axis) - Get(p, axis) : Get(p, axis) - Get(b.Min, axis);
    }

    static Vector3 Direction(int d) => Axis(d / 2) * (d % 2 == 0 ? 1f : -1f);

    int Containing(Vector3 p)
    {
        for (int i = 0; i < near.Count; i++)
        {
            var b = near[i];
            if (p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z && p.Z < b.Max.Z) return i;
        }
        return -1;
    }

    static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
