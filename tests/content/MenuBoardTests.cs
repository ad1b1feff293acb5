/*
 * Opens the restaurant for a given day and compares the board's lines with the dishes that day
 * sells. Normal days take their expected dishes from the game's level data, a casual day from the
 * mode settings the test writes itself.
 */
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The chalk board on the kitchen wall, as the cook reads it on each day.</summary>
public class MenuBoardTests
{
    /// <summary>
    /// Searches the current scene afresh on each call, so call it only once the restaurant is
    /// loaded.
    /// </summary>
    static MenuBoard Board() => Scene.Find("Kitchen Decor")!.Placement.FindDeep("Menu Board")!.SceneObject.GetBehaviour<MenuBoard>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(21)]
    [InlineData(FullKitchen)]
    public void The_board_lists_exactly_the_days_dishes_with_their_prices(int day)
    {
        using var f = Open(day);
        f.Engine.RunFrames(1);
        var menu = AssetStore.Load<GameLevels>(GameLevels.AssetName)!.levels[day].orderItems;
        // Compares names, prices and order together: a missing, extra or swapped dish fails.
        Assert.Equal(menu.Select(d => (Menu.Title(d), d.price + "$")), Board().Lines);
        // Written on the slate the board shows, in letters the chalk has.
        Assert.All(Board().Lines, l => Assert.True(Content.Art.ChalkLetters.CanWrite(l.Name + l.Price), $"the chalk cannot write {l.Name} {l.Price}"));
        Assert.NotNull(Board().slate!.DrawMaterial!.MainTexture);
    }

    [Fact]
    public void A_casual_day_lists_the_dishes_chosen_for_it()
    {
        using var f = new ContentFixture();
        // Set before the load, because the restaurant is built from these settings.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual, counterCount = 1, orderItems = [Menu.Find(Names.Cup, Names.LimeSoda), Menu.Find("BLT")] };
        f.Load(RestaurantScene.Index);
        f.Engine.RunFrames(1);
        Assert.Equal([("Lime Soda", "3$"), ("BLT", "12$")], Board().Lines);
    }
}
