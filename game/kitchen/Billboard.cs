using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Keeps facing the camera's plane (parallel to it, not turned towards the camera's position).</summary>
public sealed class Billboard : Behaviour
{
    // After every frame update, so the camera has moved for this frame.
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        Placement.Rotation = MathUtil.LookRotation(-cam.Placement.Forward, cam.Placement.Up);
    }
}
