namespace ShortOrder.Platform;

/// <summary>How a force given to a body acts: over the step (with or without mass) or at once (with or without mass).</summary>
public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }
