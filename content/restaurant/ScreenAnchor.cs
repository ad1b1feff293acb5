using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Keeps an interface box at a point of the scene, so a counter's ticket hangs beside its customer's head, and
/// inside its parent's rectangle, so it never covers the HUD around that; a point out of view hides it.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    [Designer] public Placement? target;
    /// <summary>
    /// With one, the box stands beside something between the two points: its right edge at <see cref="target"/>
    /// or its left edge here, on the side <see cref="side"/> asks for.
    /// </summary>
    [Designer] public Placement? rightPoint;
    /// <summary>−1 left, +1 right, 0 left unless only the right has room: the counters to either side stand their tickets outwards, clear of the middle one's, and out of view with the point.</summary>
    [Designer] public int side;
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
        float scale = rect.Canvas.ScaleFactor;
        var bounds = area.ScreenRect;
        if (rightPoint != null)
        {
            var q = cam.WorldToScreenPoint(rightPoint.Position);
            // On its side; the middle one's on the left unless the area's edge would push it back over what stands between the points.
            float width = rect.SizeDelta.X * rect.LocalScale * scale;
            bool leftFits = p.X - width >= bounds.X, rightFits = q.X + width <= bounds.XMax;
            bool right = side != 0 ? side > 0 : !leftFits && rightFits;
            if (right) p = q;
            var pivot = new Vector2(right ? 0f : 1f, rect.Pivot.Y);
            if (rect.Pivot != pivot) rect.Pivot = pivot;
        }
        // Behind the camera the point would mirror onto the screen; off its sides the counter is out of view.
        if (p.Z <= 0f || p.X < 0f || p.X > Screen.Width)
        {
            rect.AnchoredPosition = parked;
            return;
        }
        // A panel wider or taller than the area shrinks to fit it.
        var size = rect.SizeDelta;
        var space = bounds.Size / scale;
        float fit = MathF.Min(1f, MathF.Min(size.X > 0f ? space.X / size.X : 1f, size.Y > 0f ? space.Y / size.Y : 1f));
        if (fit > 0f && rect.LocalScale != fit) rect.LocalScale = fit;
        // The box stands round its pivot: a pivot at its right edge keeps it left of the point.
        var before = size * rect.Pivot * rect.LocalScale;
        var after = size * (Vector2.One - rect.Pivot) * rect.LocalScale;
        var room = Vector2.Max(before, space - after);
        rect.AnchoredPosition = Vector2.Clamp((new Vector2(p.X, p.Y) - bounds.Min) / scale + offset, before, room);
    }
}
