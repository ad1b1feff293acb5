namespace ShortOrder.Platform;

/// <summary>The ad service's state for one engine: known units, loads under way, the card on screen.</summary>
sealed class AdsModule : EngineModule
{
    readonly Dictionary<string, AdKind> units = new(StringComparer.Ordinal)
    {
        [TestAdUnits.Banner] = AdKind.Banner,
        [TestAdUnits.Interstitial] = AdKind.Interstitial,
        [TestAdUnits.Rewarded] = AdKind.Rewarded,
    };
    readonly List<Ad> loading = new();
    readonly List<BannerView> banners = new();
    AdCard? card;
    readonly List<Action?> initDone = new();

    // Cards and strips are built while the modules are being called; the interface module must exist before then.
    public AdsModule() => Engine.Current?.Module<InterfaceModule>();

    public bool Initialized { get; private set; }

    public FullScreenAd? Showing { get; private set; }

    /// <summary>The card on screen, or null.</summary>
    public AdCard? Card => card;

    public void Initialize(Action? onComplete) => initDone.Add(onComplete);

    public void Register(string adUnitId, AdKind kind)
    {
        if (string.IsNullOrEmpty(adUnitId)) throw new ArgumentException("an ad unit needs an id", nameof(adUnitId));
        units[adUnitId] = kind;
    }

    public void StartLoading(Ad ad)
    {
        if (!loading.Contains(ad)) loading.Add(ad);
    }

    /// <summary>Null when the unit is known for that kind; otherwise the failure message.</summary>
    public string? WhyUnknown(string adUnitId, AdKind kind)
    {
        if (!units.TryGetValue(adUnitId, out var known)) return $"No ad unit with id '{adUnitId}'.";
        return known == kind ? null : $"Ad unit '{adUnitId}' is a {known} unit, not a {kind} unit.";
    }

    public bool BeginShowing(FullScreenAd ad)
    {
        if (Showing != null) return false;
        Showing = ad;
        card = new AdCard(ad);
        return true;
    }

    public void EndShowing(FullScreenAd ad)
    {
        if (Showing != ad) return;
        Showing = null;
        card?.Remove();
        card = null;
    }

    public void AddBanner(BannerView banner) => banners.Add(banner);

    public void RemoveBanner(BannerView banner) => banners.Remove(banner);

    // Before the frame updates, so the game reacts to ad news within the same frame, on the main thread.
    protected internal override void ProcessInput()
    {
        float dt = Time.UnscaledFrameTime;
        if (initDone.Count > 0) CompleteInitialisation();
        // Listeners may start new loads; those wait for the next frame.
        int n = loading.Count;
        for (int i = 0; i < n; i++) loading[i].AdvanceLoad(dt);
        loading.RemoveAll(static a => a.Stage != Ad.State.Loading);
        Showing?.AdvanceShow(dt);
        card?.Refresh();
        for (int i = 0; i < banners.Count; i++) banners[i].Refresh();
    }

    void CompleteInitialisation()
    {
        Initialized = true;
        var done = initDone.ToArray();
        initDone.Clear();
        foreach (var d in done)
        {
            try { d?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "ad service initialisation callback"); }
        }
    }
}
