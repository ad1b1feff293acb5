/*
 * Checks what a payment card does in the card slot: when money is added, when the card counts as
 * used, and what happens to late, used or destroyed cards. Build lays out a day, a floor, a
 * trigger slot in the air and some cards outside it, and DropInSlot moves a card into the slot.
 * Each swipe test then runs engine time forward and reads the day's money, the card's state and
 * the shared completions counter.
 */
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class CardTriggerTests
{
    static readonly Vector3 Slot = new(0f, 1f, 0f);

    sealed class Reader
    {
        public GameManager Day = null!;
        public CardTrigger Trigger = null!;
        public Card[] Cards = [];
        public int completions;
    }

    static Reader Build(EngineFixture f, int cards = 1)
    {
        var r = new Reader();
        f.Scene(() =>
        {
            r.Day = Day();
            Floor();
            var slot = new SceneObject("Slot");
            slot.Placement.Position = Slot;
            var box = slot.Add<BoxCollider>();
            box.size = new Vector3(0.3f);
            box.isTrigger = true;
            r.Trigger = slot.Add<CardTrigger>();
            // A child of the slot, so a test can tell by the card's parent whether the slot is
            // holding it.
            r.Trigger.animationParent = new SceneObject("Carrier", slot).Placement;
            var controller = new AnimatorController();
            controller.AddTrigger(CardTrigger.Swipe);
            controller.DefaultState = controller.AddState("Idle");
            r.Trigger.cardAnimator = slot.Add<Animator>();
            r.Trigger.cardAnimator.controller = controller;
            var template = CardTemplate();
            r.Cards = new Card[cards];
            for (int i = 0; i < cards; i++)
            {
                // Cards start 1 m apart from x = 2, well outside the 0.3 m slot around x = 0, so
                // none enters it before a test moves it there.
                var card = Scene.Copy(template.SceneObject, new Vector3(2f + i, 0.05f, 0f), Quaternion.Identity).GetBehaviour<Card>()!;
                card.amount = 23;
                // One counter serves all the cards of a Reader, so two completed cards would make
                // it 2.
                card.onUse.Add(() => r.completions++);
                r.Cards[i] = card;
            }
        });
        // Lets the cards settle on the floor before a test touches them.
        f.Engine.RunSeconds(0.2f);
        return r;
    }

    static void DropInSlot(EngineFixture f, Card card)
    {
        // Setting the position teleports the card, and the slot hears of it only once physics has
        // run, hence the two frames.
        card.Placement.Position = Slot;
        f.Engine.RunFrames(2);
    }

    [Fact]
    public void A_card_in_the_slot_pays_when_the_swipe_starts_and_completes_half_a_second_later()
    {
        using var f = new EngineFixture();
        var r = Build(f);
        var card = r.Cards[0];
        DropInSlot(f, card);

        // The money is there while the card is still unused: payment belongs to the start of the
        // swipe, not to its end.
        Assert.Equal(23, r.Day.Money);
        Assert.True(r.Trigger.Scanning);
        Assert.Same(r.Trigger.animationParent, card.Placement.Parent);
        Assert.True(card.GetBehaviour<Body>()!.IsKinematic);
        Assert.False(card.Used);

        // 0.45 s and then 0.07 s more bracket the half second: not yet used at 0.45, used by 0.52.
        f.Engine.RunSeconds(0.45f);
        Assert.False(card.Used);
        f.Engine.RunSeconds(0.07f);
        Assert.True(card.Used);
        Assert.Equal(1, r.completions);
        Assert.Null(card.Placement.Parent);
        Assert.False(card.GetBehaviour<Body>()!.IsKinematic);
        Assert.False(r.Trigger.Scanning);
        // Still 23, so completing the swipe does not pay a second time.
        Assert.Equal(23, r.Day.Money);
    }

    [Fact]
    public void A_second_card_during_a_swipe_is_ignored_until_it_enters_again()
    {
        using var f = new EngineFixture();
        var r = Build(f, cards: 2);
        DropInSlot(f, r.Cards[0]);
        DropInSlot(f, r.Cards[1]);
        f.Engine.RunSeconds(0.6f);
        Assert.True(r.Cards[0].Used);
        Assert.False(r.Cards[1].Used);
        Assert.Equal(23, r.Day.Money);

        // Being in the slot is not enough, the card has to enter it. Taking it out and running 0.1
        // s lets physics see it outside, so the next drop counts as a new entry.
        r.Cards[1].Placement.Position = new Vector3(3f, 0.05f, 0f);
        f.Engine.RunSeconds(0.1f);
        DropInSlot(f, r.Cards[1]);
        f.Engine.RunSeconds(0.6f);
        Assert.True(r.Cards[1].Used);
        // Two cards of 23 each.
        Assert.Equal(46, r.Day.Money);
    }

    [Fact]
    public void A_used_card_swiped_again_pays_nothing()
    {
        using var f = new EngineFixture();
        var r = Build(f);
        var card = r.Cards[0];
        DropInSlot(f, card);
        f.Engine.RunSeconds(0.6f);
        card.Placement.Position = new Vector3(2f, 0.05f, 0f);
        f.Engine.RunSeconds(0.2f);
        DropInSlot(f, card);
        f.Engine.RunSeconds(0.6f);
        Assert.Equal(23, r.Day.Money);
        Assert.Equal(1, r.completions);
        Assert.False(r.Trigger.Scanning);
    }

    [Fact]
    public void A_destroyed_card_shrinks_away_in_about_a_second()
    {
        using var f = new EngineFixture();
        var r = Build(f);
        var card = r.Cards[0];
        card.Destroy();
        f.Engine.RunSeconds(0.5f);
        // Half way through the second the scale is about half, so the shrinking is even; by 1.05 s
        // the card must be gone.
        Assert.InRange(card.Placement.LocalScale.X, 0.45f, 0.55f);
        f.Engine.RunSeconds(0.55f);
        Assert.True(card.IsGone);
    }
}
