using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Where a ray met a collider: the collider, its body, the object it reports, the point, normal and distance.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Body? Body => Collider.AttachedBody;

    /// <summary>The body's object, or the collider's own when it has none.</summary>
    public SceneObject SceneObject => Collider.ReportedObject;

    public Placement Placement => SceneObject.Placement;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }
}
