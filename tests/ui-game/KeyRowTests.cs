/*
 * Drives the settings page by clicks and key presses, then checks what the bound keys do, in the
 * rows' text, in the restaurant scene and in the on-screen hints. A SettingsScreen stands for one
 * run of the game, and disposing it ends that run, so the restart test opens two in turn over the
 * same folder. Slots are numbered from 0, and the text read back from a row is its first key, its
 * second key and a note naming the other binding that shares a key.
 */
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Binding keys on the settings page, as a person does, and what the bound keys then do in the restaurant.</summary>
public class KeyRowTests
{
    [Fact]
    public void A_walking_key_bound_on_the_settings_page_walks_and_the_old_one_no_longer_does_also_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("so-keys-").FullName;
        try
        {
            // The block form ends the first run here, before the second screen opens. What carries
            // over is what the store wrote to the folder.
            using (var menu = new SettingsScreen(store: SettingsStore.Open(folder)))
            {
                menu.Click("Settings Button");
                menu.BindKey("Walk forward", 0, Key.I);
                // Only slot 0 changed: the default ↑ stays in the second slot, and the empty third
                // value says no other binding uses I.
                Assert.Equal(("I", "↑", ""), menu.Keys("Walk forward"));
                // The flush has to succeed before the folder is opened again, or the second run
                // could start without the new key.
                Assert.True(Settings.Flush());
            }

            // "start the game again, and play day 1"
            using var day = new SettingsScreen(RestaurantScene.Index, SettingsStore.Open(folder));
            var player = Scene.FindFirst<Player>()!;
            var start = player.Placement.Position;
            day.Me.Hold(Key.W, 0.5f);
            Assert.True(Vector3Distance(start, player.Placement.Position) < 0.05f, $"W still walks: {start} to {player.Placement.Position}");
            day.Me.Hold(Key.I, 0.5f);
            // Forward is +Z here, so only that axis counts, and sliding sideways would not pass.
            Assert.True(player.Placement.Position.Z - start.Z > 0.5f, $"I does not walk forward: {start} to {player.Placement.Position}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void A_key_two_bindings_share_shows_on_both_rows_until_the_keys_are_reset_to_their_defaults()
    {
        using var g = new SettingsScreen();
        g.Click("Settings Button");
        // W is the default key of Walk forward. Binding it again takes it from neither row; both
        // keep it and name each other.
        g.BindKey("Eat what you carry", 1, Key.W);
        Assert.Equal(("E", "W", "also Walk forward"), g.Keys("Eat what you carry"));
        Assert.Equal("also Eat what you carry", g.Keys("Walk forward").Shared);
        var shared = g.Row("Eat what you carry").Placement.FindDeep("Second Key")!.SceneObject.GetBehaviourInChildren<Text>()!;
        Assert.NotEqual(Color.White, shared.color);

        g.ScrollTo("All keys");
        g.Click("Reset Keys");
        Assert.Equal(("E", "—", ""), g.Keys("Eat what you carry"));
        Assert.Equal("", g.Keys("Walk forward").Shared);
        // A reset has to remove the stored entries, not store the default keys in their place.
        Assert.All(Bindings.All, b => Assert.False(Settings.HasKey(b.SettingKey), $"{b.SettingKey} is still stored"));
    }

    [Theory]
    [InlineData(Key.Escape, 0, "Esc")]     // Esc keeps the key the slot had
    [InlineData(Key.Backspace, 0, "—")]    // Backspace (or Delete) empties it
    [InlineData(Key.Delete, 1, "—")]
    public void While_a_slot_waits_for_its_key_Esc_keeps_it_and_Backspace_empties_it(Key pressed, int slot, string shown)
    {
        using var g = new SettingsScreen();
        g.Click("Settings Button");
        g.BindKey("Pause", slot, pressed);
        var keys = g.Keys("Pause");
        Assert.Equal(shown, slot == 0 ? keys.First : keys.Second);
        // Esc is also the key that leaves the page, so the slot must use the press up before the
        // page sees it.
        Assert.True(g.Page.ActiveSelf, "the key the slot took also went back from the page");
    }

    [Fact]
    public void The_pause_key_bound_over_the_pause_screen_does_nothing_else_as_it_is_bound_and_then_pauses()
    {
        using var g = new SettingsScreen(RestaurantScene.Index);
        // Esc still pauses at this point, and the settings button clicked next belongs to the
        // pause screen.
        g.Me.TapKey(Key.Escape);
        g.Click("Settings Button");
        g.BindKey("Pause", 0, Key.P);
        Assert.True(g.Page.ActiveSelf, "P, taken for the binding, closed the page");
        Assert.Equal("P", g.Keys("Pause").First);
        g.Me.TapKey(Key.Escape);
        Assert.True(g.Page.ActiveSelf, "Esc is no longer the pause key");
        // Three presses of P take three steps: the first closes the settings page, the second
        // closes the pause screen and sets time running again, and the third pauses anew.
        g.Me.TapKey(Key.P);
        Assert.False(g.Page.ActiveSelf);
        g.Me.TapKey(Key.P);
        Assert.Null(Scene.Find("Pause Menu"));
        Assert.Equal(1f, Time.TimeScale);
        g.Me.TapKey(Key.P);
        Assert.NotNull(Scene.Find("Pause Menu"));
    }

    [Fact]
    public void The_hints_name_the_keys_as_bound_and_the_pads_buttons_while_the_pad_is_used()
    {
        using var g = new SettingsScreen(RestaurantScene.Index);
        Bindings.Eat.Bind(0, Key.Q);
        Bindings.WalkForward.Bind(0, Key.I);
        FirstOrderGuide.Instance!.Begin();
        // As it shows while food is carried.
        var button = Scene.Find("HUD")!.Placement.FindDeep("Eat")!.SceneObject;
        // Nothing is carried in this test, so the button is switched on by hand to have its hint
        // written.
        button.SetActive(true);
        g.Me.Frames(2);
        var eat = button.Placement.FindDeep("Eat Hint")!.SceneObject.GetBehaviour<Text>()!;
        var guide = Scene.Find("HUD")!.Placement.FindDeep("Controls")!.SceneObject.GetBehaviour<Text>()!;
        Assert.Equal("Q or right-click", eat.text);
        Assert.Contains("I A S D walk", guide.text);

        var pad = new PadInput { Connected = true };
        // Pressing A only makes the pad the device in use. The hint then shows X, the pad's button
        // for eating, not the button pressed.
        pad.Tap(PadButton.A);
        pad.Feed();
        g.Me.Frames(2);
        Assert.Equal(PadGlyphs.Of(PadButton.X).ToString(), eat.text);
        Assert.Contains(PadGlyphs.RightStick, guide.text);
    }
}
