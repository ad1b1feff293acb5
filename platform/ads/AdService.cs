namespace ShortOrder.Platform;

/// <summary>
/// The offline ad service: the game's own cards instead of a network's. It knows the published test units and the units
/// the content registers; loads take a short simulated time and every notification arrives on the main thread during a frame.
/// </summary>
public static class AdService
{
    /// <summary>Real seconds a load takes.</summary>
    public static float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Pixels per density-independent unit on this screen.</summary>
    public static float PixelsPerDp => Screen.Dpi / 160f;

    public static bool IsInitialized => Module.Initialized;

    internal static AdsModule Module => Engine.Require().Module<AdsModule>();

    /// <summary>Starts the service; <paramref name="onComplete"/> runs on the next frame.</summary>
    public static void Initialize(Action? onComplete) => Module.Initialize(onComplete);

    /// <summary>Makes an ad unit known to the service under <paramref name="adUnitId"/>.</summary>
    public static void RegisterUnit(string adUnitId, AdKind kind) => Module.Register(adUnitId, kind);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static FullScreenAd? Showing => Module.Showing;
}
