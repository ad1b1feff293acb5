namespace ShortOrder.Platform;

/// <summary>Told when a dragging pointer moves; searched from the element under the pointer up through its parents.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
