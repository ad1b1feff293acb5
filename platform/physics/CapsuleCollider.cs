/*
 * Supplies an upright capsule and the turn onto its axis; Collider.BuildShape applies that turn
 * first, then the centre offset, then the object's scaled pose.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

/// <summary>A capsule collider: total <see cref="height"/> along the axis <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    [Designer] public Vector3 center;
    [Designer] public float radius = 0.5f;
    [Designer] public float height = 2f;
    [Designer] public int direction = 1;

    /// <summary>
    /// Takes the shape's own y axis onto +x or +z; any other value leaves it upright.
    /// </summary>
    protected override Matrix4x4 ShapeTurn => direction switch
    {
        0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    protected override RigidBodyShape CreateShape(out Vector3 localCenter)
    {
        localCenter = center;
        float r = MathF.Max(radius, 1e-4f);
        // The shape's length excludes the round caps: height 2 and radius 0.5 give 1. A height
        // below twice the radius gives 0, a ball.
        return new CapsuleShape(r, MathF.Max(0f, height - 2f * r));
    }
}
