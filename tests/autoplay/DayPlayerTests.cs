using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class DayPlayerTests
{
    // A cook fallen through the floor (where a body touching its capsule used to send it), or one that cannot take a
    // step and so earns nothing, has the day started again rather than spinning in it for good.
    [Theory]
    [InlineData(true, "day 1 restarted: the cook fell through the floor")]
    [InlineData(false, "day 1 restarted: nothing was earned for 5 minutes")]
    public void A_cook_that_fell_through_the_floor_or_got_stuck_restarts_the_day_from_the_pause_screen(bool fall, string line)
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
            player.GetBehaviour<CharacterController>()!.Enabled = false;
            if (fall) player.Placement.Position = new Vector3(0f, -5f, -1.5f);
            for (int i = 0; i < 60 * 400 && !output.ToString().Contains("restarted"); i++) f.Engine.Frame(1f / 60f);
            Assert.Contains(line, output.ToString());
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
