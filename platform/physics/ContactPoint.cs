using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A point where two colliders touch, with the normal pointing from the other collider towards the one told.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
