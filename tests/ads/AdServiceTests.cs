/*
 * Checks the simulated ads by stepping a fixture's engine by hand and looking at callbacks, state
 * and on-screen objects after each step. Each test opens its own MenuFixture and a scene with an
 * empty builder, then takes an ad through some part of load, show, close or hide. Tests that show
 * a full-screen ad first get it ready through Loaded, which runs the engine until the load is
 * over. The card itself is reached through the static AdService, not through the ad.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class AdServiceTests
{
    [Fact]
    public void Loads_take_the_simulated_time_and_report_on_a_frame()
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        var ad = new RewardedAd(TestAdUnits.Rewarded);
        int loaded = 0;
        ad.OnAdLoaded.Add(() => loaded++);
        ad.LoadAd(AdRequest.Default);
        // Nothing may be reported from inside LoadAd. The checks at 0.4 s and 0.6 s then hold the
        // simulated load time between those two values.
        Assert.Equal(0, loaded);
        f.Engine.RunSeconds(0.4f);
        Assert.False(ad.IsLoaded());
        f.Engine.RunSeconds(0.2f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// The first id is unknown. The second is known but of another kind, so matching the id alone
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData("no-such-unit", "No ad unit with id 'no-such-unit'.")]
    [InlineData(TestAdUnits.Banner, "Ad unit 'so-test-banner-0001' is a Banner unit, not a Rewarded unit.")]
    public void A_unit_it_does_not_know_fails_with_a_message(string id, string message)
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        var ad = new RewardedAd(id);
        AdError? error = null;
        ad.OnAdFailedToLoad.Add(e => error = e);
        ad.LoadAd(AdRequest.Default);
        f.Engine.RunSeconds(1f);
        // If the callback never came, error is still null and the comparison fails with a readable
        // message instead of a null reference.
        Assert.Equal(message, error?.Message);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_registered_unit_loads()
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        AdService.RegisterUnit("menu-interstitial", AdKind.Interstitial);
        var ad = new InterstitialAd("menu-interstitial");
        ad.LoadAd(AdRequest.Default);
        f.Engine.RunSeconds(1f);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Initialisation_completes_on_the_next_frame()
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        int done = 0;
        AdService.Initialize(() => done++);
        Assert.Equal(0, done);
        f.Engine.RunFrames(1);
        Assert.Equal(1, done);
        Assert.True(AdService.IsInitialized);
    }

    [Fact]
    public void An_interstitial_closes_with_its_button_only_after_the_countdown()
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        var ad = Loaded(f, new InterstitialAd(TestAdUnits.Interstitial));
        int closed = 0;
        ad.OnAdClosed.Add(() => closed++);
        ad.Show();
        f.Engine.RunFrames(1);
        var card = AdService.Module.Card!;
        Assert.False(card.CloseButton.ActiveSelf);
        Assert.Equal("Close in 3", card.Countdown.text);
        // This taps a fixed screen point while the close button is still inactive; the card must
        // stay open.
        f.Engine.Tap(new Vector2(640f, 130f));
        Assert.Equal(0, closed);

        // One frame has already run, so three more seconds carry the countdown of 3 past its end.
        f.Engine.RunSeconds(3f);
        Assert.True(card.CloseButton.ActiveSelf);
        f.Tap(card.CloseButton);
        Assert.Equal(1, closed);
        Assert.True(card.Root.IsGone);
        Assert.Null(AdService.Showing);
        // Showing uses up the load: the same ad must be loaded again before another Show.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_rewarded_card_rewards_only_when_watched_to_its_end()
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        var watched = Loaded(f, new RewardedAd(TestAdUnits.Rewarded));
        var rewards = new List<Reward>();
        watched.OnUserEarnedReward.Add(rewards.Add);
        watched.Show();
        f.Engine.RunSeconds(6f);
        Assert.Equal([new Reward("Skip", 1)], rewards);
        f.Tap(AdService.Module.Card!.CloseButton);
        // The reward came while the card was still up, so closing it must not add a second one.
        Assert.Single(rewards);

        var early = Loaded(f, new RewardedAd(TestAdUnits.Rewarded));
        early.OnUserEarnedReward.Add(rewards.Add);
        early.Show();
        f.Engine.RunSeconds(2f);
        f.Tap(AdService.Module.Card!.CloseButton);
        // 2 s before closing plus 5 s after makes 7 s, longer than the 6 s that earned the first
        // reward. A countdown left running after the early close would add a second entry to the
        // shared list.
        f.Engine.RunSeconds(5f);
        Assert.Single(rewards);
        Assert.False(early.Rewarded);
    }

    [Fact]
    public void An_ad_that_has_not_loaded_or_meets_another_card_is_not_shown()
    {
        using var f = new MenuFixture();
        f.Scene(() => { });
        var first = Loaded(f, new InterstitialAd(TestAdUnits.Interstitial));
        var second = Loaded(f, new InterstitialAd(TestAdUnits.Interstitial));
        var unloaded = new InterstitialAd(TestAdUnits.Interstitial);
        unloaded.Show();
        Assert.Null(AdService.Showing);
        first.Show();
        second.Show();
        Assert.Same(first, AdService.Showing);
        Assert.True(second.IsLoaded());
        // One warning comes from showing the unloaded ad, the other from the second ad meeting the
        // first one's card. The refused ad stays loaded.
        Assert.Equal(2, f.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_card_survives_the_scene_load_that_follows_it()
    {
        using var f = new MenuFixture();
        f.Register(1, () => { });
        f.Scene(() => { });
        var ad = Loaded(f, new InterstitialAd(TestAdUnits.Interstitial));
        ad.Show();
        Scene.Load(1);
        f.Engine.RunFrames(2);
        Assert.Equal(1, Scene.Index);
        Assert.False(AdService.Module.Card!.Root.IsGone);
    }

    [Theory]
    [InlineData(AdPosition.Top, 320f, 620f)]
    [InlineData(AdPosition.BottomLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 640f, 620f)]
    public void A_loaded_banner_shows_at_its_anchor(AdPosition position, float x, float y)
    {
        using var f = new MenuFixture();
        Screen.Dpi = 320f;
        f.Scene(() => { });
        var banner = new BannerView(TestAdUnits.Banner, AdSize.Banner, position);
        banner.LoadAd(AdRequest.Default);
        Assert.False(banner.IsShowing);
        f.Engine.RunSeconds(1f);
        Assert.True(banner.IsShowing);
        // At 320 dpi the banner is 640 by 100 pixels. The expected places imply a 1280 by 720
        // screen with its origin at the bottom left: centred x is (1280 - 640) / 2 = 320, and top
        // y is 720 - 100 = 620.
        Assert.Equal((new Vector2(x, y), new Vector2(640f, 100f)), banner.PixelBounds);
        var strip = banner.StripObject!.Placement.Find("Strip")!.SceneObject.GetBehaviour<RectPlacement>()!;
        Assert.Equal(new Rect(x, y, 640f, 100f), strip.ScreenRect);
    }

    [Fact]
    public void A_banner_moves_to_an_absolute_place_hides_shows_and_goes()
    {
        using var f = new MenuFixture();
        Screen.Dpi = 320f;
        f.Scene(() => { });
        var banner = new BannerView(TestAdUnits.Banner, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(AdRequest.Default);
        f.Engine.RunSeconds(1f);
        banner.SetPosition(96, 0);
        // The position is given in units of two pixels at this density and measured from the top
        // left, so 96 becomes 192 and 0 becomes 720 - 0 - 100 = 620.
        Assert.Equal(new Vector2(192f, 620f), banner.PixelBounds.Min);
        var strip = banner.StripObject!;
        banner.Hide();
        Assert.False(strip.ActiveSelf);
        banner.Show();
        Assert.True(strip.ActiveSelf);
        banner.Destroy();
        f.Engine.RunFrames(1);
        Assert.True(strip.IsGone);
        Assert.False(banner.IsShowing);
    }

    /// <summary>
    /// Runs one second, longer than the simulated load, and checks the stage here so that a failed
    /// load is not mistaken for a fault in showing. The type parameter lets callers keep members of
    /// the concrete ad, such as OnUserEarnedReward.
    /// </summary>
    static T Loaded<T>(MenuFixture f, T ad) where T : Ad
    {
        ad.LoadAd(AdRequest.Default);
        f.Engine.RunSeconds(1f);
        Assert.Equal(Ad.State.Loaded, ad.Stage);
        return ad;
    }
}
