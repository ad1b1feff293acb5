using System.Globalization;
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using CombinationResult = ShortOrder.Game.Kitchen.Combination.CombinationResult;

namespace ShortOrder.Game.UI;

/// <summary>
/// The steps of one order, made from what it asks for and what the kitchen has, and worked out again from what
/// the player has actually done: what lies on the tray, what is in the hand, what was picked up before and how
/// far it is filled or cooked. So the steps follow the player in any order, and go back when a cup is dropped.
/// </summary>
public sealed class GuidePlan
{
    /// <summary>How close to a nozzle, a pan or a machine a thing lies to count as being in it, metres.</summary>
    const float Near = 0.22f;
    const float FullAmount = 0.8f;

    readonly GuideKitchen kitchen;
    readonly GuideTexts texts;
    readonly List<GuideStep> steps = new();
    readonly List<Item> tray = new();
    readonly List<Item> claimed = new();
    readonly List<CombinationResult> stack = new();
    OrderItem[] order = [];
    bool[] matched = [];
    // The best start of each stacked dish on the tray: how many parts, and the top one.
    int[] stacked = [];
    Item?[] stackTop = [];

    public GuidePlan(GuideKitchen kitchen, GuideTexts texts)
    {
        this.kitchen = kitchen;
        this.texts = texts;
    }

    public IReadOnlyList<GuideStep> Steps => steps;

    public Counter? Counter { get; private set; }

    /// <summary>The first step not done.</summary>
    public int Current { get; private set; }

    public GuideStep CurrentStep => steps[Current];

    /// <summary>What to use next, shown by the guide's marker.</summary>
    public Placement? Target { get; private set; }

    /// <summary>The current step goes on by itself for now (a cup filling, a patty cooking).</summary>
    public bool Waiting { get; private set; }

    /// <summary>The current step needs the fryer, which is switched off.</summary>
    public bool FryerOff { get; private set; }

    /// <summary>The order's dishes, for the heading.</summary>
    public string Dishes { get; private set; } = "";

    public bool IsServed { get; private set; }

    GuideStep Pay => steps[^1];

    /// <summary>Lists the steps of <paramref name="items"/>, ordered at <paramref name="counter"/>.</summary>
    public void Build(Counter counter, OrderItem[] items)
    {
        Counter = counter;
        order = items;
        matched = new bool[items.Length];
        stacked = new int[items.Length];
        stackTop = new Item?[items.Length];
        IsServed = false;
        steps.Clear();
        var dishes = new List<string>();
        for (int i = 0; i < items.Length; i++)
        {
            switch (items[i])
            {
                case ContainerOrderItem c:
                    dishes.Add(texts.Words(c.content));
                    Add(GuideStep.Kind.Take, i, 0, c.itemName, texts.take);
                    Add(GuideStep.Kind.Fill, i, 0, c.content, kitchen.IsCream(c.content) ? texts.fillCream : texts.fillDrink);
                    Add(GuideStep.Kind.Serve, i, 0, c.itemName, texts.serve);
                    break;
                case CombinationOrderItem s:
                    dishes.Add(texts.Words(s.itemName));
                    for (int p = 0; p < s.parts.Length; p++) Prepare(i, p, s.parts[p].name);
                    for (int p = 0; p < s.parts.Length; p++)
                        Add(p == 0 ? GuideStep.Kind.Base : GuideStep.Kind.Stack, i, p, s.parts[p].name, p == 0 ? texts.baseOnTray : texts.stackOnTop);
                    break;
                default:
                    dishes.Add(texts.Words(items[i].itemName));
                    string? packs = kitchen.Find(items[i].itemName)?.packs;
                    Prepare(i, 0, packs ?? items[i].itemName);
                    if (packs != null) Add(GuideStep.Kind.Pack, i, 0, items[i].itemName, texts.pack, packs);
                    Add(GuideStep.Kind.Serve, i, 0, items[i].itemName, texts.serve);
                    break;
            }
        }
        Add(GuideStep.Kind.Pay, items.Length, 0, null, texts.pay);
        // A longer order would not fit the heading; its steps still name every part.
        Dishes = dishes.Count == 1 ? dishes[0] : string.Format(CultureInfo.InvariantCulture, texts.dishes, dishes.Count);
        Current = 0;
    }

