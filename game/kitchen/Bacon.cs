using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Cookable food that curls and shrinks as it cooks: half the profile when cooked, all of it when charred.</summary>
public sealed class Bacon : CookableObject
{
    Shrink? shrink;

    public override Doneness Doneness
    {
        get => base.Doneness;
        set
        {
            if (shrink != null) shrink.Amount = (int)value * 0.5f;
            base.Doneness = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        shrink = GetBehaviour<Shrink>();
    }
}
