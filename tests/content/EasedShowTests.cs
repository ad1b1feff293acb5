using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The HUD's order cards and payment pop-up ease in and out while the game switches them at once.</summary>
public class EasedShowTests
{
    /// <summary>The drawn panel, what the game switches for it, and how to make the game show and hide it.</summary>
    sealed record Case(string Panel, Func<SceneObject> Switch, Action Show, Action Hide);

    static Counter Counter => Scene.FindFirst<CounterManager>()!.counters[0];

    static Case For(string which) => which switch
    {
        "order card" => new("Order Counter 1", () => Counter.menuItemsPanel!, () => Counter.NewOrder(), () => Counter.HideMenuItemsPanel()),
        _ => new("Money Pop", () => GameManager.Instance!.addMoney!, () => GameManager.Instance!.AddMoney(5), () => GameManager.Instance!.HideMoney()),
    };

    static SceneObject Drawn(string name) => Scene.Find("HUD")!.Placement.FindDeep(name)!.SceneObject;

    [Theory]
    [InlineData("order card")]
    [InlineData("payment")]
    public void The_panel_rises_in_past_its_place_and_back_then_sinks_away_and_a_quick_return_never_jumps(string which)
    {
        using var f = RestaurantDay.Open(day: 2);
        var c = For(which);
        var panel = Drawn(c.Panel);
        var alpha = panel.GetBehaviour<GroupAlpha>()!;
        var card = panel.Placement.Find("Card")!.SceneObject.GetBehaviour<RectPlacement>()!;
        Assert.False(panel.ActiveSelf);

        // "the customer orders" / "a note is paid": the game's own object is on at once, the panel only on its way.
        c.Show();
        Assert.True(c.Switch().ActiveSelf);
        f.Engine.RunFrames(1);
        Assert.True(panel.ActiveSelf);
        Assert.InRange(alpha.alpha, 0.001f, 0.2f);
        Assert.True(card.AnchoredPosition.Y < -5f, $"the card starts {card.AnchoredPosition.Y} below its place");
        float highest = float.MinValue, last = alpha.alpha, steepest = 0f;
        for (int i = 0; i < 20; i++)
        {
            f.Engine.RunFrames(1);
            highest = MathF.Max(highest, card.AnchoredPosition.Y);
            steepest = MathF.Max(steepest, MathF.Abs(alpha.alpha - last));
            last = alpha.alpha;
        }
        Assert.True(highest > 0.5f, $"the card rose to {highest}, never past its place");
        Assert.Equal(1f, alpha.alpha);
        Assert.Equal(0f, card.AnchoredPosition.Y, 3);

        // "the order is taken": off at once for the game, the panel fades over a fifth of a second.
        c.Hide();
        Assert.False(c.Switch().ActiveSelf);
        for (int i = 0; i < 6; i++)
        {
            f.Engine.RunFrames(1);
            steepest = MathF.Max(steepest, MathF.Abs(alpha.alpha - last));
            last = alpha.alpha;
        }
        Assert.True(panel.ActiveSelf);
        Assert.InRange(alpha.alpha, 0.3f, 0.95f);
        // Back on half way out (within the second a payment's pop-up stays): it comes back from where it was.
        c.Show();
        for (int i = 0; i < 25; i++)
        {
            f.Engine.RunFrames(1);
            steepest = MathF.Max(steepest, MathF.Abs(alpha.alpha - last));
            last = alpha.alpha;
        }
        Assert.True(steepest < 0.2f, $"the panel's alpha jumped by {steepest} in one frame");
        Assert.Equal(1f, alpha.alpha);

        c.Hide();
        f.Engine.RunSeconds(0.3f);
        Assert.False(panel.ActiveSelf);
    }
}
