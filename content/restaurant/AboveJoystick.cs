using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Keeps the carrying controls clear of the joystick: stacked on it while it shows, down in its corner while it is
/// hidden (a desktop without a touch screen), and beside it when the area has no room above it (a large interface
/// scale in a small window).
/// </summary>
public sealed class AboveJoystick : Behaviour
{
    [Designer] public SceneObject? joystick;
    /// <summary>Where the controls' column starts, in the area: on the joystick, without it, and beside it.</summary>
    [Designer] public Vector2 onTop, alone, beside;
    /// <summary>How tall the controls stand, canvas units.</summary>
    [Designer] public float height;

    RectPlacement? column, area;

    protected override void Awake()
    {
        column = GetBehaviour<RectPlacement>();
        area = Placement.Parent?.SceneObject.GetBehaviour<RectPlacement>();
        Place();
    }

    // After the touch controls showed or hid the joystick.
    protected override void LateUpdate() => Place();

    void Place()
    {
        if (column == null) return;
        var at = joystick == null || !joystick.ActiveInHierarchy ? alone
            : area != null && area.Size.Y < onTop.Y + height ? beside : onTop;
        if (column.AnchoredPosition == at) return;
        column.AnchoredPosition = at;
        column.SizeDelta = -at;
    }
}
