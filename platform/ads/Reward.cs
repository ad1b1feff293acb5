namespace ShortOrder.Platform;

/// <summary>What watching a rewarded ad to its end earns.</summary>
public sealed record Reward(string Type, int Amount);
