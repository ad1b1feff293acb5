using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld
{
    DynamicTree.SweepCastFilterPre? boxPre;
    DynamicTree.RayCastFilterPre? rayIgnoringPre;
    Body? sweepIgnored;

    /// <summary>Every body in the world, kinematic ones included, in the order they joined.</summary>
    internal IReadOnlyList<Body> Bodies => bodies;

    /// <summary>The nearest solid collider along a ray, leaving out trigger volumes and the colliders of <paramref name="ignore"/>.</summary>
    internal bool RaycastIgnoring(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Body ignore, out RaycastHit hit)
    {
        rayIgnoringPre ??= RayIgnoringPre;
        sweepIgnored = ignore;
        bool found = CastOne(origin, direction, maxDistance, layerMask, hitTriggers: false, rayIgnoringPre, out hit);
        sweepIgnored = null;
        return found;
    }

    bool RayIgnoringPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        return c != null && !c.isTrigger && (queryMask & (1 << c.Layer)) != 0 && c.owner != sweepIgnored;
    }

    /// <summary>
    /// First solid collider a box meets moving along <paramref name="direction"/> up to <paramref name="maxDistance"/>,
    /// leaving out the colliders of <paramref name="ignore"/> and character controllers.
    /// </summary>
    internal bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion rotation, Vector3 direction, float maxDistance, int layerMask, Body? ignore, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        boxPre ??= BoxPre;
        queryMask = layerMask;
        sweepIgnored = ignore;
        var q = rotation.ToJ();
        world.DynamicTree.SweepCastBox(halfExtents.ToJ(), q, center.ToJ(), dir.ToJ(), maxDistance, boxPre, NearestSweepHit(),
            out _, out _, out _, out _, out _);
        bool found = Nearest(out var proxy, out var normal, out var pointB, out float lambda);
        sweepIgnored = null;
        var c = found ? ColliderOf(proxy) : null;
        if (c == null) return false;
        var n = normal.ToNumerics();
        float nl = n.Length();
        hit = new RaycastHit(c, pointB.ToNumerics(), nl > 1e-12f ? -n / nl : -dir, lambda);
        return true;
    }

    bool BoxPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        return c != null && !c.isTrigger && !c.StandsAlone && (queryMask & (1 << c.Layer)) != 0
            && (sweepIgnored == null || c.owner != sweepIgnored);
    }
}
