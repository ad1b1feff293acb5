using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// A piece of the kitchen's equipment (a pan, the knife): thrown in the bin or dropped out of the kitchen, it comes
/// back to the place the day began it in, so no burner or knife is lost for the day. Not for what can break: a
/// piece on its way out of the scene is moved far away first, and must not be brought back.
/// </summary>
public sealed class Equipment : Behaviour
{
    /// <summary>Where the player can reach it, in world space; let go outside it, it comes back.</summary>
    [Designer] public Bounds area = new(Vector3.Zero, new Vector3(1000f));

    Vector3 homePosition;
    Quaternion homeRotation;
    Body? body;
    DragRigidbody? drag;

    /// <summary>In the player's hand: a piece held over the bin or out of the kitchen stays in the hand.</summary>
    public bool IsHeld => body != null && drag != null && drag.GetDraggedObject() == body;

    protected override void Start()
    {
        homePosition = Placement.Position;
        homeRotation = Placement.Rotation;
        body = GetBehaviour<Body>();
        drag = Scene.FindFirst<DragRigidbody>();
    }

    protected override void Update()
    {
        if (!area.Contains(Placement.Position) && !IsHeld) ReturnHome();
    }

    /// <summary>Puts it back where it began the day, at rest.</summary>
    public void ReturnHome()
    {
        Placement.SetPositionAndRotation(homePosition, homeRotation);
        if (body == null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
