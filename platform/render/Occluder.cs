using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// A box that keeps the light from all around off the surfaces near it, as a room's corners and the foot of a
/// cupboard are darker: from outside for a solid box, from inside for a room. The host shades with a few of them.
/// </summary>
public sealed class Occluder : Behaviour
{
    [Designer] public Vector3 size = Vector3.One;
    [Designer] public Vector3 center;
    /// <summary>A room: the box's own walls, floor and ceiling shade what is near them inside it.</summary>
    [Designer] public bool inside;

    /// <summary>The box in the world, upright round its turned self.</summary>
    public Bounds WorldBounds => new Bounds(center, size * 0.5f).Transformed(Placement.LocalToWorld);

    protected internal override void OnEnable() => RenderModule.Of(Engine.Require()).Add(this);

    protected internal override void OnDisable() => Engine.Current?.FindModule<RenderModule>()?.Remove(this);
}
