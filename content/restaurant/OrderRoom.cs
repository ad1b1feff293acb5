using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The room the counters' order cards are kept in: right of the carrying controls, left of the look pad and above
/// the joystick while the touch controls show, and over their places too while they are hidden (a desktop).
/// </summary>
public sealed class OrderRoom : Behaviour
{
    [Designer] public SceneObject? lookPad, joystick;
    /// <summary>Room kept from the area's left edge, for the carrying controls, in canvas units.</summary>
    [Designer] public float left;
    /// <summary>Room kept from the right edge with the look pad, and without it.</summary>
    [Designer] public float right, rightAlone;
    /// <summary>Room kept from the bottom edge with the joystick, and without it.</summary>
    [Designer] public float bottom, bottomAlone;

    RectPlacement? room;

    protected override void Awake()
    {
        room = GetBehaviour<RectPlacement>();
        Place();
    }

    // After the touch controls showed or hid the pad and the joystick.
    protected override void LateUpdate() => Place();

    void Place()
    {
        if (room == null) return;
        float r = lookPad != null && lookPad.ActiveInHierarchy ? right : rightAlone;
        float b = joystick != null && joystick.ActiveInHierarchy ? bottom : bottomAlone;
        var at = new Vector2(left, b);
        if (room.AnchoredPosition == at && room.SizeDelta.X == -(left + r)) return;
        room.AnchoredPosition = at;
        room.SizeDelta = new Vector2(-(left + r), -b);
    }
}
