using System.Collections;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// In the restaurant: picks up the money, swipes the cards and serves the waiting counters, most urgent first, until
/// the end-of-day screen shows; then reports the day and presses on to the next one.
/// </summary>
public sealed class DayPlayer
{
    const float RetryPause = 0.5f;
    const float TakePatience = 1f;
    // The longest any one order is worked on in one go; far more than the biggest order needs.
    const float ServeLimit = 240f;
    const float FallenBelow = -1f;
    // A day that has earned nothing for this long of game time has the cook stuck for good; far longer than any
    // wait between two payments.
    const float StalledAfter = 300f;
    const string RestartName = "Restart";
    const float ReportPatience = 1f;

    readonly Autoplayer autoplayer;
    readonly Hand hand;
    readonly Chef chef;
    readonly Outcome outcome = new();
    // Notes and cards have their own: they are seen to while an order is being made as well.
    readonly Outcome chore = new();
    readonly List<Cash> notes = new();
    readonly List<Card> cards = new();
    // A note out of reach, or a clear button, is left for a while; what covers it may be gone by then.
    readonly Backoff<Cash> lostNotes = new(10f);
    readonly Backoff<Receiver> cleanUpFailed = new(10f, growth: 2f);
    // A card that could not be picked up twice is left to run out.
    readonly HashSet<Card> triedCards = new();
    readonly HashSet<Card> lostCards = new();
    readonly List<CardTrigger> readers = new();
    Counter[] counters = [];
    GameManager? manager;
    EndMenu? endMenu;
    // An order that could not be served waits behind the other counters' orders for a while, so that the next
    // tries go to them.
    readonly Backoff<OrderItem[]> stuckOrders = new(20f);
    int earned = -1;
    float earnedAt;

    public DayPlayer(Autoplayer autoplayer)
    {
        this.autoplayer = autoplayer;
        hand = autoplayer.Hand;
        chef = new Chef(hand) { Chores = Chore };
    }

    public IEnumerator Play()
    {
        yield return null;
        manager = GameManager.Instance;
        if (!hand.Bind() || manager == null || manager.IsGone)
        {
            autoplayer.Abort("the restaurant has no player, touch surface, object drag or day manager");
            yield break;
        }
        endMenu = manager.endMenu;
        counters = manager.counterManager?.counters ?? [];
        // Carried cups and parts stay as they stood.
        yield return hand.SetRotationLock(true);
        while (true)
        {
            // The autoplay turns to the end-of-day screen itself, whatever the cook is doing when it comes up.
            if (Over)
            {
                yield return null;
                continue;
            }
            // Leftovers first: the money is laid on the tray and would be hidden under them.
            if (ClutteredTray() is { } button)
            {
                yield return hand.TapObject(button.SceneObject, outcome);
                if (!outcome.Ok) cleanUpFailed.Hold(button);
                continue;
            }
            if (NextNote() is { } note)
            {
                yield return PickUp(note);
                continue;
            }
            if (NextCard() is { } card)
            {
                yield return Swipe(card);
                continue;
            }
            if (NextOrder() is { } counter)
            {
                var order = counter.CurrentOrder;
                // When every waiting order is held up by a dish that failed lately, the dish is tried again
                // at once rather than leaving the customers to wait it out.
                yield return Script.Within(chef.Serve(counter, outcome, retryFailed: Stuck(counter)), ServeLimit, outcome);
                // Stopped half-way, it may have left something in the hand, or the rotation free.
                yield return hand.Rest();
                yield return hand.SetRotationLock(true);
                // Everything seems to be there; if the counter does not take it, something lies wrong (a part
                // upside down, a stack fallen apart) and the tray is cleared for a fresh start.
                if (outcome.Ok)
                {
                    yield return Waits.Until(() => counter.Status != Counter.OrderStatus.WaitForFood || counter.CurrentOrder != order, TakePatience, outcome, "the counter to take the order");
                    if (!outcome.Ok) outcome.Fail("the counter does not take what lies on the tray");
                }
                if (!outcome.Ok)
                {
                    if (order != null)
                    {
                        if (!stuckOrders.Failed(order)) Log.Warning($"autoplay: could not serve {counter.SceneObject.Name}: {outcome.Reason}");
                        stuckOrders.Hold(order);
                    }
                    yield return Pause();
                }
                continue;
            }
            yield return null;
        }
    }

