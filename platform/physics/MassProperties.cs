using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// How much mass a solid holds, where its centre lies and how the mass spreads about that centre (the second
/// moment, ∫(x − c)(x − c)ᵀ dm), in its body's frame. Colliders add up to their body's; the inertia follows from it.
/// </summary>
readonly struct MassProperties
{
    public readonly float Mass;
    public readonly Vector3 Center;
    readonly Matrix4x4 spread;

    MassProperties(float mass, Vector3 center, in Matrix4x4 spread)
    {
        Mass = mass;
        Center = center;
        this.spread = spread;
    }

    public bool IsEmpty => !(Mass > 0f);

    /// <summary>A shape of <paramref name="density"/> put into the body's frame by <paramref name="pose"/> (a row-vector matrix that may scale).</summary>
    public static MassProperties Of(RigidBodyShape shape, in Matrix4x4 pose, float density)
    {
        shape.CalculateMassInertia(out var atOrigin, out var com, out float mass);
        if (!(mass > 0f) || !(density > 0f)) return default;
        // Jitter gives the inertia about the shape's origin; move it to the centre, then turn it into the spread.
        var c = com.ToNumerics();
        var about = Symmetric(atOrigin) + Outer(c, c, mass) - Diagonal(mass * c.LengthSquared());
        var own = Diagonal(Trace(about) * 0.5f) - about;
        var linear = Linear(pose);
        float volume = MathF.Abs(Determinant(linear));
        // A point x of the shape lands at x·A: its spread becomes Aᵀ S A, its mass scales with the volume.
        var spread = Matrix4x4.Transpose(linear) * own * linear * (volume * density);
        return new MassProperties(mass * volume * density, Vector3.Transform(c, pose), spread);
    }

    /// <summary>Both together: the centre between them by mass, the spread of each moved to it.</summary>
    public MassProperties Add(in MassProperties other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        float m = Mass + other.Mass;
        var c = (Center * Mass + other.Center * other.Mass) / m;
        var d1 = Center - c;
        var d2 = other.Center - c;
        var s = spread + other.spread + Outer(d1, d1, Mass) + Outer(d2, d2, other.Mass);
        return new MassProperties(m, c, s);
    }

    /// <summary>The same shape weighing <paramref name="mass"/> in all.</summary>
    public MassProperties WithMass(float mass)
    {
        float k = mass / Mass;
        return new MassProperties(mass, Center, spread * k);
    }

    /// <summary>The inertia about the centre: trace(S)·I − S.</summary>
    public JSymmetricMatrix Inertia
    {
        get
        {
            var s = spread;
            float t = Trace(s);
            // A flat or thin solid still needs an invertible tensor.
            float floor = 1e-9f + 1e-6f * t;
            return new JSymmetricMatrix(t - s.M11 + floor, -s.M12, -s.M13, t - s.M22 + floor, -s.M23, t - s.M33 + floor);
        }
    }

    // 3×3 values live in the upper corner of a 4×4 with zeros around, so products keep to the corner.
    static Matrix4x4 Linear(in Matrix4x4 m) => new(m.M11, m.M12, m.M13, 0, m.M21, m.M22, m.M23, 0, m.M31, m.M32, m.M33, 0, 0, 0, 0, 0);

    static Matrix4x4 Symmetric(in JSymmetricMatrix s) => new(s.M11, s.M12, s.M13, 0, s.M12, s.M22, s.M23, 0, s.M13, s.M23, s.M33, 0, 0, 0, 0, 0);

    static Matrix4x4 Diagonal(float d) => new(d, 0, 0, 0, 0, d, 0, 0, 0, 0, d, 0, 0, 0, 0, 0);

    static Matrix4x4 Outer(Vector3 a, Vector3 b, float k) =>
        new(a.X * b.X * k, a.X * b.Y * k, a.X * b.Z * k, 0,
            a.Y * b.X * k, a.Y * b.Y * k, a.Y * b.Z * k, 0,
            a.Z * b.X * k, a.Z * b.Y * k, a.Z * b.Z * k, 0,
            0, 0, 0, 0);

    static float Trace(in Matrix4x4 m) => m.M11 + m.M22 + m.M33;

    static float Determinant(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
}
