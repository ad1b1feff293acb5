using System.Numerics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// A spring-damper of rest length zero between an anchor on this object's body and a point of the connected
/// body, fixed where the anchor is at the moment of connection. Without a connected body it holds nothing.
/// </summary>
public sealed class SpringJoint : Behaviour
{
    [Designer] public Vector3 anchor;
    [Designer] public float spring = 10f;
    [Designer] public float damper = 0.2f;
    [Designer] public Body? connectedBody;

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
        if (rb == null || other!.IsKinematic) return;
        var target = WorldAnchor;
        var own = GetBehaviour<Body>();
        var targetVelocity = own != null && !own.IsKinematic ? own.Velocity : Vector3.Zero;
        var attach = Frame(other!).TransformPoint(ConnectedAnchor);
        var arm = attach - rb.Position.ToNumerics();
        var u = rb.Velocity.ToNumerics() + Vector3.Cross(rb.AngularVelocity.ToNumerics(), arm) - targetVelocity;
        var x = target - attach;
        float m = other.Mass;
        var du = VelocityChange(u, x, m, dt);
        float len = du.Length();
        if (len < 1e-9f) return;
        // Turning at the arm makes the point lighter than the whole body; use the mass felt along the pull.
        var d = du / len;
        var rd = Vector3.Cross(arm, d);
        float inverse = 1f / m + (other.FreezeRotation ? 0f : Vector3.Dot(rd, JVector.Transform(rd.ToJ(), rb.Data.InverseInertiaWorld).ToNumerics()));
        float felt = 1f / inverse;
        du = VelocityChange(u, x, felt, dt);
        rb.ApplyImpulse((du * felt).ToJ(), attach.ToJ());
        if (own != null && !own.IsKinematic) own.AddForce(-du * felt, ForceMode.Impulse);
    }

    Vector3 VelocityChange(Vector3 u, Vector3 x, float m, float dt)
    {
        float k = MathF.Max(0f, spring), c = MathF.Max(0f, damper);
        var next = (u + x * (dt * k / m)) / (1f + dt * c / m + dt * dt * k / m);
        return next - u;
    }

    static Placement Frame(Body b) => b.Placement;
}
