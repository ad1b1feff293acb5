/*
 * Drives the main menu with pointer taps and checks what it shows and which day it starts. Each
 * test makes its own Menu, which swaps in fresh settings, fills the save with unlocked days and
 * loads the real menu scene; disposing it puts the settings back. Scene index 1 holds only a bare
 * object, so a started day shows as that index together with the values left in
 * GameManager.ModeSettings.
 */
using ShortOrder.Content.Menu;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The main menu scene as the game builds it, driven headless by pointer.</summary>
public sealed class MenuSceneTests
{
    sealed class Menu : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor's body, so this holds the store from
        /// before the swap.
        /// </summary>
        readonly SettingsStore previous = Settings.Current;

        /// <summary>
        /// One level entry stands for one open day, so 4 opens days 1 to 4.
        /// </summary>
        public Menu(int unlocked = 1)
        {
            Settings.Current = new SettingsStore();
            Application.Reset();
            Log.ToStandardError = false;
            // Capture begins before the engine exists, so errors logged while the menu is built
            // count too.
            Logs = Log.Capture();
            Engine = new Engine();
            Engine.RegisterScene(MenuScene.Index, MenuScene.Build);
            Engine.RegisterScene(1, () => new SceneObject("Restaurant stand-in"));
            // The save is loaded and filled before the scene, since the menu shows its locks from
            // it. The loop only adds entries and never removes any.
            SaveManager.Load();
            while (SaveManager.GameData.levels.Count < unlocked) SaveManager.GameData.levels.Add(new LevelData());
            Engine.LoadSceneNow(MenuScene.Index);
            Engine.RunFrames(2);
        }

        public Engine Engine { get; }

        public LogCapture Logs { get; }

        /// <summary>
        /// Inactive buttons are included because the days page is hidden while the title shows.
        /// </summary>
        public List<LevelButton> Days()
        {
            var list = new List<LevelButton>();
            Page(MenuScene.DaysPage).GetBehavioursInChildren(list, includeInactive: true);
            return list;
        }

        public static MainMenu Main => Scene.FindFirst<MainMenu>()!;

        /// <summary>
        /// Goes through the manager's list, which reaches hidden pages too; Single throws unless
        /// exactly one page has the name.
        /// </summary>
        public static SceneObject Page(string name) => Scene.FindFirst<MenuManager>()!.menus.Single(p => p.Name == name);

        /// <summary>
        /// Aims at the middle of the element's box as it is now, so the page holding it must be
        /// showing.
        /// </summary>
        public void Tap(string name) => Engine.Tap(Scene.Find(name)!.GetBehaviour<RectPlacement>()!.ScreenRect.Center);

