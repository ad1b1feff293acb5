using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether <paramref name="body"/>'s solid shape, were its origin at <paramref name="position"/> turned by
    /// <paramref name="rotation"/>, would sink into no other solid by more than <paramref name="tolerance"/>; the
    /// cook's capsule does not count, as he steps aside.
    /// </summary>
    internal bool Fits(Body body, Vector3 position, Quaternion rotation, float tolerance)
    {
        var rb = body.jitter;
        if (rb == null) return true;
        var q = rotation.ToJ();
        var p = body.CentreAt(position, rotation).ToJ();
        var own = body.colliders;
        for (int s = 0; s < own.Count; s++)
        {
            var shape = own[s].shape;
            if (own[s].isTrigger || shape == null) continue;
            shape.CalculateBoundingBox(q, p, out var box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = ColliderOf(candidates[i]);
                if (c == null || c.isTrigger || c.StandsAlone || c.owner == body) continue;
                var other = (RigidBodyShape)candidates[i];
                var ob = other.RigidBody!;
                if (NarrowPhase.MprEpa(other, shape, ob.Orientation, q, ob.Position, p, out _, out _, out _, out float depth, RefineBeyond) && depth > tolerance)
                {
                    candidates.Clear();
                    return false;
                }
            }
        }
        candidates.Clear();
        return true;
    }
}
