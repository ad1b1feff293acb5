using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// The real scenes opened at a moment worth a look: the day list, the kitchen seen from the stove, the end of a
/// day, a busy day in service with the banner up, the pause screen over it. Open one with --scene N to check a
/// change to the look in seconds.
/// </summary>
public static class PhotoScenes
{
    public const int DayList = 97, KitchenView = 98, DayEnd = 96, Recipes = 95, InService = 94, Paused = 93;

    /// <summary>The busy day of the service photos: three counters, orders of up to four dishes.</summary>
    const int BusyDay = 20;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(DayList, BuildDayList);
        engine.RegisterScene(KitchenView, RestaurantScene.BuildKitchenView);
        engine.RegisterScene(DayEnd, BuildDayEnd);
        engine.RegisterScene(Recipes, BuildRecipes);
        engine.RegisterScene(InService, () => BuildService(pause: false));
        engine.RegisterScene(Paused, () => BuildService(pause: true));
        GuidePhotos.Register(engine);
        LookPhotos.Register(engine);
        PadPhoto.Register(engine);
        EquipmentPhotos.Register(engine);
    }

    static void BuildDayList()
    {
        MenuScene.Build();
        var start = new SceneObject("Photo").Add<OnStart>();
        start.onStart.Add(static () =>
        {
            Scene.FindFirst<MenuManager>()?.ShowMenu(MenuScene.DaysPage);
            Scene.FindFirst<MainMenu>()?.OpenSelectLevelMenu();
        });
    }

    static void BuildDayEnd()
    {
        RestaurantScene.Build();
        var end = Scene.Find("Screens")?.Placement.Find("End Menu")?.SceneObject.GetBehaviour<EndMenu>();
        new SceneObject("Photo").Add<OnStart>().onStart.Add(() => end?.Show(14, 128f, 4.3f, true));
    }

    static void BuildRecipes()
    {
        RestaurantScene.Build();
        var book = Scene.Find("Screens")?.Placement.Find("Recipe Book")?.SceneObject;
        new SceneObject("Photo").Add<OnStart>().onStart.Add(() => book?.SetActive(true));
    }

    /// <summary>
    /// The busy day in service, as a player reaches it from the menu (the ad manager and its banner come along),
    /// run fast until every counter shows an order; then, if asked, the pause screen over it. Like --unlock-all, it
    /// opens the days up to the busy one for the run; a day played to its end saves them.
    /// </summary>
    static void BuildService(bool pause)
    {
        var saved = SaveManager.GameData.levels;
        while (saved.Count <= BusyDay) saved.Add(new LevelData());
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = BusyDay };
        MenuScene.AdManager();
        RestaurantScene.Build();
        var catchUp = new SceneObject("Photo").Add<CatchUp>();
        if (!pause) return;
        var screen = Scene.Find("Screens")?.Placement.Find("Pause Menu")?.SceneObject;
        catchUp.onCaughtUp.Add(() => screen?.SetActive(true));
    }
}
