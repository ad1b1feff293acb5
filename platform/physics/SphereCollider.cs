using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

/// <summary>A sphere collider of <see cref="radius"/> around <see cref="center"/>, in the object's frame.</summary>
public sealed class SphereCollider : Collider
{
    [Designer] public Vector3 center;
    [Designer] public float radius = 0.5f;

    protected override RigidBodyShape CreateShape(out Vector3 localCenter)
    {
        localCenter = center;
        return new SphereShape(MathF.Max(radius, 1e-4f));
    }
}
