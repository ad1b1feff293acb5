namespace ShortOrder.Platform;

/// <summary>What a load asks the ad service for; the offline service targets nothing, so a request carries no data.</summary>
public sealed class AdRequest
{
    /// <summary>The default, empty request.</summary>
    public static AdRequest Default { get; } = new();
}
