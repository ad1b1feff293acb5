namespace ShortOrder.Platform;

/// <summary>An ad that covers the screen with a card until the player closes it; each load shows once.</summary>
public abstract class FullScreenAd : Ad
{
    float watched;

    private protected FullScreenAd(string adUnitId, AdKind kind) : base(adUnitId, kind) { }

    /// <summary>Raised when the player has closed the card.</summary>
    public CallbackList OnAdClosed { get; } = new();

    /// <summary>Real seconds the card has been on screen.</summary>
    public float Watched => watched;

    /// <summary>Whether the close control is offered yet.</summary>
    public abstract bool CanClose { get; }

    /// <summary>Seconds left before the close control (interstitial) or the reward (rewarded) comes; 0 once there.</summary>
    public abstract float SecondsLeft { get; }

    public bool IsLoaded() => Stage == State.Loaded;

    /// <summary>Shows the card if the ad has loaded and no other card is showing; otherwise logs why and does nothing.</summary>
    public void Show()
    {
        if (Stage != State.Loaded)
        {
            Log.Warning($"ad {AdUnitId} is not loaded and cannot be shown");
            return;
        }
        if (!AdService.Module.BeginShowing(this))
        {
            Log.Warning($"ad {AdUnitId} cannot be shown while another ad is on screen");
            return;
        }
        Stage = State.Showing;
        watched = 0f;
    }

    /// <summary>Closes the card if its close control is offered; the card's button calls it.</summary>
    public void Close()
    {
        if (Stage != State.Showing || !CanClose) return;
        Stage = State.Done;
        AdService.Module.EndShowing(this);
        OnAdClosed.Invoke();
    }

    internal void AdvanceShow(float seconds)
    {
        if (Stage != State.Showing) return;
        watched += seconds;
        Watching();
    }

    /// <summary>Runs on every frame the card is on screen, after the watched time has grown.</summary>
    private protected virtual void Watching() { }
}
