using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld
{
    // Filter state lives in fields so the cached filter delegates capture nothing per query.
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly List<Collider> excluded = new();
    int queryMask;
    bool queryTriggers;
    Collider? sweeper;
    IReadOnlyList<Collider>? sweepSkips;
    // Loose things lying wholly below this height are passed by the sweep.
    float sweepPassesBelow = float.NegativeInfinity;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        excluded.Clear();
        return CastOne(origin, direction, maxDistance, layerMask, hitTriggers, rayPre, out hit);
    }

    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        excluded.Clear();
        // Each cast finds the nearest collider not yet found, so the list comes out sorted.
        while (CastOne(origin, direction, maxDistance, layerMask, hitTriggers, rayPre, out var hit))
        {
            results.Add(hit);
            excluded.Add(hit.Collider);
        }
        excluded.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider along a ray that <paramref name="pre"/> lets through.</summary>
    bool CastOne(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, DynamicTree.RayCastFilterPre pre, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        var post = NearestRayHit();
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), pre, post, out _, out _, out _);
        else world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, pre, post, out _, out _, out _);
        bool found = Nearest(out proxy, out normal, out _, out lambda);
        var c = found ? ColliderOf(proxy) : null;
        if (c == null) return false;
        var n = normal.ToNumerics();
        float nl = n.Length();
        hit = new RaycastHit(c, origin + dir * lambda, nl > 1e-12f ? n / nl : -dir, lambda);
        return true;
    }

    bool RayPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c == null || (queryMask & (1 << c.Layer)) == 0 || c.isTrigger && !queryTriggers) return false;
        for (int i = 0; i < excluded.Count; i++) if (excluded[i] == c) return false;
        return true;
    }

    bool SweepPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c == null || c == sweeper || c.isTrigger) return false;
        if (c.owner != null && sweeper is CharacterController { Carried: { } carried } && c.owner == carried) return false;
        if (c.owner is { IsKinematic: false } && c.shape != null && c.shape.WorldBoundingBox.Max.Y < sweepPassesBelow) return false;
        if (sweepSkips != null)
            for (int i = 0; i < sweepSkips.Count; i++) if (sweepSkips[i] == c) return false;
        return true;
    }

    // Past this depth the overlap is refined to the shortest way out rather than the first one found.
    const float RefineBeyond = 0.001f;

    /// <summary>
    /// The deepest overlap of <paramref name="self"/>'s shape, were its owner at <paramref name="position"/>, with a
    /// solid that does not move by itself (static or kinematic): the way out and how far.
    /// </summary>
    internal bool DeepestOverlap(Collider self, Vector3 position, Quaternion rotation, out Vector3 way, out float depth) =>
        DeepestOverlap(self, self.shape, position, rotation, false, out way, out depth);

    /// <summary>
    /// As <see cref="DeepestOverlap(Collider, Vector3, Quaternion, out Vector3, out float)"/>, for <paramref name="shape"/>
    /// in place of <paramref name="self"/>'s own, and with <paramref name="loose"/> the bodies that do move by themselves too.
    /// </summary>
    internal bool DeepestOverlap(Collider self, RigidBodyShape? shape, Vector3 position, Quaternion rotation, bool loose, out Vector3 way, out float depth)
    {
        way = Vector3.Zero;
        depth = 0f;
        if (shape == null) return false;
        var q = rotation.ToJ();
        var p = position.ToJ();
        shape.CalculateBoundingBox(q, p, out var box);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = ColliderOf(candidates[i]);
            if (c == null || c == self || c.isTrigger || (!loose && c.owner is { IsKinematic: false })) continue;
            var other = (RigidBodyShape)candidates[i];
            var ob = other.RigidBody!;
            if (!NarrowPhase.MprEpa(other, shape, ob.Orientation, q, ob.Position, p, out _, out _, out var normal, out float penetration,
                RefineBeyond) || penetration <= depth) continue;
            depth = penetration;
            way = normal.ToNumerics();
        }
        candidates.Clear();
        return depth > 0f;
    }

    /// <summary>A hair above the top of what a rising body stood in.</summary>
    internal const float RiseClearance = 0.0005f;

    /// <summary>How far up <paramref name="shape"/> must go to clear the tops of the static solids it overlaps.</summary>
    internal float RiseOutOfStatics(RigidBodyShape shape)
    {
        var body = shape.RigidBody!;
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        float rise = 0f;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = ColliderOf(candidates[i]);
            if (c == null || c.isTrigger || c.owner != null || c.StandsAlone || c.shape == null) continue;
            var other = c.shape;
            var ob = other.RigidBody!;
            if (!NarrowPhase.Overlap(shape, other, body.Orientation, ob.Orientation, body.Position, ob.Position)) continue;
            rise = MathF.Max(rise, other.WorldBoundingBox.Max.Y - box.Min.Y);
        }
        candidates.Clear();
        return rise;
    }

    /// <summary>
    /// First solid collider but those in <paramref name="skip"/>, and loose things lying wholly below
    /// <paramref name="passesBelow"/>, a capsule meets moving along <paramref name="direction"/> up to <paramref name="distance"/>.
    /// </summary>
    internal bool SweepCapsule(Collider self, IReadOnlyList<Collider>? skip, float passesBelow, float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        out Collider? hitCollider, out Vector3 point, out Vector3 normal, out float hitDistance)
    {
        sweeper = self;
        sweepSkips = skip;
        sweepPassesBelow = passesBelow;
        var q = Jitter2.LinearMath.JQuaternion.Identity;
        world.DynamicTree.SweepCastCapsule(radius, halfLength, q, position.ToJ(), direction.ToJ(), distance, sweepPre, NearestSweepHit(),
            out _, out _, out _, out _, out _);
        bool found = Nearest(out var proxy, out var n, out var pointB, out float lambda);
        sweeper = null;
        sweepSkips = null;
        sweepPassesBelow = float.NegativeInfinity;
        hitCollider = found ? ColliderOf(proxy) : null;
        point = pointB.ToNumerics();
        normal = n.ToNumerics();
        hitDistance = lambda;
        return hitCollider != null;
    }
}
