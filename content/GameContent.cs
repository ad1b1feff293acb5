using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Photos;
using ShortOrder.Content.Restaurant;
using ShortOrder.Content.TestScene;
using ShortOrder.Game.Day;
using ShortOrder.Game.Services;
using ShortOrder.Game.UI;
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
        engine.RegisterScene(MenuScene.Index, MenuScene.Build);
        engine.RegisterScene(RestaurantScene.Index, RestaurantScene.Build);
        PhotoScenes.Register(engine);
        engine.RegisterScene(ShowcaseScene.Index, ShowcaseScene.Build);
        Days.Register();
        Bindings.Install();
        engine.Module<GameDigest>();
        Clips.MakeAllAhead();
        if (options.StartDayIndex is not { } day) return MenuScene.Index;

        if (day < 0 || day >= Days.Count)
        {
            Log.Error($"there is no day {day + 1}; the days run from 1 to {Days.Count}");
            return Refused;
        }
        var saved = SaveManager.GameData.levels;
        if (day >= saved.Count)
        {
            if (!options.UnlockAll)
            {
                Log.Error($"day {day + 1} is locked (days 1 to {saved.Count} are open); --unlock-all opens it");
                return Refused;
            }
            while (saved.Count <= day) saved.Add(new LevelData());
        }
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = day };
        return RestaurantScene.Index;
    }
}
