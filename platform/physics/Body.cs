using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// A rigid body: a dynamic one drives its object's placement after each physics step, a kinematic one
/// follows its placement and pushes dynamic ones. Code that moves the placement of a dynamic body teleports it.
/// Its mass lies where its colliders put it: the physics turns it about that centre, while the object's origin
/// stays where the scene placed it, and every position here is the object's.
/// </summary>
public sealed partial class Body : Behaviour
{
    [Designer] public float mass = 1f;
    [Designer] public float drag;
    [Designer] public float angularDrag = 0.05f;
    [Designer] public bool useGravity = true;
    [Designer] public bool isKinematic;
    [Designer] public bool freezeRotation;
    [Designer] public CollisionMode collisionMode = CollisionMode.Discrete;

    internal RigidBody? jitter;
    internal readonly List<Collider> colliders = new();
    int version = -1;
    Vector3 force, torque;
    internal Vector3 stepVelocity;
    Vector3? movePosition;
    Quaternion? moveRotation;
    bool kinematicMoving;
    Vector3 kinematicTarget;
    Quaternion kinematicTargetRotation;
    static readonly List<Collider> found = new();

    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 1e-6f && float.IsFinite(value) ? value : 1e-6f;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (jitter != null) jitter.AffectedByGravity = value; }
    }

    /// <summary>Moved only by code (its placement or <see cref="MovePosition"/>); forces and gravity leave it alone.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (jitter == null) return;
            jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) jitter.Velocity = jitter.AngularVelocity = JVector.Zero;
            jitter.SetActivationState(true);
        }
    }

    /// <summary>The physics no longer turns the body; it still moves.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (jitter == null) return;
            jitter.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Continuous sweeps the body at every step; discrete sweeps it only in steps it moves far for its size.</summary>
    public CollisionMode CollisionMode
    {
        get => collisionMode;
        set => collisionMode = value;
    }

    /// <summary>Velocity of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => jitter?.Velocity.ToNumerics() ?? Vector3.Zero;
        set { if (jitter != null && !isKinematic) jitter.Velocity = value.ToJ(); }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => jitter?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set { if (jitter != null && !isKinematic && !freezeRotation) jitter.AngularVelocity = value.ToJ(); }
    }

    /// <summary>World position of the body (its object's origin).</summary>
    public Vector3 Position => jitter != null ? jitter.Position.ToNumerics() - Vector3.Transform(centerOfMass, jitter.Orientation.ToNumerics()) : Placement.Position;

    /// <summary>World position of the centre of mass, from the colliders' shapes and densities.</summary>
    public Vector3 WorldCenterOfMass => jitter?.Position.ToNumerics() ?? CentreAt(Placement.Position, Placement.Rotation);

    public bool IsSleeping => jitter != null && !jitter.IsActive;

    protected internal override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Current.RemoveBody(this);

    /// <summary>Adds a force; a continuous one acts over the next physics step.</summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (jitter == null || isKinematic || !IsFinite(f)) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * mass; break;
            case ForceMode.Impulse: jitter.Velocity += (f / mass).ToJ(); break;
            default: jitter.Velocity += f.ToJ(); break;
        }
        jitter.SetActivationState(true);
    }

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (jitter == null || isKinematic || !IsFinite(f)) return;
        var arm = position - WorldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                float scale = mode == ForceMode.Acceleration ? mass : 1f;
                force += f * scale;
                torque += Vector3.Cross(arm, f * scale);
                jitter.SetActivationState(true);
                break;
            default:
                var impulse = mode == ForceMode.Impulse ? f : f * mass;
                jitter.ApplyImpulse(impulse.ToJ(), position.ToJ());
                break;
        }
    }

    /// <summary>Moves the body at the next step; a kinematic body sweeps there and pushes what is in its way.</summary>
    public void MovePosition(Vector3 position) => movePosition = position;

    public void MoveRotation(Quaternion rotation) => moveRotation = rotation;

    public void Sleep() => jitter?.SetActivationState(false);

    public void WakeUp() => jitter?.SetActivationState(true);

    internal void Create(Jitter2.World world)
    {
        var b = world.CreateRigidBody();
        b.Tag = this;
        b.Position = Placement.Position.ToJ();
        b.Orientation = Placement.Rotation.ToJ();
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        jitter = b;
        centerOfMass = Vector3.Zero;
        if (freezeRotation) b.AllowedMotion = MotionAxes.Linear;
        ApplyDamping();
        version = Placement.Version;
        force = torque = Vector3.Zero;
        movePosition = null;
        moveRotation = null;

        // Colliders already live below this object move from their old owner to this body.
        found.Clear();
        SceneObject.GetBehavioursInChildren(found);
        foreach (var c in found)
        {
            if (!c.IsActiveAndEnabled || c.owner == this || c.StandsAlone) continue;
            if (c.FindBody() != this) continue;
            c.Detach();
            AddCollider(c, refresh: false);
        }
        found.Clear();
        RefreshMass();
        rising = !isKinematic;
    }

    internal void Destroyed(Jitter2.World world)
    {
        if (jitter == null) return;
        found.Clear();
        found.AddRange(colliders);
        foreach (var c in found) RemoveCollider(c, refresh: false);
        world.Remove(jitter);
        jitter = null;
        // Colliders that stay live fall back to an outer body or become static.
        foreach (var c in found)
            if (c.IsActiveAndEnabled && !c.IsGone && IsActiveUpwards(c.Placement)) c.Attach();
        found.Clear();
    }

    /// <summary>Before the world's step: teleports, kinematic motion and the step's forces.</summary>
    internal void PreStep(float dt)
    {
        var b = jitter!;
        if (rising)
        {
            rising = false;
            RiseOutOfSolids(b);
        }
        if (Placement.Version != version) PlacementMoved(b, dt);
        else
        {
            CheckColliders();
            if (isKinematic && !kinematicMoving && b.IsActive) b.Velocity = b.AngularVelocity = JVector.Zero;
        }
        if (movePosition.HasValue || moveRotation.HasValue) ApplyMove(b, dt);
        if (force != Vector3.Zero || torque != Vector3.Zero)
        {
            b.Velocity += (force * (dt / mass)).ToJ();
            if (!freezeRotation) b.AngularVelocity += JVector.Transform((torque * dt).ToJ(), b.Data.InverseInertiaWorld);
            force = torque = Vector3.Zero;
        }
        stepVelocity = b.Velocity.ToNumerics();
    }

    /// <summary>After the world's step: the body's pose goes back to its placement.</summary>
    internal void PostStep()
    {
        var b = jitter!;
        if (kinematicMoving)
        {
            kinematicMoving = false;
            b.Position = CentreAt(kinematicTarget, kinematicTargetRotation).ToJ();
            b.Orientation = kinematicTargetRotation.ToJ();
        }
        else if (isKinematic || !b.IsActive) return;
        var rotation = b.Orientation.ToNumerics();
        Placement.SetPositionAndRotation(b.Position.ToNumerics() - Vector3.Transform(centerOfMass, rotation), rotation);
        RecordVersions();
    }

    void PlacementMoved(RigidBody b, float dt)
    {
        if (isKinematic) StartKinematicMove(b, Placement.Position, Placement.Rotation, dt);
        else
        {
            b.Position = CentreAt(Placement.Position, Placement.Rotation).ToJ();
            b.Orientation = Placement.Rotation.ToJ();
            b.SetActivationState(true);
        }
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].ScaleChanged || colliders[i].SceneObject != SceneObject && ShapeMovedUnderBody(colliders[i])) colliders[i].Rebuild();
        version = Placement.Version;
    }

    void ApplyMove(RigidBody b, float dt)
    {
        var p = movePosition ?? (kinematicMoving ? kinematicTarget : Position);
        var q = moveRotation ?? (kinematicMoving ? kinematicTargetRotation : b.Orientation.ToNumerics());
        movePosition = null;
        moveRotation = null;
        if (isKinematic) StartKinematicMove(b, p, q, dt);
        else
        {
            b.Position = CentreAt(p, q).ToJ();
            b.Orientation = q.ToJ();
            b.SetActivationState(true);
        }
    }

    void StartKinematicMove(RigidBody b, Vector3 target, Quaternion rotation, float dt)
    {
        kinematicMoving = true;
        kinematicTarget = target;
        kinematicTargetRotation = rotation;
        b.Velocity = ((CentreAt(target, rotation) - b.Position.ToNumerics()) / dt).ToJ();
        var delta = rotation * Quaternion.Inverse(b.Orientation.ToNumerics());
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float len = axis.Length();
        b.AngularVelocity = len > 1e-6f ? (axis / len * (angle / dt)).ToJ() : JVector.Zero;
        b.SetActivationState(true);
    }

    /// <summary>Where the centre of mass is when the object's origin is at <paramref name="origin"/>, turned by <paramref name="rotation"/>.</summary>
    internal Vector3 CentreAt(Vector3 origin, Quaternion rotation) => origin + Vector3.Transform(centerOfMass, rotation);

    /// <summary>A collider on a child whose placement changed while the body's did not moved under the body.</summary>
    void CheckColliders()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Placement.Version != c.placementVersion) c.Rebuild();
        }
    }

    bool ShapeMovedUnderBody(Collider c)
    {
        // Cheap test: a teleport of the whole body keeps the child's pose relative to it.
        var rel = c.Placement.LocalToWorld * Inverse(JitterMath.Pose(Placement));
        return c.relativePose.HasValue && !NearlyEqual(rel, c.relativePose.Value);
    }

    void RecordVersions()
    {
        version = Placement.Version;
        for (int i = 0; i < colliders.Count; i++) colliders[i].placementVersion = colliders[i].Placement.Version;
    }

    void ApplyDamping()
    {
        if (jitter == null) return;
        float dt = Time.PhysicsStep;
        jitter.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }

    static bool IsActiveUpwards(Placement p)
    {
        for (var q = p; q != null; q = q.Parent)
            if (!q.SceneObject.ActiveInHierarchy || q.SceneObject.IsGone) return false;
        return true;
    }

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
             + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-4f;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