    /// <summary>The food is served: what is left is the payment, by the method the customer chose.</summary>
    public void Served(bool card)
    {
        IsServed = true;
        for (int i = 0; i < steps.Count - 1; i++) steps[i].done = true;
        Pay.title = card ? texts.payCard : texts.payCash;
        Current = steps.Count - 1;
        Target = null;
        Waiting = FryerOff = false;
    }

    /// <summary>Works the steps out again; <paramref name="known"/> are the things the player has picked up so far.</summary>
    public void Update(Item? held, List<Item> known)
    {
        if (IsServed || Counter?.tray == null) return;
        MatchTray();
        claimed.Clear();
        for (int i = 0; i < order.Length; i++) ClaimStack(i);
        for (int s = 0; s < steps.Count - 1; s++) steps[s].done = Done(steps[s], held, known);
        Current = steps.Count - 1;
        for (int s = 0; s < steps.Count - 1; s++)
            if (!steps[s].done)
            {
                Current = s;
                break;
            }
        Waiting = FryerOff = false;
        Target = Current < steps.Count - 1 ? Aim(steps[Current], held, known) : null;
    }

    void Add(GuideStep.Kind kind, int item, int part, string? name, string format, string? other = null) =>
        steps.Add(new GuideStep
        {
            kind = kind,
            item = item,
            part = part,
            name = name,
            title = string.Format(CultureInfo.InvariantCulture, format, texts.Words(name), texts.Words(other)),
        });

    /// <summary>A step that makes a part ready before it goes on the dish: cooking or cutting it.</summary>
    void Prepare(int item, int part, string? name)
    {
        var supply = kitchen.Find(name);
        if (supply == null) return;
        // The cutting step speaks of the whole ({1}), the others of the part itself.
        if (supply.cutFrom != null) Add(GuideStep.Kind.Cut, item, part, name, texts.cut, supply.cutFrom);
        else if (supply.cookable)
        {
            Add(GuideStep.Kind.Cook, item, part, name, supply.heat switch { HeatingType.Toaster => texts.toast, HeatingType.Oil => texts.fry, _ => texts.cookPan });
        }
    }

