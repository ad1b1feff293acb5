/*
 * Plays day 0 and presses Escape twice, checking that the first press brings up the pause screen
 * and stops game time, and the second takes both back.
 */
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class KeyToggleTests
{
    [Fact]
    public void EscapeOpensThePauseScreenAndClosesItAgain()
    {
        using var f = new ContentFixture();
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        f.Load(RestaurantScene.Index);
        Assert.Null(Scene.FindFirst<PauseMenu>());

        // Each press is held for one frame and released for the next, so the second KeyDown counts
        // as a new press.
        InputFeed.KeyDown(Key.Escape);
        f.Engine.Frame(1f / 60f);
        InputFeed.KeyUp(Key.Escape);
        f.Engine.Frame(1f / 60f);
        Assert.NotNull(Scene.FindFirst<PauseMenu>());
        Assert.Equal(0f, Time.TimeScale);

        InputFeed.KeyDown(Key.Escape);
        f.Engine.Frame(1f / 60f);
        InputFeed.KeyUp(Key.Escape);
        f.Engine.Frame(1f / 60f);
        Assert.Null(Scene.FindFirst<PauseMenu>());
        Assert.Equal(1f, Time.TimeScale);
    }
}
