using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>The trigger volume on a counter top: the kitchen items inside it, oldest arrival first.</summary>
public sealed class Tray : Behaviour
{
    public List<Item> Items { get; set; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetBehaviour<Item>();
        if (item != null && !Items.Contains(item)) Items.Add(item);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var item = other.SceneObject.GetBehaviour<Item>();
        if (item != null) Items.Remove(item);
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

    /// <summary>Destroys everything on the tray; for a button wired in the scene.</summary>
    public void Clear()
    {
        for (int i = 0; i < Items.Count; i++)
            if (!Behaviour.IsMissing(Items[i])) Scene.Destroy(Items[i].SceneObject);
        Items.Clear();
    }
}
