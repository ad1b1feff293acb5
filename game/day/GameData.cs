namespace ShortOrder.Game.Day;

/// <summary>The player's progress: entry i is day index i, and the number of entries is the number of unlocked days.</summary>
public sealed class GameData
{
    public List<LevelData> levels = new();

    /// <summary>The progress of a first run: day 1 unlocked, nothing played.</summary>
    public static GameData FirstRun() => new() { levels = { new LevelData() } };
}
