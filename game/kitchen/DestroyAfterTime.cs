using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Removes its object a set time after it appears.</summary>
public sealed class DestroyAfterTime : Behaviour
{
    [Designer] public float time = 1f;

    // A scheduled call, unlike a routine, still runs if the object is switched off meanwhile.
    protected override void Awake() => Schedule(nameof(Remove), time);

    void Remove() => Scene.Destroy(SceneObject);
}
