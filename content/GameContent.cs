using ShortOrder.Content.Autoplay;
using ShortOrder.Content.Restaurant;
using ShortOrder.Content.TestScene;
using ShortOrder.Platform;

namespace ShortOrder.Content;

/// <summary>The one place the host hands the engine to the game: every scene is registered here.</summary>
public static class GameContent
{
    /// <summary>Returned by <see cref="Register"/> when the options cannot be met; the host exits with code 2.</summary>
    public const int Refused = -1;

    /// <summary>Registers the scenes and returns the index of the scene to load first, or <see cref="Refused"/> (after logging why).</summary>
    public static int Register(Engine engine, LaunchOptions options)
    {
        engine.RegisterScene(ShowcaseScene.Index, ShowcaseScene.Build);
        // Until the menu and the restaurant exist the showcase stands in as the first scene.
        engine.RegisterScene(0, ShowcaseScene.Build);
        engine.RegisterScene(RestaurantScene.Index, RestaurantScene.Build);
        if (options.Autoplay) Autoplayer.Install(engine, options.Days ?? 1);
        return 0;
    }
}
