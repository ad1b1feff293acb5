using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.TestScene;

/// <summary>Turns its object steadily about the vertical axis, so lighting on every face shows.</summary>
public sealed class Spinner : Behaviour
{
    [Designer] public float degreesPerSecond = 20f;

    protected override void Update() => Placement.Rotate(Vector3.UnitY, degreesPerSecond * Time.FrameTime);
}
