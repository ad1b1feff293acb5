namespace ShortOrder.Platform;

/// <summary>Told when a pointer that went down on the element moves past the drag threshold; searched from the element under the pointer up through its parents.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
