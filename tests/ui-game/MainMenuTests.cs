/*
 * Checks the main menu against saved progress: which days open, what their ratings show, when
 * casual mode unlocks, and what tapping a day starts. Open saves the progress, builds the menu as
 * scene 0 and runs one frame, after which the day buttons can be read. Starting a day shows in two
 * places, the scene index and the static GameManager.ModeSettings, so tests that tap a day set the
 * latter first to a value they can recognise.
 */
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class MainMenuTests
{
    /// <summary>
    /// Scene 1 is registered with an empty builder so that starting a day has somewhere to go. The
    /// catalogue is left without levels, so the thirty buttons do not depend on it.
    /// </summary>
    static MenuScenes.Menu Open(MenuFixture f, int unlocked, params float[] ratings)
    {
        MenuScenes.Progress(unlocked, ratings);
        MenuScenes.Catalogue();
        MenuScenes.Menu m = null!;
        f.Register(1, () => { });
        f.Scene(() => m = MenuScenes.BuildMenu());
        f.Engine.RunFrames(1);
        return m;
    }

    [Fact]
    public void On_a_first_run_only_day_1_opens_and_casual_mode_is_locked()
    {
        using var f = new MenuFixture();
        var m = Open(f, 1);
        var buttons = m.Buttons();
        Assert.Equal(30, buttons.Count);
        Assert.Equal(Enumerable.Range(1, 30).Select(i => i.ToString()), buttons.Select(b => b.dayText!.text));
        Assert.False(buttons[0].Locked);
        Assert.False(buttons[0].ratingObj!.ActiveSelf);
        Assert.False(buttons[0].lockIcon!.ActiveSelf);
        Assert.All(buttons.Skip(1), b => Assert.True(b.Locked && b.lockIcon!.ActiveSelf));
        Assert.Equal(MenuScenes.Locked, m.CasualButton.color);

        // Day -1 is a marker: if the tap on locked day 2 started anything, the day or the scene
        // index would change.
        GameManager.ModeSettings = new ModeSettings { day = -1 };
        f.Tap(m.Labelled("2").SceneObject);
        f.Engine.RunFrames(1);
        Assert.Equal(0, Scene.Index);
        Assert.Equal(-1, GameManager.ModeSettings.day);

        m.Main.CasualMode();
        Assert.True(m.UnlockInfo.ActiveSelf);
        Assert.False(m.CasualPage.ActiveSelf);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void Casual_mode_opens_with_twenty_days(int unlocked, bool open)
    {
        using var f = new MenuFixture();
        var m = Open(f, unlocked);
        // The colour and the page must agree on the limit: 19 open days give the locked colour and
        // the unlock notice, 20 the normal colour and the page.
        Assert.Equal(open ? MenuScenes.Normal : MenuScenes.Locked, m.CasualButton.color);
        m.Main.CasualMode();
        Assert.Equal(open, m.CasualPage.ActiveSelf);
        Assert.Equal(!open, m.UnlockInfo.ActiveSelf);
        Assert.Equal(open ? "CasualMode" : "Title", m.Pages.Top!.Name);
        Assert.Equal(unlocked, m.Buttons().Count(b => !b.Locked));
    }

    [Fact]
    public void More_saved_days_than_buttons_still_builds_thirty_all_open()
    {
        using var f = new MenuFixture();
        var m = Open(f, 31);
        Assert.Equal(30, m.Buttons().Count);
        Assert.All(m.Buttons(), b => Assert.False(b.Locked));
    }

    [Fact]
    public void Played_days_show_their_rating_fill()
    {
        using var f = new MenuFixture();
        // A rating of 5 fills the image to 1. A rating of 0 still shows, with fill 0, because the
        // day was played; day 3 is open but unplayed and shows none.
        var m = Open(f, 3, 5f, 0f);
        var b = m.Buttons();
        Assert.True(b[0].ratingObj!.ActiveSelf);
        Assert.Equal(1f, b[0].ratingImage!.fillAmount);
        Assert.True(b[1].ratingObj!.ActiveSelf);
        Assert.Equal(0f, b[1].ratingImage!.fillAmount);
        Assert.False(b[2].ratingObj!.ActiveSelf);
    }

    [Fact]
    public void The_button_labelled_5_starts_day_index_4_in_normal_mode()
    {
        using var f = new MenuFixture();
        var m = Open(f, 10);
        // Leftover casual settings for day 12 are put in place, so the test fails if the tap keeps
        // the old mode or day.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual, day = 12 };
        f.Tap(m.Labelled("5").SceneObject);
        f.Engine.RunFrames(1);
        Assert.Equal(1, Scene.Index);
        Assert.Equal(GameMode.Normal, GameManager.ModeSettings.mode);
        // Labels count from 1 and day indexes from 0, so label 5 gives 4.
        Assert.Equal(4, GameManager.ModeSettings.day);
        Assert.Empty(GameManager.ModeSettings.orderItems);
        Assert.Equal(0, GameManager.ModeSettings.counterCount);
    }

    [Fact]
    public void The_day_list_fades_in_after_a_second_and_the_camera_moves()
    {
        using var f = new MenuFixture();
        var m = Open(f, 1);
        var fade = m.Days.GetBehaviour<GroupAlpha>()!;
        m.Main.OpenSelectLevelMenu();
        Assert.True(m.Main.cameraAnimator!.GetBool("LevelMenu"));
        Assert.Equal(0f, fade.alpha);
        // The fade waits about a second: at 1.2 s it is only partly in, and by 1.7 s it has
        // reached 1.
        f.Engine.RunSeconds(1.2f);
        Assert.InRange(fade.alpha, 0.2f, 0.5f);
        f.Engine.RunSeconds(0.5f);
        Assert.Equal(1f, fade.alpha);
        m.Main.CloseSelectLevelMenu();
        Assert.False(m.Main.cameraAnimator.GetBool("LevelMenu"));
    }
}
