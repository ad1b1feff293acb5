namespace ShortOrder.Game.Kitchen;

/// <summary>Fills ice-cream cones; cups below it are ignored.</summary>
public sealed class IceCreamDispenser : Dispenser<Cone>;
