/*
 * Checks that the cashier machine swaps its home screen for the insert-card screen when a card is
 * picked up, swaps back after it is let go, and ignores other carried things. The pointer presses
 * the middle of the view, so whatever box stands at (0, 0, 3) is picked up.
 */
using System.Numerics;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class CashierMachineTests
{
    [Fact]
    public void The_screen_asks_for_the_card_only_while_a_card_is_carried()
    {
        CashierMachine machine = null!;
        SceneObject cup = null!;
        using var s = new InteractionScene(_ =>
        {
            var card = InteractionScene.Box("Card", new Vector3(0f, 0f, 3f), body: true);
            card.Tag = Card.Tag;
            cup = InteractionScene.Box("Cup", new Vector3(5f, 0f, 3f), body: true);
            var o = new SceneObject("Machine");
            machine = o.Add<CashierMachine>();
            machine.home = new SceneObject("Home", o);
            machine.card = new SceneObject("Insert card", o);
            machine.card.SetActive(false);
        });
        s.Engine.RunFrames(1);

        s.Engine.PointerDown(0, InteractionScene.Middle);
        Assert.False(machine.home!.ActiveSelf);
        Assert.True(machine.card!.ActiveSelf);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(3);
        Assert.True(machine.home.ActiveSelf);
        Assert.False(machine.card.ActiveSelf);

        s.Engine.RunFrames(1);
        cup.Placement.Position = new Vector3(0f, 0f, 3f);
        s.Engine.RunFrames(1);
        // The cup now stands where the card was, so the card has to go for the press to reach the
        // cup, which lacks the card's tag and must leave the home screen showing.
        Scene.Destroy(Scene.Find("Card"));
        s.Engine.RunFrames(2);
        s.Engine.PointerDown(1, InteractionScene.Middle);
        Assert.True(machine.home.ActiveSelf);
        Assert.False(machine.card.ActiveSelf);
    }
}
