/*
 * Lets the built-in player find its way from the main menu into a day, with saves of different
 * lengths. The save is filled with played days, the player is installed, and frames run until
 * scene 1, a nearly empty scene in place of the restaurant, is loaded. The day it chose and the
 * lowest position of the day list are then checked.
 */
using ShortOrder.Autoplay;
using ShortOrder.Content.Menu;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The built-in player on the real main menu: Play, the day list scrolled with the wheel where need be, the day.</summary>
public class MenuPlayerTests
{
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(12, 11, false)]
    [InlineData(25, 24, true)]    // the fifth row lies below the fold
    [InlineData(30, 29, true)]
    [InlineData(31, 29, true)]    // a finished game: thirty days played and the next unlocked
    public void The_latest_unlocked_day_is_found_in_the_day_list_and_opened(int entries, int day, bool scrolled)
    {
        var previous = Settings.Current;
        Settings.Current = new SettingsStore();
        Application.Reset();
        try
        {
            using var f = new EngineFixture();
            f.Engine.RegisterScene(MenuScene.Index, MenuScene.Build);
            f.Engine.RegisterScene(1, () => new SceneObject("Restaurant stand-in"));
            // The list is filled up to the wanted length after loading. The day opened is the last
            // entry counted from 0, so 25 gives 24, but no later than 29: 31 entries still give
            // 29.
            SaveManager.Load();
            while (SaveManager.GameData.levels.Count < entries) SaveManager.GameData.levels.Add(new LevelData { played = true, rating = 4f });
            // Starts at -1, which no case expects, so the day found at the end must have been
            // chosen in the menu.
            GameManager.ModeSettings = new ModeSettings { day = -1 };
            Autoplayer.Install(f.Engine, 1).Output = TextWriter.Null;
            f.Engine.LoadSceneNow(MenuScene.Index);
            var list = Scene.FindFirst<MenuManager>()!.menus.Single(p => p.Name == MenuScene.DaysPage).GetBehaviourInChildren<ScrollArea>(includeInactive: true)!;
            // 1 is the top of the list. The lowest value is kept, and it must stay at 1 when the
            // day is visible without scrolling.
            float lowest = 1f;
            for (int i = 0; i < 60 * 30 && Scene.Index != 1; i++)
            {
                f.Engine.Frame(1f / 60f);
                lowest = MathF.Min(lowest, list.VerticalNormalizedPosition);
            }
            Assert.Equal(1, Scene.Index);
            Assert.Equal(day, GameManager.ModeSettings.day);
            Assert.Equal(scrolled, lowest < 1f);
        }
        finally
        {
            Settings.Current = previous;
            Application.Reset();
        }
    }
}
