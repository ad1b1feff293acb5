using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

public sealed partial class Body
{
    // A body made inside a solid that stands still is lifted out of it by at most this much.
    const float MaxRise = 0.1f;

    // Discrete detection runs once a step: a body that moves further than this share of its own depth along its
    // way (or of the thinnest surface it may meet) in a step is swept instead, so it cannot end inside or beyond
    // what it hits.
    const float SweepShare = 0.5f;
    const float ThinnestSurface = 0.006f;
    // A body already touching something is swept only past the whole of that depth: its swept points would hold it
    // at a gap while it rests or rocks, and before it has gone that far its ordinary contacts still catch it.
    const float TouchingSweepShare = 1f;

    /// <summary>The centre of mass in the object's frame (its rotation, not its scale).</summary>
    Vector3 centerOfMass;
    /// <summary>Half the size of the box round the solid colliders, in the object's frame.</summary>
    Vector3 halfSize;
    float reach;
    bool rising;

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
    /// A body made where a solid that stands still already is (a card laid out at the counter's middle, on its tray)
    /// comes up onto it before its first step, rather than being pushed out whichever way is shortest. Deeper in
    /// than <see cref="MaxRise"/> it is left to the contacts.
    /// </summary>
    void RiseOutOfSolids(RigidBody b)
    {
        var world = PhysicsWorld.Current;
        float rise = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape != null && !c.isTrigger) rise = MathF.Max(rise, world.RiseOutOfStatics(c.shape));
        }
        if (rise > 0f && rise <= MaxRise) b.Position += JVector.UnitY * (rise + PhysicsWorld.RiseClearance);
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

    /// <summary>The size of the solid and how far it reaches from its centre, for the choice of sweeping.</summary>
    void MeasureReach()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape == null || c.isTrigger) continue;
            min = Vector3.Min(min, c.frameBounds.Min);
            max = Vector3.Max(max, c.frameBounds.Max);
        }
        bool any = min.X <= max.X;
        halfSize = any ? (max - min) * 0.5f : Vector3.Zero;
        reach = any ? Vector3.Max(Vector3.Abs(min - centerOfMass), Vector3.Abs(max - centerOfMass)).Length() : 0f;
    }

    /// <summary>
    /// Sweeps a body in the steps it flies far for its size, turning included; a resting body costs nothing extra.
    /// Touching something does not stop it: a knife let go with its handle on the board swings its blade down through
    /// a stack of lettuce leaves within one step.
    /// </summary>
    void ChooseSweep(RigidBody b, float dt)
    {
        bool sweep = collisionMode == CollisionMode.Continuous;
        if (!sweep && !isKinematic && b.IsActive)
        {
            var v = b.Velocity.ToNumerics();
            float speed = v.Length();
            float travel = (speed + b.AngularVelocity.Length() * reach) * dt;
            // Edge first, a thin note is deep along its way; flat first, it is as thin as it is.
            var way = speed > 1e-6f ? Vector3.Transform(v / speed, Quaternion.Conjugate(b.Orientation.ToNumerics())) : Vector3.UnitY;
            float depth = 2f * Vector3.Dot(Vector3.Abs(way), halfSize);
            float share = Touches(b) ? TouchingSweepShare : SweepShare;
            sweep = travel > share * MathF.Min(depth, ThinnestSurface);
        }
        if (b.EnableCcd != sweep) b.EnableCcd = sweep;
    }

    static bool Touches(RigidBody b)
    {
        foreach (var a in b.Contacts)
            if ((a.Handle.Data.UsageMask & ContactData.MaskContactAll) != 0) return true;
        return false;
    }
}
