using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Plain food that is gone once eaten.</summary>
public sealed class Food : Behaviour, IFood
{
    // Deferred, so trays and heaters see it leave before it is destroyed.
    public void Eat() => PhysicsHelper.Instance?.SafeDestroy(SceneObject);
}
