namespace ShortOrder.Platform;

/// <summary>Told when a pointer goes down and comes up over the element; searched from the element under the pointer up through its parents.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
