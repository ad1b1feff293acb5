using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// The room as it is drawn: the boxes around every mesh that no body carries. Depths and gaps are measured
/// against these, not against the colliders, so a surface drawn without a collider still counts.
/// </summary>
public sealed class DrawnRoom
{
    /// <summary>Deeper than this a point is counted at this depth; no drawn solid is thinner in every direction.</summary>
    public const float MaxDepth = 0.5f;
    const float Graze = 0.001f;

    readonly List<Bounds> solids = new();
    readonly List<Bounds> near = new();

    public DrawnRoom()
    {
        var renderers = new List<MeshRenderer>();
        Scene.FindAll(renderers);
        foreach (var r in renderers)
        {
            if (!r.SceneObject.ActiveInHierarchy || r.Mesh == null || r.GetBehaviourInParent<Body>() != null) continue;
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
    /// The shortest way out of the union of the near solids along the six axis directions. On the way, a solid it
    /// only grazes (by less than <see cref="Graze"/>) does not hold it, so a point in a floor by a wall's foot gets out.
    /// </summary>
    float DepthOf(Vector3 p)
    {
        if (Containing(p, 0f) < 0) return 0f;
        float best = MaxDepth;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                float t = 0f;
                for (int k = 0; k < 16 && t < best; k++)
                {
                    var q = p + Axis(axis) * (sign * t);
                    int i = Containing(q, Graze);
                    if (i < 0) break;
                    var b = near[i];
                    t = (sign > 0 ? Get(b.Max, axis) - Get(p, axis) : Get(p, axis) - Get(b.Min, axis)) + 1e-5f;
                }
                best = MathF.Min(best, t);
            }
        return best;
    }

    int Containing(Vector3 p, float margin)
    {
        for (int i = 0; i < near.Count; i++)
        {
            var min = near[i].Min + new Vector3(margin);
            var max = near[i].Max - new Vector3(margin);
            if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z) return i;
        }
        return -1;
    }

    static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
