using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A box that swallows the one item it is made for and then shows its packed look; packed is for good.</summary>
public sealed class Box : Behaviour
{
    /// <summary>The item name that goes in (exact, case-sensitive).</summary>
    [Designer] public string? targetItem;
    /// <summary>The packed look; inactive until packed.</summary>
    [Designer] public SceneObject? box;

    public bool Packaged { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Packaged) return;
        var item = collision.Collider.SceneObject.GetBehaviour<Item>();
        if (item == null || !string.Equals(item.itemName, targetItem, StringComparison.Ordinal)) return;
        PhysicsHelper.Instance?.SafeDestroy(collision.SceneObject);
        box?.SetActive(true);
        Packaged = true;
    }
}
