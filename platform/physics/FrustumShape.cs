using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// A round solid about y between two discs: a cylinder, a cup's truncated cone or, with one radius zero, a cone.
/// Centred half way up.
/// </summary>
sealed class FrustumShape : RigidBodyShape
{
    readonly float bottom, top, half;

    public FrustumShape(float bottomRadius, float topRadius, float height)
    {
        bottom = bottomRadius;
        top = topRadius;
        half = height * 0.5f;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float x = direction.X, z = direction.Z;
        float len = MathF.Sqrt(x * x + z * z);
        float ux = len > 1e-12f ? x / len : 0f, uz = len > 1e-12f ? z / len : 0f;
        // The furthest point is on the rim of one of the two discs, whichever lies further along the direction.
        float alongTop = top * len + half * direction.Y;
        float alongBottom = bottom * len - half * direction.Y;
        result = alongTop >= alongBottom ? new JVector(ux * top, half, uz * top) : new JVector(ux * bottom, -half, uz * bottom);
    }

    /// <summary>Half way up is inside even for a cone: the radius there is the mean of the two.</summary>
    public override void GetCenter(out JVector point) => point = JVector.Zero;

    /// <summary>Exact for a radius varying linearly with height: three-point Gauss over the discs.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        ReadOnlySpan<float> at = [-0.7745967f, 0f, 0.7745967f];
        ReadOnlySpan<float> weight = [5f / 9f, 8f / 9f, 5f / 9f];
        float m = 0f, my = 0f, flat = 0f, upright = 0f;
        for (int i = 0; i < 3; i++)
        {
            float y = at[i] * half;
            float r = Radius(y);
            float slice = MathF.PI * r * r * weight[i] * half;
            m += slice;
            my += slice * y;
            upright += slice * r * r * 0.5f;
            flat += slice * (r * r * 0.25f + y * y);
        }
        mass = m;
        com = new JVector(0f, m > 0f ? my / m : 0f, 0f);
        inertia = new JSymmetricMatrix(flat, 0f, 0f, upright, 0f, flat);
    }

    float Radius(float y) => bottom + (top - bottom) * (y + half) / (2f * half);
}
