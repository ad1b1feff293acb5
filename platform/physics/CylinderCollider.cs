using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

/// <summary>
/// A round collider upright in the object's frame, <see cref="height"/> tall around <see cref="center"/>: a cylinder,
/// or with a different <see cref="topRadius"/> a cup's tapered side, or with one radius zero a cone.
/// </summary>
public sealed class CylinderCollider : Collider
{
    [Designer] public Vector3 center;
    [Designer] public float height = 1f;
    [Designer] public float radius = 0.5f;
    /// <summary>Radius of the top disc; below zero it is the same as <see cref="radius"/>.</summary>
    [Designer] public float topRadius = -1f;

    protected override RigidBodyShape CreateShape(out Vector3 localCenter)
    {
        localCenter = center;
        float bottom = MathF.Max(0f, radius);
        float top = topRadius < 0f ? bottom : topRadius;
        if (bottom < 1e-4f && top < 1e-4f) bottom = top = 1e-4f;
        return new FrustumShape(bottom, top, MathF.Max(height, 1e-4f));
    }
}
