using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A flame: heats the nearest thing its ray meets along its up axis, whenever it is active.</summary>
public sealed class RayHeater : Behaviour
{
    /// <summary>Length of the ray in world units.</summary>
    [Designer] public float distance;

    protected override void Update()
    {
        // Only the nearest hit counts: a pan in the way shields what lies above it.
        if (!Physics.Raycast(Placement.Position, Placement.Up, out var hit, distance)) return;
        hit.SceneObject.GetBehaviour<IHeatable>()?.Heat(HeatingType.Flame);
    }
}
