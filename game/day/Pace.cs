using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>
/// How long customers and cards wait and how long food takes to burn, chosen by the player (stored as "Pace") on
/// the settings page or the day's card: a learner's assist, or a faster day for the practised. It reaches neither
/// the days' targets nor the stored results.
/// </summary>
public static class Pace
{
    /// <summary>From the easiest.</summary>
    public enum Level { Relaxed = 0, Normal = 1, Rush = 2 }

    public const string Setting = "Pace";

    /// <summary>The stored pace; Normal when none is stored, or one that is not a pace.</summary>
    public static Level Current
    {
        get
        {
            int v = Settings.GetInt(Setting, (int)Level.Normal);
            return v is >= (int)Level.Relaxed and <= (int)Level.Rush ? (Level)v : Level.Normal;
        }
    }

    /// <summary>How many times as long as at Normal an order's customer and a card wait, and cooked food takes to burn.</summary>
    public static float Patience(Level level) => level switch
    {
        Level.Relaxed => 2f,
        Level.Rush => 0.75f,
        _ => 1f,
    };

    public static float Patience() => Patience(Current);

    public static string Name(Level level) => level switch
    {
        Level.Relaxed => "Relaxed",
        Level.Rush => "Rush",
        _ => "Normal",
    };
}
