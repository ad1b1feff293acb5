namespace ShortOrder.Platform;

/// <summary>A full-screen card the player asks for; watched to its end it earns a reward, closed early it earns nothing.</summary>
public sealed class RewardedAd : FullScreenAd
{
    /// <summary>Seconds of watching that earn the reward.</summary>
    public const float WatchSeconds = 5f;

    /// <summary>The only reward the game's own rewarded cards give.</summary>
    public static readonly Reward SkipReward = new("Skip", 1);

    bool rewarded;

    public RewardedAd(string adUnitId) : base(adUnitId, AdKind.Rewarded) { }

    /// <summary>Raised once, when the card has been watched to its end.</summary>
    public CallbackList<Reward> OnUserEarnedReward { get; } = new();

    public bool Rewarded => rewarded;

    // Closing early is allowed; it only forgoes the reward.
    public override bool CanClose => true;

    public override float SecondsLeft => MathF.Max(0f, WatchSeconds - Watched);

    private protected override void Watching()
    {
        if (rewarded || Watched < WatchSeconds) return;
        rewarded = true;
        OnUserEarnedReward.Invoke(SkipReward);
    }
}
