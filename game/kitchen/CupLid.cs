using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Puts the lid and straw on a cup once it is full and takes them off when it no longer is: a drink that is ready reads as one.</summary>
public sealed class CupLid : Behaviour
{
    [Designer] public SceneObject? lid;
    /// <summary>The share of the cup at which it counts as full: a drop spilt as it is set down keeps the lid on.</summary>
    [Designer] public float full = 0.95f;

    Container? cup;

    protected override void Awake() => cup = GetBehaviour<Container>();

    protected override void Update()
    {
        if (cup == null || lid == null) return;
        bool on = cup.Amount >= full;
        if (lid.ActiveSelf != on) lid.SetActive(on);
    }
}
