/*
 * Checks the pause screen by tapping its controls in a small scene. Build sets up scene 1 with a
 * player, an ad manager and the closed pause screen, and fills a Restaurant with what the tests
 * touch. The tests then read the effects through shared static state: Time, Scene, Settings and
 * AdService. Loading scene 1 again reruns the builder, which refills the same Restaurant.
 */
using System.Numerics;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class PauseMenuTests
{
    /// <summary>
    /// The scene builder overwrites these references on every build, so after a scene load a test
    /// has to read them from here again instead of keeping an object from the earlier scene.
    /// </summary>
    sealed class Restaurant
    {
        public PauseMenu Pause = null!;
        public Player Player = null!;
        public Slider Slider = null!;
        public SceneObject Open = null!, Close = null!, Restart = null!, Menu = null!;
        public int Builds;
    }

    /// <summary>Scene 1 with a player, a pause button, the pause screen (closed) and an ad manager that loads interstitials.</summary>
    static Restaurant Build(MenuFixture f)
    {
        var r = new Restaurant();
        f.Register(0, () => { });
        f.Scene(() =>
        {
            r.Builds++;
            var ads = new SceneObject("Ads").Add<AdManager>();
            ads.autoLoadInterstitial = true;
            r.Player = new SceneObject("Player").Add<Player>();
            r.Player.sensitivity = 0.4f;
            var canvas = MenuFixture.Canvas();
            var pauseButton = MenuFixture.Button(canvas, "Pause button", new Vector2(1200f, 680f));
            r.Open = pauseButton.SceneObject;
            var screen = RectPlacement.Create("Pause", canvas);
            screen.Stretch();
            screen.SceneObject.Add<Image>();
            r.Pause = screen.SceneObject.Add<PauseMenu>();
            pauseButton.onClick.Add(() => screen.SceneObject.SetActive(true));
            var close = MenuFixture.Button(screen.SceneObject, "Resume", new Vector2(640f, 500f));
            close.onClick.Add(() => screen.SceneObject.SetActive(false));
            r.Close = close.SceneObject;
            var restart = MenuFixture.Button(screen.SceneObject, "Restart", new Vector2(400f, 300f));
            restart.onClick.Add(r.Pause.Restart);
            r.Restart = restart.SceneObject;
            var menu = MenuFixture.Button(screen.SceneObject, "Menu", new Vector2(880f, 300f));
            menu.onClick.Add(r.Pause.MainMenu);
            r.Menu = menu.SceneObject;
            var track = MenuFixture.Rect(screen.SceneObject, "Sensitivity", new Vector2(640f, 150f), new Vector2(500f, 30f));
            track.SceneObject.Add<Image>();
            r.Slider = track.SceneObject.Add<Slider>();
            r.Slider.maxValue = 5f;
            r.Slider.onValueChanged.Add(r.Pause.ChangeSensitivity);
            r.Pause.sensitivitySlider = r.Slider;
            // The screen is hidden only once its children are built and wired, so each test starts
            // unpaused and opens it through the pause button.
            screen.SceneObject.SetActive(false);
        }, 1);
        f.Engine.RunFrames(1);
        return r;
    }

    [Fact]
    public void The_open_screen_holds_game_time_and_closing_it_lets_time_run()
    {
        using var f = new MenuFixture();
        var r = Build(f);
        f.Tap(r.Open);
        // The clock is read after the pause has begun, so a second of engine frames must leave it
        // exactly here.
        float t = Time.GameTime;
        f.Engine.RunSeconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(t, Time.GameTime);
        f.Tap(r.Close);
        f.Engine.RunSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.GameTime > t + 0.9f);
    }

    [Theory]
    [InlineData("Restart", 1)]
    [InlineData("Menu", 0)]
    public void Leaving_through_the_open_screen_starts_the_next_scene_at_normal_speed(string control, int scene)
    {
        using var f = new MenuFixture();
        var r = Build(f);
        var settings = GameManager.ModeSettings;
        f.Tap(r.Open);
        f.Tap(control == "Restart" ? r.Restart : r.Menu);
        Assert.Equal(scene, Scene.Index);
        Assert.Equal(1f, Time.TimeScale);
        // TimeScale is back at 1 already; a frame in the new scene shows that frame time passes
        // again too.
        f.Engine.RunFrames(1);
        Assert.True(Time.FrameTime > 0f);
        Assert.Same(settings, GameManager.ModeSettings);
        // Build made the scene once, so a restart brings the count to 2.
        if (scene == 1) Assert.Equal(2, r.Builds);
    }

    [Fact]
    public void Every_third_return_to_the_menu_shows_the_interstitial()
    {
        using var f = new MenuFixture();
        var r = Build(f);
        f.Engine.RunSeconds(1f);
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            Scene.Load(1);
            f.Engine.RunSeconds(1f);
            f.Tap(r.Open);
            f.Tap(r.Menu);
            shown.Add(AdService.Showing != null);
            if (AdService.Showing is { } ad)
            {
                // The ad is kept up just past its countdown and then closed, so that the fourth
                // round starts without it.
                f.Engine.RunSeconds(InterstitialAd.CountdownSeconds + 0.1f);
                ad.Close();
            }
        }
        // Returns 1 and 2 show nothing, 3 shows the ad and 4 starts a new count, which leaves
        // VideoCount at 1.
        Assert.Equal([false, false, true, false], shown);
        Assert.Equal(1, PauseMenu.VideoCount);
    }

    [Fact]
    public void The_slider_shows_the_player_sensitivity_and_stores_a_new_one()
    {
        using var f = new MenuFixture();
        var r = Build(f);
        f.Tap(r.Open);
        f.Engine.RunFrames(1);
        Assert.Equal(0.4f, r.Slider.Value);
        // Showing the player's 0.4 on the slider must not count as a change and write the key.
        Assert.False(Settings.HasKey("Sensitivity"));
        f.Tap(r.Slider.SceneObject);
        // The tap lands on the middle of a track that runs to 5, which gives 2.5.
        Assert.Equal(2.5f, Settings.GetFloat("Sensitivity"), 3);
        Assert.Equal(2.5f, r.Player.Sensitivity, 3);
    }
}
