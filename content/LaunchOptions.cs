namespace ShortOrder.Content;

/// <summary>What the command line asks of the game content: autoplay, how many days, the day to open, unlocks.</summary>
/// <param name="Autoplay">Let the game play itself.</param>
/// <param name="Days">Days to play before quitting; null plays on.</param>
/// <param name="StartDayIndex">The 0-based day to open in the restaurant at start; null opens the main menu.</param>
/// <param name="UnlockAll">Treat every day as unlocked.</param>
/// <param name="Headless">No window and no sound: nothing is drawn or heard.</param>
public sealed record LaunchOptions(
    bool Autoplay = false,
    int? Days = null,
    int? StartDayIndex = null,
    bool UnlockAll = false,
    bool Headless = false);
