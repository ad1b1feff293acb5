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
        // Ends whatever drag is going on, this item's or not; without one it does nothing.
        Scene.FindFirst<DragRigidbody>()?.End();
        var obj = other.SceneObject;
        var at = slots[slot]!;
        obj.Placement.SetPositionAndRotation(at.Position, at.Rotation);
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
