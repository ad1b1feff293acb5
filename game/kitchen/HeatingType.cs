namespace ShortOrder.Game.Kitchen;

/// <summary>The kind of heat a source gives; food cooks properly under one kind only.</summary>
public enum HeatingType
{
    Flame = 0,
    Oil = 1,
    Pan = 2,
    Toaster = 3,
}
