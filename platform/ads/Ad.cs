namespace ShortOrder.Platform;

/// <summary>One ad of an ad unit: loads once through the ad service and tells its listeners, on the main thread, how the load went.</summary>
public abstract class Ad
{
    /// <summary>The stages of an ad's life.</summary>
    public enum State
    {
        Created,
        Loading,
        Loaded,
        FailedToLoad,
        Showing,
        Done,
        Destroyed,
    }

    float loadLeft;

    protected Ad(string adUnitId, AdKind kind)
    {
        AdUnitId = adUnitId ?? "";
        Kind = kind;
    }

    public string AdUnitId { get; }

    public AdKind Kind { get; }

    public State Stage { get; private protected set; } = State.Created;

    /// <summary>Raised when the ad has loaded.</summary>
    public CallbackList OnAdLoaded { get; } = new();

    /// <summary>Raised when the ad could not load, with the reason.</summary>
    public CallbackList<AdError> OnAdFailedToLoad { get; } = new();

    /// <summary>Starts loading; the outcome arrives after the service's simulated load time. A second load while one is under way is ignored.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Stage is State.Loading or State.Destroyed or State.Showing) return;
        Stage = State.Loading;
        loadLeft = AdService.LoadSeconds;
        AdService.Module.StartLoading(this);
    }

    /// <summary>Advances a load by <paramref name="seconds"/>, delivering its outcome once the load time is up.</summary>
    internal void AdvanceLoad(float seconds)
    {
        if (Stage != State.Loading) return;
        loadLeft -= seconds;
        if (loadLeft > 0f) return;
        string? problem = AdService.Module.WhyUnknown(AdUnitId, Kind);
        if (problem == null)
        {
            Stage = State.Loaded;
            Loaded();
            OnAdLoaded.Invoke();
        }
        else
        {
            Stage = State.FailedToLoad;
            OnAdFailedToLoad.Invoke(new AdError(problem));
        }
    }

    /// <summary>Runs before the loaded notification; banners appear here.</summary>
    private protected virtual void Loaded() { }
}
