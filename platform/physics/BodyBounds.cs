using System.Numerics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>Where a body's solid shape is in the world.</summary>
public static class BodyBounds
{
    /// <summary>World box around the body's solid colliders (trigger volumes left out); false when it has none in the world.</summary>
    public static bool SolidBounds(this Body body, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger || !c.InWorld) continue;
            var b = c.Bounds;
            bounds = any ? Bounds.FromMinMax(Vector3.Min(bounds.Min, b.Min), Vector3.Max(bounds.Max, b.Max)) : b;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// The body's solid shape as a box that turns with the body: its middle in the world, its half size and its turn;
    /// tighter than <see cref="SolidBounds"/> for a body that is tilted. False when it has no solid collider in the world.
    /// </summary>
    public static bool SolidBox(this Body body, out Vector3 center, out Vector3 halfExtents, out Quaternion rotation)
    {
        center = halfExtents = default;
        rotation = Quaternion.Identity;
        var rb = body.jitter;
        if (rb == null) return false;
        var turn = JQuaternion.Identity;
        var origin = JVector.Zero;
        bool any = false;
        JVector min = default, max = default;
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger || c.shape == null) continue;
            c.shape.CalculateBoundingBox(turn, origin, out var box);
            min = any ? JVector.Min(min, box.Min) : box.Min;
            max = any ? JVector.Max(max, box.Max) : box.Max;
            any = true;
        }
        if (!any) return false;
        rotation = rb.Orientation.ToNumerics();
        var local = ((min + max) * 0.5f).ToNumerics();
        halfExtents = ((max - min) * 0.5f).ToNumerics();
        center = rb.Position.ToNumerics() + Vector3.Transform(local, rotation);
        return true;
    }
}
