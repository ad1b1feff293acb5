using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A bare heat source: one call of its kind per frame on its target while on.</summary>
sealed class HeatLamp : Behaviour
{
    public IHeatable? target;
    public HeatingType kind;
    public bool on = true;

    protected internal override void Update()
    {
        if (on) target?.Heat(kind);
    }
}
