using System.Numerics;
using ShortOrder.Game.Ads;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Gives the ad banner a band of its own: the HUD's top row moves down below a banner at the top of the screen,
/// and the area under the row shrinks to leave it room, top or bottom. Without a banner the band is gone.
/// </summary>
public sealed class BannerSpace : Behaviour
{
    /// <summary>The row along the top, anchored to the top edge.</summary>
    [Designer] public RectPlacement? row;
    /// <summary>The area under the row, stretched over the rest of the screen.</summary>
    [Designer] public RectPlacement? area;
    /// <summary>The row's height and the margin above and below it, in canvas units.</summary>
    [Designer] public float rowHeight = 60f;
    [Designer] public float margin = 12f;
    /// <summary>The row's width in canvas units; a narrower canvas (a large interface scale) shrinks the row to fit.</summary>
    [Designer] public float rowWidth = 1240f;

    Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetBehaviour<Canvas>();
        Arrange();
    }

    // After the frame updates: the day manager places the banner in its first frame.
    protected override void LateUpdate() => Arrange();

    void Arrange()
    {
        if (canvas == null || row == null || area == null) return;
        float scale = canvas.ScaleFactor;
        float top = 0f, bottom = 0f;
        // A banner hidden under a screen keeps its band, so the HUD does not jump behind that screen.
        if (AdManager.Instance?.Banner is { Stage: Ad.State.Loaded } banner)
        {
            var (min, size) = banner.PixelBounds;
            if (min.Y + size.Y * 0.5f > Screen.Height * 0.5f) top = (Screen.Height - min.Y) / scale;
            else bottom = (min.Y + size.Y) / scale;
        }
        float width = Screen.Width / scale;
        float shrink = rowWidth > 0f ? MathF.Min(1f, width / rowWidth) : 1f;
        row.LocalScale = shrink;
        row.AnchoredPosition = new Vector2(0f, -(top + margin));
        area.AnchoredPosition = new Vector2(0f, bottom);
        area.SizeDelta = new Vector2(0f, -(top + rowHeight * shrink + 2f * margin + bottom));
    }
}
