using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Keeps a counter's order card beside the head of the customer who gave the order, on whichever side covers none
/// of the faces in the queues, the trays, the card readers, the dials and the other order cards (smaller where
/// nothing else will do), and inside its parent's rectangle, so it never covers the HUD around that. A counter out of
/// view hides it.
/// </summary>
public sealed class OrderCard : Behaviour, IOrderDisplay
{
    [Designer] public Counter? counter;
    /// <summary>Where the order hangs while nobody stands at the counter: over its sign.</summary>
    [Designer] public Placement? sign;
    /// <summary>Room between the card and the face, in interface units.</summary>
    [Designer] public float gap = 14f;

    static readonly Vector2 parked = new(-10000f, -10000f);

    readonly List<Rect> keepClear = new();
    readonly List<OrderCard> others = new();
    RectPlacement? rect, area;
    GroupAlpha? fade;
    int side;

    public Counter? Counter => counter;

    protected override void Awake()
    {
        rect = GetBehaviour<RectPlacement>();
        fade = GetBehaviour<GroupAlpha>();
        area = Placement.Parent?.SceneObject.GetBehaviour<RectPlacement>();
        // Every counter's card lies in the same room for order cards, shown or not.
        Placement.Parent?.Parent?.SceneObject.GetBehavioursInChildren(others, includeInactive: true);
    }

    public bool Drawn(out Rect screen)
    {
        screen = default;
        if (rect == null || !SceneObject.ActiveInHierarchy || rect.AnchoredPosition == parked || fade is { alpha: <= 0f }) return false;
        screen = rect.ScreenRect;
        return true;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || sign == null || rect?.Canvas == null || area == null) return;
        var p = cam.WorldToScreenPoint(sign.Position);
        // Behind the camera the point would mirror onto the screen; off its sides the counter is out of view.
        if (p.Z <= 0f || p.X < 0f || p.X > Screen.Width)
        {
            rect.AnchoredPosition = parked;
            return;
        }
        float scale = rect.Canvas.ScaleFactor;
        var bounds = area.ScreenRect;
        // A card wider or taller than the area shrinks to fit it.
        var size = rect.SizeDelta;
        var space = bounds.Size / scale;
        float fit = MathF.Min(1f, MathF.Min(size.X > 0f ? space.X / size.X : 1f, size.Y > 0f ? space.Y / size.Y : 1f));

        var front = counter != null && counter.Customers.Count > 0 ? counter.Customers[0] : null;
        var face = front?.face != null && KeptInView.OnScreen(front.face.Bounds, out var f) ? f : new Rect(p.X, p.Y, 0f, 0f);
        Gather();
        float room = gap * scale;
        var best = Vector2.Zero;
        float least = float.MaxValue, bestSize = fit;
        int bestSide = side;
        // Full size wherever it fits, else smaller; the side that was clear last first, so the card does not hop
        // from side to side as the head bobs.
        for (int z = 0; z < Sizes.Length && least > 0f; z++)
        {
            float shrink = fit * Sizes[z];
            var half = size * (0.5f * shrink * scale);
            for (int k = 0; k < Sides; k++)
            {
                int s = (side + k) % Sides;
                var centre = Beside(s, face, half, room);
                centre = Vector2.Clamp(centre, bounds.Min + half, Vector2.Max(bounds.Min + half, bounds.Max - half));
                float covered = KeptInView.Covered(Rect.FromMinMax(centre - half, centre + half), keepClear);
                if (covered >= least) continue;
                (least, best, bestSide, bestSize) = (covered, centre, s, shrink);
                if (covered <= 0f) break;
            }
        }
        if (least <= 0f) side = bestSide;

        if (rect.LocalScale != bestSize) rect.LocalScale = bestSize;
        rect.AnchoredPosition = (best - bounds.Min) / scale;
    }

    /// <summary>The sizes tried, as shares of the full card.</summary>
    static readonly float[] Sizes = [1f, 0.8f, 0.6f];

    const int Sides = 8;

    /// <summary>
    /// Where the card's centre goes for side <paramref name="s"/> of the face: level with it on the right or the
    /// left, lower down (beside the chin), higher up (beside the brow), above it, or below it over the customer's front.
    /// </summary>
    static Vector2 Beside(int s, Rect face, Vector2 half, float room) => s switch
    {
        0 => new Vector2(face.XMax + room + half.X, face.Center.Y),
        1 => new Vector2(face.X - room - half.X, face.Center.Y),
        2 => new Vector2(face.XMax + room + half.X, face.Y + room - half.Y),
        3 => new Vector2(face.X - room - half.X, face.Y + room - half.Y),
        4 => new Vector2(face.XMax + room + half.X, face.YMax - room + half.Y),
        5 => new Vector2(face.X - room - half.X, face.YMax - room + half.Y),
        6 => new Vector2(face.Center.X, face.YMax + room + half.Y),
        _ => new Vector2(face.Center.X, face.Y - room - half.Y),
    };

    /// <summary>What the card keeps clear of: everything read at every counter and the other order cards.</summary>
    void Gather()
    {
        keepClear.Clear();
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other.counter != null && !other.counter.IsGone) KeptInView.AtCounter(other.counter, keepClear);
            if (other != this && other.Drawn(out var r)) keepClear.Add(r);
        }
    }
}
