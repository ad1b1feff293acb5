using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// What the cook reads at a counter, as boxes on the screen (pixels from the bottom-left): the faces in its queue,
/// the tray with what lies on it, the card reader and the countdown dial. The guide and the order cards keep clear
/// of them.
/// </summary>
public static class KeptInView
{
    /// <summary>How high over the tray what lies on it is read, metres.</summary>
    const float OnTheTray = 0.25f;

    static readonly List<Renderer> parts = new();

    /// <summary>Adds the counter's tray, card reader and dial, and with <paramref name="faces"/> its customers' faces, as far as they are in view.</summary>
    public static void AtCounter(Counter counter, List<Rect> into, bool faces = true)
    {
        if (!counter.SceneObject.ActiveInHierarchy) return;
        // The tray as drawn (its volume is a trigger, drawn by nothing), and the food laid on it.
        if (counter.tray?.Placement.Parent is { } tray) AddDrawn(tray.SceneObject, into, OnTheTray);
        if (counter.GetBehaviourInChildren<CardTrigger>()?.Placement.Parent is { } reader) AddDrawn(reader.SceneObject, into, 0f);
        if (counter.countdown != null) Add(counter.countdown.Bounds, into);
        if (faces) Faces(counter, into);
    }

    /// <summary>Adds the faces of the counter's queue that are in view.</summary>
    public static void Faces(Counter counter, List<Rect> into)
    {
        var queue = counter.Customers;
        for (int i = 0; i < queue.Count; i++)
            if (queue[i]?.face is { } face && !queue[i]!.IsGone) Add(face.Bounds, into);
    }

    /// <summary>The box a thing of the world covers on the screen; false when it is not wholly in front of the view.</summary>
    public static bool OnScreen(Bounds world, out Rect screen)
    {
        screen = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var e = world.Extents;
            var p = world.Center + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
            var s = cam.WorldToScreenPoint(p);
            if (s.Z <= 0f) return false;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        if (max.X < 0f || min.X > Screen.Width || max.Y < 0f || min.Y > Screen.Height) return false;
        screen = Rect.FromMinMax(min, max);
        return true;
    }

    /// <summary>How much of <paramref name="box"/> the boxes cover, in square pixels (overlaps counted twice).</summary>
    public static float Covered(Rect box, List<Rect> by)
    {
        float area = 0f;
        for (int i = 0; i < by.Count; i++)
        {
            var o = box.Intersect(by[i]);
            if (o.Width > 0f && o.Height > 0f) area += o.Width * o.Height;
        }
        return area;
    }

    /// <summary>Adds what is drawn of <paramref name="thing"/> and its shown children, as far as it is in view.</summary>
    public static void Drawn(SceneObject thing, List<Rect> into) => AddDrawn(thing, into, 0f);

    static void AddDrawn(SceneObject thing, List<Rect> into, float above)
    {
        thing.GetBehavioursInChildren(parts);
        bool any = false;
        Bounds all = default;
        for (int i = 0; i < parts.Count; i++)
        {
            var b = parts[i].Bounds;
            all = any ? Bounds.FromMinMax(Vector3.Min(all.Min, b.Min), Vector3.Max(all.Max, b.Max)) : b;
            any = true;
        }
        parts.Clear();
        if (any) Add(Bounds.FromMinMax(all.Min, all.Max + new Vector3(0f, above, 0f)), into);
    }

    static void Add(Bounds world, List<Rect> into)
    {
        if (OnScreen(world, out var r)) into.Add(r);
    }
}