    /// <summary>Which order items the tray already holds, matched as the counter matches them: stacked dishes first.</summary>
    void MatchTray()
    {
        var t = Counter!.tray!;
        t.CopyItems(tray);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < order.Length; i++)
                if (order[i] is CombinationOrderItem == (pass == 0)) matched[i] = order[i].Match(tray);
        t.CopyItems(tray);
    }

    /// <summary>The longest start of a stacked dish standing on the tray, bottom part first; its parts are taken.</summary>
    void ClaimStack(int i)
    {
        stacked[i] = 0;
        stackTop[i] = null;
        if (order[i] is not CombinationOrderItem dish) return;
        Combination? bestPart = null;
        for (int t = 0; t < tray.Count; t++)
        {
            if (tray[t] is not Combination part || claimed.Contains(part)) continue;
            part.FindNeighbors(stack);
            // Read from the lower end, as a hand builds it.
            bool fromTop = stack.Count > 1 && stack[0].part.Placement.Position.Y > stack[^1].part.Placement.Position.Y;
            int n = 0;
            while (n < stack.Count && n < dish.parts.Length && stack[fromTop ? stack.Count - 1 - n : n].part.itemName == dish.parts[n].name) n++;
            if (n <= stacked[i]) continue;
            stacked[i] = n;
            bestPart = part;
            stackTop[i] = stack[fromTop ? stack.Count - n : n - 1].part;
        }
        if (bestPart == null) return;
        bestPart.FindNeighbors(stack);
        for (int s = 0; s < stack.Count; s++) claimed.Add(stack[s].part);
    }

    bool Done(GuideStep step, Item? held, List<Item> known)
    {
        var made = step.ready;
        step.ready = null;
        if (matched[step.item]) return true;
        switch (step.kind)
        {
            case GuideStep.Kind.Base: return stacked[step.item] >= 1;
            case GuideStep.Kind.Stack: return stacked[step.item] > step.part;
            case GuideStep.Kind.Cook:
            case GuideStep.Kind.Cut:
                if (step.part < stacked[step.item]) return true;
                // What the step made keeps it ticked for as long as it is still there and still fit to serve.
                step.ready = StillReady(made, known) ?? Ready(step.name, known);
                // Fries already in their box were fried.
                return Claim(step.ready) || (step.kind == GuideStep.Kind.Cook && PackOf(step)?.done == true);
            case GuideStep.Kind.Pack:
                step.ready = StillPacked(made, known) ?? Packed(step.name, known);
                return Claim(step.ready);
            case GuideStep.Kind.Take: return Filled(step, known) != null || Holding(step.name, held) || UnderTap(step, known) != null;
            case GuideStep.Kind.Fill: return Filled(step, known) != null;
        }
        // Serving is done when the tray holds it.
        return false;
    }

    Placement? Aim(GuideStep step, Item? held, List<Item> known)
    {
        var tray = Counter!.tray!.Placement;
        var supply = kitchen.Find(step.name);
        var crate = kitchen.Crate(step.name);
        switch (step.kind)
        {
            case GuideStep.Kind.Take:
                return Loose(step.name, held, known)?.Placement ?? crate;
            case GuideStep.Kind.Fill:
                var filling = UnderTap(step, known);
                if (filling != null && !Holding(step.name, held))
                {
                    Waiting = true;
                    return filling.Placement;
                }
                return kitchen.Dispenser(ContentOf(step));
            case GuideStep.Kind.Serve:
                var dish = order[step.item] is ContainerOrderItem ? Filled(step, known) : PrepOf(step)?.ready ?? Loose(step.name, held, known);
                return dish != null && dish == held ? tray : dish?.Placement ?? crate;
            case GuideStep.Kind.Cook:
                return Cook(step, held, known) ?? crate;
            case GuideStep.Kind.Cut:
                return held != null && held.itemName == supply?.cutFrom ? kitchen.Knife : crate;
            case GuideStep.Kind.Pack:
                // The fried food goes into a box: to the box with it in the hand, else to the food.
                var food = PrepOf(step)?.ready;
                if (food != null && food == held) return Loose(step.name, held, known)?.Placement ?? crate;
                return food?.Placement ?? kitchen.Crate(supply?.packs);
            case GuideStep.Kind.Base:
            case GuideStep.Kind.Stack:
                if (Holding(step.name, held)) return step.kind == GuideStep.Kind.Base ? tray : stackTop[step.item]?.Placement ?? tray;
                var prep = PrepOf(step);
                return (prep != null ? prep.ready : Loose(step.name, held, known))?.Placement ?? crate;
        }
        return null;
    }

    /// <summary>The step that makes ready what <paramref name="step"/> uses: the cooking or cutting of the same part, the packing of a dish.</summary>
    GuideStep? PrepOf(GuideStep step)
    {
        GuideStep? found = null;
        for (int s = 0; s < steps.Count; s++)
        {
            var o = steps[s];
            if (o == step || o.item != step.item) continue;
            bool makes = step.kind == GuideStep.Kind.Serve ? o.kind is GuideStep.Kind.Pack or GuideStep.Kind.Cook
                : step.kind == GuideStep.Kind.Pack ? o.kind == GuideStep.Kind.Cook
                : o.kind is GuideStep.Kind.Cook or GuideStep.Kind.Cut && o.part == step.part;
            // The last one wins: a dish's packing comes after its cooking.
            if (makes) found = o;
        }
        return found;
    }

    GuideStep? PackOf(GuideStep cook)
    {
        for (int s = 0; s < steps.Count; s++)
            if (steps[s].item == cook.item && steps[s].kind == GuideStep.Kind.Pack) return steps[s];
        return null;
    }

    /// <summary>Where a part to cook goes, or the part itself while it cooks there.</summary>
    Placement? Cook(GuideStep step, Item? held, List<Item> known)
    {
        var heat = kitchen.Find(step.name)?.heat ?? HeatingType.Pan;
        for (int i = known.Count - 1; i >= 0; i--)
        {
            var k = known[i];
            if (k.itemName != step.name || claimed.Contains(k) || k.GetBehaviour<CookableObject>() is not { Doneness: Doneness.Raw }) continue;
            var place = HeatFor(heat, k.Placement.Position);
            if (k == held) return place;
            if (place != null && Flat(k.Placement.Position, place.Position) < Near && MathF.Abs(k.Placement.Position.Y - place.Position.Y) < 0.3f)
            {
                Waiting = true;
                FryerOff = heat == HeatingType.Oil && place.SceneObject.GetBehaviour<DeepFryer>() is { IsOn: false };
                if (FryerOff) return place;
                return k.Placement;
            }
        }
        return null;
    }

    Placement? HeatFor(HeatingType heat, Vector3 from) => heat switch
    {
        HeatingType.Toaster => kitchen.Toaster,
        HeatingType.Oil => kitchen.Fryer,
        _ => kitchen.NearestPan(from)?.Placement,
    };

    bool Claim(Item? item)
    {
        if (item == null) return false;
        claimed.Add(item);
        return true;
    }

    /// <summary>A thing of that name picked up before, ready to go on the dish (cooked, if it cooks), not yet spoken for.</summary>
    Item? Ready(string? name, List<Item> known)
    {
        for (int i = known.Count - 1; i >= 0; i--)
        {
            var k = known[i];
            if (k.itemName != name || claimed.Contains(k)) continue;
            var cook = k.GetBehaviour<CookableObject>();
            if (cook != null && cook.Doneness != Doneness.Cooked) continue;
            return k;
        }
        return null;
    }

    Item? StillReady(Item? made, List<Item> known) => made != null && known.Contains(made) && !claimed.Contains(made)
        && made.GetBehaviour<CookableObject>() is not { Doneness: not Doneness.Cooked } ? made : null;

    Item? StillPacked(Item? made, List<Item> known) => made != null && known.Contains(made) && !claimed.Contains(made)
        && made.GetBehaviour<Box>() is { Packaged: true } ? made : null;

    Item? Packed(string? name, List<Item> known)
    {
        for (int i = known.Count - 1; i >= 0; i--)
            if (known[i].itemName == name && !claimed.Contains(known[i]) && known[i].GetBehaviour<Box>() is { Packaged: true }) return known[i];
        return null;
    }

    /// <summary>A thing of that name picked up before and left somewhere, or the one in the hand.</summary>
    Item? Loose(string? name, Item? held, List<Item> known)
    {
        if (held != null && held.itemName == name && !claimed.Contains(held)) return held;
        for (int i = known.Count - 1; i >= 0; i--)
            if (known[i].itemName == name && !claimed.Contains(known[i])) return known[i];
        return null;
    }

    bool Holding(string? name, Item? held) => held != null && held.itemName == name;

    /// <summary>The container of a drink or ice-cream step, filled enough for the order.</summary>
    Container? Filled(GuideStep step, List<Item> known)
    {
        string? content = ContentOf(step), name = ContainerOf(step);
        for (int i = known.Count - 1; i >= 0; i--)
            if (known[i] is Container c && c.itemName == name && c.Content == content && c.Amount > FullAmount && !claimed.Contains(c)) return c;
        return null;
    }

    /// <summary>An empty or part-filled container of the step standing under its nozzle.</summary>
    Container? UnderTap(GuideStep step, List<Item> known)
    {
        var nozzle = kitchen.Dispenser(ContentOf(step));
        if (nozzle == null) return null;
        string? name = ContainerOf(step);
        for (int i = known.Count - 1; i >= 0; i--)
            if (known[i] is Container c && c.itemName == name && !claimed.Contains(c) && Flat(c.Placement.Position, nozzle.Position) < Near) return c;
        return null;
    }

    string? ContentOf(GuideStep step) => order[step.item] is ContainerOrderItem c ? c.content : null;

    string? ContainerOf(GuideStep step) => order[step.item].itemName;

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
