namespace ShortOrder.Platform;

/// <summary>The three kinds of ad unit.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
