using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>A joystick that steers from wherever the thumb lands on it rather than from its drawn base.</summary>
public sealed class RelativeJoystick : Joystick
{
    Vector2 offset;

    protected override void OnPointerDown(PointerEventData data)
    {
        offset = data.Position;
        base.OnPointerDown(data);
    }

    protected override Vector2 Displacement(PointerEventData data) => data.Position - offset;
}
