using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A row or a column of children with a gap between neighbours (negative gaps overlap them).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [Designer] float spacing;
    [Designer] bool controlChildCrossSize;

    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Spacing { get => spacing; set => Changed(ref spacing, value); }

    /// <summary>Stretches every child across the group (width of a column, height of a row).</summary>
    public bool ControlChildCrossSize { get => controlChildCrossSize; set => Changed(ref controlChildCrossSize, value); }

    protected abstract bool Vertical { get; }

    internal override Vector2 FitAxes => Vertical ? Vector2.UnitY : Vector2.UnitX;

    internal override Vector2 ContentSize(Vector2 currentSize) => Padded(Children());

    internal override void Arrange(Vector2 size)
    {
        var inner = size - Padded(Vector2.Zero);
        var content = Children();
        float cross = Vertical ? inner.X : inner.Y;
        if (controlChildCrossSize) content = Vertical ? content with { X = cross } : content with { Y = cross };
        var origin = BlockOrigin(size, content);
        float along = Vertical ? origin.Y : origin.X;
        float alignCross = Vertical ? TextAnchors.Horizontal(ChildAlignment) : TextAnchors.FromTop(ChildAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var s = c.SizeDelta;
            if (controlChildCrossSize) s = Vertical ? s with { X = cross } : s with { Y = cross };
            if (Vertical)
            {
                float left = Padding.Left + (inner.X - s.X) * alignCross;
                PlaceChild(c, left, along, s);
                along += s.Y + spacing;
            }
            else
            {
                float top = Padding.Top + (inner.Y - s.Y) * alignCross;
                PlaceChild(c, along, top, s);
                along += s.X + spacing;
            }
        }
    }

    /// <summary>The children's block: summed along the axis with the gaps, the largest across it.</summary>
    Vector2 Children()
    {
        float along = 0f, across = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var s = children[i].SizeDelta;
            along += Vertical ? s.Y : s.X;
            across = Math.Max(across, Vertical ? s.X : s.Y);
        }
        if (children.Count > 1) along += spacing * (children.Count - 1);
        return Vertical ? new Vector2(across, along) : new Vector2(along, across);
    }
}
