using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Fills cups with its drink and tints them; the pouring sound rises in pitch as the cup fills.</summary>
public sealed class DrinkDispenser : Dispenser<LiquidContainer>
{
    [Designer] public Color liquidColor = Color.White;
    /// <summary>How far the pitch rises from empty (1) to full (1 + this).</summary>
    [Designer] public float fillPitch = 1f;

    protected override void Fill(LiquidContainer container)
    {
        base.Fill(container);
        if (source != null) source.pitch = container.Amount * fillPitch + 1f;
        // The cup turns towards it at its own pace.
        container.liquidColor = liquidColor;
    }
}
