using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// The real scenes opened at a moment worth a look: the day list, the kitchen seen from the stove, the end of a
/// day. Open one with --scene N to check a change to the look in seconds.
/// </summary>
public static class PhotoScenes
{
    public const int DayList = 97, KitchenView = 98, DayEnd = 96, Recipes = 95;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(DayList, BuildDayList);
        engine.RegisterScene(KitchenView, RestaurantScene.BuildKitchenView);
        engine.RegisterScene(DayEnd, BuildDayEnd);
        engine.RegisterScene(Recipes, BuildRecipes);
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
}
