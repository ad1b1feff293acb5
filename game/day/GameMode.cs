namespace ShortOrder.Game.Day;

/// <summary>A normal day with a target income, or a free casual day without end.</summary>
public enum GameMode
{
    Normal = 0,
    Casual = 1,
}
