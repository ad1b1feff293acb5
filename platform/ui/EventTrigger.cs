/*
 * Forwards each pointer event its element receives to the callback list of the same kind, handing
 * listeners the same event data object. It implements the handler interfaces itself, so it counts
 * as a handler even for events whose list is empty.
 */
namespace ShortOrder.Platform;

/// <summary>Maps the pointer events of its element to callback lists, for listeners that are not handlers themselves.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Created up front because the handlers invoke their lists without a null check; assigning
    /// null would make the event throw.
    /// </summary>
    [Designer] public CallbackList<PointerEventData> onPointerDown = new();
    [Designer] public CallbackList<PointerEventData> onPointerUp = new();
    [Designer] public CallbackList<PointerEventData> onPointerClick = new();
    [Designer] public CallbackList<PointerEventData> onBeginDrag = new();
    [Designer] public CallbackList<PointerEventData> onDrag = new();
    [Designer] public CallbackList<PointerEventData> onEndDrag = new();
    [Designer] public CallbackList<PointerEventData> onScroll = new();

    public void OnPointerDown(PointerEventData data) => onPointerDown.Invoke(data);
    public void OnPointerUp(PointerEventData data) => onPointerUp.Invoke(data);
    /// <summary>
    /// Unlike Button, nothing here asks whether a control is interactable, so listeners must check
    /// that themselves.
    /// </summary>
    public void OnPointerClick(PointerEventData data) => onPointerClick.Invoke(data);
    public void OnBeginDrag(PointerEventData data) => onBeginDrag.Invoke(data);
    public void OnDrag(PointerEventData data) => onDrag.Invoke(data);
    public void OnEndDrag(PointerEventData data) => onEndDrag.Invoke(data);
    public void OnScroll(PointerEventData data) => onScroll.Invoke(data);
}
