using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// The physics of the running engine on a Jitter2 world: keeps bodies and colliders in step with their
/// placements, steps the world single-threaded and delivers trigger and collision notifications.
/// </summary>
public sealed partial class PhysicsWorld : EngineModule, IBroadPhaseFilter
{
    readonly World world = new();
    readonly List<Body> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> triggers = new();
    readonly List<SpringJoint> joints = new();
    readonly Dictionary<ulong, Collider> byShape = new();
    readonly List<PendingCollision> pendingCollisions = new();
    readonly Action<Arbiter> onBeginCollide;

    public PhysicsWorld()
    {
        world.SubstepCount = 2;
        world.SolverIterations = (8, 4);
        // The regular solver takes new contacts in the order of a hash seeded afresh by every process, so one seed
        // played twice parted within seconds; this one solves them in a fixed order.
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = Physics.Gravity.ToJ();
        world.BroadPhaseFilter = this;
        world.NarrowPhaseFilter = this;
        onBeginCollide = BeginCollide;
        rayPre = RayPre;
        sweepPre = SweepPre;
    }

    /// <summary>The physics of the running engine.</summary>
    public static PhysicsWorld Current => Engine.Require().Module<PhysicsWorld>();

    /// <summary>The underlying world, for measurements.</summary>
    internal World Jitter => world;

    internal void AddBody(Body b)
    {
        b.Create(world);
        b.jitter!.BeginCollide += onBeginCollide;
        bodies.Add(b);
    }

    internal void RemoveBody(Body b)
    {
        if (b.jitter == null) return;
        b.jitter.BeginCollide -= onBeginCollide;
        bodies.Remove(b);
        b.Destroyed(world);
    }

    internal void AddJoint(SpringJoint j) => joints.Add(j);

    internal void RemoveJoint(SpringJoint j) => joints.Remove(j);

    internal void AddStatic(Collider c)
    {
        var p = c.Placement;
        var rb = world.CreateRigidBody();
        rb.MotionType = MotionType.Static;
        rb.Position = p.Position.ToJ();
        rb.Orientation = p.Rotation.ToJ();
        rb.Tag = c;
        c.staticBody = rb;
        c.shape = c.BuildShape(JitterMath.Pose(p), Vector3.Zero);
        statics.Add(c);
        if (c.shape == null) return;
        rb.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        Register(c);
    }

    internal void RemoveStatic(Collider c)
    {
        statics.Remove(c);
        if (c.shape != null) Unregister(c, c.shape);
        if (c.staticBody != null) world.Remove(c.staticBody);
        c.staticBody = null;
        c.shape = null;
    }

    internal void Register(Collider c)
    {
        byShape[c.shape!.ShapeId] = c;
        if (c.isTrigger) triggers.Add(c);
    }

    internal void Unregister(Collider c, RigidBodyShape shape)
    {
        byShape.Remove(shape.ShapeId);
        if (c.isTrigger) triggers.Remove(c);
    }

    internal Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    /// <summary>Set by a benchmark to see where the step's time goes.</summary>
    internal StepProfile? Profile { get; set; }

    protected internal override void PhysicsStep(float dt)
    {
        Profile?.Start();
        world.Gravity = Physics.Gravity.ToJ();
        SyncStatics();
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt);
        for (int i = 0; i < joints.Count; i++) joints[i].Pull(dt);
        KeepApproachSpeeds();
        Profile?.Lap(StepProfile.Phase.BeforeWorld);
        world.Step(dt, multiThread: false);
        Profile?.Lap(StepProfile.Phase.World);
        NoteTouches();
        DropSeparatedContacts();
        Profile?.Lap(StepProfile.Phase.Contacts);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        Profile?.Lap(StepProfile.Phase.Placements);
    }

    protected internal override void AfterPhysicsStep()
    {
        Profile?.Start();
        DeliverCollisions();
        Profile?.Lap(StepProfile.Phase.Collisions);
        UpdateTriggers();
        Profile?.Lap(StepProfile.Phase.Triggers);
        if (Profile != null) Profile.Steps++;
    }

    /// <summary>Static colliders moved or rescaled by code follow their placement.</summary>
    void SyncStatics()
    {
        for (int i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            if (c.Placement.Version == c.placementVersion) continue;
            if (c.ScaleChanged || c.shape == null) { c.Rebuild(); continue; }
            var rb = c.staticBody!;
            rb.Position = c.Placement.Position.ToJ();
            rb.Orientation = c.Placement.Rotation.ToJ();
            c.placementVersion = c.Placement.Version;
        }
    }

    /// <summary>Trigger volumes never push or get pushed: their pairs are left out before the contact test.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (triggers.Count == 0) return true;
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        return !(a != null && a.isTrigger || b != null && b.isTrigger);
    }

    /// <summary>Sends every behaviour of the collider's object (and of its body's, when that is another) one notification.</summary>
    internal static void Notify<T>(Collider to, T argument, Action<Behaviour, T> call)
    {
        NotifyObject(to.SceneObject, argument, call);
        if (to.owner != null && to.owner.SceneObject != to.SceneObject) NotifyObject(to.owner.SceneObject, argument, call);
    }

    internal static void NotifyObject<T>(SceneObject obj, T argument, Action<Behaviour, T> call)
    {
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            if (!b.IsActiveAndEnabled) continue;
            try { call(b, argument); }
            catch (Exception e) { Log.Exception(e, $"physics notification of {b}"); }
        }
    }
}
