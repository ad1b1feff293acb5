using ShortOrder.Content;

namespace ShortOrder.App;

/// <summary>Everything the command line decided: how the host runs, and what it passes on to the game content.</summary>
public sealed record HostOptions(
    string DataDir,
    bool Headless,
    int? Frames,
    string? Screenshot,
    bool Bench,
    int? Seed,
    int? Scene,
    LaunchOptions Launch)
{
    /// <summary>The OS per-user data folder of the game (for example ~/.local/share/ShortOrder).</summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "ShortOrder");
}
