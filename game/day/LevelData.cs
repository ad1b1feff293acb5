namespace ShortOrder.Game.Day;

/// <summary>The stored result of one unlocked day.</summary>
public sealed class LevelData
{
    /// <summary>Best money taken on this day.</summary>
    public int income;
    /// <summary>Best average star rating reached on this day.</summary>
    public float rating;
    public bool played;
}
