namespace ShortOrder.Platform;

/// <summary>Told when a pointer goes down on the element; searched from the element under the pointer up through its parents.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
