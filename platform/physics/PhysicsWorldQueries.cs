using System.Numerics;
using Jitter2.Collision;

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

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        excluded.Clear();
        return CastOne(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        excluded.Clear();
        // Each cast finds the nearest collider not yet found, so the list comes out sorted.
        while (CastOne(origin, direction, maxDistance, layerMask, hitTriggers, out var hit))
        {
            results.Add(hit);
            excluded.Add(hit.Collider);
        }
        excluded.Clear();
        return results.Count;
    }

    bool CastOne(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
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
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, post, out _, out _, out _);
        else world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, post, out _, out _, out _);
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
        return c != null && c != sweeper && !c.isTrigger;
    }

    /// <summary>First solid collider a capsule meets moving along <paramref name="direction"/> up to <paramref name="distance"/>.</summary>
    internal bool SweepCapsule(Collider self, float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        out Collider? hitCollider, out Vector3 point, out Vector3 normal, out float hitDistance)
    {
        sweeper = self;
        var q = Jitter2.LinearMath.JQuaternion.Identity;
        world.DynamicTree.SweepCastCapsule(radius, halfLength, q, position.ToJ(), direction.ToJ(), distance, sweepPre, NearestSweepHit(),
            out _, out _, out _, out _, out _);
        bool found = Nearest(out var proxy, out var n, out var pointB, out float lambda);
        sweeper = null;
        hitCollider = found ? ColliderOf(proxy) : null;
        point = pointB.ToNumerics();
        normal = n.ToNumerics();
        hitDistance = lambda;
        return hitCollider != null;
    }
}
