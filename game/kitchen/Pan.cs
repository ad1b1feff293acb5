using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Passes heat on: its own heater is on in the frames after one in which something heated the pan.</summary>
public sealed class Pan : Behaviour, IHeatable
{
    /// <summary>Covers the cooking surface; its kind is the heat the pan gives.</summary>
    [Designer] public RangeHeater? heater;

    bool heating;

    /// <summary>Nothing lies on its cooking surface.</summary>
    public bool IsEmpty => heater == null || heater.IsEmpty;

    public void Heat(HeatingType heatingType) => heating = true;

    // After every heat source has had its frame update.
    protected override void LateUpdate()
    {
        if (heater != null) heater.IsOn = heating;
        heating = false;
    }
}
