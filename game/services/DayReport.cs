using System.Globalization;
using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>
/// Watches each day in the restaurant and, in the frame its end-of-day screen shows, reports how it went: one
/// <see cref="DayResult"/>, printed as the day's line. Customers who left angry are those whose order ran out of time.
/// </summary>
public sealed class DayReport : EngineModule
{
    readonly List<DayResult> results = new();
    Counter.OrderStatus[] seen = [];
    GameManager? manager;
    int angry;
    bool reported;

    /// <summary>Where the day lines go; none by default (the built-in player prints them itself).</summary>
    public TextWriter? Output { get; set; }

    public IReadOnlyList<DayResult> Results => results;

    /// <summary>Whether the day in the restaurant now has been reported (its end-of-day screen showed).</summary>
    public bool Reported => reported && manager != null && manager == GameManager.Instance;

    /// <summary>After the frame's updates, when the day's money, ratings and the end screen are what this frame made them.</summary>
    protected override void BeforeDraw()
    {
        var now = GameManager.Instance;
        if (now != manager)
        {
            manager = now;
            angry = 0;
            reported = false;
            seen = new Counter.OrderStatus[now?.counterManager?.counters.Length ?? 0];
        }
        if (manager == null || manager.IsGone || reported) return;
        CountRunOut(manager.counterManager?.counters);
        var end = manager.endMenu;
        if (end == null || !end.SceneObject.ActiveInHierarchy) return;
        reported = true;
        int customers = CustomersShown(end) ?? 0;
        int left = Math.Min(angry, customers);
        var result = new DayResult(GameManager.ModeSettings.day + 1, end.Passed, manager.Money, manager.OverallRating, customers, customers - left, left);
        results.Add(result);
        if (Output == null) return;
        Output.WriteLine(result.ToString());
        Output.Flush();
    }

    /// <summary>An order that ends with no time left ran out: its customer leaves angry.</summary>
    void CountRunOut(Counter[]? counters)
    {
        if (counters == null) return;
        for (int i = 0; i < counters.Length && i < seen.Length; i++)
        {
            var c = counters[i];
            if (Behaviour.IsMissing(c)) continue;
            var status = c.Status;
            if (seen[i] != Counter.OrderStatus.None && status == Counter.OrderStatus.None && c.TimeLeft <= 0f) angry++;
            seen[i] = status;
        }
    }

    /// <summary>The number of rated customers as the end screen shows it, "(12)".</summary>
    static int? CustomersShown(EndMenu end)
    {
        var text = end.customerCountText?.text;
        if (text == null || text.Length < 3) return null;
        return int.TryParse(text.AsSpan(1, text.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
