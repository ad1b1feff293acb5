using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// Moves a small card to the first of its spots in its parent's rectangle where it covers nothing the cook reads:
/// the order cards, the faces in the queues, the trays, the card readers, the dials, and the interface's own panels
/// while they show. It stays where it is while that spot is clear, so it does not wander as the view turns.
/// </summary>
public sealed class KeepClear : Behaviour
{
    /// <summary>The spots tried, first first: points of the parent's rectangle (0..1), each also the card's pivot.</summary>
    [Designer] public Vector2[] spots = [];
    /// <summary>After the spots, each is tried again this many steps along towards the other side, where a corner is taken.</summary>
    [Designer] public int slides = 16;
    /// <summary>
    /// Where no spot is clear at the player's interface scale it may shrink, as far as this share of it but never
    /// below its size at an interface scale of 1 (so a larger scale gives way first, and text stays as at 100 %).
    /// </summary>
    [Designer] public float shrinkTo = 0.6f;
    /// <summary>Room kept from the parent's edges, in interface units.</summary>
    [Designer] public float margin = 8f;
    /// <summary>Panels of the interface to keep clear of while they show.</summary>
    [Designer] public RectPlacement[] panels = [];
    /// <summary>Where the counters' order cards are kept.</summary>
    [Designer] public SceneObject? orderArea;
    /// <summary>Things in the kitchen to keep clear of while they show (the guide's own marker).</summary>
    [Designer] public SceneObject[] drawn = [];

    readonly List<Counter> counters = new();
    readonly List<IOrderDisplay> orders = new();
    readonly List<Rect> keepClear = new();
    RectPlacement? rect, area;
    int spot = -1;

    /// <summary>Which spot the card stands at (the designer's first, then the slid ones), or −1 before it first stood anywhere.</summary>
    public int Spot => spot;

    protected override void Awake()
    {
        rect = GetBehaviour<RectPlacement>();
        area = Placement.Parent?.SceneObject.GetBehaviour<RectPlacement>();
    }

    protected override void Start()
    {
        // Open or not: a counter shut today shows nothing.
        if (Scene.FindFirst<CounterManager>() is { } manager) counters.AddRange(manager.counters);
        orderArea?.GetBehavioursInChildren(orders, includeInactive: true);
    }

    // After the frame's updates, so the view has turned and the order cards have moved for this frame.
    protected override void LateUpdate()
    {
        if (rect?.Canvas == null || area == null || spots.Length == 0) return;
        Gather();
        var bounds = area.ScreenRect;
        float factor = rect.Canvas.ScaleFactor;
        var full = rect.SizeDelta * factor;
        float inset = margin * factor;
        int count = spots.Length * (slides + 1);
        // Where it stands is good while it is clear, at full size or where no full-size spot is clear.
        float now = spot >= 0 && spot < count ? KeptInView.Covered(At(SpotAt(spot), bounds, full * rect.LocalScale, inset), keepClear) : float.MaxValue;
        if (now <= 0f && rect.LocalScale >= 1f) return;
        // The player's size first; smaller only where nothing else is clear.
        float smallest = MathF.Min(1f, MathF.Max(shrinkTo, 1f / MathF.Max(rect.Canvas.scale, 1e-3f)));
        for (float shrink = 1f; shrink >= smallest - 1e-4f; shrink -= 0.1f)
        {
            if (now <= 0f && shrink <= rect.LocalScale) return;
            for (int i = 0; i < count; i++)
            {
                if (KeptInView.Covered(At(SpotAt(i), bounds, full * shrink, inset), keepClear) > 0f) continue;
                Stand(i, shrink);
                return;
            }
        }
        if (now <= 0f) return;
        // Nowhere is clear: the spot covering least, at full size; it moves only for one that covers far less.
        int best = spot;
        float least = now;
        for (int i = 0; i < count; i++)
        {
            float covered = KeptInView.Covered(At(SpotAt(i), bounds, full, inset), keepClear);
            if (covered < least * 0.5f) (best, least) = (i, covered);
        }
        if (best != spot || rect.LocalScale != 1f) Stand(Math.Max(best, 0), 1f);
    }

    /// <summary>Spot <paramref name="i"/>: the designer's spots first, then each slid a step at a time across.</summary>
    Vector2 SpotAt(int i)
    {
        var s = spots[i % spots.Length];
        int step = i / spots.Length;
        if (step == 0) return s;
        float towards = s.X >= 0.5f ? -1f : 1f;
        return new Vector2(Math.Clamp(s.X + towards * step / (float)(slides + 1), 0f, 1f), s.Y);
    }

    void Gather()
    {
        keepClear.Clear();
        for (int i = 0; i < counters.Count; i++)
            if (counters[i] != null && !counters[i].IsGone) KeptInView.AtCounter(counters[i], keepClear);
        for (int i = 0; i < orders.Count; i++)
            if (orders[i].Drawn(out var r)) keepClear.Add(r);
        for (int i = 0; i < drawn.Length; i++)
            if (drawn[i] != null && drawn[i].ActiveInHierarchy) KeptInView.Drawn(drawn[i], keepClear);
        for (int i = 0; i < panels.Length; i++)
            if (panels[i] != null && panels[i].SceneObject.ActiveInHierarchy) keepClear.Add(panels[i].ScreenRect);
    }

    /// <summary>Where the card would lie at spot <paramref name="s"/>, in screen pixels.</summary>
    static Rect At(Vector2 s, Rect bounds, Vector2 size, float inset)
    {
        var min = bounds.Min + s * (bounds.Size - size) + (Vector2.One - 2f * s) * inset;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    void Stand(int i, float shrink)
    {
        spot = i;
        rect!.LocalScale = shrink;
        var s = SpotAt(i);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = s;
        rect.AnchoredPosition = (Vector2.One - 2f * s) * margin;
    }
}
