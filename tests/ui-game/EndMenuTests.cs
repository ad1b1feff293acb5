/*
 * Checks the screen that closes a day: its figures, its buttons for a passed, failed or last day,
 * and the skip earned by watching an ad. Restaurant saves some days, sets the day being played and
 * builds scene 1 with the end screen hidden; each test then calls Show, or Show followed by a tap.
 * Going on or trying again reloads scene 1, which builds a new screen into the same Screen1
 * object. Tests that follow a reload therefore keep the old EndMenu in a local first.
 */
using System.Numerics;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class EndMenuTests
{
    /// <summary>
    /// The scene builder writes these fields on every build, so after a reload they refer to the
    /// new scene's objects.
    /// </summary>
    sealed class Screen1
    {
        public EndMenu End = null!;
        public SceneObject Next = null!, Fail = null!, Menu = null!, Skip = null!;
        public Text Income = null!, Rating = null!, Customers = null!;
        public Image Fill = null!;

        public string NextLabel => Next.GetBehaviourInChildren<Text>()!.text;
    }

    /// <summary>Scene 1 with the end screen (hidden), an ad manager, and scene 0 registered.</summary>
    static Screen1 Restaurant(MenuFixture f, int day, int savedDays = 3)
    {
        MenuScenes.Progress(savedDays);
        // Days count from zero: day 2 is the third day, the last of the three saved by default.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = day };
        var s = new Screen1();
        f.Register(0, () => { });
        f.Scene(() =>
        {
            new SceneObject("Ads").Add<AdManager>();
            var canvas = MenuFixture.Canvas();
            var end = RectPlacement.Create("End menu", canvas);
            end.Stretch();
            s.End = end.SceneObject.Add<EndMenu>();
            s.Income = Label(end.SceneObject, "Income", 600f);
            s.Rating = Label(end.SceneObject, "Rating", 550f);
            s.Customers = Label(end.SceneObject, "Customers", 500f);
            s.Fill = MenuFixture.Rect(end.SceneObject, "Stars", new Vector2(640f, 450f)).SceneObject.Add<Image>();
            var next = MenuFixture.Button(end.SceneObject, "Next", new Vector2(800f, 100f), "Next Day");
            next.onClick.Add(s.End.NextDay);
            s.Next = next.SceneObject;
            var menu = MenuFixture.Button(end.SceneObject, "Menu", new Vector2(400f, 100f), "Menu");
            menu.onClick.Add(s.End.MainMenu);
            s.Menu = menu.SceneObject;
            s.Fail = RectPlacement.Create("Fail", end.SceneObject).SceneObject;
            // Being a child of the failure panel, the skip button appears and disappears with it.
            var skip = MenuFixture.Button(s.Fail, "Skip", new Vector2(640f, 250f), "Skip day");
            skip.SceneObject.Add<RewardedButton>().adName = "Skip";
            s.Skip = skip.SceneObject;
            s.Fail.SetActive(false);
            (s.End.incomeText, s.End.overallRatingText, s.End.customerCountText, s.End.rating) = (s.Income, s.Rating, s.Customers, s.Fill);
            (s.End.nextDayButton, s.End.fail) = (s.Next, s.Fail);
            // Hidden last, after everything is wired, so that Show has to bring the screen up
            // itself.
            end.SceneObject.SetActive(false);
        }, 1);
        f.Engine.RunFrames(1);
        return s;
    }

    static Text Label(SceneObject parent, string name, float y)
    {
        var t = MenuFixture.Rect(parent, name, new Vector2(640f, y)).SceneObject.Add<Text>();
        // Labels stay out of hit testing so they can't take a tap meant for a button.
        t.raycastTarget = false;
        return t;
    }

    [Theory]
    [InlineData(125f, 3.46f, 12, "125$", "3.5", "(12)", 0.692f)]
    [InlineData(0f, 0f, 0, "0$", "0.0", "(0)", 0f)]
    public void The_screen_shows_income_rating_and_customers(float income, float rating, int customers, string incomeText, string ratingText, string customerText, float fill)
    {
        using var f = new MenuFixture();
        var s = Restaurant(f, 2);
        s.End.Show(customers, income, rating, true);
        Assert.True(s.End.SceneObject.ActiveSelf);
        Assert.Equal(incomeText, s.Income.text);
        Assert.Equal(ratingText, s.Rating.text);
        Assert.Equal(customerText, s.Customers.text);
        Assert.Equal(fill, s.Fill.fillAmount, 3);
    }

    [Fact]
    public void A_failed_day_offers_to_try_again_and_replays_the_same_day()
    {
        using var f = new MenuFixture();
        var s = Restaurant(f, 2);
        s.End.Show(12, 125f, 2.4f, false);
        Assert.True(s.Fail.ActiveSelf);
        Assert.Equal("Try Again", s.NextLabel);
        f.Engine.RunFrames(1);
        var shown = s.End;
        f.Tap(s.Next);
        // Scene.Index is 1 before and after the tap, so the old screen being gone is what proves
        // the reload.
        Assert.True(shown.IsGone);
        Assert.Equal(1, Scene.Index);
        Assert.Equal(2, GameManager.ModeSettings.day);
    }

    [Fact]
    public void A_passed_day_keeps_its_label_and_goes_on_to_the_next_day()
    {
        using var f = new MenuFixture();
        var s = Restaurant(f, 2);
        var settings = GameManager.ModeSettings;
        s.End.Show(12, 125f, 4f, true);
        Assert.False(s.Fail.ActiveSelf);
        Assert.Equal("Next Day", s.NextLabel);
        f.Engine.RunFrames(1);
        f.Tap(s.Next);
        // NextDay raises the day from 2 to 3 on the existing settings object, so the other mode
        // settings carry over.
        Assert.Same(settings, GameManager.ModeSettings);
        Assert.Equal(3, GameManager.ModeSettings.day);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_day_hides_the_next_button_and_the_failure(bool passed)
    {
        using var f = new MenuFixture();
        // Day 29 is the last, so there is no next day to offer. The failure panel stays hidden
        // even when passed is false, and the menu button remains as the way out.
        var s = Restaurant(f, 29);
        s.End.Show(5, 50f, 2f, passed);
        Assert.False(s.Next.ActiveSelf);
        Assert.False(s.Fail.ActiveSelf);
        f.Engine.RunFrames(1);
        f.Tap(s.Menu);
        f.Engine.RunFrames(1);
        Assert.Equal(0, Scene.Index);
    }

    [Fact]
    public void A_watched_skip_unlocks_exactly_one_day_saves_and_loads_the_next()
    {
        using var f = new MenuFixture();
        var s = Restaurant(f, 2);
        s.End.Show(12, 125f, 1.5f, false);
        f.Engine.RunFrames(1);
        var shown = s.End;
        f.Tap(s.Skip);
        Assert.Equal("Loading...", s.Skip.GetBehaviourInChildren<Text>()!.text);
        // The extra second leaves room for loading before the watch time and for the scene change
        // after it.
        f.Engine.RunSeconds(1f + RewardedAd.WatchSeconds);
        Assert.True(shown.IsGone);
        // This is already the new day's screen, which has not been given a result.
        Assert.False(s.End.Passed);
        // Three saved days plus the one unlocked make four; a reward handled twice would give
        // five.
        Assert.Equal(4, SaveManager.GameData.levels.Count);
        Assert.Equal(3, GameManager.ModeSettings.day);
        // Reading the save back shows that the new day was stored and not merely added in memory.
        // Its entry, index 3, is still unplayed.
        SaveManager.Load();
        Assert.Equal(4, SaveManager.GameData.levels.Count);
        Assert.False(SaveManager.GameData.levels[3].played);

        // The gone screen no longer listens; the new day's screen has not been shown yet.
        Assert.Equal(0, AdManager.Instance!.EarnedReward.Count);
    }

    [Fact]
    public void A_reward_of_another_type_changes_nothing()
    {
        using var f = new MenuFixture();
        var s = Restaurant(f, 2);
        s.End.Show(12, 125f, 1.5f, false);
        f.Engine.RunFrames(1);
        // Raises the event directly, without an ad, to show that a reward type other than the
        // skip's leaves the result, the save, the day and the scene alone.
        AdManager.Instance!.EarnedReward.Invoke(new Reward("Coins", 10));
        f.Engine.RunFrames(1);
        Assert.False(s.End.Passed);
        Assert.Equal(3, SaveManager.GameData.levels.Count);
        Assert.Equal(2, GameManager.ModeSettings.day);
        Assert.False(s.End.IsGone);
    }
}
