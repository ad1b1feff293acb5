using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// One pointer's event, handed to the element handlers. The toolkit keeps one object per pointer id and delivers the
/// same object from its down to its up, updating <see cref="Position"/> every frame while the pointer is down.
/// </summary>
public sealed class PointerEventData(int pointerId)
{
    public int PointerId { get; } = pointerId;

    /// <summary>Current screen position in pixels, bottom-left origin.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Wheel notches, for scroll handlers.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>True from the pointer's down to its up.</summary>
    public bool IsDown { get; set; }

    /// <summary>True once the pointer has moved past the drag threshold while a drag handler took it.</summary>
    public bool Dragging { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>The element that received the down and will receive the up; none after a drag took the pointer elsewhere.</summary>
    public SceneObject? PressedObject { get; set; }

    /// <summary>The element that receives the drag events.</summary>
    public SceneObject? DragObject { get; set; }

    /// <summary>The topmost element under the pointer at its latest down or up.</summary>
    public SceneObject? HitObject { get; set; }
}
