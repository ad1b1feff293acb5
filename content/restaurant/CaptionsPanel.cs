using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The captions: a panel of up to two lines (the newest below) at the top of the view (at the bottom where that covers what the cook
/// reads), and the words for each sound that tells the cook something, said where the game starts that sound.
/// </summary>
static class CaptionsPanel
{
    public const float Width = 340f;
    const int Lines = 2;
    const float LineHeight = 21f, Padding = 4f;

    public const string ToastUp = "Ding: the toast is up", CustomerOrders = "A customer is ordering", CardPaid = "Beep: the card is paid",
        SprayHisses = "Hiss: the spray can will burst!";

    /// <summary>"Sizzle: the patty is burning".</summary>
    public static void Burning(CookableObject food) =>
        Captions.Say("Sizzle: the " + (food.GetBehaviour<Item>()?.itemName ?? "food").ToLowerInvariant() + " is burning", food.Placement.Position);

    public static void Ordering(Counter counter) => Captions.Say(CustomerOrders, counter.Placement.Position);

    public static KeepClear Build(SceneObject area)
    {
        var holder = Fill("Captions", area).SceneObject;
        var captions = holder.Add<Captions>();
        var panel = Panel("Captions Panel", holder, Top, new Vector2(0f, -8f), new Vector2(Width, LineHeight + 2f * Padding), Ink.WithAlpha(0.82f));
        panel.raycastTarget = false;
        captions.panel = panel.Rect;
        captions.lines = new Text[Lines];
        for (int i = 0; i < Lines; i++)
        {
            // From the bottom, so the lines shown stand in the panel sized to them.
            var line = Label("Line " + (i + 1), panel.SceneObject, Bottom, new Vector2(0f, Padding + (Lines - 1 - i) * LineHeight), new Vector2(Width - 2f * Padding, LineHeight), "", 14f, TextAnchor.MiddleCenter, Color.White);
            line.wrapping = false;
            captions.lines[i] = line;
        }
        captions.lineHeight = LineHeight;
        captions.padding = Padding;
        captions.onTheLeft = " ←";
        captions.onTheRight = " →";
        captions.behind = " (behind)";
        var clear = panel.SceneObject.Add<KeepClear>();
        clear.spots = [new(0.5f, 1f), new(0.5f, 0f), new(0f, 1f), new(1f, 1f), new(0f, 0f), new(1f, 0f), new(0f, 0.5f), new(1f, 0.5f)];
        return clear;
    }
}
