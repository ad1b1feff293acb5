using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Shows a heater's warmth on a blended look (oil, a hot plate): the look goes from its first texture, cold, to its
/// last, at full heat, as the heater warms up, and back as it cools.
/// </summary>
public sealed class HeatGlow : Behaviour
{
    [Designer] public RangeHeater? heater;
    [Designer] public LerpTexture? look;

    float shown = -1f;

    // After the frame's updates, so it shows the warmth the heater reached in this frame.
    protected override void LateUpdate()
    {
        if (heater == null || look == null) return;
        float warmth = heater.Warmth;
        // Written only on a change: a still heater costs the material nothing.
        if (warmth == shown) return;
        shown = warmth;
        look.Amount = warmth;
    }
}
