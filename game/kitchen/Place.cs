using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A holder with fixed slots: an item of its name that comes in is taken from the hand and set into the first free slot.</summary>
public sealed class Place : Behaviour
{
    /// <summary>Where items are held, in order of preference.</summary>
    [Designer] public Placement?[] slots = [];
    [Designer] public string? itemName;

    SceneObject?[] objs = [];

    protected override void Awake() => objs = new SceneObject?[slots.Length];

    /// <summary>The object held in <paramref name="slot"/>, or null when it is empty.</summary>
    public SceneObject? Held(int slot) => IsEmpty(slot) ? null : objs[slot];

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetBehaviour<Item>();
        if (item == null || !string.Equals(item.itemName, itemName, StringComparison.Ordinal)) return;
        int slot = FirstEmpty();
        if (slot < 0) return;
        var obj = other.SceneObject;
        var body = other.AttachedBody;
        // Taken out of the hand when it is the thing carried; something else that falls in leaves the carry alone.
        var drag = Scene.FindFirst<DragRigidbody>();
        if (drag != null && body != null && drag.GetDraggedObject() == body) drag.End();
        var at = slots[slot]!;
        obj.Placement.SetPositionAndRotation(at.Position, at.Rotation);
        // It comes to rest in the slot rather than sliding on out of it with the speed it came in with.
        if (body != null && !body.IsKinematic) body.Velocity = body.AngularVelocity = Vector3.Zero;
        objs[slot] = obj;
    }

    protected override void OnTriggerExit(Collider other)
    {
        for (int i = 0; i < objs.Length; i++)
        {
            if (objs[i] != other.SceneObject) continue;
            objs[i] = null;
            return;
        }
    }

    int FirstEmpty()
    {
        for (int i = 0; i < objs.Length; i++)
            if (slots[i] != null && IsEmpty(i)) return i;
        return -1;
    }

    // An object destroyed in its slot leaves it free.
    bool IsEmpty(int slot) => objs[slot] == null || objs[slot]!.IsGone;
}
