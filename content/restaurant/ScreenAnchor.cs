using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Keeps an interface box over a point of the scene, so a counter's order panel hangs above that counter, and
/// inside its parent's rectangle, so it never covers the HUD around that; a point out of view hides it.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    [Designer] public Placement? target;
    /// <summary>Shift in interface units from the point's place on screen.</summary>
    [Designer] public Vector2 offset;

    static readonly Vector2 parked = new(-10000f, -10000f);

    RectPlacement? rect, area;

    protected override void Awake()
    {
        rect = GetBehaviour<RectPlacement>();
        area = Placement.Parent?.SceneObject.GetBehaviour<RectPlacement>();
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || target == null || rect?.Canvas == null || area == null) return;
        var p = cam.WorldToScreenPoint(target.Position);
        // Behind the camera the point would mirror onto the screen; off its sides the counter is out of view.
        if (p.Z <= 0f || p.X < 0f || p.X > Screen.Width)
        {
            rect.AnchoredPosition = parked;
            return;
        }
        float scale = rect.Canvas.ScaleFactor;
        var bounds = area.ScreenRect;
        // A panel wider or taller than the area shrinks to fit it.
        var size = rect.SizeDelta;
        var space = bounds.Size / scale;
        float fit = MathF.Min(1f, MathF.Min(size.X > 0f ? space.X / size.X : 1f, size.Y > 0f ? space.Y / size.Y : 1f));
        if (fit > 0f && rect.LocalScale != fit) rect.LocalScale = fit;
        var half = size * (0.5f * rect.LocalScale);
        var room = Vector2.Max(half, space - half);
        rect.AnchoredPosition = Vector2.Clamp((new Vector2(p.X, p.Y) - bounds.Min) / scale + offset, half, room);
    }
}
