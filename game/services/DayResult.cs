using System.Globalization;

namespace ShortOrder.Game.Services;

/// <summary>How one played day ended, as its day line says it.</summary>
public sealed record DayResult(int Day, bool Passed, int Income, float Rating, int Customers, int Served, int Angry)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "day {0} {1}: income {2}$, rating {3:0.0}, customers {4}, served {5}, angry {6}",
        Day, Passed ? "passed" : "failed", Income, Rating, Customers, Served, Angry);
}