    static IEnumerator Pause() => Waits.Seconds(RetryPause);

    /// <summary>A note to pick up or a card to swipe, for the spare moments while food cooks.</summary>
    IEnumerator? Chore()
    {
        if (NextNote() is { } note) return PickUp(note);
        if (NextCard() is { } card) return Swipe(card);
        return null;
    }

    IEnumerator PickUp(Cash note)
    {
        yield return hand.TapObject(note.SceneObject, chore);
        if (chore.Ok) yield break;
        Log.Warning($"autoplay: left a note of {note.amount}$ lying: {chore.Reason}");
        lostNotes.Hold(note);
    }

    /// <summary>
    /// What keeps the day from going on, if anything, so that it is started again from the pause screen: the cook
    /// has dropped through the floor (something touched its capsule) and can reach nothing, or the day has earned
    /// nothing for minutes.
    /// </summary>
    public string? Trouble()
    {
        if (Over || manager == null) return null;
        if (hand.Eyes.Bound && hand.Eyes.Feet.Y < FallenBelow) return "the cook fell through the floor";
        if (manager.Money != earned)
        {
            earned = manager.Money;
            earnedAt = Time.GameTime;
        }
        return Time.GameTime - earnedAt > StalledAfter ? $"nothing was earned for {StalledAfter / 60f:0} minutes" : null;
    }

    /// <summary>Whether the end-of-day screen shows: whatever the cook was doing, the day is over.</summary>
    public bool Over => endMenu != null && endMenu.SceneObject.ActiveInHierarchy;

