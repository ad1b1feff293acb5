using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>The drawn strip of one loaded banner, on a canvas whose unit is one density-independent unit.</summary>
sealed class BannerStrip
{
    const int SortOrder = 900;

    readonly BannerView banner;
    readonly SceneObject root;
    readonly Canvas canvas;
    readonly RectPlacement strip;
    readonly Text text;

    /// <summary>The label's size in units: 14, or more where a unit is so small on the screen that 14 would read under 12 pixels.</summary>
    static float LabelSize => AdService.PixelsPerDp > 0f ? MathF.Max(14f, 12f / AdService.PixelsPerDp) : 14f;

    public BannerStrip(BannerView banner)
    {
        this.banner = banner;
        root = AdWidgets.Canvas("Ad banner", SortOrder, out canvas);
        canvas.matchWidthOrHeight = 0f;
        strip = RectPlacement.Create("Strip", root);
        strip.Pivot = Vector2.Zero;
        strip.AnchorMin = strip.AnchorMax = Vector2.Zero;
        strip.SceneObject.Add<Image>().color = new Color(0.98f, 0.85f, 0.35f);
        text = AdWidgets.Label(AdWidgets.Box(strip.SceneObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(banner.Size.Width - 8, banner.Size.Height)),
            "Short Order: casual days are open after day 20!", LabelSize);
        text.color = new Color(0.25f, 0.12f, 0.05f);
        Refresh();
    }

    public SceneObject Root => root;

    /// <summary>Follows the banner's state and place; cheap when nothing moved.</summary>
    public void Refresh()
    {
        root.SetActive(banner.IsShowing);
        if (!banner.IsShowing) return;
        float perDp = AdService.PixelsPerDp;
        canvas.referenceResolution = new Vector2(Screen.Width, Screen.Height) / perDp;
        var (min, size) = banner.PixelBounds;
        strip.AnchoredPosition = min / perDp;
        strip.SizeDelta = size / perDp;
        text.fontSize = LabelSize;
    }

    public void Remove() => Scene.Destroy(root);
}
