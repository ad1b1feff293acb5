using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// A window onto a taller content element, moved vertically by dragging or the mouse wheel. Its position is
/// normalised: 1 shows the content's top, 0 its bottom.
/// </summary>
public sealed class ScrollArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Designer] public RectPlacement? content;
    /// <summary>The visible window; the scroll area's own rectangle when left unset.</summary>
    [Designer] public RectPlacement? viewport;
    /// <summary>Canvas units moved per wheel notch.</summary>
    [Designer] public float scrollSensitivity = 40f;
    /// <summary>Invoked with the normalised position (x always 0) whenever it changes, by the player or by code.</summary>
    [Designer] public CallbackList<Vector2> onValueChanged = new();

    float position = 1f;

    public float VerticalNormalizedPosition
    {
        get => position;
        set => MoveTo(value);
    }

    public Vector2 NormalizedPosition => new(0f, position);

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    RectPlacement View => viewport ?? RectPlacement.Ensure(SceneObject);

    /// <summary>Keeps the content where the position says, also when the content grew or shrank.</summary>
    protected internal override void LateUpdate() => Apply();

    public void OnBeginDrag(PointerEventData data) => IsDragging = true;

    public void OnDrag(PointerEventData data)
    {
        float range = RangePixels();
        if (range > 0f) MoveTo(position - data.Delta.Y / range);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnScroll(PointerEventData data)
    {
        float range = RangePixels();
        if (range > 0f) MoveTo(position + data.ScrollDelta.Y * scrollSensitivity * View.scale / range);
    }

    /// <summary>
    /// Scrolls just far enough that <paramref name="element"/>, inside the content, shows whole in the window with
    /// <paramref name="margin"/> pixels to spare where there is room.
    /// </summary>
    public void Reveal(RectPlacement element, float margin = 0f)
    {
        float range = RangePixels();
        if (range <= 0f) return;
        var view = View.ScreenRect;
        var r = element.ScreenRect;
        if (r.YMax + margin > view.YMax) MoveTo(position + (r.YMax + margin - view.YMax) / range);
        else if (r.Y - margin < view.Y) MoveTo(position - (view.Y - r.Y + margin) / range);
    }

    void MoveTo(float v)
    {
        v = float.IsNaN(v) ? position : MathUtil.Clamp01(v);
        if (v == position) return;
        position = v;
        Apply();
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content can move, in pixels: its height beyond the window's.</summary>
    float RangePixels() => content == null ? 0f : Math.Max(0f, content.ScreenRect.Height - View.ScreenRect.Height);

    void Apply()
    {
        if (content == null) return;
        var view = View.ScreenRect;
        var c = content.ScreenRect;
        float wantedTop = view.YMax + (1f - position) * RangePixels();
        float shift = wantedTop - c.YMax;
        if (MathF.Abs(shift) < 0.01f) return;
        float scale = content.scale > 0f ? content.scale : 1f;
        content.AnchoredPosition += new Vector2(0f, shift / scale);
    }
}
