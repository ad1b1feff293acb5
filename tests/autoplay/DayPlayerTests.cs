using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class DayPlayerTests
{
    [Fact]
    public void A_cook_fallen_through_the_floor_restarts_the_day_from_the_pause_screen()
    {
        var previous = Settings.Current;
        Settings.Current = new SettingsStore();
        Application.Reset();
        try
        {
            using var f = new ContentFixture();
            SaveManager.Load();
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
            var output = new StringWriter();
            Autoplayer.Install(f.Engine, 1).Output = output;
            f.Engine.LoadSceneNow(RestaurantScene.Index);
            f.Engine.RunSeconds(1f);
            var player = Scene.FindFirst<Player>()!;
            // Where a body touching the cook's capsule sends it (the controller lets it through the floor).
            player.GetBehaviour<CharacterController>()!.Enabled = false;
            player.Placement.Position = new Vector3(0f, -5f, -1.5f);
            for (int i = 0; i < 60 * 20 && !output.ToString().Contains("restarted"); i++) f.Engine.Frame(1f / 60f);
            Assert.Contains("day 1 restarted: the cook fell through the floor", output.ToString());
            f.Engine.RunSeconds(2f);
            var again = Scene.FindFirst<Player>()!;
            Assert.NotSame(player, again);
            Assert.True(again.Placement.Position.Y > 0.5f, "the day did not start again with the cook on the floor");
        }
        finally
        {
            Settings.Current = previous;
            Application.Reset();
        }
    }

    // The last day's end screen has no next-day or try-again button: a failed day 30 ended the run at once, where a
    // person goes back to the main menu and opens it again.
    [Fact]
    public void A_failed_last_day_is_played_again_from_the_main_menu()
    {
        var previous = Settings.Current;
        Settings.Current = new SettingsStore();
        Application.Reset();
        try
        {
            using var f = new ContentFixture();
            SaveManager.Load();
            while (SaveManager.GameData.levels.Count < 30) SaveManager.GameData.levels.Add(new LevelData { played = true, rating = 4f });
            SaveManager.GameData.levels[29] = new LevelData();
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 29 };
            var output = new StringWriter();
            Autoplayer.Install(f.Engine, 1).Output = output;
            f.Engine.LoadSceneNow(RestaurantScene.Index);
            f.Engine.RunSeconds(1f);
            var first = GameManager.Instance!;
            // The day ends with nobody served: failed.
            first.WaitToEnd();
            for (int i = 0; i < 60 * 40 && (GameManager.Instance == first || f.Engine.SceneIndex != RestaurantScene.Index); i++) f.Engine.Frame(1f / 60f);
            Assert.Contains("day 30 failed", output.ToString());
            Assert.False(Application.QuitRequested, "the run ended after the failed last day");
            Assert.Equal(RestaurantScene.Index, f.Engine.SceneIndex);
            Assert.NotSame(first, GameManager.Instance);
            Assert.Equal(29, GameManager.ModeSettings.day);
        }
        finally
        {
            Settings.Current = previous;
            Application.Reset();
        }
    }
}
