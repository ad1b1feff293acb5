using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// The first-order guide's mark on the thing to use next: a ring round it, drawn in front of it, and an arrow over
/// it, both bobbing gently; nothing when there is nothing to point at.
/// </summary>
public sealed class GuideMarker : Behaviour
{
    public enum Side { InView, Left, Right, Behind }

    [Designer] public Placement? ring;
    [Designer] public Placement? arrow;

    /// <summary>What is marked, or null.</summary>
    public Placement? Target { get; set; }

    // After the frame's updates, so the view has turned and the thing has moved for this frame.
    protected override void LateUpdate()
    {
        bool shown = Target != null && !Target.SceneObject.IsGone;
        Show(ring, shown);
        Show(arrow, shown);
        if (!shown) return;
        // Something without a body of its own (a crate, a tap's holder) is marked just above where it stands.
        var centre = Target!.Position + new Vector3(0f, 0.1f, 0f);
        float size = 0.12f;
        if (Target.SceneObject.GetBehaviour<Body>() is { } body && body.SolidBounds(out var box))
        {
            centre = box.Center;
            size = MathF.Max(box.Extents.X, MathF.Max(box.Extents.Y, box.Extents.Z));
        }
        size = MathF.Max(size, 0.06f);
        Placement.Position = centre;
        if (ring != null)
        {
            ring.LocalScale = new Vector3(size * 2.6f * (1f + 0.08f * MathF.Sin(Time.UnscaledTime * 5f)));
            // In front of the thing, so the thing does not hide the ring's lower half.
            if (Camera.Main is { } cam) ring.Position = centre + Vector3.Normalize(cam.Placement.Position - centre) * (size + 0.02f);
        }
        if (arrow != null) arrow.LocalPosition = new Vector3(0f, size + 0.12f + 0.03f * MathF.Sin(Time.UnscaledTime * 4f), 0f);
    }

    /// <summary>Where a point is for the cook: in view, or which way to turn to it.</summary>
    public static Side Where(Vector3 at)
    {
        var cam = Camera.Main;
        if (cam == null) return Side.InView;
        var v = cam.WorldToViewportPoint(at);
        if (v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f) return Side.InView;
        var to = at - cam.Placement.Position;
        float ahead = Vector3.Dot(to, cam.Placement.Forward), side = Vector3.Dot(to, cam.Placement.Right);
        if (ahead < -MathF.Abs(side) * 0.5f) return Side.Behind;
        // Only above or below the view: turning would not help.
        if (v.Z > 0f && v.X >= 0f && v.X <= 1f) return Side.InView;
        return side < 0f ? Side.Left : Side.Right;
    }

    static void Show(Placement? part, bool shown)
    {
        if (part != null && part.SceneObject.ActiveSelf != shown) part.SceneObject.SetActive(shown);
    }
}
