using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Turns this frame's touches into pointer events on the interface elements: down to the topmost element's nearest
/// handler, up to the element that took the down, click when released over that same element, and the drag events
/// once the pointer has moved past the drag threshold.
/// </summary>
sealed class PointerDispatcher(InterfaceModule module)
{
    static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, d) => h.OnScroll(d);

    readonly List<PointerEventData> pointers = new();
    readonly PointerEventData wheel = new(0);

    public void Dispatch()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) Handle(touches[i]);
        if (Input.MouseWheel != 0f) Scroll(Input.MousePosition, Input.MouseWheel);
    }

    /// <summary>One pointer's frame: a finger, or the pad's reticle.</summary>
    public void Handle(Touch t)
    {
        var data = DataFor(t.FingerId);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                if (data.IsDown) Release(data);
                Press(data, t.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (data.IsDown) Move(data, t.Position, t.DeltaPosition);
                break;
            default:
                if (!data.IsDown) break;
                Move(data, t.Position, t.DeltaPosition);
                Release(data);
                break;
        }
    }

    /// <summary>Wheel notches at <paramref name="position"/>, to the scroll handler under it.</summary>
    public void Scroll(Vector2 position, float notches)
    {
        wheel.Position = position;
        wheel.ScrollDelta = new Vector2(0f, notches);
        var hit = module.HitTest(position);
        wheel.HitObject = hit;
        Send(HandlerOf<IScrollHandler>(hit), wheel, scroll);
    }

    /// <summary>A click on <paramref name="target"/> (or its nearest ancestor taking clicks), without a pointer going down there.</summary>
    internal static void Click(SceneObject target, PointerEventData data) => Send(HandlerOf<IPointerClickHandler>(target), data, click);

    PointerEventData DataFor(int id)
    {
        for (int i = 0; i < pointers.Count; i++) if (pointers[i].PointerId == id) return pointers[i];
        var created = new PointerEventData(id);
        pointers.Add(created);
        return created;
    }

    void Press(PointerEventData data, Vector2 position)
    {
        data.Position = data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.ScrollDelta = Vector2.Zero;
        data.IsDown = true;
        data.Dragging = false;
        data.Button = PointerButton.Left;
        var hit = module.HitTest(position);
        data.HitObject = hit;
        var pressed = HandlerOf<IPointerDownHandler>(hit) ?? HandlerOf<IPointerClickHandler>(hit);
        data.PressedObject = pressed;
        data.DragObject = HandlerOf<IDragHandler>(hit);
        // Pressing anywhere but the field being edited ends its editing.
        var focused = module.Focused;
        if (focused != null && (focused.IsGone || pressed != focused.SceneObject)) focused.EndEdit();
        Send(pressed, data, down);
    }

    void Move(PointerEventData data, Vector2 position, Vector2 delta)
    {
        data.Position = position;
        data.Delta = delta;
        if (Missing(data.DragObject)) return;
        float threshold = module.DragThreshold;
        if (!data.Dragging && (position - data.PressPosition).LengthSquared() >= threshold * threshold)
        {
            data.Dragging = true;
            Send(data.DragObject, data, beginDrag);
            // A drag taken by another element (a list scrolled from one of its buttons) cancels the press.
            if (data.PressedObject != null && data.PressedObject != data.DragObject)
            {
                Send(data.PressedObject, data, up);
                data.PressedObject = null;
            }
        }
        if (data.Dragging && delta != Vector2.Zero) Send(data.DragObject, data, drag);
    }

    void Release(PointerEventData data)
    {
        var hit = module.HitTest(data.Position);
        data.HitObject = hit;
        data.IsDown = false;
        var pressed = data.PressedObject;
        if (!Missing(pressed))
        {
            Send(pressed, data, up);
            if (HandlerOf<IPointerClickHandler>(hit) == pressed) Send(pressed, data, click);
        }
        if (data.Dragging && !Missing(data.DragObject)) Send(data.DragObject, data, endDrag);
        data.Dragging = false;
        data.PressedObject = null;
        data.DragObject = null;
    }

    static bool Missing(SceneObject? obj) => obj == null || obj.IsGone;

    /// <summary>The element itself or its nearest ancestor with an enabled behaviour taking <typeparamref name="T"/>.</summary>
    internal static SceneObject? HandlerOf<T>(SceneObject? from) where T : class
    {
        for (var p = from?.Placement; p != null; p = p.Parent)
        {
            var bs = p.SceneObject.Behaviours;
            for (int i = 0; i < bs.Count; i++)
                if (bs[i] is T && bs[i].IsActiveAndEnabled) return p.SceneObject;
        }
        return null;
    }

    /// <summary>Every enabled handler on the element, in attachment order; one that throws is logged and the rest still run.</summary>
    static void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsGone) return;
        var bs = target.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            if (bs[i] is not T handler || !bs[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"pointer event of {bs[i]}"); }
        }
    }
}
