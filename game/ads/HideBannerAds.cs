using ShortOrder.Platform;

namespace ShortOrder.Game.Ads;

/// <summary>Hides the banner while any panel carrying this is open; the ad manager hears only the transitions.</summary>
public sealed class HideBannerAds : Behaviour
{
    static RunValue<int> count;
    static RunValue<bool> hide;

    /// <summary>Open panels that hide the banner, across scenes.</summary>
    public static int OpenCount => count.Value;

    protected override void OnEnable()
    {
        count.Value++;
        Apply();
    }

    protected override void OnDisable()
    {
        count.Value--;
        Apply();
    }

    static void Apply()
    {
        bool h = count.Value > 0;
        if (h == hide.Value) return;
        hide.Value = h;
        AdManager.Instance?.HideBanner(h);
    }
}
