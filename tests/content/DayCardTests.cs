/*
 * Opens a real day and reads what its card, rating panel and end screen tell the player about
 * passing it. The helpers find the card's parts by object name, and clicks go through a
 * DesktopPerson at the part's place on the screen. Pace is a stored setting shared by card, day
 * and end screen, so tests write it either before opening the day or between frames, depending on
 * which reader they check.
 */
using System.Numerics;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The day's card over the kitchen while it prepares, the pass mark on the rating panel and the end screen's
/// account of the rule, in the real restaurant as a new player meets them.
/// </summary>
public class DayCardTests : NewPlayer
{
    static SceneObject Card => Scene.Find("Day Card")!;

    static string Shown(string name) => Card.Placement.FindDeep(name)!.SceneObject.GetBehaviour<Text>()!.text;

    /// <summary>
    /// Aims at the centre of the part's rectangle as laid out now, so the card must be showing and
    /// the click takes the same way as a player's.
    /// </summary>
    static void Click(DesktopPerson me, string name)
    {
        me.MoveTo(Card.Placement.FindDeep(name)!.SceneObject.GetBehaviour<RectPlacement>()!.ScreenRect.Center, 3);
        me.Press();
        me.Release();
    }

    /// <summary>
    /// Days are counted from zero here and from one on the card: index 6 is titled DAY 7.
    /// </summary>
    [Theory]
    [InlineData(0, "DAY 1", "Take 30$ · keep 3★ or more")]
    [InlineData(6, "DAY 7", "Take 95$ · keep 3★ or more")]
    [InlineData(29, "DAY 30", "Take 405$ · keep 3★ or more")]
    public void Before_the_day_opens_its_card_says_what_passes_it_and_goes_when_the_restaurant_opens(int day, string title, string rule)
    {
        using var f = RestaurantDay.Open(day);
        var card = Card;
        Assert.True(card.ActiveInHierarchy, "the day's card shows while the kitchen prepares");
        Assert.Equal(title, Shown("Day"));
        Assert.Equal(rule, Shown("Rule"));
        Assert.Equal(GameManager.Instance!.Level!.description, Shown("Description"));
        Assert.Equal("Normal", Shown("Value"));

        RestaurantDay.RunUntil(f, () => GameManager.Instance!.IsOpen, 60f);
        // RunUntil stops once the day is open; one more frame lets the card notice and hide.
        f.Engine.RunFrames(1);
        Assert.False(card.ActiveInHierarchy, "the card goes once the restaurant opens");
    }

    [Fact]
    public void A_casual_day_has_no_card()
    {
        using var f = RestaurantDay.Open(0, GameMode.Casual);
        // A card missing from the scene and one that is present but inactive both count as no
        // card.
        Assert.False(Scene.Find("Day Card")?.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// A new player starts at Normal, so one click on either arrow reaches the neighbouring pace.
    /// </summary>
    [Theory]
    [InlineData("Previous", Pace.Level.Relaxed, "Relaxed", "twice as long")]
    [InlineData("Next", Pace.Level.Rush, "Rush", "three quarters")]
    public void The_pace_chosen_on_the_card_is_stored_at_once_and_said_what_it_does(string arrow, Pace.Level stored, string shown, string words)
    {
        using var f = RestaurantDay.Open(1);
        var me = new DesktopPerson(f.Engine);
        Click(me, arrow);
        Assert.Equal(stored, Pace.Current);
        Assert.Equal(shown, Shown("Value"));
        Assert.Contains(words, Shown("Pace Words"));
    }

    [Fact]
    public void The_rating_panel_marks_three_stars_at_the_end_of_the_third()
    {
        using var f = RestaurantDay.Open(1);
        var stars = Scene.Find("HUD")!.Placement.FindDeep("Stars")!.SceneObject.GetBehaviour<RectPlacement>()!.ScreenRect;
        var mark = Scene.Find("HUD")!.Placement.FindDeep("Pass Mark")!.SceneObject.GetBehaviour<RectPlacement>()!.ScreenRect;
        // Five stars share the width, so the third ends at three fifths: a panel at x 100 and 200
        // wide has its mark centred on 220.
        Assert.Equal(stars.X + stars.Width * 3f / 5f, mark.Center.X, 0.5f);
        Assert.True(mark.Height >= stars.Height, "the mark reaches across the stars");
    }

    [Theory]
    [InlineData(Pace.Level.Relaxed, new[] { 5, 4 }, "Take 40$ ✓ · keep 3★ or more ✓", null, "Pace: Relaxed")]
    [InlineData(Pace.Level.Normal, new[] { 1, 2, 5 }, "Take 40$ ✓ · keep 3★ or more ✗", "Missed: keep 3★ or more", "Pace: Normal")]
    [InlineData(Pace.Level.Rush, new[] { 2 }, "Take 40$ ✓ · keep 3★ or more ✗", "Missed: keep 3★ or more", "Pace: Rush")]
    public void The_end_screen_says_which_half_of_the_rule_was_kept_and_the_pace_played(Pace.Level pace, int[] stars, string rule, string? missed, string shownPace)
    {
        // Set before the day opens, since the end screen reports the pace the day was played at.
        Settings.SetInt(Pace.Setting, (int)pace);
        SaveManager.GameData.levels.Add(new LevelData());
        using var f = RestaurantDay.Open(1);
        var day = GameManager.Instance!;
        // The ratings settle the star half: 5 and 4 average 4.5 and pass, while 1, 2 and 5 average
        // 2.67 and miss, although the last customer gave five.
        foreach (int s in stars) day.Rate(s);
        // Exactly the target, which must count as taken, so the income half is kept in each case
        // and only the stars differ. Nothing else is called to end the day.
        day.AddMoney(day.TargetIncome);
        f.Engine.RunSeconds(3.5f);
        var end = day.endMenu!.SceneObject;
        Assert.True(end.ActiveInHierarchy);
        string Text(string name) => end.Placement.FindDeep(name)!.SceneObject.GetBehaviour<Text>()!.text;
        Assert.Equal(rule, Text("Rule"));
        Assert.Equal(shownPace, Text("Pace"));
        var fail = end.Placement.FindDeep("Fail")!.SceneObject;
        // The fail panel must be hidden when nothing was missed, not merely left without text.
        Assert.Equal(missed != null, fail.ActiveInHierarchy);
        if (missed != null) Assert.Equal(missed, Text("Fail Text"));
    }

    [Fact]
    public void A_pace_made_easier_over_the_paused_day_is_the_one_the_end_screen_shows()
    {
        using var f = RestaurantDay.Open(1);
        f.Engine.RunFrames(2);
        // Goes down to Relaxed and then up to Rush, with frames between so the running day sees
        // each value. PlayedPace must stay at the easiest pace seen; set back to back, the brief
        // Relaxed could pass unnoticed.
        Settings.SetInt(Pace.Setting, (int)Pace.Level.Relaxed);
        f.Engine.RunFrames(2);
        Settings.SetInt(Pace.Setting, (int)Pace.Level.Rush);
        f.Engine.RunFrames(2);
        Assert.Equal(Pace.Level.Relaxed, GameManager.Instance!.PlayedPace);
    }
}
