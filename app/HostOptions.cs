using ShortOrder.Content;

namespace ShortOrder.App;

/// <summary>Everything the command line decided: how the host runs, and what it passes on to the game content.</summary>
/// <param name="ScratchDataDir">The data folder is a scratch profile of this run only, removed at exit.</param>
/// <param name="RecordAudio">A headless run's sound, mixed as the device would play it, goes to this wave file.</param>
/// <param name="AutoplayPad">The built-in player plays with a gamepad alone.</param>
public sealed record HostOptions(
    string DataDir,
    bool Headless,
    int? Frames,
    string? Screenshot,
    bool Bench,
    int? Seed,
    int? Scene,
    LaunchOptions Launch,
    bool ScratchDataDir = false,
    string? RecordAudio = null,
    bool AutoplayPad = false)
{
    /// <summary>Print the world's digest every this many frames (and at the last); null prints none.</summary>
    public int? DigestEvery { get; init; }

    /// <summary>The file the run's input is recorded into, or null.</summary>
    public string? Record { get; init; }

    /// <summary>The recording the run plays back instead of taking input, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>The OS per-user data folder of the game (for example ~/.local/share/ShortOrder).</summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "ShortOrder");

    /// <summary>A new folder under the system's temporary folder, for a run that must not touch the player's profile.</summary>
    public static string NewScratchDataDir() => Path.Combine(Path.GetTempPath(), ScratchPrefix + Guid.NewGuid().ToString("N"));

    /// <summary>How every scratch profile's folder name begins.</summary>
    public const string ScratchPrefix = "shortorder-scratch-";
}
