using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Fills ice-cream cones with its flavour, in its flavour's colour; cups below it are ignored.</summary>
public sealed class IceCreamDispenser : Dispenser<Cone>
{
    [Designer] public Color creamColor = Color.White;

    protected override void Fill(Cone container)
    {
        base.Fill(container);
        container.CreamColor = creamColor;
    }
}
