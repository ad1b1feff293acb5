namespace ShortOrder.Platform;

/// <summary>A full-screen card between screens; it can be closed after a short countdown.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    /// <summary>Seconds before the card offers its close button.</summary>
    public const float CountdownSeconds = 3f;

    public InterstitialAd(string adUnitId) : base(adUnitId, AdKind.Interstitial) { }

    public override bool CanClose => Watched >= CountdownSeconds;

    public override float SecondsLeft => MathF.Max(0f, CountdownSeconds - Watched);
}
