using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A collider that a character controller hit during a move, and the move that hit it.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    public Body? Body => Collider.AttachedBody;

    public SceneObject SceneObject => Collider.ReportedObject;

    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, pointing towards the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>Unit direction of the whole move.</summary>
    public Vector3 MoveDirection { get; }

    public float MoveLength { get; }
}
