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
}
