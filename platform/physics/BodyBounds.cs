using System.Numerics;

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
}
