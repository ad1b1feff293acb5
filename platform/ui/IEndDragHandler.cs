namespace ShortOrder.Platform;

/// <summary>Told when a dragging pointer comes up; searched from the element under the pointer up through its parents.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
