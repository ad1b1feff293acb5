/*
 * Lays out the card from labels, a pace row and a closing button, and returns the DayCard
 * behaviour that holds references to the texts and the row. Build only places and wires: the
 * arrows call the OptionRow's own Previous and Next, and the closing button hides the card object.
 * PaceOptions and PaceWords list the paces in the same order, so a pace added to one needs its
 * entry at the same place in the other. Hud builds the card only in the restaurant scene and gives
 * its rectangle to the guide and the captions as a panel to keep clear of.
 */
using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>The day's card at the top of the view while the kitchen prepares: the day, its rule and the pace, with arrows to change it.</summary>
static class DayCardPanel
{
    /// <summary>
    /// The height is used up: the pace words end 174 units down (122 + 52), just where the closing
    /// button begins (214 - 8 - 32), so a taller row needs a taller card.
    /// </summary>
    public const float Width = 540f, Height = 214f;
    const float Inset = 16f;
    static readonly Vector2 Arrow = new(46f, 40f);

    /// <summary>The paces as the settings page and the day's card name them.</summary>
    public static OptionRow.Option[] PaceOptions() =>
    [
        new(Pace.Name(Pace.Level.Relaxed), (int)Pace.Level.Relaxed),
        new(Pace.Name(Pace.Level.Normal), (int)Pace.Level.Normal),
        new(Pace.Name(Pace.Level.Rush), (int)Pace.Level.Rush),
    ];

    /// <summary>What each pace does, from the easiest.</summary>
    public static readonly string[] PaceWords =
    [
        "Customers and cards wait twice as long, and food takes twice as long to burn.",
        "Customers, cards and food keep the day's own time.",
        "Customers and cards wait three quarters as long, and food burns sooner.",
    ];

    public static DayCard Build(SceneObject area)
    {
        var panel = Panel("Day Card", area, Top, new Vector2(0f, -10f), new Vector2(Width, Height), Paper.WithAlpha(0.96f));
        // Only its arrows take presses: the cook may start on the kitchen behind it while the clock counts down.
        panel.raycastTarget = false;
        var card = panel.SceneObject;
        var view = card.Add<DayCard>();
        view.dayText = Label("Day", card, TopLeft, new Vector2(Inset, -10f), new Vector2(110f, 36f), "DAY 1", 28f, TextAnchor.MiddleLeft, Teal);
        view.descriptionText = Label("Description", card, TopLeft, new Vector2(Inset + 116f, -10f), new Vector2(Width - 2f * Inset - 116f, 44f), "", 17f, TextAnchor.MiddleLeft, Ink);
        view.ruleText = Label("Rule", card, TopLeft, new Vector2(Inset, -58f), new Vector2(Width - 2f * Inset, 38f), "", 26f, TextAnchor.MiddleCenter, Ink);
        Label("Rule Caption", card, TopLeft, new Vector2(Inset, -96f), new Vector2(Width - 2f * Inset, 22f), "to pass the day; the mark on the stars is 3★", 15f, TextAnchor.MiddleCenter, Ink.WithAlpha(0.7f));

        Label("Pace Caption", card, TopLeft, new Vector2(Inset, -128f), new Vector2(80f, Arrow.Y), "Pace", 20f, TextAnchor.MiddleLeft, Ink);
        // The row spans 100 to 320 across the card; the pace words start at 332 and run to 524,
        // the right inset.
        var row = Box("Pace", card, TopLeft, new Vector2(Inset + 84f, -128f), new Vector2(220f, Arrow.Y));
        var choice = row.SceneObject.Add<OptionRow>();
        choice.key = Pace.Setting;
        choice.options = PaceOptions();
        choice.defaultValue = (int)Pace.Level.Normal;
        // With the pivot on the same edge as the anchor, each arrow lies inside the row, which
        // leaves 220 - 2 × 46 = 128 units for the value between them.
        Button("Previous", row.SceneObject, new Vector2(0f, 0.5f), Vector2.Zero, Arrow, "<", Teal, choice.Previous, 24f).Rect.Pivot = new Vector2(0f, 0.5f);
        Button("Next", row.SceneObject, new Vector2(1f, 0.5f), Vector2.Zero, Arrow, ">", Teal, choice.Next, 24f).Rect.Pivot = new Vector2(1f, 0.5f);
        choice.valueText = Label("Value", row.SceneObject, Centre, Vector2.Zero, new Vector2(220f - 2f * Arrow.X, Arrow.Y), "", 22f, TextAnchor.MiddleCenter, Ink);
        view.paceRow = choice;
        var words = Label("Pace Words", card, TopLeft, new Vector2(Inset + 316f, -122f), new Vector2(Width - 2f * Inset - 316f, 52f), "", 14f, TextAnchor.MiddleLeft, Ink.WithAlpha(0.8f));
        view.paceText = words;
        view.paceWords = PaceWords;
        // The 110 taken off the width is the closing button's 100 and a gap of 10.
        Label("Opens", card, BottomLeft, new Vector2(Inset, 8f), new Vector2(Width - 2f * Inset - 110f, 28f), "The restaurant opens when the clock reaches 0.", 15f, TextAnchor.MiddleLeft, Ink.WithAlpha(0.7f));
        Button("Got It", card, BottomRight, new Vector2(-Inset, 8f), new Vector2(100f, 32f), "Got it", Teal, () => card.SetActive(false), 17f);
        return view;
    }
}
