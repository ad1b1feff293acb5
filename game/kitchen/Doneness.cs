namespace ShortOrder.Game.Kitchen;

/// <summary>How far food has cooked; orders want it cooked.</summary>
public enum Doneness
{
    Raw = 0,
    Cooked = 1,
    Charred = 2,
}
