/*
 * Once a frame, when the number of children under layout differs from the last count, sets its own
 * width from theirs and keeps its height.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Widens an order panel to the icons and plus signs the counter put into it.</summary>
public sealed class FitToIcons : Behaviour
{
    [Designer] public RectPlacement? layout;

    RectPlacement? rect;
    /// <summary>
    /// Matches no real count, so the first pass measures even an empty layout.
    /// </summary>
    int shownChildren = -1;

    protected override void Awake() => rect = GetBehaviour<RectPlacement>();

    protected override void LateUpdate()
    {
        if (layout == null || rect == null) return;
        var children = layout.Placement.Children;
        if (children.Count == shownChildren) return;
        shownChildren = children.Count;
        // Three children 40 wide give 20 + 3 × 44 = 152; an empty layout gets the minimum of 100.
        float width = 20f;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.GetBehaviour<RectPlacement>() is { } child) width += child.SizeDelta.X + 4f;
        rect.SizeDelta = new Vector2(MathF.Max(width, 100f), rect.SizeDelta.Y);
    }
}
