using ShortOrder.Platform;

namespace ShortOrder.Game.Ads;

/// <summary>The one point of contact with the ad service: one banner, one interstitial and one rewarded ad for the whole run.</summary>
public sealed class AdManager : Behaviour
{
    /// <summary>A rewarded ad unit a button asks for by name.</summary>
    public readonly record struct RewardedId(string name, string idAndroid, string idIOS);

    const string NoAdsKey = "NoAds";

    [Designer] public string bannerIdAndroid = "";
    [Designer] public string bannerIdIOS = "";
    [Designer] public AdPosition bannerPosition = AdPosition.Top;
    [Designer] public bool autoLoadBanner;
    [Designer] public string interstitialIdAndroid = "";
    [Designer] public string interstitialIdIOS = "";
    [Designer] public bool autoLoadInterstitial;
    [Designer] public RewardedId[] rewardedIds = [];
    [Designer] public bool testAds = true;

    static RunValue<AdManager?> instance;

    BannerView? banner;
    InterstitialAd? interstitial;
    RewardedAd? rewardedAd;
    Action<bool>? rewardedAdCallback;

    /// <summary>The ad manager of this run, or null.</summary>
    public static AdManager? Instance
    {
        get
        {
            var m = instance.Value;
            return Behaviour.IsMissing(m) ? null : m;
        }
    }

    /// <summary>Raised with the reward when the player has watched a rewarded ad to its end.</summary>
    public CallbackList<Reward> EarnedReward { get; } = new();

    /// <summary>Ads were removed: no banner and no interstitial is requested or shown.</summary>
    public bool NoAds { get; private set; }

    /// <summary>The banner, or null; for the screens that check where it is.</summary>
    public BannerView? Banner => banner;

    /// <summary>The interstitial most recently requested, or null.</summary>
    public InterstitialAd? Interstitial => interstitial;

    /// <summary>The rewarded ad most recently created, or null.</summary>
    public RewardedAd? Rewarded => rewardedAd;

    // The other mobile platform reads its own ids; every other build reads the Android ones.
    static bool ReadsIOSIds => OperatingSystem.IsIOS();

    protected override void Awake()
    {
        if (Instance != null)
        {
            // A copy brought by loading the first scene again.
            Scene.Destroy(SceneObject);
            return;
        }
        instance.Value = this;
        Scene.KeepAcrossLoads(SceneObject);
        Init();
    }

    public void RequestBanner()
    {
        if (NoAds) return;
        if (banner != null) DestroyBanner();
        banner = new BannerView(BannerId(), AdSize.Banner, bannerPosition);
        banner.LoadAd(AdRequest.Default);
    }

    public void HideBanner(bool hide)
    {
        if (banner == null) return;
        if (hide) banner.Hide();
        else banner.Show();
    }

    public void SetBannerPosition(AdPosition position) => banner?.SetPosition(position);

    /// <summary>Moves the banner to (<paramref name="x"/>, <paramref name="y"/>) in density-independent units.</summary>
    public void SetBannerPosition(int x, int y) => banner?.SetPosition(x, y);

    public void DestroyBanner()
    {
        if (banner == null) return;
        banner.Destroy();
        banner = null;
    }

    public static float ConvertPixelsToDp(float px) => px / (Screen.Dpi / 160f);

    public static float ConvertDpToPixel(float dp) => Screen.Dpi / 160f * dp;

    public void RequestInterstitial()
    {
        if (NoAds) return;
        interstitial = new InterstitialAd(InterstitialId());
        interstitial.LoadAd(AdRequest.Default);
    }

    /// <summary>Shows the interstitial if it has loaded, and in every case starts loading the next one.</summary>
    public void ShowInterstitial()
    {
        if (NoAds) return;
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>Loads the rewarded ad named <paramref name="name"/> and shows it once loaded; <paramref name="callback"/> learns whether it loaded.</summary>
    public void CreateAndLoadRewardedAd(string name, Action<bool> callback)
    {
        rewardedAdCallback = callback;
        string id = testAds ? TestAdUnits.Rewarded : RewardedUnitId(name);
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("Rewarded id not found!");
            // Told like a failed load, so the asking button comes back.
            rewardedAdCallback?.Invoke(false);
            return;
        }
        rewardedAd = new RewardedAd(id);
        rewardedAd.OnAdLoaded.Add(HandleRewardedAdLoaded);
        rewardedAd.OnAdFailedToLoad.Add(HandleRewardedAdFailedToLoad);
        rewardedAd.OnUserEarnedReward.Add(HandleUserEarnedReward);
        rewardedAd.LoadAd(AdRequest.Default);
    }

    /// <summary>Removes ads for good, in this run and every later one.</summary>
    public void RemoveAds()
    {
        Settings.SetInt(NoAdsKey, 1);
        NoAds = true;
        DestroyBanner();
    }

    void Init()
    {
        AdService.Initialize(null);
        if (Settings.GetInt(NoAdsKey, 0) == 1) NoAds = true;
        if (autoLoadBanner) RequestBanner();
        if (autoLoadInterstitial) RequestInterstitial();
    }

    string BannerId() => testAds ? TestAdUnits.Banner : ReadsIOSIds ? bannerIdIOS : bannerIdAndroid;

    string InterstitialId() => testAds ? TestAdUnits.Interstitial : ReadsIOSIds ? interstitialIdIOS : interstitialIdAndroid;

    string RewardedUnitId(string name)
    {
        foreach (var r in rewardedIds)
            if (r.name == name) return (ReadsIOSIds ? r.idIOS : r.idAndroid) ?? "";
        return "";
    }

    void HandleRewardedAdLoaded()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        rewardedAdCallback?.Invoke(true);
    }

    void HandleRewardedAdFailedToLoad(AdError error)
    {
        Log.Error("HandleRewardedAdFailedToLoad event received with message: " + error.Message);
        rewardedAdCallback?.Invoke(false);
    }

    void HandleUserEarnedReward(Reward reward) => EarnedReward.Invoke(reward);
}