        /// <summary>
        /// Uses end here: the settings and log output are process-wide and would otherwise carry
        /// over into later tests.
        /// </summary>
        public void Dispose()
        {
            Logs.Dispose();
            Log.ToStandardError = true;
            Settings.Current = previous;
            Application.Reset();
        }
    }

    [Fact]
    public void A_first_run_shows_thirty_days_with_only_day_1_open()
    {
        using var m = new Menu();
        var days = m.Days();
        Assert.Equal(30, days.Count);
        Assert.Equal(Enumerable.Range(1, 30).Select(i => i.ToString()), days.Select(d => d.dayText!.text));
        Assert.False(days[0].Locked);
        Assert.False(days[0].lockIcon!.ActiveSelf);
        Assert.False(days[0].ratingObj!.ActiveSelf);
        // Skips day 1, leaving days 2 to 30.
        Assert.All(days.Skip(1), d => Assert.True(d.Locked && d.lockIcon!.ActiveSelf));
        Assert.NotNull(Menu.Page(MenuScene.CasualPage).GetBehaviour<CasualMenu>());
        Assert.NotNull(AdManager.Instance);
        Assert.True(AdManager.Instance!.testAds);
        Assert.Equal(0, m.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Play_then_day_1_loads_the_restaurant_for_day_index_0()
    {
        using var m = new Menu();
        var camera = Menu.Main.cameraAnimator!;
        m.Tap("Play");
        Assert.True(Menu.Page(MenuScene.DaysPage).ActiveSelf);
        Assert.False(Menu.Page(MenuScene.TitlePage).ActiveSelf);
        Assert.True(camera.GetBool(MenuScene.LevelMenu));
        m.Engine.RunSeconds(2f);

        // No day has index -1, so the 0 checked below can only have been written by the tap.
        GameManager.ModeSettings = new ModeSettings { day = -1 };
        m.Engine.Tap(m.Days()[0].GetBehaviour<RectPlacement>()!.ScreenRect.Center);
        m.Engine.RunFrames(1);
        Assert.Equal(1, Scene.Index);
        Assert.Equal(GameMode.Normal, GameManager.ModeSettings.mode);
        Assert.Equal(0, GameManager.ModeSettings.day);
    }

    /// <summary>
    /// The index is one less than the number of open days, held to the last: 4 gives 3, while 31
    /// gives 29 rather than 30.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Continue: Day 1")]
    [InlineData(4, 3, "Continue: Day 4")]
    [InlineData(31, 29, "Continue: Day 30")]   // day 30 passed: it is still the last day there is
    public void Continue_opens_the_latest_unlocked_day_in_one_press(int unlocked, int day, string label)
    {
        using var m = new Menu(unlocked);
        Assert.Equal(label, Scene.Find("Continue")!.GetBehaviourInChildren<Text>()!.text);
        GameManager.ModeSettings = new ModeSettings { day = -1 };
        m.Tap("Continue");
        m.Engine.RunFrames(1);
        Assert.Equal(1, Scene.Index);
        Assert.Equal(GameMode.Normal, GameManager.ModeSettings.mode);
        Assert.Equal(day, GameManager.ModeSettings.day);
    }

    /// <summary>
    /// The message names the day before the pressed one, not the latest open one: with 3 days open,
    /// pressing day 9 asks for day 8.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Pass day 1 to open it")]
    [InlineData(3, 9, "Pass day 8 to open it")]
    public void A_locked_day_pressed_shakes_and_says_which_day_opens_it(int unlocked, int pressed, string said)
    {
        using var m = new Menu(unlocked);
        m.Tap("Play");
        m.Engine.RunSeconds(2f);
        // Days are numbered from 1 and the list from 0, so day 9 is item 8.
        var day = m.Days()[pressed - 1];
        // Read before the tap, while the face is still, to compare with during and after the
        // shake.
        var rest = day.face!.AnchoredPosition;
        m.Engine.Tap(day.GetBehaviour<RectPlacement>()!.ScreenRect.Center);
        Assert.Equal(0, Scene.Index);
        Assert.True(day.refused!.ActiveInHierarchy, "the day says why it does not open");
        Assert.Equal(said, day.refusedText!.text);
        m.Engine.RunFrames(3);
        Assert.NotEqual(rest, day.face.AnchoredPosition);
        // Long enough for both the shake and the words to end; the face must come back to exactly
        // where it was.
        m.Engine.RunSeconds(3f);
        Assert.Equal(rest, day.face.AnchoredPosition);
        Assert.False(day.refused.ActiveInHierarchy, "and the words go again");
    }

    [Fact]
    public void Back_returns_to_the_title_and_a_locked_casual_mode_shows_the_notice()
    {
        using var m = new Menu();
        m.Tap("Play");
        m.Engine.RunSeconds(2f);
        m.Tap("Back");
        Assert.True(Menu.Page(MenuScene.TitlePage).ActiveSelf);
        Assert.False(Menu.Main.cameraAnimator!.GetBool(MenuScene.LevelMenu));

        m.Tap("Casual");
        Assert.True(Menu.Main.unlockInfo!.ActiveSelf);
        m.Tap("OK");
        Assert.False(Menu.Main.unlockInfo!.ActiveSelf);
        // Checked after the notice closes, so the page has not opened behind it either.
        Assert.False(Menu.Page(MenuScene.CasualPage).ActiveSelf);
    }

    [Fact]
    public void With_twenty_days_a_casual_day_starts_with_the_chosen_counters()
    {
        using var m = new Menu(unlocked: 20);
        m.Tap("Casual");
        var casual = Menu.Page(MenuScene.CasualPage).GetBehaviour<CasualMenu>()!;
        Assert.True(casual.SceneObject.ActiveSelf);
        Assert.NotEmpty(casual.Selections);
        // Play waits for a counter count, so a casual day never opens without a counter.
        Assert.False(casual.recipe!.ActiveSelf);

        // Choosing a count is what brings up the recipe object, which is the button that starts
        // the day.
        m.Tap("Counters 2");
        m.Engine.RunFrames(1);
        var play = casual.recipe!;
        Assert.True(play.ActiveInHierarchy);
        m.Engine.Tap(play.GetBehaviour<RectPlacement>()!.ScreenRect.Center);
        m.Engine.RunFrames(1);
        Assert.Equal(1, Scene.Index);
        Assert.Equal(GameMode.Casual, GameManager.ModeSettings.mode);
        Assert.Equal(2, GameManager.ModeSettings.counterCount);
        // A casual day also carries the latest open day's index: 20 open days give 19.
        Assert.Equal(19, GameManager.ModeSettings.day);
    }
}
