using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A liquid volume whose height is the surface: bodies below it are pushed up by their depth and slowed.</summary>
public sealed class Floater : Behaviour
{
    /// <summary>Upward force per unit of depth.</summary>
    [Designer] public float buoyancy = 1f;
    /// <summary>Each physics step divides the speed of a body inside by this.</summary>
    [Designer] public float damping = 1f;
    [Designer] public float angularDamping = 1f;

    // Once per collider: a body with several colliders inside is pushed once for each.
    protected override void OnTriggerStay(Collider other)
    {
        float depth = Placement.Position.Y - other.SceneObject.Placement.Position.Y;
        if (depth <= 0f) return;
        var body = other.AttachedBody;
        if (body == null) return;
        body.AddForce(new Vector3(0f, buoyancy * depth, 0f));
        body.Velocity /= damping;
        body.AngularVelocity /= angularDamping;
    }
}
