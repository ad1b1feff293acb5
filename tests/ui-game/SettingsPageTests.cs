/*
 * Drives the settings page through a SettingsScreen, which clicks buttons, steps a row's arrows
 * and drags its slider. After a change the tests compare the stored setting with the text on the
 * row, and where a live object is affected they read that too. Tests open the page with "Settings
 * Button" before touching a row, either from the main menu or over the pause screen. Monitor size
 * and mixer volume are static, so the tests that change them put them back in a finally block.
 */
using System.Numerics;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The settings page of the main menu and of the pause screen, used by pointer and wheel as a person does.</summary>
public class SettingsPageTests
{
    /// <summary>
    /// Each case takes one step from the row's starting value, so the expected results depend on
    /// the defaults and on the order of choices. Graphics quality, for instance, must give 0 (Low)
    /// on Previous and 2 (High) on Next; a new default or order means new numbers here.
    /// </summary>
    [Theory]
    [InlineData("Full screen", "Next", SettingKeys.FullScreen, 1, "On")]
    [InlineData("Vertical sync", "Previous", SettingKeys.VSync, 0, "Off")]
    [InlineData("Frame-rate cap", "Next", SettingKeys.FrameRateCap, 30, "30 fps")]
    [InlineData("Frame-rate cap", "Previous", SettingKeys.FrameRateCap, -1, "None")]
    [InlineData("Graphics quality", "Previous", SettingKeys.GraphicsQuality, 0, "Low")]
    [InlineData("Graphics quality", "Next", SettingKeys.GraphicsQuality, 2, "High")]
    [InlineData("Invert look (mouse, pad)", "Next", SettingKeys.InvertLook, 1, "On")]
    [InlineData("Placement aid", "Next", CarryDistance.AidSetting, 0, "Off")]
    [InlineData("Touch controls", "Next", TouchControls.Setting, TouchControls.On, "On")]
    [InlineData("Touch controls", "Previous", TouchControls.Setting, TouchControls.Off, "Off")]
    [InlineData("Pace", "Previous", Pace.Setting, (int)Pace.Level.Relaxed, "Relaxed")]
    [InlineData("Pace", "Next", Pace.Setting, (int)Pace.Level.Rush, "Rush")]
    [InlineData("Captions (sounds in words)", "Next", Captions.Setting, 1, "On")]
    public void From_the_main_menu_a_choice_is_shown_and_stored_at_once(string row, string arrow, string key, int stored, string shown)
    {
        using var g = new SettingsScreen();
        g.Click("Settings Button");
        Assert.True(g.Page.ActiveSelf);
        g.Step(row, arrow);
        // No case expects int.MinValue, so a key that was never written fails, even where the
        // expected value is 0 or -1.
        Assert.Equal(stored, Settings.GetInt(key, int.MinValue));
        Assert.Equal(shown, g.Shown(row));
        g.Click("Back");
        Assert.False(g.Page.ActiveSelf);
        Assert.True(Scene.Find(MenuScene.TitlePage) != null, "back on the title page");
    }

    [Theory]
    [InlineData("Master volume", AudioBus.Master, 0.25f, "25%")]
    [InlineData("Music", AudioBus.Music, 0f, "0%")]
    [InlineData("Sound effects", AudioBus.Effects, 0.6f, "60%")]
    public void A_volume_dragged_on_its_slider_is_stored_as_a_share_of_full_and_heard_at_once(string row, AudioBus bus, float share, string shown)
    {
        using var g = new SettingsScreen();
        try
        {
            g.Click("Settings Button");
            g.Slide(row, share);
            // The fallback of -1 lies outside the 0 to 1 range: with Music at 0, a missing key is
            // off by 1, far beyond the 0.02 tolerance allowed for the drag.
            Assert.Equal(share, Settings.GetFloat(AudioMixer.VolumeKey(bus), -1f), 0.02f);
            Assert.Equal(shown, g.Shown(row));
            Assert.Equal(share, AudioMixer.GetVolume(bus), 0.02f);
        }
        finally
        {
            // The Music case leaves its bus at 0, which would otherwise carry over into later
            // tests.
            AudioMixer.SetVolume(bus, 1f);
        }
    }

