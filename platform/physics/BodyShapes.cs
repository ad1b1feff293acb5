using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

public sealed partial class Body
{
    // Discrete detection runs once a step: a body that moves further than this share of its thinnest part (or of
    // the thinnest surface it may meet) in a step is swept instead, so it cannot end inside or beyond what it hits.
    const float SweepShare = 0.5f;
    const float ThinnestSurface = 0.02f;

    /// <summary>The centre of mass in the object's frame (its rotation, not its scale).</summary>
    Vector3 centerOfMass;
    float thinnest = ThinnestSurface;
    float reach;

    internal void AddCollider(Collider c, bool refresh = true)
    {
        var b = jitter!;
        c.owner = this;
        colliders.Add(c);
        var shape = c.BuildShape(JitterMath.Pose(Placement), centerOfMass);
        c.shape = shape;
        if (shape != null)
        {
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            PhysicsWorld.Current.Register(c);
        }
        if (refresh) RefreshMass();
    }

    internal void RemoveCollider(Collider c, bool refresh = true)
    {
        colliders.Remove(c);
        var shape = c.shape;
        c.owner = null;
        c.shape = null;
        if (shape != null && jitter != null)
        {
            PhysicsWorld.Current.Unregister(c, shape);
            jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (refresh) RefreshMass();
    }

    /// <summary>
    /// Sums the solid colliders' mass to the designer's total and puts the physics body at their centre, moving
    /// the shapes round it so the object stays where it is. Trigger volumes weigh nothing.
    /// </summary>
    void RefreshMass()
    {
        var b = jitter;
        if (b == null) return;
        MassProperties sum = default;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].shape != null) sum = sum.Add(colliders[i].mass);
        var center = sum.IsEmpty ? Vector3.Zero : sum.Center;
        if (Vector3.DistanceSquared(center, centerOfMass) > 1e-14f)
        {
            var origin = Position;
            centerOfMass = center;
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].shape != null && !colliders[i].Reseat(center)) Replace(colliders[i]);
            b.Position = CentreAt(origin, b.Orientation.ToNumerics()).ToJ();
        }
        // Without a solid the body turns like a small ball of its mass.
        var inertia = sum.IsEmpty ? JSymmetricMatrix.Identity * (mass * 0.004f) : sum.WithMass(mass).Inertia;
        b.SetMassInertia(inertia, mass);
        MeasureReach();
    }

    void Replace(Collider c)
    {
        var world = PhysicsWorld.Current;
        world.Unregister(c, c.shape!);
        jitter!.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
        c.shape = c.Seated(centerOfMass);
        jitter.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        world.Register(c);
    }

    /// <summary>The thinnest solid part and how far the shapes reach from the centre, for the choice of sweeping.</summary>
    void MeasureReach()
    {
        thinnest = ThinnestSurface;
        reach = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape == null || c.isTrigger) continue;
            var box = c.frameBounds;
            thinnest = MathF.Min(thinnest, MathF.Min(box.Size.X, MathF.Min(box.Size.Y, box.Size.Z)));
            var far = Vector3.Max(Vector3.Abs(box.Min - centerOfMass), Vector3.Abs(box.Max - centerOfMass));
            reach = MathF.Max(reach, far.Length());
        }
    }

    /// <summary>Sweeps a moving body in the steps it travels far for its size, turning included; a resting one costs nothing extra.</summary>
    void ChooseSweep(RigidBody b, float dt)
    {
        bool sweep = collisionMode == CollisionMode.Continuous;
        if (!sweep && !isKinematic && b.IsActive)
        {
            float travel = (b.Velocity.Length() + b.AngularVelocity.Length() * reach) * dt;
            sweep = travel > SweepShare * thinnest;
        }
        if (b.EnableCcd != sweep) b.EnableCcd = sweep;
    }
}
