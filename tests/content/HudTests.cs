using ShortOrder.Content.Data;
using ShortOrder.Game.Day;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The restaurant's HUD as the day manager sets it up, at the window sizes the game runs in.</summary>
public class HudTests
{
    static Text? Shown(string name)
    {
        var texts = new List<Text>();
        Scene.FindAll(texts);
        return texts.FirstOrDefault(t => t.SceneObject.ActiveInHierarchy && t.text.StartsWith(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_normal_day_shows_its_number_and_a_casual_day_none()
    {
        using (Open(day: 2))
            Assert.Equal("DAY 3", Shown("DAY")?.text);

        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual, counterCount = 2, orderItems = [Menu.Find("Burger")] };
        using var f = new ContentFixture();
        f.Load(Content.Restaurant.RestaurantScene.Index);
        Assert.Equal("-", GameManager.Instance!.targetIncomeText!.text);
        Assert.Null(Shown("DAY"));
    }
}
