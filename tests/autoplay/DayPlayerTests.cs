/*
 * Plays whole days with the built-in player installed in the engine, so that each engine frame
 * also moves the player on. NewGame gives each test an empty settings store and puts the old one
 * back afterwards, because settings and the application's quit state are static. The tests then
 * run frames until a report line or a quit request appears, and judge by the report text and the
 * state of the scene.
 */
using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class DayPlayerTests
{
    /// <summary>A new player's game in a settings store of its own, and a writer for the built-in player's day lines.</summary>
    static void NewGame(Action<ContentFixture, StringWriter> play)
    {
        var previous = Settings.Current;
        Settings.Current = new SettingsStore();
        Application.Reset();
        try
        {
            using var f = new ContentFixture();
            // Loaded after the store is swapped, so the save comes from the empty store and the
            // game begins as new.
            SaveManager.Load();
            play(f, new StringWriter());
        }
        finally
        {
            Settings.Current = previous;
            Application.Reset();
        }
    }

    // A cook fallen through the floor (where a body touching its capsule used to send it), or one that cannot take a
    // step and so earns nothing, has the day started again rather than spinning in it for good.
    [Theory]
    [InlineData(true, "day 1 restarted: the cook fell through the floor")]
    [InlineData(false, "day 1 restarted: nothing was earned for 5 minutes")]
    public void A_cook_that_fell_through_the_floor_or_got_stuck_restarts_the_day_from_the_pause_screen(bool fall, string line) => NewGame((f, output) =>
    {
        // Days count from 0 here and from 1 in the report: day 0 is the "day 1" of the expected
        // lines.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        Autoplayer.Install(f.Engine, 1).Output = output;
        f.Engine.LoadSceneNow(RestaurantScene.Index);
        f.Engine.RunSeconds(1f);
        var player = Scene.FindFirst<Player>()!;
        // Without its controller the cook cannot walk, so it earns nothing; in the falling case it
        // is also put 5 m below the floor.
        player.GetBehaviour<CharacterController>()!.Enabled = false;
        if (fall) player.Placement.Position = new Vector3(0f, -5f, -1.5f);
        // 400 seconds of game time, enough for the 5 minutes without income to run out first.
        for (int i = 0; i < 60 * 400 && !output.ToString().Contains("restarted"); i++) f.Engine.Frame(1f / 60f);
        Assert.Contains(line, output.ToString());
        f.Engine.RunSeconds(2f);
        var again = Scene.FindFirst<Player>()!;
        // A different Player object proves that the scene was built again, not that the old cook
        // was moved back.
        Assert.NotSame(player, again);
        Assert.True(again.Placement.Position.Y > 0.5f, "the day did not start again with the cook on the floor");
    });

    [Fact]
    public void With_a_pad_alone_the_built_in_player_goes_from_the_main_menu_to_day_1_and_passes_it_never_touching_the_mouse_or_keys() => NewGame((f, output) =>
    {
        Autoplayer.Install(f.Engine, 1, pad: true).Output = output;
        f.Engine.LoadSceneNow(Content.Menu.MenuScene.Index);
        bool mouseOrKeys = false, reticle = false;
        for (int i = 0; i < 60 * 400 && !Application.QuitRequested; i++)
        {
            f.Engine.Frame(1f / 60f);
            // Looked at after each frame, since presses and mouse movement last a single frame and
            // would be gone by the end of the day.
            mouseOrKeys |= Input.TouchCount > 0 || Input.GetMouseButtonDown(PointerButton.Left) || Input.GetMouseButtonDown(PointerButton.Right)
                || Input.MouseDelta != Vector2.Zero || Input.MouseWheel != 0f || AnyKeyDown();
            reticle |= InterfaceModule.Get().PadPointing;
        }
        Assert.Contains("day 1 passed", output.ToString());
        Assert.Equal(0, Application.ExitCode);
        // Guards the test itself: the menus must have been worked by pointing with the pad.
        Assert.True(reticle, "the pad's reticle was never the pointer");
        Assert.False(mouseOrKeys, "the mouse, a key or a finger did something");
    });

    static bool AnyKeyDown()
    {
        foreach (var k in Enum.GetValues<Key>())
            if (Input.GetKeyDown(k)) return true;
        return false;
    }
}
