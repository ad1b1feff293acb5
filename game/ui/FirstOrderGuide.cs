using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// Guides a newcomer through the first order of day 1, at the edge of the screen: the order's steps with the one
/// to do now, a line on the controls for it (mouse and keys as bound, touch once a touch point is seen, or the pad's buttons while the pad is used), and a marker
/// over the thing to use next. The steps come from the real order and follow what the player does; nothing of it
/// takes a press. It ends for good when the first order is paid, and shows again when asked.
/// </summary>
public sealed class FirstOrderGuide : Behaviour
{
    /// <summary>The settings key: 0 (unset) until the first order is paid, 1 after, 2 when asked to show again.</summary>
    public const string Setting = "FirstOrderGuide";
    public const int NotYet = 0, Finished = 1, Asked = 2;

    public enum Phase { Off, Waiting, Order, TimedOut, Done }

    const float PlanInterval = 0.2f;
    const float MessageSeconds = 4f;
    /// <summary>How far from a counter the notes and the card of its order are laid, metres.</summary>
    const float PaymentReach = 1.5f;
    /// <summary>How far from its crate a thing lies once someone has taken it, metres.</summary>
    const float OffCrate = 0.35f;

    [Designer] public GuideCard? card;
    [Designer] public GuideMarker? marker;
    [Designer] public GuideTexts texts = new();

    static RunValue<FirstOrderGuide?> instance;

    readonly List<Item> known = new();
    readonly List<Cash> notes = new();
    readonly List<Cash> scan = new();
    DragRigidbody? drag;
    CounterManager? spawner;
    // The counter whose order waits for the learner, while it does.
    Counter? waitingAt;
    GuideKitchen? kitchen;
    GuidePlan? plan;
    OrderItem[]? planned;
    Card? paymentCard;
    Phase phase;
    float planTimer, messageTimer;
    string orderTitle = "";
    GuideTexts.Hints? hints;
    ControlHints.Device hintsFor;
    int hintsChanges = -1;

    /// <summary>The guide of the loaded restaurant scene.</summary>
    public static FirstOrderGuide? Instance => instance.Value;

    public Phase Showing => phase;

    /// <summary>The steps of the order being guided, or none.</summary>
    public GuidePlan? Plan => phase == Phase.Order ? plan : null;

    protected override void Awake() => instance.Value = this;

    protected override void Start()
    {
        drag = Scene.FindFirst<DragRigidbody>();
        drag?.onBeginDrag.Add(PickedUp);
        spawner = Scene.FindFirst<CounterManager>();
        kitchen = GuideKitchen.Look();
        plan = new GuidePlan(kitchen, texts);
        if (WantedToday()) Begin();
        else Stop();
    }

    protected override void Update()
    {
        if (phase == Phase.Off || plan == null) return;
        switch (phase)
        {
            case Phase.Waiting:
                LookForOrder();
                break;
            case Phase.Order:
                FollowOrder();
                break;
            default:
                messageTimer -= Time.FrameTime;
                if (messageTimer <= 0f)
                {
                    if (phase == Phase.Done) Stop();
                    else Wait();
                }
                break;
        }
        if (phase != Phase.Off) Show();
    }

