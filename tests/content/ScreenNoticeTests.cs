using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The notice a key press that shows nothing else puts up for a moment ("Screenshot saved", as F12 does in the window).</summary>
public class ScreenNoticeTests : NewPlayer
{
    [Fact]
    public void A_notice_shows_over_the_scene_for_a_moment_across_a_scene_load_and_while_paused()
    {
        using var f = new ContentFixture();
        f.Load(MenuScene.Index);
        ScreenNotice.Show("Screenshot saved");
        f.Engine.RunFrames(1);
        Assert.Equal("Screenshot saved", ScreenNotice.Shown);
        var drawn = Scene.Find("Screen Notice")!.Placement.Find("Notice")!.SceneObject.GetBehaviourInChildren<Text>()!;
        Assert.True(drawn.SceneObject.ActiveInHierarchy);
        Assert.True(drawn.FontSizePixels >= 12f);

        // "choose a day": the notice stays up over the restaurant, and goes in its time though the day is paused.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        f.Load(RestaurantScene.Index);
        Assert.Equal("Screenshot saved", ScreenNotice.Shown);
        Time.TimeScale = 0f;
        f.Engine.RunSeconds(2.5f);
        Assert.Null(ScreenNotice.Shown);
        Assert.False(drawn.SceneObject.ActiveInHierarchy);
        Time.TimeScale = 1f;
    }
}
