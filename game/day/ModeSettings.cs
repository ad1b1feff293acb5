namespace ShortOrder.Game.Day;

/// <summary>The menu's choice of mode and day, carried into the restaurant scene.</summary>
public sealed class ModeSettings
{
    public GameMode mode;
    /// <summary>Day index, 0-based.</summary>
    public int day;
    /// <summary>Casual mode only: the menu the player chose.</summary>
    public OrderItem[] orderItems = [];
    /// <summary>Casual mode only: the number of counters the player chose.</summary>
    public int counterCount;
}
