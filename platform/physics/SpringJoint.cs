using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// A spring-damper of rest length zero between an anchor on this object's body and a point of the connected
/// body, fixed where the anchor is at the moment of connection. Without a connected body it holds nothing.
/// It can carry as a hand does: the same pull on every mass, the weight held, and a cap on how hard it pushes,
/// lower while the connected body touches another loose body, so what it carries cannot shove or press through.
/// </summary>
public sealed class SpringJoint : Behaviour
{
    [Designer] public Vector3 anchor;
    [Designer] public float spring = 10f;
    [Designer] public float damper = 0.2f;
    [Designer] public Body? connectedBody;
    /// <summary>Spring and damper act per kilogram of the connected body, so light and heavy things follow alike.</summary>
    [Designer] public bool perMass;
    /// <summary>The connected body's weight is held up while connected, so it hangs where the anchor is, not below it.</summary>
    [Designer] public bool holdsWeight;
    /// <summary>The most the pull accelerates the connected body, m/s²; what it pushes against feels at most that times its mass.</summary>
    [Designer] public float maxAcceleration = float.PositiveInfinity;
    /// <summary>The most while the connected body touches another loose body.</summary>
    [Designer] public float pushAcceleration = float.PositiveInfinity;
    /// <summary>The fastest the pull moves the connected body's point towards the anchor, m/s.</summary>
    [Designer] public float maxSpeed = float.PositiveInfinity;

    /// <summary>Point of the connected body the spring pulls, in that body's own frame.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    public Body? ConnectedBody
    {
        get => Behaviour.IsMissing(connectedBody) ? null : connectedBody;
        set
        {
            connectedBody = value;
            if (value != null) ConnectedAnchor = Frame(value).InverseTransformPoint(WorldAnchor);
        }
    }

    /// <summary>The anchor in world space, where the spring pulls to.</summary>
    public Vector3 WorldAnchor => Placement.TransformPoint(anchor);

    /// <summary>How fast the anchor is being carried, when code moves it: the pull matches it, so a carried thing keeps up without lagging.</summary>
    public Vector3 AnchorVelocity { get; set; }

    /// <summary>Whether the connected body touched another loose body in the last step.</summary>
    public bool Pushing { get; private set; }

    protected internal override void OnEnable()
    {
        PhysicsWorld.Current.AddJoint(this);
        if (ConnectedBody != null && ConnectedAnchor == Vector3.Zero) ConnectedBody = connectedBody;
    }

    protected internal override void OnDisable() => PhysicsWorld.Current.RemoveJoint(this);

    /// <summary>One step of the spring, solved implicitly so stiff settings stay stable.</summary>
    internal void Pull(float dt)
    {
        var other = ConnectedBody;
        var rb = other?.jitter;
        Pushing = false;
        if (rb == null || other!.IsKinematic) return;
        var target = WorldAnchor;
        var own = GetBehaviour<Body>();
        var targetVelocity = own != null && !own.IsKinematic ? own.Velocity : AnchorVelocity;
        var attach = Frame(other!).TransformPoint(ConnectedAnchor);
        var arm = attach - rb.Position.ToNumerics();
        var u = rb.Velocity.ToNumerics() + Vector3.Cross(rb.AngularVelocity.ToNumerics(), arm) - targetVelocity;
        var x = target - attach;
        float m = other.Mass;
        // Held up, the weight is no part of what the spring must pull, nor of what it may push with.
        var weight = holdsWeight && other.UseGravity ? -Physics.Gravity * (m * dt) : Vector3.Zero;
        var du = VelocityChange(u, x, perMass ? 1f : m, dt);
        float len = du.Length();
        if (len < 1e-9f && weight == Vector3.Zero) return;
        // Turning at the arm makes the point lighter than the whole body; use the mass felt along the pull.
        var d = len > 1e-9f ? du / len : Vector3.UnitY;
        var rd = Vector3.Cross(arm, d);
        float inverse = 1f / m + (other.FreezeRotation ? 0f : Vector3.Dot(rd, JVector.Transform(rd.ToJ(), rb.Data.InverseInertiaWorld).ToNumerics()));
        float felt = 1f / inverse;
        if (!perMass) du = VelocityChange(u, x, felt, dt);
        Pushing = TouchesLooseBody(rb);
        float most = (Pushing ? MathF.Min(pushAcceleration, maxAcceleration) : maxAcceleration) * dt;
        len = du.Length();
        if (len > most) du *= most / len;
        var after = u + du;
        float speed = after.Length();
        if (speed > maxSpeed) du = after * (maxSpeed / speed) - u;
        var impulse = du * felt;
        rb.ApplyImpulse(impulse.ToJ(), attach.ToJ());
        if (weight != Vector3.Zero) rb.Velocity += (weight / m).ToJ();
        if (own != null && !own.IsKinematic) own.AddForce(-impulse - weight, ForceMode.Impulse);
    }

    Vector3 VelocityChange(Vector3 u, Vector3 x, float m, float dt)
    {
        float k = MathF.Max(0f, spring), c = MathF.Max(0f, damper);
        var next = (u + x * (dt * k / m)) / (1f + dt * c / m + dt * dt * k / m);
        return next - u;
    }

    static bool TouchesLooseBody(RigidBody rb)
    {
        foreach (var contact in rb.Contacts)
        {
            var with = contact.Body1 == rb ? contact.Body2 : contact.Body1;
            if (with.MotionType == MotionType.Dynamic) return true;
        }
        return false;
    }

    static Placement Frame(Body b) => b.Placement;
}
