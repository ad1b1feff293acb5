namespace ShortOrder.Platform;

/// <summary>The ad service's published test units: always known, one per kind, safe to show in development builds.</summary>
public static class TestAdUnits
{
    public const string Banner = "so-test-banner-0001";
    public const string Interstitial = "so-test-interstitial-0001";
    public const string Rewarded = "so-test-rewarded-0001";
}
