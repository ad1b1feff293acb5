using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// The rectangle of an interface element inside its parent's: anchors (fractions of the parent), a pivot (fraction of
/// itself), an offset of the pivot from the anchors and a size added to the anchors' span, both in canvas units.
/// </summary>
public sealed class RectPlacement : Behaviour
{
    [Designer] Vector2 anchorMin = new(0.5f, 0.5f);
    [Designer] Vector2 anchorMax = new(0.5f, 0.5f);
    [Designer] Vector2 pivot = new(0.5f, 0.5f);
    [Designer] Vector2 anchoredPosition;
    [Designer] Vector2 sizeDelta = new(100f, 100f);
    [Designer] float localScale = 1f;

    Rect screenRect;
    internal float scale = 1f;
    internal RectPlacement? parentRect;
    internal GroupAlpha? group;
    internal RectMask? mask;
    internal LayoutGroup? layout;
    internal Canvas? canvas;
    // Where this element stands in the draw order, and which build of the order that was.
    internal int orderIndex;
    internal int orderVersion = -1;

    /// <summary>Grows with every change of any placement's values; layout runs again when it moved on.</summary>
    internal static int ChangeCount { get; set; }

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>
    /// Shrinks (below 1) or grows the element and everything in it about its pivot; a stretched element keeps its
    /// span and lays its children out in correspondingly more (or fewer) units.
    /// </summary>
    public float LocalScale
    {
        get => localScale;
        set
        {
            value = float.IsFinite(value) && value > 0f ? value : 1f;
            if (value == localScale) return;
            localScale = value;
            ChangeCount++;
        }
    }

    /// <summary>The rectangle on the screen in pixels, bottom-left origin, as of the latest layout (brought up to date on read).</summary>
    public Rect ScreenRect
    {
        get
        {
            Engine.Current?.FindModule<InterfaceModule>()?.EnsureLayout();
            return screenRect;
        }
    }

    /// <summary>The nearest group at or above this element, with the draw order brought up to date.</summary>
    internal GroupAlpha? CurrentGroup
    {
        get
        {
            Engine.Current?.FindModule<InterfaceModule>()?.EnsureOrder();
            return group;
        }
    }

    /// <summary>The size in canvas units (the screen size divided by the canvas scale).</summary>
    public Vector2 Size => ScreenRect.Size / scale;

    /// <summary>The canvas this element was last laid out under; none outside any canvas.</summary>
    public Canvas? Canvas => canvas;

    /// <summary>An object under <paramref name="parent"/> (none: the scene root) carrying a placement.</summary>
    public static RectPlacement Create(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, parent);
        return obj.Add<RectPlacement>();
    }

    /// <summary>The object's placement, added if it has none.</summary>
    public static RectPlacement Ensure(SceneObject obj) => obj.GetBehaviour<RectPlacement>() ?? obj.Add<RectPlacement>();

    /// <summary>Fills the parent rectangle exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    protected internal override void OnEnable() => InterfaceModule.StructureChanged();

    protected internal override void OnDisable() => InterfaceModule.StructureChanged();

    /// <summary>Places this rectangle inside <paramref name="parent"/> (pixels) with <paramref name="scaleFactor"/> pixels per unit.</summary>
    internal void Place(Rect parent, float scaleFactor)
    {
        scale = scaleFactor * localScale;
        var lo = parent.Min + parent.Size * anchorMin;
        var hi = parent.Min + parent.Size * anchorMax;
        var size = hi - lo + sizeDelta * scale;
        var pivotAt = lo + (hi - lo) * pivot + anchoredPosition * scaleFactor;
        var min = pivotAt - size * pivot;
        screenRect = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle without bringing layout up to date; for the layout and hit tests themselves.</summary>
    internal Rect ScreenRectRaw => screenRect;

    internal void PlaceAt(Rect rect, float scaleFactor)
    {
        scale = scaleFactor;
        screenRect = rect;
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        ChangeCount++;
    }
}
