using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Lays an order card's icons and plus signs out in rows of at most two dishes, each row centred (a row after the
/// first begins with the plus sign that joins it to the row above), and sizes the card to them: a large order
/// stands as a block beside the customer's head rather than a long strip across the queue.
/// </summary>
public sealed class IconRows : Behaviour
{
    /// <summary>Where the counter puts the icons and plus signs, in order.</summary>
    [Designer] public RectPlacement? icons;
    [Designer] public int dishesPerRow = 2;
    [Designer] public float spacing = 4f, padding = 10f;
    /// <summary>The narrowest card, in canvas units.</summary>
    [Designer] public float smallest = 100f;

    readonly List<(int From, int To, Vector2 Size)> rows = new();
    RectPlacement? card;
    int laidOut = -1;

    protected override void Awake() => card = GetBehaviour<RectPlacement>();

    // The counter replaces the icons during the frame's updates; the old ones go at its end, so this looks again.
    protected override void LateUpdate()
    {
        if (icons == null || card == null) return;
        var children = icons.Placement.Children;
        if (children.Count == laidOut) return;
        laidOut = children.Count;
        Measure(children);
        var block = Vector2.Zero;
        for (int r = 0; r < rows.Count; r++) block = new Vector2(MathF.Max(block.X, rows[r].Size.X), block.Y + rows[r].Size.Y + (r > 0 ? spacing : 0f));
        float top = block.Y * 0.5f;
        for (int r = 0; r < rows.Count; r++)
        {
            var (from, to, size) = rows[r];
            float x = -size.X * 0.5f;
            for (int i = from; i < to; i++)
            {
                if (children[i].SceneObject.GetBehaviour<RectPlacement>() is not { } item) continue;
                item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 0.5f);
                item.AnchoredPosition = new Vector2(x + item.SizeDelta.X * 0.5f, top - size.Y * 0.5f);
                x += item.SizeDelta.X + spacing;
            }
            top -= size.Y + spacing;
        }
        card.SizeDelta = Vector2.Max(block + new Vector2(2f * padding), new Vector2(smallest, smallest * 0.5f));
    }

    void Measure(IReadOnlyList<Placement> children)
    {
        rows.Clear();
        int from = 0, dishes = 0;
        var size = Vector2.Zero;
        for (int i = 0; i < children.Count; i++)
        {
            bool icon = children[i].SceneObject.Name.StartsWith("Icon", StringComparison.Ordinal);
            if (!icon && dishes == dishesPerRow)
            {
                rows.Add((from, i, size));
                (from, dishes, size) = (i, 0, Vector2.Zero);
            }
            var item = children[i].SceneObject.GetBehaviour<RectPlacement>()?.SizeDelta ?? Vector2.Zero;
            size = new Vector2(size.X + (size.X > 0f ? spacing : 0f) + item.X, MathF.Max(size.Y, item.Y));
            if (icon) dishes++;
        }
        if (from < children.Count) rows.Add((from, children.Count, size));
    }
}
