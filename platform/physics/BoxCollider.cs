using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

/// <summary>A box collider of <see cref="size"/> around <see cref="center"/>, in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    [Designer] public Vector3 center;
    [Designer] public Vector3 size = Vector3.One;

    protected override RigidBodyShape CreateShape(out Vector3 localCenter)
    {
        localCenter = center;
        return new BoxShape(MathF.Max(size.X, 1e-4f), MathF.Max(size.Y, 1e-4f), MathF.Max(size.Z, 1e-4f));
    }
}
