using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Arranges the active child elements of its element, in sibling order, from the top-left corner; moves and sizes
/// them through their placements (anchored to the top-left). With <see cref="FitContent"/> the element grows or
/// shrinks to its content along the group's main axis, as a scrolled list needs.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [Designer] Padding padding;
    [Designer] TextAnchor childAlignment = TextAnchor.UpperLeft;
    [Designer] bool fitContent;

    internal readonly List<RectPlacement> children = new();

    public Padding Padding { get => padding; set => Changed(ref padding, value); }
    public TextAnchor ChildAlignment { get => childAlignment; set => Changed(ref childAlignment, value); }
    public bool FitContent { get => fitContent; set => Changed(ref fitContent, value); }

    protected internal override void OnEnable() => InterfaceModule.StructureChanged();

    protected internal override void OnDisable() => InterfaceModule.StructureChanged();

    /// <summary>Content size in canvas units with padding, from the children's current sizes and this element's <paramref name="currentSize"/>.</summary>
    internal abstract Vector2 ContentSize(Vector2 currentSize);

    /// <summary>Which axes <see cref="FitContent"/> sets: x for a row, y for a column or grid.</summary>
    internal abstract Vector2 FitAxes { get; }

    /// <summary>Places the children inside this element of <paramref name="size"/> canvas units.</summary>
    internal abstract void Arrange(Vector2 size);

    /// <summary>Sets a child's top-left corner at (<paramref name="left"/>, <paramref name="top"/>) below the parent's top-left, with its size.</summary>
    protected static void PlaceChild(RectPlacement child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(left + size.X * pivot.X, -(top + size.Y * (1f - pivot.Y)));
    }

    /// <summary>Top-left corner of a block of <paramref name="content"/> size placed by the alignment in <paramref name="size"/>.</summary>
    protected Vector2 BlockOrigin(Vector2 size, Vector2 content)
    {
        float freeX = size.X - padding.Left - padding.Right - content.X;
        float freeY = size.Y - padding.Top - padding.Bottom - content.Y;
        return new Vector2(padding.Left + freeX * TextAnchors.Horizontal(childAlignment), padding.Top + freeY * TextAnchors.FromTop(childAlignment));
    }

    protected Vector2 Padded(Vector2 content) => content + new Vector2(padding.Left + padding.Right, padding.Top + padding.Bottom);

    protected static void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        RectPlacement.ChangeCount++;
    }
}
