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
    // Things of its name carried in with the placement aid on: the hand keeps them until it lets go inside.
    readonly List<SceneObject> waiting = new();
    DragRigidbody? drag;

    protected override void Awake() => objs = new SceneObject?[slots.Length];

    /// <summary>The object held in <paramref name="slot"/>, or null when it is empty.</summary>
    public SceneObject? Held(int slot) => IsEmpty(slot) ? null : objs[slot];

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetBehaviour<Item>();
        if (item == null || !string.Equals(item.itemName, itemName, StringComparison.Ordinal)) return;
        drag ??= Scene.FindFirst<DragRigidbody>();
        var body = other.AttachedBody;
        bool carried = drag != null && body != null && drag.GetDraggedObject() == body;
        // With the placement aid, the hand lets go when the person does: the ghost shows where it will stand meanwhile.
        if (carried && Settings.GetInt(CarryDistance.AidSetting, 1) != 0)
        {
            if (!waiting.Contains(other.SceneObject)) waiting.Add(other.SceneObject);
            return;
        }
        Take(other, carried);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var obj = other.SceneObject;
        if (waiting.Count == 0 || !waiting.Contains(obj)) return;
        var body = other.AttachedBody;
        if (drag != null && body != null && drag.GetDraggedObject() == body) return;
        waiting.Remove(obj);
        Take(other, false);
    }

    /// <summary>Into the first free slot; out of the hand first when it is the thing carried, leaving any other carry alone.</summary>
    void Take(Collider other, bool carried)
    {
        int slot = FirstEmpty();
        if (slot < 0) return;
        var obj = other.SceneObject;
        var body = other.AttachedBody;
        if (carried) drag!.End();
        var at = slots[slot]!;
        obj.Placement.SetPositionAndRotation(at.Position, at.Rotation);
        // It comes to rest in the slot rather than sliding on out of it with the speed it came in with.
        if (body != null && !body.IsKinematic) body.Velocity = body.AngularVelocity = Vector3.Zero;
        objs[slot] = obj;
    }

    protected override void OnTriggerExit(Collider other)
    {
        waiting.Remove(other.SceneObject);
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
