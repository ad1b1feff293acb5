namespace ShortOrder.Platform;

/// <summary>Told when the pointer that went down on the element comes up, wherever it is; searched from the element under the pointer up through its parents.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
