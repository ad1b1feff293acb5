using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Content.Data;

/// <summary>
/// The thirty days. Everything rises a little each day: the menu as new equipment arrives, the target, the
/// counters (one, then two from day 7, three from day 17), the order size, the pace (which eases when a counter
/// opens); the opening countdown shortens.
/// </summary>
static class Days
{
    public const int Count = 30;

    static readonly string[] descriptions =
    [
        "Opening day: burgers and cola, one counter, take it easy.",
        "Cheese arrives: the cheeseburger joins the menu.",
        "Orange soda on tap for the thirsty.",
        "The deep fryer is in: box the fries before they go out.",
        "Regulars are back and some want a double.",
        "The ice-cream machine hums: vanilla cones for dessert.",
        "A second counter opens; watch both queues.",
        "Knife and board: lettuce and tomato for the garden burger.",
        "A busy lunch with two counters and bigger orders.",
        "The toaster is here: toast and cheese toasties.",
        "Orders of up to three dishes now.",
        "Bacon sizzles on the stove: bacon burgers and BLTs.",
        "The whole menu so far, a little faster.",
        "Lime soda completes the drinks.",
        "A school trip: lots of small orders quickly.",
        "Chocolate cones for the afternoon crowd.",
        "Ketchup on the wall by the fryer: one tap, one packet.",
        "Three counters open: keep every queue moving.",
        "Family day: orders pile up on the trays.",
        "Hot weather: drinks and ice cream all day.",
        "Orders of up to four dishes from today.",
        "The food critic is in town: crème brûlée, torched to order.",
        "A long queue from opening time.",
        "Football night: burgers and fries by the boxful.",
        "The pace picks up again.",
        "Weekend brunch: toasties, BLTs and soda.",
        "A double shift with a higher target.",
        "The busiest day of the month so far.",
        "One day before the finale: keep your rating up.",
        "The grand finale: everything, everyone, all at once.",
    ];

    public static GameLevels Catalogue()
    {
        var levels = new Level[Count];
        for (int d = 0; d < Count; d++) levels[d] = Day(d);
        return new GameLevels { levels = levels };
    }

    static Level Day(int d)
    {
        var menu = new List<OrderItem>();
        foreach (var dish in Menu.Dishes)
            if (dish.FromDay <= d) menu.Add(dish.Item);
        return new Level
        {
            orderItems = menu.ToArray(),
            targetIncome = (int)MathF.Round((30f + 10f * d + 0.1f * d * d) / 5f) * 5,
            counterCount = d < 6 ? 1 : d < 16 ? 2 : 3,
            maxOrderQuantity = d < 3 ? 1 : d < 10 ? 2 : d < 20 ? 3 : 4,
            preparationTime = MathF.Round(40f - d * 0.5f),
            speed = Pace(d),
            description = descriptions[d],
        };
    }

    /// <summary>
    /// The pace rises through each stretch of days with the same number of counters, and eases when another
    /// counter opens: a third queue is a new challenge, and each counter beyond the first adds only a fifth to the
    /// time allowed, so more counters at the same pace would ask far more of the cook.
    /// </summary>
    static float Pace(int d) => d < 6 ? 1f + d * 0.025f : d < 16 ? 0.95f + (d - 6) * 0.01f : 0.75f + (d - 16) * 0.005f;

    static GameLevels? catalogue;

    /// <summary>Makes the catalogue findable under "Levels"; every load finds the same shared records.</summary>
    public static void Register() => AssetStore.Register(GameLevels.AssetName, catalogue ??= Catalogue());
}
