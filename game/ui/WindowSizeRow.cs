using System.Globalization;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// The window's size, chosen from the common sizes that fit the monitor and the monitor's own size; the host
/// resizes the window as soon as the stored size changes. A size the player dragged the window to is offered too.
/// </summary>
public sealed class WindowSizeRow : ChoiceRow
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>Offered when they fit the monitor; every size when the monitor is unknown.</summary>
    static readonly (int Width, int Height)[] common =
    [
        (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900),
        (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3840, 2160),
    ];

    readonly List<(int Width, int Height)> sizes = new();
    readonly List<string> labels = new();

    public override int Count => Math.Max(1, sizes.Count);

    public override string Label(int i) => i < labels.Count ? labels[i] : "";

    /// <summary>The sizes on offer, smallest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes => sizes;

    public override void Refresh()
    {
        Offer();
        base.Refresh();
    }

    protected override int Stored()
    {
        var stored = StoredSize();
        return sizes.IndexOf(stored);
    }

    protected override void Store(int i)
    {
        if (i >= sizes.Count) return;
        Settings.SetInt(SettingKeys.WindowWidth, sizes[i].Width);
        Settings.SetInt(SettingKeys.WindowHeight, sizes[i].Height);
    }

    static (int Width, int Height) StoredSize() =>
        (Settings.GetInt(SettingKeys.WindowWidth, DefaultWidth), Settings.GetInt(SettingKeys.WindowHeight, DefaultHeight));

    void Offer()
    {
        sizes.Clear();
        int mw = Screen.MonitorWidth, mh = Screen.MonitorHeight;
        bool known = mw > 0 && mh > 0;
        foreach (var s in common)
            if (!known || (s.Width <= mw && s.Height <= mh)) sizes.Add(s);
        if (known) Add((mw, mh));
        // The size the window has now, also one dragged by hand; a stored size beyond the monitor is never the window's.
        var stored = StoredSize();
        if (!known || (stored.Width <= mw && stored.Height <= mh)) Add(stored);
        sizes.Sort(static (a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height) is var c && c != 0 ? c : a.Width.CompareTo(b.Width));
        labels.Clear();
        foreach (var s in sizes) labels.Add(string.Create(CultureInfo.InvariantCulture, $"{s.Width} × {s.Height}"));
    }

    void Add((int Width, int Height) size)
    {
        if (size.Width > 0 && size.Height > 0 && !sizes.Contains(size)) sizes.Add(size);
    }
}
