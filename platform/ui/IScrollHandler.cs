namespace ShortOrder.Platform;

/// <summary>Told when the mouse wheel turns over the element; searched from the element under the pointer up through its parents.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
