using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Passes its trigger volume's enter and leave notifications on to callback lists set up in the scene.</summary>
public sealed class TriggerListener : Behaviour
{
    /// <summary>Called with the collider that entered.</summary>
    [Designer] public CallbackList<Collider> triggerEnter = new();
    /// <summary>Called with the collider that left.</summary>
    [Designer] public CallbackList<Collider> triggerExit = new();

    protected override void OnTriggerEnter(Collider other) => triggerEnter.Invoke(other);

    protected override void OnTriggerExit(Collider other) => triggerExit.Invoke(other);
}
