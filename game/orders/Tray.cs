using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>The trigger volume on a counter top: the kitchen items inside it, oldest arrival first.</summary>
public sealed class Tray : Behaviour
{
    public List<Item> Items { get; set; } = new();

    // Equipment put down on the tray (a pan, the knife): cleared off it too, back to where it belongs.
    readonly List<Equipment> equipment = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetBehaviour<Item>();
        if (item != null && !Items.Contains(item)) Items.Add(item);
        if (other.AttachedBody?.SceneObject.GetBehaviour<Equipment>() is { } piece && !equipment.Contains(piece)) equipment.Add(piece);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var item = other.SceneObject.GetBehaviour<Item>();
        if (item != null) Items.Remove(item);
        if (other.AttachedBody?.SceneObject.GetBehaviour<Equipment>() is { } piece) equipment.Remove(piece);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the items still in play, in arrival order. An item destroyed
    /// outright gives no leave notification, so gone entries are dropped here rather than handed on.
    /// </summary>
    public void CopyItems(List<Item> into)
    {
        into.Clear();
        for (int i = Items.Count - 1; i >= 0; i--)
            if (Behaviour.IsMissing(Items[i])) Items.RemoveAt(i);
        into.AddRange(Items);
    }

    /// <summary>Destroys every item on the tray, and sends equipment lying there back to its place; for a button wired in the scene.</summary>
    public void Clear()
    {
        for (int i = 0; i < Items.Count; i++)
            if (!Behaviour.IsMissing(Items[i])) Scene.Destroy(Items[i].SceneObject);
        Items.Clear();
        for (int i = equipment.Count - 1; i >= 0; i--)
            if (!Behaviour.IsMissing(equipment[i]) && !equipment[i].IsHeld) equipment[i].ReturnHome();
        equipment.Clear();
    }
}
