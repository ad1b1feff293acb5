using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>The invisible look pad: reports how far its finger moved during the last frame, in pixels.</summary>
public sealed class TouchPad : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool dragging;
    int id;

    public Vector2 Value { get; set; }

    protected override void Update()
    {
        if (!dragging || id == -1 || Input.TouchCount == 0) return;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != id) continue;
            Value = touches[i].DeltaPosition;
            return;
        }
    }

    /// <summary>A second finger on the pad takes over from the first.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        dragging = true;
        id = data.PointerId;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!dragging || data.PointerId != id) return;
        dragging = false;
        id = -1;
        Value = Vector2.Zero;
    }
}
