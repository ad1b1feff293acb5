using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A banner strip; once loaded the service shows it at its place until it is hidden or destroyed.</summary>
public sealed class BannerView : Ad
{
    AdPosition anchor;
    Vector2? absolute;
    bool hidden;
    BannerStrip? strip;

    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(adUnitId, AdKind.Banner)
    {
        Size = size;
        anchor = position;
    }

    public AdSize Size { get; }

    /// <summary>The anchored place, when the banner is not at an absolute position.</summary>
    public AdPosition Anchor => anchor;

    /// <summary>The absolute place in density-independent units from the top-left corner, when one was set.</summary>
    public Vector2? AbsolutePosition => absolute;

    public bool IsHidden => hidden;

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsShowing => Stage == State.Loaded && !hidden;

    /// <summary>Where the strip lies, in screen pixels with (0,0) at the bottom-left.</summary>
    public (Vector2 Min, Vector2 Size) PixelBounds
    {
        get
        {
            float scale = AdService.PixelsPerDp;
            var size = new Vector2(Size.Width, Size.Height) * scale;
            var screen = new Vector2(Screen.Width, Screen.Height);
            float x, top;
            if (absolute is { } at)
            {
                x = at.X * scale;
                top = at.Y * scale;
            }
            else
            {
                x = anchor switch
                {
                    AdPosition.TopLeft or AdPosition.BottomLeft => 0f,
                    AdPosition.TopRight or AdPosition.BottomRight => screen.X - size.X,
                    _ => (screen.X - size.X) / 2f,
                };
                top = anchor switch
                {
                    AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0f,
                    AdPosition.Center => (screen.Y - size.Y) / 2f,
                    _ => screen.Y - size.Y,
                };
            }
            return (new Vector2(x, screen.Y - top - size.Y), size);
        }
    }

    /// <summary>The drawn strip, once loaded.</summary>
    internal SceneObject? StripObject => strip?.Root;

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void SetPosition(AdPosition position)
    {
        anchor = position;
        absolute = null;
        Refresh();
    }

    /// <summary>Places the banner's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) density-independent units from the screen's top-left.</summary>
    public void SetPosition(int x, int y)
    {
        absolute = new Vector2(x, y);
        Refresh();
    }

    /// <summary>Removes the banner for good; a load under way is dropped.</summary>
    public void Destroy()
    {
        if (Stage == State.Destroyed) return;
        Stage = State.Destroyed;
        if (strip == null) return;
        AdService.Module.RemoveBanner(this);
        strip.Remove();
        strip = null;
    }

    internal void Refresh() => strip?.Refresh();

    // A loaded banner shows at once: the service displays it without being asked.
    private protected override void Loaded()
    {
        strip = new BannerStrip(this);
        AdService.Module.AddBanner(this);
    }
}
