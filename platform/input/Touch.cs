using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>One finger on the screen this frame: position in pixels (origin bottom-left) and movement since the previous frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
