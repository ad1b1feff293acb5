using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Physics queries and settings of the running engine.</summary>
public static class Physics
{
    /// <summary>Layer 2, left out of ray casts unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Whether queries hit trigger volumes when they do not say.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Back to the defaults; every new engine starts from them, as from a fresh project.</summary>
    internal static void ResetSettings()
    {
        QueriesHitTriggers = true;
        Gravity = new Vector3(0f, -9.81f, 0f);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        PhysicsWorld.Current.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, HitsTriggers(triggers), results);

    /// <summary>
    /// Sweeps a box turned by <paramref name="rotation"/> from <paramref name="center"/> along <paramref name="direction"/>:
    /// the first solid collider it meets (distance 0 when it starts overlapping one). Trigger volumes, character
    /// controllers and the colliders of <paramref name="ignore"/> are passed through.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion rotation, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = DefaultRaycastLayers, Body? ignore = null) =>
        PhysicsWorld.Current.BoxCast(center, halfExtents, rotation, direction, maxDistance, layerMask, ignore, out hit);

    /// <summary>The nearest solid collider along the ray that is not one of <paramref name="ignore"/>'s own; trigger volumes are passed through.</summary>
    public static bool Raycast(Ray ray, Body ignore, out RaycastHit hit, float maxDistance, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.RaycastIgnoring(ray.Origin, ray.Direction, maxDistance, layerMask, ignore, out hit);

    /// <summary>
    /// Whether <paramref name="body"/>, moved to <paramref name="position"/> turned by <paramref name="rotation"/>,
    /// would sink into no other solid by more than <paramref name="tolerance"/> (the cook's capsule aside).
    /// </summary>
    public static bool Fits(Body body, Vector3 position, Quaternion rotation, float tolerance = 0.002f) =>
        PhysicsWorld.Current.Fits(body, position, rotation, tolerance);

    /// <summary>Every body of the running world, kinematic ones included; read it, do not keep it.</summary>
    public static IReadOnlyList<Body> Bodies => PhysicsWorld.Current.Bodies;

    static bool HitsTriggers(QueryTriggers t) => t == QueryTriggers.UseGlobal ? QueriesHitTriggers : t == QueryTriggers.Collide;
}
