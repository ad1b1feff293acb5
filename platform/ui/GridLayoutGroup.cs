using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Places its children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Designer] Vector2 cellSize = new(100f, 100f);
    [Designer] Vector2 spacing;
    [Designer] int columns;

    public Vector2 CellSize { get => cellSize; set => Changed(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Changed(ref spacing, value); }

    /// <summary>Cells per row; 0 fits as many as the width holds.</summary>
    public int Columns { get => columns; set => Changed(ref columns, value); }

    internal override Vector2 FitAxes => Vector2.UnitY;

    /// <summary>Laid out against the current width, which fitting leaves alone.</summary>
    internal override Vector2 ContentSize(Vector2 currentSize) => Padded(Block(currentSize.X));

    internal override void Arrange(Vector2 size)
    {
        int perRow = PerRow(size.X);
        var origin = BlockOrigin(size, Block(size.X));
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % perRow, row = i / perRow;
            PlaceChild(children[i], origin.X + col * (cellSize.X + spacing.X), origin.Y + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }

    Vector2 Block(float width)
    {
        if (children.Count == 0) return Vector2.Zero;
        int perRow = Math.Min(PerRow(width), children.Count);
        int rows = (children.Count + perRow - 1) / perRow;
        return new Vector2(perRow * cellSize.X + (perRow - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
    }

    int PerRow(float width)
    {
        if (columns > 0) return columns;
        float inner = width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)((inner + spacing.X) / (cellSize.X + spacing.X)));
    }
}
