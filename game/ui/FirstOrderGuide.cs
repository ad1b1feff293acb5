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
/// to do now, a line on the controls for it (mouse and keys, or touch once a touch point is seen), and a marker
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

    [Designer] public SceneObject? panel;
    [Designer] public Text? titleText;
    /// <summary>One mark and one text per listed step, top first; a long order shows the part around the current step.</summary>
    [Designer] public Text[] stepMarks = [];
    [Designer] public Text[] stepTexts = [];
    /// <summary>The words between orders, over the steps' place.</summary>
    [Designer] public Text? messageText;
    [Designer] public Text? hintText;
    [Designer] public Text? whereText;
    /// <summary>Put over the thing to use next: its children are the ring round it and the arrow above.</summary>
    [Designer] public Placement? marker;
    [Designer] public Placement? markerArrow;
    [Designer] public Placement? markerRing;
    [Designer] public GuideTexts texts = new();
    [Designer] public string doneMark = "✓", currentMark = "→", todoMark = "•";
    [Designer] public Color doneColor = Color.Gray, currentColor = Color.Black, todoColor = Color.Gray;

    static RunValue<FirstOrderGuide?> instance;

    readonly List<Item> known = new();
    readonly List<Cash> notes = new();
    readonly List<Cash> scan = new();
    DragRigidbody? drag;
    GuideKitchen? kitchen;
    GuidePlan? plan;
    OrderItem[]? planned;
    Card? card;
    Phase phase;
    float planTimer, messageTimer;
    string orderTitle = "";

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
        panel?.SetActive(true);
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

    static bool WantedToday()
    {
        int state = Settings.GetInt(Setting, NotYet);
        var mode = GameManager.ModeSettings;
        return state == Asked || (state == NotYet && mode.mode == GameMode.Normal && mode.day == 0);
    }

    void Stop()
    {
        phase = Phase.Off;
        panel?.SetActive(false);
        marker?.SceneObject.SetActive(false);
    }

    void Wait()
    {
        phase = Phase.Waiting;
        planned = null;
        card = null;
        notes.Clear();
    }

    void Message(Phase shown)
    {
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
            orderTitle = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.orderTitle, plan.Dishes);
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
        if (card != null ? card.Used : AllCollected()) Paid();
        else if (card != null ? card.IsGone || counter.Status != Counter.OrderStatus.Payment : false) Message(Phase.TimedOut);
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
            card = NearestCard(counter);
            if (card != null)
            {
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
        plan!.Served(card: false);
    }

    void Paid()
    {
        Settings.SetInt(Setting, Finished);
        Message(Phase.Done);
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
        var supplyNames = kitchen!;
        var all = new List<Item>();
        Scene.FindAll(all);
        foreach (var item in all)
            if (supplyNames.Find(item.itemName)?.cutFrom is { } from && !known.Contains(item) && from == whole.GetBehaviour<Item>()?.itemName) known.Add(item);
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
        bool touch = Input.TouchScreenSeen;
        var hints = touch ? texts.touch : texts.desktop;
        var held = drag?.GetDraggedObject();
        Placement? target = null;
        switch (phase)
        {
            case Phase.Waiting:
                Frame(texts.waitingTitle, texts.waiting, hints.look);
                break;
            case Phase.TimedOut:
                Frame(texts.timedOutTitle, texts.timedOut, hints.look);
                break;
            case Phase.Done:
                Frame(texts.doneTitle, texts.done, "");
                break;
            case Phase.Order:
                target = OrderTarget(held);
                Frame(orderTitle, null, OrderHint(hints, held));
                Steps();
                break;
        }
        Mark(target);
        Set(whereText, target != null ? Where(target.Position) : "");
    }

    Placement? OrderTarget(Body? held)
    {
        var p = plan!;
        if (!p.IsServed) return p.Target;
        if (card != null) return held != null && held.SceneObject == card.SceneObject ? p.Counter!.GetBehaviourInChildren<CardTrigger>()?.Placement : card.Placement;
        for (int i = 0; i < notes.Count; i++)
            if (!Behaviour.IsMissing(notes[i])) return notes[i].Placement;
        return null;
    }

    string OrderHint(GuideTexts.Hints hints, Body? held)
    {
        var p = plan!;
        if (p.IsServed) return card == null ? hints.tap : held != null ? hints.carry : hints.swipe;
        if (p.FryerOff) return hints.fryer;
        if (p.Waiting) return p.CurrentStep.kind == GuideStep.Kind.Fill ? texts.fillWait : texts.cookWait;
        return held != null ? hints.carry : hints.pickUp;
    }

    void Frame(string title, string? message, string hint)
    {
        Set(titleText, title);
        if (messageText != null)
        {
            messageText.SceneObject.SetActive(message != null);
            if (message != null) Set(messageText, message);
        }
        if (message != null)
            for (int i = 0; i < stepTexts.Length; i++) Line(i, null, "", todoColor);
        Set(hintText, hint);
    }

    /// <summary>The steps around the current one, done ones ticked.</summary>
    void Steps()
    {
        var steps = plan!.Steps;
        int rows = stepTexts.Length;
        int first = Math.Clamp(plan.Current - 1, 0, Math.Max(0, steps.Count - rows));
        for (int r = 0; r < rows; r++)
        {
            int s = first + r;
            if (s >= steps.Count)
            {
                Line(r, null, "", todoColor);
                continue;
            }
            var step = steps[s];
            bool now = s == plan.Current;
            Line(r, step.done ? doneMark : now ? currentMark : todoMark, step.title, step.done ? doneColor : now ? currentColor : todoColor);
        }
    }

    void Line(int row, string? mark, string text, Color color)
    {
        var t = stepTexts[row];
        t.SceneObject.SetActive(mark != null);
        if (row < stepMarks.Length) stepMarks[row].SceneObject.SetActive(mark != null);
        if (mark == null) return;
        Set(t, text);
        t.color = color;
        if (row < stepMarks.Length)
        {
            Set(stepMarks[row], mark);
            stepMarks[row].color = color;
        }
    }

    /// <summary>The marker over the thing to use next, bobbing gently; none when there is nothing to point at.</summary>
    void Mark(Placement? target)
    {
        if (marker == null) return;
        if (target == null || target.SceneObject.IsGone)
        {
            if (marker.SceneObject.ActiveSelf) marker.SceneObject.SetActive(false);
            return;
        }
        if (!marker.SceneObject.ActiveSelf) marker.SceneObject.SetActive(true);
        // Something without a body of its own (a crate, a tap's holder) is marked just above where it stands.
        Vector3 centre = target.Position + new Vector3(0f, 0.1f, 0f);
        float size = 0.12f;
        if (target.SceneObject.GetBehaviour<Body>() is { } body && body.SolidBounds(out var box))
        {
            centre = box.Center;
            size = MathF.Max(box.Extents.X, MathF.Max(box.Extents.Y, box.Extents.Z));
        }
        marker.Position = centre;
        size = MathF.Max(size, 0.06f);
        float pulse = 1f + 0.08f * MathF.Sin(Time.UnscaledTime * 5f);
        if (markerRing != null)
        {
            markerRing.LocalScale = new Vector3(size * 2.6f * pulse);
            // In front of the thing, so the thing does not hide the ring's lower half.
            if (Camera.Main is { } cam) markerRing.Position = centre + Vector3.Normalize(cam.Placement.Position - centre) * (size + 0.02f);
        }
        if (markerArrow != null) markerArrow.LocalPosition = new Vector3(0f, size + 0.12f + 0.03f * MathF.Sin(Time.UnscaledTime * 4f), 0f);
    }

    /// <summary>Where the thing is when it is out of view: to the left, to the right or behind.</summary>
    string Where(Vector3 at)
    {
        var cam = Camera.Main;
        if (cam == null) return "";
        var v = cam.WorldToViewportPoint(at);
        if (v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f) return "";
        var to = at - cam.Placement.Position;
        float ahead = Vector3.Dot(to, cam.Placement.Forward), side = Vector3.Dot(to, cam.Placement.Right);
        if (ahead < -MathF.Abs(side) * 0.5f) return texts.behind;
        // Only above or below the view: turning would not help.
        if (v.Z > 0f && v.X >= 0f && v.X <= 1f) return "";
        return side < 0f ? texts.onTheLeft : texts.onTheRight;
    }

    static void Set(Text? label, string text)
    {
        if (label != null && !string.Equals(label.text, text, StringComparison.Ordinal)) label.text = text;
    }
}
