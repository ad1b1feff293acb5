using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// The nearest hit of a ray or sweep, chosen here rather than by the tree's walk. The walk stops at the first hit it
/// accepts, in an order that follows how the tree happened to be built (which differs from process to process), so
/// it could take a farther hit for a nearer one behind it, or one of two equally near by that order. Every hit is
/// turned down to the walk and the nearest kept; of two as near, the one of the older shape.
/// </summary>
public sealed partial class PhysicsWorld
{
    DynamicTree.RayCastFilterPost? rayNearest;
    DynamicTree.SweepCastFilterPost? sweepNearest;
    IDynamicTreeProxy? nearestProxy;
    JVector nearestNormal, nearestPoint;
    float nearestLambda;

    /// <summary>A ray's filter after the exact test: keeps the nearest hit; a ray that starts inside a collider passes out of it unreported.</summary>
    DynamicTree.RayCastFilterPost NearestRayHit()
    {
        BeginNearest();
        return rayNearest ??= r =>
        {
            if (r.Lambda > 0f) Keep(r.Entity, r.Lambda, r.Normal, default);
            return false;
        };
    }

    /// <summary>A sweep's filter after the exact test: keeps the nearest hit.</summary>
    DynamicTree.SweepCastFilterPost NearestSweepHit()
    {
        BeginNearest();
        return sweepNearest ??= r =>
        {
            Keep(r.Entity, r.Lambda, r.Normal, r.PointB);
            return false;
        };
    }

    /// <summary>The hit the last query kept, if any.</summary>
    bool Nearest(out IDynamicTreeProxy? proxy, out JVector normal, out JVector point, out float lambda)
    {
        proxy = nearestProxy;
        normal = nearestNormal;
        point = nearestPoint;
        lambda = nearestLambda;
        nearestProxy = null;
        return proxy != null;
    }

    void BeginNearest()
    {
        nearestProxy = null;
        nearestLambda = float.PositiveInfinity;
    }

    void Keep(IDynamicTreeProxy? proxy, float lambda, JVector normal, JVector point)
    {
        if (proxy == null || lambda > nearestLambda) return;
        if (lambda == nearestLambda && nearestProxy != null && IdOf(proxy) > IdOf(nearestProxy)) return;
        nearestProxy = proxy;
        nearestLambda = lambda;
        nearestNormal = normal;
        nearestPoint = point;
    }

    static ulong IdOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? s.ShapeId : ulong.MaxValue;
}
