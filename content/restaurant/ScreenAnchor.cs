using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Keeps an interface box over a point of the scene, so a counter's order panel hangs above that counter.</summary>
public sealed class ScreenAnchor : Behaviour
{
    [Designer] public Placement? target;
    /// <summary>Shift in interface units from the point's place on screen.</summary>
    [Designer] public Vector2 offset;

    RectPlacement? rect;

    protected override void Awake() => rect = GetBehaviour<RectPlacement>();

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || target == null || rect?.Canvas == null) return;
        var p = cam.WorldToScreenPoint(target.Position);
        // Behind the camera the point would mirror onto the screen; park the box out of sight instead.
        float scale = rect.Canvas.ScaleFactor;
        rect.AnchoredPosition = p.Z > 0f ? new Vector2(p.X, p.Y) / scale + offset : new Vector2(-10000f, -10000f);
    }
}
