/*
 * Builds the pieces ad visuals are made of: Canvas makes a root, Box and Panel hang elements under
 * a parent, and Label adds text to an existing placement.
 */
using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Small builders for the ad service's own interface elements.</summary>
static class AdWidgets
{
    public static SceneObject Canvas(string name, int sortOrder, out Canvas canvas)
    {
        var root = new SceneObject(name);
        // The root outlives scene changes, so its owner must destroy it, as BannerStrip.Remove
        // does.
        Scene.KeepAcrossLoads(root);
        canvas = root.Add<Canvas>();
        canvas.sortOrder = sortOrder;
        return root;
    }

    public static RectPlacement Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectPlacement.Create(name, parent);
        // With both anchors on one point, SizeDelta is the whole size: (312, 46) gives a box 312
        // by 46 units.
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    public static Image Panel(SceneObject parent, string name, Color color)
    {
        var r = RectPlacement.Create(name, parent);
        r.Stretch();
        var img = r.SceneObject.Add<Image>();
        img.color = color;
        return img;
    }

    public static Text Label(RectPlacement at, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = at.SceneObject.Add<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        // Pointer hits pass through the text to whatever lies beneath it.
        t.raycastTarget = false;
        return t;
    }
}
