using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>Where things are: the solid extent of a body or an object, from its colliders.</summary>
public static class Solids
{
    /// <summary>World bounds of the solid colliders on <paramref name="obj"/> and its active descendants; false when it has none.</summary>
    public static bool SolidBounds(SceneObject obj, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        Gather(obj, ref bounds, ref any, solidOnly: true);
        return any;
    }

    /// <summary>World bounds of every collider, triggers included, on <paramref name="obj"/> and its active descendants.</summary>
    public static bool AnyBounds(SceneObject obj, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        Gather(obj, ref bounds, ref any, solidOnly: false);
        return any;
    }

    /// <summary>The middle of an object's solid shape, or its origin when it has no collider.</summary>
    public static Vector3 Centre(SceneObject obj) => SolidBounds(obj, out var b) ? b.Center : obj.Placement.Position;

    static void Gather(SceneObject obj, ref Bounds bounds, ref bool any, bool solidOnly)
    {
        if (!obj.ActiveInHierarchy) return;
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not Collider c || !c.Enabled || (solidOnly && c.IsTrigger)) continue;
            var b = c.Bounds;
            bounds = any ? Bounds.FromMinMax(Vector3.Min(bounds.Min, b.Min), Vector3.Max(bounds.Max, b.Max)) : b;
            any = true;
        }
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].SceneObject, ref bounds, ref any, solidOnly);
    }
}
