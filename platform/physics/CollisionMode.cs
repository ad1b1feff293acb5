namespace ShortOrder.Platform;

/// <summary>Collision detection of a body: per step, or swept so fast bodies do not pass through thin ones.</summary>
public enum CollisionMode { Discrete, Continuous }