    /// <summary>Restarts the day as a person would: the pause key (Start on a pad) for the pause screen, then Restart Day.</summary>
    public IEnumerator RestartDay(string why)
    {
        int dayNumber = GameManager.ModeSettings.day + 1;
        Log.Warning($"autoplay: {why} on day {dayNumber}; restarting the day");
        autoplayer.Output.WriteLine($"day {dayNumber} restarted: {why}");
        hand.Controls.LetGo();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            if (RestartButton() is not { } restart)
            {
                hand.Controls.Tap(Bindings.Pause, PadButton.Start);
                yield return Waits.Frames(3);
                continue;
            }
            yield return hand.Click(restart, chore);
            // The day loads again at the end of the frame, and the autoplay starts over on it.
            yield return Waits.Frames(30);
        }
        autoplayer.Abort("the pause screen's restart button does not respond");
    }

    readonly List<Button> buttons = new();

    Button? RestartButton()
    {
        buttons.Clear();
        Scene.FindAll(buttons);
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].SceneObject.Name == RestartName && buttons[i].IsInteractable()) return buttons[i];
        return null;
    }

    Cash? NextNote()
    {
        notes.Clear();
        Scene.FindAll(notes);
        for (int i = 0; i < notes.Count; i++)
            if (!lostNotes.Held(notes[i])) return notes[i];
        return null;
    }

    Card? NextCard()
    {
        cards.Clear();
        Scene.FindAll(cards);
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card.Used || card.Placement.LocalScale.X < 0.99f || lostCards.Contains(card)) continue;
            var body = card.GetBehaviour<Body>();
            if (body != null && !body.IsKinematic) return card;
        }
        return null;
    }

    /// <summary>Drags the card into the reader's slot and holds it there until the swipe has taken it.</summary>
    IEnumerator Swipe(Card card)
    {
        readers.Clear();
        Scene.FindAll(readers);
        var body = card.GetBehaviour<Body>();
        if (readers.Count == 0 || body == null || !Solids.AnyBounds(readers[0].SceneObject, out var slot))
        {
            yield return Pause();
            yield break;
        }
        var reader = readers[0];
        var into = new System.Numerics.Vector3(slot.Center.X, slot.Min.Y, slot.Center.Z);
        yield return hand.Carry(body, into, chore);
        if (!chore.Ok)
        {
            Log.Warning($"autoplay: could not swipe the card: {chore.Reason}");
            if (!triedCards.Add(card)) lostCards.Add(card);
            yield return Pause();
            yield break;
        }
        yield return Waits.Until(() => card.IsGone || card.Used || reader.Scanning, 1f, chore, "the card reader");
        yield return Waits.Until(() => card.IsGone || card.Used, 1.5f, chore, "the swipe");
    }

    /// <summary>
    /// The clear button of a tray that holds leftovers nobody waits for (a stack that fell over, a spare part):
    /// they would be counted for the next order and stand in the way of its payment.
    /// </summary>
    Receiver? ClutteredTray()
    {
        for (int i = 0; i < counters.Length; i++)
        {
            var c = counters[i];
            if (Behaviour.IsMissing(c) || !c.SceneObject.ActiveInHierarchy || c.tray == null) continue;
            bool idle = c.Status == Counter.OrderStatus.None || (c.Status == Counter.OrderStatus.WaitForFood && Failed(c));
            if (!idle || !HasLeftovers(c.tray)) continue;
            var holder = c.tray.Placement.Parent ?? c.tray.Placement;
            var button = holder.SceneObject.GetBehaviourInChildren<Receiver>();
            if (button != null && !cleanUpFailed.Held(button)) return button;
        }
        return null;
    }

    static bool HasLeftovers(Tray tray)
    {
        for (int i = 0; i < tray.Items.Count; i++) if (!Behaviour.IsMissing(tray.Items[i])) return true;
        return false;
    }

    /// <summary>
    /// The order to work on: of those that can still be ready in time, the one due first; when none can, the
    /// one with the most time left, so that no effort goes into an order that runs out before it is done.
    /// Orders that failed lately come last.
    /// </summary>
    Counter? NextOrder()
    {
        Counter? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < counters.Length; i++)
        {
            var c = counters[i];
            if (Behaviour.IsMissing(c) || !c.SceneObject.ActiveInHierarchy || c.Status != Counter.OrderStatus.WaitForFood) continue;
            bool inTime = c.TimeLeft >= chef.Estimate(c);
            int rank = (Stuck(c) ? 2 : 0) + (inTime ? 0 : 1);
            if (best != null && (rank > bestRank || (rank == bestRank && !Before(c, best, inTime)))) continue;
            best = c;
            bestRank = rank;
        }
        return best;
    }

    static bool Before(Counter a, Counter b, bool inTime) => inTime ? a.TimeLeft < b.TimeLeft : a.TimeLeft > b.TimeLeft;

    /// <summary>Whether the counter's order failed lately, itself or through a dish it still lacks.</summary>
    bool Stuck(Counter c) => Failed(c) || chef.Blocked(c);

    bool Failed(Counter c) => c.CurrentOrder is { } order && stuckOrders.Held(order);

    /// <summary>Reports the day and presses on to the next; what the cook still held is let go, the day being over.</summary>
    public IEnumerator EndOfDay()
    {
        hand.Controls.LetGo();
        // The day's report is made in the frame the end-of-day screen shows, before the cook sees it.
        var report = autoplayer.Report;
        yield return Waits.Until(() => report.Reported, ReportPatience, outcome, "the day's report");
        if (!outcome.Ok)
        {
            autoplayer.Abort("the end-of-day screen shows, but the day was not reported");
            yield break;
        }
        var result = report.Results[^1];
        if (!autoplayer.DayEnded(result)) yield break;
        var next = endMenu!.nextDayButton;
        var button = next != null && next.ActiveInHierarchy ? next.GetBehaviourInChildren<Button>() : null;
        if (button == null)
        {
            autoplayer.Finish();
            yield break;
        }
        for (int attempt = 0; attempt < 20; attempt++)
        {
            yield return hand.Click(button, outcome);
            // The next day loads at the end of the frame, and the autoplay starts over on it.
            if (outcome.Ok) yield return Waits.Seconds(5f);
            else yield return Waits.Seconds(0.25f);
        }
        autoplayer.Abort("the end-of-day screen's next-day button does not respond");
    }
}
