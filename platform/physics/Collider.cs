using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// A collision shape on a scene object. It belongs to the body on its object or nearest ancestor;
/// without one it is static. The object's scale scales it; a scale near zero takes it out of the world.
/// </summary>
public abstract class Collider : Behaviour
{
    const float MinScale = 1e-4f;

    [Designer] public bool isTrigger;
    /// <summary>Relative to the other colliders of its body: the body's mass is shared out by volume times density.</summary>
    [Designer] public float density = 1f;

    internal RigidBodyShape? shape;
    RigidBodyShape? core;
    /// <summary>From the shape's own frame to its owner's (the body's object, or its own when static), with the scale.</summary>
    Matrix4x4 pose;
    /// <summary>The solid's mass at its density in the owner's frame; none for a trigger volume.</summary>
    internal MassProperties mass;
    /// <summary>The shape's box in the owner's frame.</summary>
    internal Bounds frameBounds;
    internal Body? owner;
    internal RigidBody? staticBody;
    internal int placementVersion = -1;
    internal Matrix4x4? relativePose;
    Vector3 shapeScale;

    /// <summary>Trigger volumes report overlaps instead of blocking; switching rebuilds the collider.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Body? AttachedBody => owner;

    /// <summary>World bounding box; empty at the object's position while out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (shape == null || shape.RigidBody == null) return new Bounds(Placement.Position, Vector3.Zero);
            var box = shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The scene object that ray hits and collisions report: the body's, or this collider's own.</summary>
    public SceneObject ReportedObject => owner != null ? owner.SceneObject : SceneObject;

    internal bool InWorld => shape != null && shape.RigidBody != null;

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable() => Detach();

    /// <summary>Rebuilds the shape after a change of its size or of the object's placement under its body.</summary>
    public void Rebuild()
    {
        if (!IsActiveAndEnabled) return;
        Detach();
        Attach();
    }

    /// <summary>The shape in this collider's own unscaled frame, centred where the collider says.</summary>
    protected abstract RigidBodyShape CreateShape(out Vector3 localCenter);

    /// <summary>Extra turn of the shape inside its frame (a capsule's axis).</summary>
    protected virtual Matrix4x4 ShapeTurn => Matrix4x4.Identity;

    /// <summary>True for a collider that never joins a body (the character controller's capsule).</summary>
    internal virtual bool StandsAlone => false;

    internal void Attach()
    {
        var world = PhysicsWorld.Current;
        var body = StandsAlone ? null : FindBody();
        if (body != null) body.AddCollider(this);
        else world.AddStatic(this);
    }

    internal void Detach()
    {
        if (owner != null) owner.RemoveCollider(this);
        else if (staticBody != null) PhysicsWorld.Current.RemoveStatic(this);
    }

    internal Body? FindBody()
    {
        for (var p = Placement; p != null; p = p.Parent)
        {
            var bs = p.SceneObject.Behaviours;
            for (int i = 0; i < bs.Count; i++)
                if (bs[i] is Body b && b.IsActiveAndEnabled && b.jitter != null) return b;
        }
        return null;
    }

    /// <summary>
    /// Makes the shape for an owner whose frame is <paramref name="framePose"/> and whose centre of mass lies at
    /// <paramref name="centerOfMass"/> in it; none while the scale is near zero.
    /// </summary>
    internal RigidBodyShape? BuildShape(in Matrix4x4 framePose, Vector3 centerOfMass)
    {
        shapeScale = Placement.LossyScale;
        placementVersion = Placement.Version;
        core = null;
        mass = default;
        if (MathF.Abs(shapeScale.X) < MinScale || MathF.Abs(shapeScale.Y) < MinScale || MathF.Abs(shapeScale.Z) < MinScale) return null;
        Vector3 center;
        try { core = CreateShape(out center); }
        catch (ArgumentException e)
        {
            Log.Error($"{this}: cannot build its shape: {e.Message}");
            return null;
        }
        Matrix4x4.Invert(framePose, out var toFrame);
        var rel = Placement.LocalToWorld * toFrame;
        relativePose = rel;
        pose = ShapeTurn * Matrix4x4.CreateTranslation(center) * rel;
        if (!isTrigger && !StandsAlone) mass = MassProperties.Of(core, pose, density);
        core.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        frameBounds = Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics()).Transformed(pose);
        return Seated(centerOfMass);
    }

    /// <summary>The shape placed around a centre of mass at <paramref name="centerOfMass"/> in the owner's frame.</summary>
    internal RigidBodyShape Seated(Vector3 centerOfMass)
    {
        var m = pose;
        m.Translation -= centerOfMass;
        return IsIdentity(m) ? core! : new TransformedShape(core!, m.Translation.ToJ(), JitterMath.LinearPart(m));
    }

    /// <summary>Moves the shape for a new centre of mass; false when it has to be replaced by <see cref="Seated"/>.</summary>
    internal bool Reseat(Vector3 centerOfMass)
    {
        if (shape is TransformedShape t && !ReferenceEquals(shape, core))
        {
            t.Translation = (pose.Translation - centerOfMass).ToJ();
            return true;
        }
        var m = pose;
        m.Translation -= centerOfMass;
        return IsIdentity(m);
    }

    /// <summary>True when the object's scale changed since the shape was built.</summary>
    internal bool ScaleChanged => Placement.LossyScale != shapeScale;

    static bool IsIdentity(in Matrix4x4 m)
    {
        const float e = 1e-5f;
        return MathF.Abs(m.M11 - 1f) < e && MathF.Abs(m.M22 - 1f) < e && MathF.Abs(m.M33 - 1f) < e
            && MathF.Abs(m.M12) < e && MathF.Abs(m.M13) < e && MathF.Abs(m.M21) < e
            && MathF.Abs(m.M23) < e && MathF.Abs(m.M31) < e && MathF.Abs(m.M32) < e
            && m.Translation.LengthSquared() < e * e;
    }
}
