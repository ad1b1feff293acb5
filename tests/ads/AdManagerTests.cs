/*
 * Runs the ad manager, the rewarded button and the banner-hiding panels against a simulated
 * engine. A test opens a MenuFixture first, builds its objects inside the fixture's Scene
 * callback, lets time pass with RunSeconds or RunFrames, and then checks the manager's current
 * ads, AdService.Showing, button labels and logged messages. Ads load over simulated time, so what
 * is asserted before and after such a run differs on purpose. Settings, the ad service, the screen
 * and the manager's Instance are static, so the tests depend on running one at a time.
 */
using System.Numerics;
using ShortOrder.Game.Ads;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class AdManagerTests
{
    /// <summary>
    /// Builds a manager with both automatic requests switched together by one flag. Call it inside
    /// the Scene callback, or from a registered scene, so that the object belongs to that scene.
    /// </summary>
    static AdManager Manager(bool testAds = true, bool autoLoad = true, params AdManager.RewardedId[] rewarded)
    {
        // The fields are filled in after Add returns, so anything the manager read while being
        // added would see its defaults.
        var m = new SceneObject("Ads").Add<AdManager>();
        m.testAds = testAds;
        m.autoLoadBanner = autoLoad;
        m.autoLoadInterstitial = autoLoad;
        // These ids are not what gets requested under test ads, where the TestAdUnits ids are
        // expected; the tests that turn test ads off also turn automatic loading off.
        m.bannerIdAndroid = "menu-banner";
        m.interstitialIdAndroid = "menu-interstitial";
        m.rewardedIds = rewarded;
        return m;
    }

    /// <summary>
    /// Puts a RewardedButton on the same object as the Button, labelled "Skip day". The position is
    /// fixed, so a second one on the same canvas has to be moved before it can be tapped
    /// separately.
    /// </summary>
    static RewardedButton SkipButton(SceneObject canvas, string adName)
    {
        var b = MenuFixture.Button(canvas, "Skip", new Vector2(200f, 200f), "Skip day");
        b.SceneObject.Add<RewardedButton>().adName = adName;
        return b.SceneObject.GetBehaviour<RewardedButton>()!;
    }

    static string Label(Behaviour b) => b.GetBehaviourInChildren<Text>()!.text;

    [Fact]
    public void With_ads_removed_nothing_is_requested_but_a_rewarded_button_still_works()
    {
        using var f = new MenuFixture();
        // Stored before the scene is built, so the manager finds the setting already in place when
        // it starts.
        Settings.SetInt("NoAds", 1);
        AdManager m = null!;
        RewardedButton button = null!;
        f.Scene(() =>
        {
            m = Manager();
            button = SkipButton(MenuFixture.Canvas(), "Skip");
        });
        f.Engine.RunSeconds(1f);
        Assert.True(m.NoAds);
        Assert.Null(m.Banner);
        Assert.Null(m.Interstitial);
        // An explicit call must be refused too, not just the automatic request at start-up.
        m.ShowInterstitial();
        Assert.Null(m.Interstitial);

        f.Tap(button.SceneObject);
        Assert.Equal("Loading...", Label(button));
        f.Engine.RunSeconds(1f);
        Assert.IsType<RewardedAd>(AdService.Showing);
        // The label is restored as soon as the ad shows, without waiting for it to be watched.
        Assert.Equal("Skip day", Label(button));
    }

    [Fact]
    public void Start_up_requests_the_test_banner_and_interstitial_and_keeps_one_manager()
    {
        using var f = new MenuFixture();
        // Scene 1 brings a manager of its own, so loading it creates the duplicate this test
        // needs.
        f.Register(1, () => Manager());
        AdManager m = null!;
        f.Scene(() => m = Manager());
        f.Engine.RunSeconds(1f);
        Assert.Equal(TestAdUnits.Banner, m.Banner!.AdUnitId);
        Assert.True(m.Banner.IsShowing);
        Assert.Equal(TestAdUnits.Interstitial, m.Interstitial!.AdUnitId);
        Assert.True(m.Interstitial.IsLoaded());

        Scene.Load(1);
        f.Engine.RunFrames(2);
        var managers = new List<AdManager>();
        Scene.FindAll(managers);
        // Checks two things at once: the first manager outlived the scene change, and the second
        // one is gone.
        Assert.Equal([m], managers);
        Assert.Same(m, AdManager.Instance);
    }

    [Fact]
    public void Showing_the_interstitial_requests_the_next_and_an_unloaded_one_is_replaced()
    {
        using var f = new MenuFixture();
        AdManager m = null!;
        f.Scene(() => m = Manager());
        // Taken before any time has run, so this ad is still unloaded: showing it must display
        // nothing and put a new request in its place.
        var first = m.Interstitial!;
        m.ShowInterstitial();
        Assert.Null(AdService.Showing);
        Assert.NotSame(first, m.Interstitial);

        f.Engine.RunSeconds(1f);
        var loaded = m.Interstitial!;
        m.ShowInterstitial();
        Assert.Same(loaded, AdService.Showing);
        Assert.NotSame(loaded, m.Interstitial);
    }

    /// <summary>
    /// In the first row the name matches no record, yet the test unit is used. In the second,
    /// "Extra" is the second record, so code that simply took the first would yield "real-skip" and
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(true, "anything", TestAdUnits.Rewarded)]
    [InlineData(false, "Extra", "real-extra")]
    public void The_rewarded_unit_is_the_test_one_or_the_named_record(bool testAds, string adName, string unit)
    {
        using var f = new MenuFixture();
        // Both ids must be known to the service, since loading an unregistered one fails.
        AdService.RegisterUnit("real-skip", AdKind.Rewarded);
        AdService.RegisterUnit("real-extra", AdKind.Rewarded);
        AdManager m = null!;
        f.Scene(() => m = Manager(testAds, autoLoad: false, new("Skip", "real-skip", "ios-skip"), new("Extra", "real-extra", "ios-extra")));
        // Nullable, so a callback that never ran (null) is told apart from one that reported
        // failure (false).
        bool? told = null;
        m.CreateAndLoadRewardedAd(adName, ok => told = ok);
        Assert.Equal(unit, m.Rewarded!.AdUnitId);
        f.Engine.RunSeconds(1f);
        Assert.True(told);
        Assert.Same(m.Rewarded, AdService.Showing);
    }

    [Fact]
    public void An_unknown_name_logs_and_gives_the_button_back()
    {
        using var f = new MenuFixture();
        RewardedButton button = null!;
        f.Scene(() =>
        {
            Manager(testAds: false, autoLoad: false, new AdManager.RewardedId("Skip", "real-skip", ""));
            // One letter more than the record's "Skip", so the lookup finds nothing.
            button = SkipButton(MenuFixture.Canvas(), "Skipp");
        });
        f.Tap(button.SceneObject);
        Assert.Equal(1, f.Logs.Count("Rewarded id not found!"));
        Assert.Equal("Skip day", Label(button));
        Assert.True(button.GetBehaviour<Button>()!.interactable);
        Assert.Null(AdManager.Instance!.Rewarded);
    }

    [Fact]
    public void A_failed_load_is_logged_and_the_button_comes_back()
    {
        using var f = new MenuFixture();
        RewardedButton button = null!;
        f.Scene(() =>
        {
            // The record is found by name, but its unit is unknown to the service, so the failure
            // comes later, from the load itself.
            Manager(testAds: false, autoLoad: false, new AdManager.RewardedId("Skip", "never-registered", ""));
            button = SkipButton(MenuFixture.Canvas(), "Skip");
        });
        f.Tap(button.SceneObject);
        // While the load is pending the button is locked; the run below lets the failure arrive
        // and unlock it.
        Assert.False(button.GetBehaviour<Button>()!.interactable);
        f.Engine.RunSeconds(1f);
        Assert.Equal(1, f.Logs.Count("HandleRewardedAdFailedToLoad event received with message: No ad unit with id 'never-registered'."));
        Assert.Equal("Skip day", Label(button));
        Assert.True(button.GetBehaviour<Button>()!.interactable);
    }

    [Fact]
    public void A_second_request_takes_over_the_callback()
    {
        using var f = new MenuFixture();
        RewardedButton first = null!, second = null!;
        f.Scene(() =>
        {
            Manager(autoLoad: false);
            var canvas = MenuFixture.Canvas();
            first = SkipButton(canvas, "Skip");
            second = SkipButton(canvas, "Skip");
            second.Placement.Find("Label")!.SceneObject.GetBehaviour<Text>()!.text = "Second";
            // Both buttons start at the same spot; without this move they would overlap and the
            // taps could not be told apart.
            second.GetBehaviour<RectPlacement>()!.AnchoredPosition = new Vector2(600f, 200f);
        });
        f.Tap(first.SceneObject);
        f.Tap(second.SceneObject);
        f.Engine.RunSeconds(1f);
        // Only the latest callback is told of the result, so the first button keeps its loading
        // text while the second gets its own label back.
        Assert.Equal("Loading...", Label(first));
        Assert.Equal("Second", Label(second));
    }

    [Fact]
    public void A_watched_reward_reaches_the_subscribers()
    {
        using var f = new MenuFixture();
        AdManager m = null!;
        f.Scene(() => m = Manager(autoLoad: false));
        var rewards = new List<Reward>();
        m.EarnedReward.Add(rewards.Add);
        m.CreateAndLoadRewardedAd("Skip", _ => { });
        // One second for loading, the full watch time, and a tenth of a second to spare.
        f.Engine.RunSeconds(1f + RewardedAd.WatchSeconds + 0.1f);
        Assert.Equal([new Reward("Skip", 1)], rewards);
    }

    [Fact]
    public void Without_a_manager_the_button_logs_and_stays_as_it_is()
    {
        using var f = new MenuFixture();
        RewardedButton button = null!;
        f.Scene(() => button = SkipButton(MenuFixture.Canvas(), "Skip"));
        f.Tap(button.SceneObject);
        Assert.Equal(1, f.Logs.Count("Unable to load rewarded ad. AdManager is needed in the scene!"));
        Assert.Equal("Skip day", Label(button));
    }

    [Fact]
    public void Removing_ads_is_stored_and_takes_the_banner()
    {
        using var f = new MenuFixture();
        AdManager m = null!;
        f.Scene(() => m = Manager());
        f.Engine.RunSeconds(1f);
        // Kept because the manager drops its reference, and the old banner must also be seen to
        // stop showing.
        var banner = m.Banner!;
        m.RemoveAds();
        Assert.Equal(1, Settings.GetInt("NoAds"));
        Assert.Null(m.Banner);
        Assert.False(banner.IsShowing);
        m.RequestBanner();
        Assert.Null(m.Banner);
    }

    [Fact]
    public void Banner_panels_hide_it_once_and_show_it_when_the_last_closes()
    {
        using var f = new MenuFixture();
        AdManager m = null!;
        SceneObject a = null!, b = null!;
        f.Scene(() =>
        {
            m = Manager();
            a = new SceneObject("Shop");
            a.Add<HideBannerAds>();
            a.SetActive(false);
            b = new SceneObject("Book");
            b.Add<HideBannerAds>();
            b.SetActive(false);
        });
        f.Engine.RunSeconds(1f);
        var banner = m.Banner!;
        a.SetActive(true);
        Assert.True(banner.IsHidden);
        banner.Show();  // a second panel must not tell the manager again
        b.SetActive(true);
        Assert.False(banner.IsHidden);
        // The reverse check: hidden by hand, so that closing the first panel would be noticed if
        // it brought the banner back while the second is still open.
        banner.Hide();
        a.SetActive(false);
        Assert.True(banner.IsHidden);
        b.SetActive(false);
        Assert.False(banner.IsHidden);
        // The count is static, so a leftover would carry over into later tests.
        Assert.Equal(0, HideBannerAds.OpenCount);
    }

    [Fact]
    public void Pixels_and_density_independent_units_convert_by_the_screen_dpi()
    {
        using var f = new MenuFixture();
        Screen.Dpi = 320f;
        // At 320 dpi one unit is two pixels (320 / 160), so 320 pixels make 160 units; a swapped
        // ratio would give 640.
        Assert.Equal(160f, AdManager.ConvertPixelsToDp(320f));
        Assert.Equal(320f, AdManager.ConvertDpToPixel(160f));
    }

    [Fact]
    public void Banner_positions_pass_through_to_the_banner()
    {
        using var f = new MenuFixture();
        AdManager m = null!;
        f.Scene(() => m = Manager());
        m.SetBannerPosition(40, 0);
        Assert.Equal(new Vector2(40f, 0f), m.Banner!.AbsolutePosition);
        m.SetBannerPosition(AdPosition.Bottom);
        Assert.Equal(AdPosition.Bottom, m.Banner.Anchor);
        // Choosing an anchor clears the absolute position set before it.
        Assert.Null(m.Banner.AbsolutePosition);
        m.DestroyBanner();
        // With the banner destroyed, positioning and hiding must neither throw nor create a new
        // one.
        m.SetBannerPosition(1, 1);
        m.HideBanner(true);
        Assert.Null(m.Banner);
    }
}