    [Fact]
    public void The_window_sizes_offered_fit_the_monitor_and_the_choice_is_stored()
    {
        using var g = new SettingsScreen();
        Screen.MonitorWidth = 1600;
        Screen.MonitorHeight = 900;
        try
        {
            g.Click("Settings Button");
            var sizes = g.Row("Window size").GetBehaviour<WindowSizeRow>()!.Sizes;
            // A size equal to the monitor must still be offered, hence the inclusive comparison
            // below.
            Assert.Contains((1600, 900), sizes);
            Assert.All(sizes, s => Assert.True(s.Width <= 1600 && s.Height <= 900, $"{s} is larger than the monitor"));
            Assert.Equal("1280 × 720", g.Shown("Window size"));
            g.Step("Window size", "Next");
            Assert.Equal("1280 × 800", g.Shown("Window size"));
            // One step has to write both keys; from 1280 × 720 to 1280 × 800 only the height
            // differs.
            Assert.Equal((1280, 800), (Settings.GetInt(SettingKeys.WindowWidth), Settings.GetInt(SettingKeys.WindowHeight)));
        }
        finally
        {
            Screen.MonitorWidth = Screen.MonitorHeight = 0;
        }
    }

    [Fact]
    public void Every_value_kept_in_the_settings_file_is_shown_when_the_game_starts_again()
    {
        string folder = Directory.CreateTempSubdirectory("so-settings-").FullName;
        try
        {
            var first = SettingsStore.Open(folder);
            first.SetFloat(AudioMixer.MasterVolumeKey, 0.4f);
            first.SetInt(SettingKeys.FullScreen, 1);
            first.SetInt(SettingKeys.WindowWidth, 1600);
            first.SetInt(SettingKeys.WindowHeight, 900);
            first.SetInt(SettingKeys.FrameRateCap, 144);
            first.SetFloat(SettingKeys.Sensitivity, 250f);
            first.SetInt(TouchControls.Setting, TouchControls.Off);
            // The second store reads only what reached the folder, so a failed write should show
            // here and not as a wrong row later.
            Assert.True(first.Flush());

            // "start the game again": the host opens the store from its file.
            using var g = new SettingsScreen(store: SettingsStore.Open(folder));
            g.Click("Settings Button");
            Assert.Equal("40%", g.Shown("Master volume"));
            Assert.Equal("On", g.Shown("Full screen"));
            Assert.Equal("1600 × 900", g.Shown("Window size"));
            Assert.Equal("144 fps", g.Shown("Frame-rate cap"));
            Assert.Equal("250", g.Shown("Look sensitivity"));
            Assert.Equal("Off", g.Shown("Touch controls"));
            // This key was not written above, so the row must fall back to its default, On.
            Assert.Equal("On", g.Shown("Placement aid"));
        }
        finally
        {
            // The screen is declared inside the try, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Over_the_pause_screen_the_page_applies_sensitivity_and_touch_controls_at_once_and_esc_goes_back_to_the_pause()
    {
        using var g = new SettingsScreen(RestaurantScene.Index);
        var player = Scene.FindFirst<Player>()!;
        g.Me.TapKey(Key.Escape);
        g.Click("Settings Button");
        Assert.True(g.Page.ActiveSelf);

        g.Slide("Look sensitivity", 1f);
        Assert.Equal(Screens.SensitivityMax, player.Sensitivity, 0.5f);
        Assert.Equal(Screens.SensitivityMax, Settings.GetFloat(SettingKeys.Sensitivity), 0.5f);

        // Checked first, so that the joystick found later can only come from the step.
        Assert.Null(Scene.Find("Joystick"));
        g.Step("Touch controls", "Next");
        g.Me.Frames(1);
        Assert.NotNull(Scene.Find("Joystick"));

        // Escape closes one layer at a time: this press leaves the pause menu up, and the next one
        // closes it.
        g.Me.TapKey(Key.Escape);
        Assert.False(g.Page.ActiveSelf);
        var pause = Scene.Find("Pause Menu");
        Assert.NotNull(pause);
        // The pause menu has a sensitivity slider of its own, which must follow the value set on
        // the page.
        Assert.Equal(Screens.SensitivityMax, pause!.Placement.FindDeep("Sensitivity")!.SceneObject.GetBehaviour<Slider>()!.Value, 0.5f);
        g.Me.TapKey(Key.Escape);
        Assert.Null(Scene.Find("Pause Menu"));
    }
}