    protected override void OnDestroy()
    {
        drag?.onBeginDrag.Remove(PickedUp);
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>Shows the guide now, for the next order (from the pause screen, or when asked on the settings page).</summary>
    public void Begin()
    {
        if (LearnersDay) GameManager.Instance?.ForgiveWalkOutsUntilPaid();
        card?.SceneObject.SetActive(true);
        MovedAlready();
        Wait();
        LookForOrder();
        Show();
    }

    /// <summary>The player needs no guide: it ends and does not come back unless asked.</summary>
    public void Skip()
    {
        Settings.SetInt(Setting, Finished);
        Stop();
    }

    /// <summary>Asks for the guide again: at once if a day is being played, else on the next day.</summary>
    public static void ShowAgain()
    {
        Settings.SetInt(Setting, Asked);
        Instance?.Begin();
    }

    /// <summary>Day 1 before its first payment: the order being led and the queue behind it wait for the learner.</summary>
    static bool LearnersDay =>
        GameManager.ModeSettings.mode == GameMode.Normal && GameManager.ModeSettings.day == 0 && GameManager.Instance is not { PaidOnce: true };

    static bool WantedToday()
    {
        int state = Settings.GetInt(Setting, NotYet);
        var mode = GameManager.ModeSettings;
        return state == Asked || (state == NotYet && mode.mode == GameMode.Normal && mode.day == 0);
    }

    void Stop()
    {
        LetGo();
        phase = Phase.Off;
        card?.SceneObject.SetActive(false);
        if (marker != null) marker.Target = null;
    }

    void Wait()
    {
        LetGo();
        phase = Phase.Waiting;
        planned = null;
        paymentCard = null;
        notes.Clear();
    }

    void Message(Phase shown)
    {
        LetGo();
        phase = shown;
        messageTimer = MessageSeconds;
    }

    /// <summary>Everything the player picks up is remembered: a cup set under the tap or a patty in a pan is still theirs.</summary>
    void PickedUp()
    {
        var item = drag?.GetDraggedObject()?.GetBehaviour<Item>();
        if (item != null && !known.Contains(item)) known.Add(item);
    }

    /// <summary>
    /// Asked for in the middle of the day, the guide takes in what the player has already moved: everything off its
    /// crate, such as a cup standing under the tap, counts as picked up.
    /// </summary>
    void MovedAlready()
    {
        if (kitchen == null) return;
        var all = new List<Item>();
        Scene.FindAll(all);
        foreach (var item in all)
        {
            var crates = kitchen.Find(item.itemName)?.crates;
            if (crates == null || known.Contains(item) || item.GetBehaviour<Body>() == null) continue;
            bool onCrate = false;
            foreach (var crate in crates) onCrate |= Vector3.Distance(item.Placement.Position, crate.Position) <= OffCrate;
            if (!onCrate) known.Add(item);
        }
    }

    void LookForOrder()
    {
        var counters = kitchen!.Counters;
        for (int i = 0; i < counters.Count; i++)
        {
            var c = counters[i];
            if (c.IsGone || !c.SceneObject.ActiveInHierarchy || c.Status != Counter.OrderStatus.WaitForFood || c.CurrentOrder is not { Length: > 0 } order) continue;
            planned = order;
            plan!.Build(c, order);
            if (LearnersDay) Hold(c);
            orderTitle = string.Format(System.Globalization.CultureInfo.InvariantCulture, waitingAt != null ? texts.learnerTitle : texts.orderTitle, plan.Dishes);
            NotesAt(c, notes);
            phase = Phase.Order;
            planTimer = 0f;
            Replan();
            return;
        }
    }

    void FollowOrder()
    {
        var counter = plan!.Counter!;
        if (!plan.IsServed)
        {
            if (counter.Status == Counter.OrderStatus.WaitForFood && counter.CurrentOrder == planned)
            {
                planTimer -= Time.FrameTime;
                if (planTimer <= 0f) Replan();
                return;
            }
            Served(counter);
            return;
        }
        if (paymentCard != null ? paymentCard.Used : AllCollected()) Paid();
        // A card not swiped in time shrinks away with its order.
        else if (paymentCard != null && (paymentCard.IsGone || counter.Status != Counter.OrderStatus.Payment)) Message(Phase.TimedOut);
    }

    void Replan()
    {
        planTimer = PlanInterval;
        Forget();
        plan!.Update(drag?.GetDraggedObject()?.GetBehaviour<Item>(), known);
    }

    /// <summary>The order left the counter: paid by card or in notes, or it ran out of time.</summary>
    void Served(Counter counter)
    {
        if (counter.Status == Counter.OrderStatus.Payment)
        {
            paymentCard = NearestCard(counter);
            if (paymentCard != null)
            {
                // The card's time waits too, until it is swiped.
                plan!.Served(card: true);
                return;
            }
        }
        // The notes laid out now are this order's; any left from before were counted when it was ordered.
        NotesAt(counter, scan);
        for (int i = scan.Count - 1; i >= 0; i--)
            if (notes.Contains(scan[i])) scan.RemoveAt(i);
        if (scan.Count == 0)
        {
            Message(Phase.TimedOut);
            return;
        }
        notes.Clear();
        notes.AddRange(scan);
        // The order is over at the counter; the next customer's runs as usual, and only the queue waits for the notes.
        ReleaseCounter();
        plan!.Served(card: false);
    }

    void Paid()
    {
        Settings.SetInt(Setting, Finished);
        Message(Phase.Done);
    }

    /// <summary>The order at <paramref name="counter"/> and the queue behind it wait while the learner is led.</summary>
    void Hold(Counter counter)
    {
        waitingAt = counter;
        counter.Waits = true;
        if (spawner != null) spawner.Waits = true;
    }

    void ReleaseCounter()
    {
        if (waitingAt != null) waitingAt.Waits = false;
        waitingAt = null;
    }

    void LetGo()
    {
        ReleaseCounter();
        if (spawner != null) spawner.Waits = false;
    }

    bool AllCollected()
    {
        for (int i = 0; i < notes.Count; i++)
            if (!Behaviour.IsMissing(notes[i])) return false;
        return true;
    }

    /// <summary>Drops what is gone; a whole that a knife cut leaves its pieces to be remembered instead.</summary>
    void Forget()
    {
        for (int i = known.Count - 1; i >= 0; i--)
        {
            var k = known[i];
            if (!Behaviour.IsMissing(k) && k.Placement.Position.Y > -50f) continue;
            known.RemoveAt(i);
            if (k.GetBehaviour<Slice>() is { } whole) RememberPieces(whole);
        }
    }

    void RememberPieces(Slice whole)
    {
        string? wholeName = whole.GetBehaviour<Item>()?.itemName;
        var all = new List<Item>();
        Scene.FindAll(all);
        foreach (var item in all)
            if (kitchen!.Find(item.itemName)?.cutFrom == wholeName && !known.Contains(item)) known.Add(item);
    }

    void NotesAt(Counter counter, List<Cash> into)
    {
        into.Clear();
        Scene.FindAll(into);
        var at = counter.Placement.Position;
        for (int i = into.Count - 1; i >= 0; i--)
            if (Vector3.Distance(into[i].Placement.Position, at) > PaymentReach) into.RemoveAt(i);
    }

    static Card? NearestCard(Counter counter)
    {
        var cards = new List<Card>();
        Scene.FindAll(cards);
        Card? best = null;
        float bestDistance = PaymentReach;
        foreach (var c in cards)
        {
            float d = Vector3.Distance(c.Placement.Position, counter.Placement.Position);
            if (!c.Used && d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    // ---- what is shown

    void Show()
    {
        var hints = Hints();
        var held = drag?.GetDraggedObject();
        Placement? target = null;
        switch (phase)
        {
            case Phase.Waiting:
                card?.ShowMessage(texts.waitingTitle, LearnersDay ? texts.learnerWaiting : texts.waiting, hints.look);
                break;
            case Phase.TimedOut:
                card?.ShowMessage(texts.timedOutTitle, texts.timedOut, hints.look);
                break;
            case Phase.Done:
                card?.ShowMessage(texts.doneTitle, texts.done, "");
                break;
            case Phase.Order:
                target = OrderTarget(held);
                card?.ShowSteps(orderTitle, plan!, OrderHint(hints, held), target != null ? Where(target.Position) : "");
                break;
        }
        if (marker != null) marker.Target = target;
    }

    /// <summary>The controls' lines for what the player plays with now, written again when that or a binding changes.</summary>
    GuideTexts.Hints Hints()
    {
        var device = ControlHints.Current;
        if (hints == null || device != hintsFor || ControlHints.Changes != hintsChanges)
        {
            hints = texts.For(device);
            hintsFor = device;
            hintsChanges = ControlHints.Changes;
        }
        return hints;
    }

    Placement? OrderTarget(Body? held)
    {
        var p = plan!;
        if (!p.IsServed) return p.Target;
        if (paymentCard != null) return held != null && held.SceneObject == paymentCard.SceneObject ? p.Counter!.GetBehaviourInChildren<CardTrigger>()?.Placement : paymentCard.Placement;
        for (int i = 0; i < notes.Count; i++)
            if (!Behaviour.IsMissing(notes[i])) return notes[i].Placement;
        return null;
    }

    string OrderHint(GuideTexts.Hints hints, Body? held)
    {
        var p = plan!;
        if (p.IsServed) return paymentCard == null ? hints.tap : held != null ? hints.carry : hints.swipe;
        if (p.FryerOff) return hints.fryer;
        if (p.Waiting) return p.CurrentStep.kind == GuideStep.Kind.Fill ? texts.fillWait : texts.cookWait;
        return held != null ? hints.carry : hints.pickUp;
    }

    string Where(Vector3 at) => GuideMarker.Where(at) switch
    {
        GuideMarker.Side.Left => texts.onTheLeft,
        GuideMarker.Side.Right => texts.onTheRight,
        GuideMarker.Side.Behind => texts.behind,
        _ => "",
    };
}
