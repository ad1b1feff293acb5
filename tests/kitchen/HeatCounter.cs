using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A heatable that writes down every call it gets.</summary>
sealed class HeatCounter : Behaviour, IHeatable
{
    public readonly List<HeatingType> heats = new();

    public void Heat(HeatingType heatingType) => heats.Add(heatingType);
}
