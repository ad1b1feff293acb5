using System.Collections;
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// Prepares what a counter's order asks for with the kitchen's own equipment and lays it on the counter's tray:
/// plain items from where they lie, from their supply point or thrown out by their dispenser, cooked on the heat
/// their food wants (under a torch lit by hand, for as long as it takes), packed into their box; drinks and ice
/// creams filled under their dispenser; stacked dishes built part by part on the tray.
/// </summary>
public sealed class Chef(Hand hand)
{
    // Everything cooks within about ten seconds of going on the heat; much longer, and it is not on the heat.
    const float CookPatience = 20f;
    // Seconds of cooking that must be left for a chore to be started meanwhile.
    const float ChoreMargin = 2f;
    const float FillPatience = 12f;
    const float SupplyPatience = 3f;
    // A thrown packet lands within a second or so.
    const float ThrowPatience = 3f;
    const float TrayMargin = 0.3f;
    const string BinName = "Bin";
    // From a cone's origin along its axis to the middle of its open end.
    const float ConeRim = 0.045f;
    // How nearly upright a cone must stand to be carried as it is.
    const float UprightCone = 0.9f;
    const int MostIntruders = 4;
    // How far a part may lie off the middle of the one at the bottom of its stack before the stack counts as fallen.
    const float StackSlip = 0.04f;
    // Rough costs of the steps, for choosing which order can still be served in time.
    const float CarrySeconds = 4f;
    const float FillSeconds = 8f;
    const float CutSeconds = 6f;
    // How far above an item's top something must lie to count as covering it: a nozzle above is no cover.
    const float CoverHeight = 0.1f;
    const float FloorLevel = 0.3f;
    const float OutOfTheRoom = -0.5f;
    // How near its spot a carried thing must hang before it is let go: on a stack, under a nozzle, anywhere else.
    const float StackTolerance = 0.025f;
    const float NozzleTolerance = 0.02f;
    const float LooseTolerance = 0.04f;
    static readonly Vector3 BesideKnife = new(0.17f, 0f, 0f);

    readonly List<Item> items = new();
    readonly List<Tray> trays = new();
    readonly List<ItemProvider> providers = new();
    readonly List<RangeHeater> heaters = new();
    readonly List<DrinkDispenser> drinks = new();
    readonly List<IceCreamDispenser> iceCreams = new();
    readonly List<ToasterHeater> toasters = new();
    readonly List<DeepFryer> fryers = new();
    readonly List<Shooter> throwers = new();
    readonly Torch torch = new(hand);
    // Its own, so that putting a flame out never overwrites what the cooking reported.
    readonly Outcome flameOut = new();
    readonly List<Item> onTray = new();
    readonly List<CookableObject> foods = new();
    readonly List<Item> pieces = new();
    readonly List<Body> bodies = new();
    // Bodies the pointer could not get at are left where they lie for a while: what was in its way may move.
    readonly Backoff<Body> unreachable = new(15f, growth: 4f);
    readonly Outcome step = new();
    // A dish that failed, by its name and content, is not tried again for a while, so the other counters are
    // served meanwhile; each further failure in a row doubles the wait.
    readonly Backoff<(string?, string?)> failedDishes = new(20f, growth: 2f, longest: 160f);
    Counter? serving;

    /// <summary>Whether an order item still missing from the tray failed a short while ago.</summary>
    public bool Blocked(Counter counter)
    {
        var order = counter.CurrentOrder;
        var tray = counter.tray;
        if (order == null || tray == null) return false;
        for (int i = 0; i < order.Length; i++)
            if (CoolingDown(order[i]) && !OnTray(tray, order, i)) return true;
        return false;
    }

    static (string?, string?) DishKey(OrderItem item) => (item.itemName, (item as ContainerOrderItem)?.content);

    bool CoolingDown(OrderItem item) => failedDishes.Held(DishKey(item));

    /// <summary>About how many seconds the order items still missing from <paramref name="counter"/>'s tray will take.</summary>
    public float Estimate(Counter counter)
    {
        var order = counter.CurrentOrder;
        var tray = counter.tray;
        if (order == null || tray == null) return 0f;
        float seconds = 0f;
        for (int i = 0; i < order.Length; i++)
        {
            if (OnTray(tray, order, i)) continue;
            switch (order[i])
            {
                case CombinationOrderItem dish:
                    for (int p = 0; p < dish.parts.Length; p++) seconds += PartSeconds(dish.parts[p].name);
                    break;
                case ContainerOrderItem:
                    seconds += CarrySeconds + FillSeconds;
                    break;
                default:
                    seconds += PartSeconds(order[i].itemName);
                    break;
            }
        }
        return seconds;
    }

    /// <summary>Fetching and laying down one part, with its cooking, packing or cutting; learnt once per name.</summary>
    float PartSeconds(string? name)
    {
        if (name == null) return CarrySeconds;
        if (partSeconds.TryGetValue(name, out float known)) return known;
        float seconds = CarrySeconds;
        var template = Provider(name)?.template;
        if (template?.GetBehaviour<CookableObject>() is { } food) seconds += food.cookingTime + CarrySeconds;
        if (template?.GetBehaviour<Box>() is { targetItem: { } inside } && inside != name) seconds += PartSeconds(inside);
        if (template == null && WholeOf(name) != null) seconds += CutSeconds;
        partSeconds[name] = seconds;
        return seconds;
    }

    readonly Dictionary<string, float> partSeconds = new();

    /// <summary>Brings every order item of <paramref name="counter"/>'s order that its tray does not hold yet.</summary>
    /// <param name="retryFailed">Tries dishes that failed a short while ago as well: there is nothing else to do.</param>
    public IEnumerator Serve(Counter counter, Outcome outcome, bool retryFailed = false)
    {
        if (hand.TakeUnreachable() is { } lost) unreachable.Hold(lost);
        var order = counter.CurrentOrder;
        var tray = counter.tray;
        serving = counter;
        if (order == null || tray == null)
        {
            outcome.Fail("the counter has no order or no tray");
            yield break;
        }
        string? skipped = null;
        for (int i = 0; i < order.Length; i++)
        {
            if (counter.Status != Counter.OrderStatus.WaitForFood || counter.CurrentOrder != order) break;
            if (OnTray(tray, order, i)) continue;
            if (!retryFailed && CoolingDown(order[i]))
            {
                skipped ??= order[i].itemName;
                continue;
            }
            yield return Bring(order, i, tray, step);
            // A part that could not be got at is passed over and the dish tried once more with another.
            if (!step.Ok && hand.TakeUnreachable() is { } missed)
            {
                unreachable.Hold(missed);
                yield return Bring(order, i, tray, step);
            }
            if (step.Ok) failedDishes.Forget(DishKey(order[i]));
            else
            {
                failedDishes.Hold(DishKey(order[i]));
                outcome.Fail($"{order[i].itemName}: {step.Reason}");
                yield break;
            }
        }
        if (skipped != null)
        {
            outcome.Fail($"{skipped} failed a short while ago");
            yield break;
        }
        outcome.Succeed();
    }

    IEnumerator Bring(OrderItem[] order, int index, Tray tray, Outcome outcome)
    {
        var wanted = order[index];
        switch (wanted)
        {
            case ContainerOrderItem drink:
                yield return Fill(drink.itemName, drink.content, outcome);
                if (outcome.Ok) yield return Deliver(Found, tray, outcome);
                break;
            case CombinationOrderItem dish:
                yield return Stack(dish, Progress(order, index, tray), tray, outcome);
                break;
            default:
                yield return Prepare(wanted.itemName, outcome);
                if (outcome.Ok) yield return Deliver(Found, tray, outcome);
                break;
        }
    }

    /// <summary>The item the last successful step found or made.</summary>
    Item Found { get; set; } = null!;

    /// <summary>A plain item, cooked and packed as its kind needs, left in <see cref="Found"/>.</summary>
    IEnumerator Prepare(string? name, Outcome outcome)
    {
        yield return Fetch(name, outcome, prefer: ServeReady);
        if (!outcome.Ok && WholeOf(name) is { } whole)
        {
            yield return Cut(whole, outcome);
            if (outcome.Ok) yield return Fetch(name, outcome, prefer: ServeReady);
        }
        if (!outcome.Ok) yield break;
        var item = Found;
        if (item.GetBehaviour<Box>() is { Packaged: false } box)
        {
            yield return Prepare(box.targetItem, outcome);
            if (!outcome.Ok) yield break;
            var content = Found;
            yield return DropOnto(content, item.SceneObject, outcome);
            if (!outcome.Ok) yield break;
            yield return Waits.Until(() => box.Packaged, 3f, outcome, $"{box.targetItem} to go into its box");
            if (!outcome.Ok) yield break;
        }
        else if (item.GetBehaviour<CookableObject>() is { Doneness: Doneness.Raw } food)
        {
            yield return Cook(food, outcome);
            if (!outcome.Ok) yield break;
        }
        Found = item;
        outcome.Succeed();
    }

    /// <summary>Builds a stacked dish on the tray from its first part to its last, going on from where an earlier try stopped.</summary>
    IEnumerator Stack(CombinationOrderItem dish, StackProgress progress, Tray tray, Outcome outcome)
    {
        heating.Clear();
        for (int p = progress.Laid.Count; p < dish.parts.Length; p++)
        {
            // The next part that cooks goes on the heat now, and cooks while this one is made and laid.
            yield return HeatAhead(dish, p + 1);
            if (heating.Remove(p, out var food) && !food.IsGone)
            {
                yield return WaitCooked(food, outcome);
                if (!outcome.Ok) yield break;
                Found = food.GetBehaviour<Item>()!;
            }
            else yield return Prepare(dish.parts[p].name, outcome);
            if (!outcome.Ok) yield break;
            yield return Deliver(Found, tray, outcome, progress);
            if (!outcome.Ok) yield break;
        }
        outcome.Succeed();
    }

    /// <summary>
    /// Puts the part at <paramref name="next"/> on its heat when it cooks and the part before it takes no longer to
    /// make than the food takes to cook and then to burn, unless a part is on the heat for later already.
    /// </summary>
    IEnumerator HeatAhead(CombinationOrderItem dish, int next)
    {
        if (heating.Count > 0 || next < 1 || next >= dish.parts.Length) yield break;
        var name = dish.parts[next].name;
        // Only what cooks in a pan or the fryer, where a free place is known; a toaster takes one slice at a time.
        if (Provider(name)?.template?.GetBehaviour<CookableObject>() is not { heatingType: HeatingType.Pan or HeatingType.Flame or HeatingType.Oil } cooks
            || PartSeconds(dish.parts[next - 1].name) > cooks.cookingTime * 1.5f) yield break;
        yield return Fetch(name, step, prefer: ServeReady);
        // One that is cooked already lies ready; a raw one is put on.
        if (!step.Ok || Found.GetBehaviour<CookableObject>() is not { Doneness: Doneness.Raw } food) yield break;
        yield return PutOnHeat(food, step);
        if (step.Ok) heating[next] = food;
    }

    // Parts of the stacked dish being built put on the heat ahead of their turn, by their place in the stack.
    readonly Dictionary<int, CookableObject> heating = new();

    /// <summary>The parts of one stacked dish of an order laid so far, and where.</summary>
    sealed class StackProgress
    {
        public readonly List<Item> Laid = new();
        public Vector3 Spot;
    }

    readonly Dictionary<(OrderItem[], int), StackProgress> stacks = new();

    /// <summary>What was built of order item <paramref name="index"/>, started afresh when a part of it has left the tray.</summary>
    StackProgress Progress(OrderItem[] order, int index, Tray tray)
    {
        if (!stacks.TryGetValue((order, index), out var progress)) stacks[(order, index)] = progress = new StackProgress();
        if (!Standing(progress.Laid, tray)) progress.Laid.Clear();
        return progress;
    }

    /// <summary>Whether the parts still lie on the tray, each above the one before and over the first one.</summary>
    static bool Standing(List<Item> laid, Tray tray)
    {
        for (int i = 0; i < laid.Count; i++)
        {
            var part = laid[i];
            if (Behaviour.IsMissing(part) || !tray.Items.Contains(part)) return false;
            if (i == 0) continue;
            var at = part.Placement.Position;
            var below = laid[i - 1].Placement.Position;
            var first = laid[0].Placement.Position;
            if (at.Y <= below.Y || new Vector2(at.X - first.X, at.Z - first.Z).Length() > StackSlip) return false;
        }
        return true;
    }

    /// <summary>Whether a stacked dish of the order was built whole and still lies on the tray.</summary>
    bool Built(OrderItem[] order, int index, Tray tray) =>
        order[index] is CombinationOrderItem dish && stacks.ContainsKey((order, index)) && Progress(order, index, tray).Laid.Count == dish.parts.Length;

    /// <summary>An empty (or wrongly filled) container held under the dispenser of <paramref name="content"/> until full.</summary>
    IEnumerator Fill(string? name, string? content, Outcome outcome)
    {
        yield return Fetch(name, outcome, prefer: c => c is Container k && k.Content == content && k.Amount > 0.9f);
        if (!outcome.Ok) yield break;
        if (Found is not Container cup)
        {
            outcome.Fail($"{name} is not a container");
            yield break;
        }
        if (cup.Content == content && cup.Amount > 0.9f)
        {
            outcome.Succeed();
            yield break;
        }
        var nozzle = Nozzle(cup, content);
        if (nozzle == null)
        {
            outcome.Fail($"no dispenser of {content} for {name}");
            yield break;
        }
        // A cone does not stand on its tip: without a stand under the machine it is held under the nozzle until full.
        if (cup is Cone && !HasHolder(nozzle, name))
        {
            var body = cup.GetBehaviourInParent<Body>();
            if (body == null || !Surface(nozzle.Placement.Position, nozzle.Placement.Position.Y - 0.02f, out var floor, skip: body))
            {
                outcome.Fail($"nothing to hold {name} over under the dispenser");
                yield break;
            }
            // Standing as it came from the box, it is carried as it stands and held up under the nozzle; lying,
            // it is held by its open end with the rotation free, so it hangs tip down.
            bool hangs = cup.Placement.Up.Y <= UprightCone;
            if (hangs) yield return hand.SetRotationLock(false);
            Vector3? rim = hangs ? cup.Placement.Position + cup.Placement.Up * ConeRim : null;
            yield return hand.Carry(body, floor, outcome, () => cup.Content == content && cup.Amount > 0.97f, FillPatience, rim, NozzleTolerance);
            if (hangs) yield return hand.SetRotationLock(true);
            if (!outcome.Ok) yield break;
            Found = cup;
            if (cup.Content == content && cup.Amount > 0.85f) outcome.Succeed();
            else outcome.Fail($"{name} did not fill with {content}");
            yield break;
        }
        yield return DropUnder(cup, nozzle, outcome);
        if (!outcome.Ok) yield break;
        yield return GlanceAtCounter();
        yield return Waits.Until(() => cup.Content == content && cup.Amount > 0.97f, FillPatience, outcome, $"{name} to fill with {content}");
        if (!outcome.Ok && cup.Content == content && cup.Amount > 0.85f) outcome.Succeed();
        Found = cup;
    }

    /// <summary>Puts raw food on the heat its kind wants and waits until it is cooked.</summary>
    IEnumerator Cook(CookableObject food, Outcome outcome)
    {
        yield return PutOnHeat(food, outcome);
        if (!outcome.Ok) yield break;
        yield return GlanceAtCounter();
        yield return WaitCooked(food, outcome);
        // A flame lit by hand is put out as soon as the dish is done (or given up): left burning, it chars it.
        if (food.heatingType == HeatingType.Flame && torch.HolderFor(food.GetBehaviour<Item>()?.itemName) is { } holder)
            yield return torch.Light(holder, false, flameOut);
    }

    /// <summary>
    /// Waits for food on the heat to cook, doing the day's <see cref="Chores"/> meanwhile while it will not be done
    /// for a while yet: started then, a chore is over well before the food burns.
    /// </summary>
    IEnumerator WaitCooked(CookableObject food, Outcome outcome)
    {
        var item = food.GetBehaviour<Item>();
        float since = onHeatSince.TryGetValue(food, out float t) ? t : Time.GameTime;
        float end = Time.GameTime + CookPatience;
        while (!food.IsGone && food.Doneness == Doneness.Raw)
        {
            if (Time.GameTime >= end)
            {
                outcome.Fail($"timed out after {CookPatience:0} s waiting for {item?.itemName} to cook");
                yield break;
            }
            if (Time.GameTime - since < food.cookingTime - ChoreMargin && Chores?.Invoke() is { } chore) yield return chore;
            else yield return null;
        }
        onHeatSince.Remove(food);
        if (food.IsGone || food.Doneness != Doneness.Cooked) outcome.Fail($"{item?.itemName} did not come out cooked");
        else outcome.Succeed();
    }

    readonly Dictionary<CookableObject, float> onHeatSince = new();

    /// <summary>Something short the day asks for (money to pick up, a card to swipe), for the spare moments while food cooks; none when there is nothing.</summary>
    public Func<IEnumerator?>? Chores { get; set; }

    /// <summary>Puts raw food on the heat its kind wants.</summary>
    IEnumerator PutOnHeat(CookableObject food, Outcome outcome)
    {
        var item = food.GetBehaviour<Item>()!;
        outcome.Fail($"no {food.heatingType} heat for {item.itemName}");
        switch (food.heatingType)
        {
            case HeatingType.Toaster:
                if (Nearest(toasters, food.Placement.Position) is { } toaster) yield return DropInto(item, toaster.SceneObject, outcome);
                break;
            case HeatingType.Oil:
                var fryer = Nearest(fryers, food.Placement.Position);
                var oil = Heater(HeatingType.Oil);
                if (fryer == null || oil == null) break;
                if (!fryer.IsOn) yield return hand.TapObject(fryer.SceneObject, outcome);
                if (!fryer.IsOn)
                {
                    outcome.Fail($"the fryer does not come on ({outcome.Reason})");
                    break;
                }
                yield return DropInto(item, oil.SceneObject, outcome);
                break;
            case HeatingType.Flame when torch.HolderFor(item.itemName) is { } holder:
                yield return IntoHolder(item, holder, outcome);
                if (outcome.Ok) yield return torch.Light(holder, true, outcome);
                break;
            default:
                if (Heater(food.heatingType) is { } heat) yield return DropInto(item, heat.SceneObject, outcome);
                break;
        }
        if (outcome.Ok) onHeatSince[food] = Time.GameTime;
    }

    /// <summary>Sets an item into the holder's first slot, clearing out whatever else was left in it.</summary>
    IEnumerator IntoHolder(Item item, Place holder, Outcome outcome)
    {
        var body = item.GetBehaviourInParent<Body>();
        if (body == null || holder.slots is not [{ } slot, ..])
        {
            outcome.Fail($"{item.itemName} cannot be set into its holder");
            yield break;
        }
        if (holder.Held(0) is { } other && other != item.SceneObject && other.GetBehaviour<Body>() is { } left)
        {
            yield return Discard(left, outcome);
            if (!outcome.Ok) yield break;
        }
        if (holder.Held(0) == item.SceneObject)
        {
            outcome.Succeed();
            yield break;
        }
        yield return hand.Carry(body, slot.Position, outcome);
        if (outcome.Ok) yield return Waits.Until(() => holder.Held(0) == item.SceneObject, 1.5f, outcome, $"{item.itemName} to stand in its holder");
    }

    /// <summary>Brings the knife down on a whole item, which falls apart into its slices.</summary>
    IEnumerator Cut(string whole, Outcome outcome)
    {
        yield return Fetch(whole, outcome, prefer: static _ => true);
        if (!outcome.Ok) yield break;
        var item = Found;
        var knife = Knife();
        if (knife == null)
        {
            outcome.Fail($"no knife to cut {whole} with");
            yield break;
        }
        // Cut beside the knife, on its board: slices cut where the whole lay would spill into the supply crates.
        if (item.GetBehaviourInParent<Body>() is { } wholeBody && Surface(knife.Placement.Position + BesideKnife, knife.Placement.Position.Y + 0.3f, out var board, skip: knife))
        {
            yield return hand.Carry(wholeBody, board, outcome);
            if (!outcome.Ok) yield break;
            yield return Waits.Seconds(0.3f);
        }
        // Set down against the knife on the way, it has fallen apart already.
        if (Behaviour.IsMissing(item) || !item.SceneObject.ActiveInHierarchy)
        {
            outcome.Succeed();
            yield break;
        }
        if (!Solids.SolidBounds(item.SceneObject, out var shape))
        {
            outcome.Fail($"{whole} has no shape to cut");
            yield break;
        }
        // Pressed a little into the item, so the blade meets it while still held.
        yield return hand.Carry(knife, new Vector3(shape.Center.X, shape.Max.Y - 0.03f, shape.Center.Z), outcome);
        if (!outcome.Ok) yield break;
        yield return Waits.Until(() => item.IsGone || !item.SceneObject.ActiveInHierarchy, 1.5f, outcome, $"{whole} to fall apart");
        if (!outcome.Ok) yield break;
        yield return Waits.Seconds(0.3f);
        // Back to its place on the board, off the slices it would otherwise bury.
        if (Surface(knifeHome, knifeHome.Y + 0.3f, out var rest, skip: knife)) yield return hand.Carry(knife, rest, step);
        outcome.Succeed();
    }

    Vector3 knifeHome;
    bool knifeHomeKnown;

    /// <summary>The name of a whole item that a knife turns into pieces named <paramref name="name"/>, if the kitchen has one.</summary>
    string? WholeOf(string? name)
    {
        items.Clear();
        Scene.FindAll(items);
        for (int i = 0; i < items.Count; i++)
            if (Yields(items[i].SceneObject, name)) return items[i].itemName;
        providers.Clear();
        Scene.FindAll(providers);
        for (int i = 0; i < providers.Count; i++)
        {
            var t = providers[i].template;
            if (t != null && Yields(t, name)) return t.GetBehaviour<Item>()?.itemName;
        }
        return null;
    }

    bool Yields(SceneObject whole, string? piece)
    {
        var cut = whole.GetBehaviour<Slice>();
        if (cut?.slicePrefab == null) return false;
        pieces.Clear();
        cut.slicePrefab.GetBehavioursInChildren(pieces, includeInactive: true);
        for (int i = 0; i < pieces.Count; i++)
            if (string.Equals(pieces[i].itemName, piece, StringComparison.Ordinal)) return true;
        return false;
    }

    Body? Knife()
    {
        bodies.Clear();
        Scene.FindAll(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var knife = bodies[i];
            if (knife.IsKinematic || !knife.SceneObject.CompareTag(Slice.KnifeTag)) continue;
            // The first sight of the day finds it where it belongs.
            if (!knifeHomeKnown) knifeHome = knife.Placement.Position;
            knifeHomeKnown = true;
            return knife;
        }
        return null;
    }

    /// <summary>Finds a free item of the name (asking its supply point for one if none lies about) into <see cref="Found"/>.</summary>
    IEnumerator Fetch(string? name, Outcome outcome, Func<Item, bool> prefer)
    {
        var item = FreeItem(name, prefer);
        if (item == null && Provider(name) is { } provider)
        {
            // Something else that fell into the supply area keeps it from refilling: take it away first.
            for (int n = 0; n < MostIntruders && !provider.IsEmpty() && Intruder(provider, name) is { } intruder; n++)
                yield return Discard(intruder, outcome);
            // A supply point refills when it comes back into view: look away from it, then at it.
            var crate = provider.spawnPoint != null ? provider.spawnPoint.Position : provider.Placement.Position;
            float end = Time.GameTime + SupplyPatience;
            while (item == null && Time.GameTime < end)
            {
                yield return hand.LookAwayFrom(crate);
                yield return Waits.Frames(2);
                item = FreeItem(name, prefer);
            }
        }
        // What a dispenser throws out (a sauce packet) is had with a tap on it.
        if (item == null && Thrower(name) is { } thrower)
        {
            yield return hand.TapObject(thrower.SceneObject, outcome);
            if (outcome.Ok) yield return Waits.Until(() => (item = FreeItem(name, prefer)) != null, ThrowPatience, outcome, $"a {name} to be thrown out");
        }
        if (item == null)
        {
            outcome.Fail($"there is no {name} to take");
            yield break;
        }
        Found = item;
        outcome.Succeed();
    }

    Shooter? Thrower(string? name)
    {
        throwers.Clear();
        Scene.FindAll(throwers);
        for (int i = 0; i < throwers.Count; i++)
            if (string.Equals(throwers[i].spawnPrefab?.GetBehaviour<Item>()?.itemName, name, StringComparison.Ordinal)) return throwers[i];
        return null;
    }

    /// <summary>A loose body lying in the supply area that is not what the area supplies.</summary>
    Body? Intruder(ItemProvider provider, string? name)
    {
        if (!Solids.AnyBounds(provider.SceneObject, out var area)) return null;
        bodies.Clear();
        Scene.FindAll(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || unreachable.Held(b) || !Solids.SolidBounds(b.SceneObject, out var shape)) continue;
            if (!Overlap(area, shape)) continue;
            // What the area supplies stays, unless it has burnt.
            if (b.GetBehaviour<Item>() is { } item && string.Equals(item.itemName, name, StringComparison.Ordinal)
                && !Burnt(item)) continue;
            return b;
        }
        return null;
    }

    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>Throws a body into the bin, or, without one, sets it down on the floor by the kitchen's middle.</summary>
    IEnumerator Discard(Body body, Outcome outcome)
    {
        var bin = Scene.Find(BinName);
        var at = bin != null && Solids.AnyBounds(bin, out var mouth)
            ? new Vector3(mouth.Center.X, mouth.Max.Y + 0.05f, mouth.Center.Z)
            : hand.Legs.Plan.Home + new Vector3(0.6f, 0f, 0.6f);
        yield return hand.Carry(body, at, outcome);
        if (!outcome.Ok) unreachable.Hold(body);
    }

    /// <summary>Carries an item to a free spot of the tray, or, for a stack begun already, on top of its last part.</summary>
    IEnumerator Deliver(Item item, Tray tray, Outcome outcome, StackProgress? stack = null)
    {
        var body = item.GetBehaviourInParent<Body>();
        if (body == null || !Solids.AnyBounds(tray.SceneObject, out var area))
        {
            outcome.Fail($"{item.itemName} cannot be carried to the tray");
            yield break;
        }
        var spot = stack is { Laid.Count: > 0 } ? stack.Spot : FreeSpot(area);
        if (!Surface(spot, area.Max.Y + 0.6f, out var surface))
        {
            outcome.Fail("the tray has no surface");
            yield break;
        }
        // A part of a stack must lie squarely on the one below it.
        yield return hand.Carry(body, surface, outcome, tolerance: stack != null ? StackTolerance : LooseTolerance);
        if (!outcome.Ok) yield break;
        yield return Waits.Until(() => item.IsGone || tray.Items.Contains(item), 1.5f, outcome, $"{item.itemName} to land on the tray");
        if (!outcome.Ok || stack == null) yield break;
        stack.Spot = spot;
        stack.Laid.Add(item);
    }

    IEnumerator DropOnto(Item item, SceneObject target, Outcome outcome)
    {
        var body = item.GetBehaviourInParent<Body>();
        if (body == null || !Solids.SolidBounds(target, out var b))
        {
            outcome.Fail($"{item.itemName} cannot be put on {target.Name}");
            yield break;
        }
        yield return hand.Carry(body, new Vector3(b.Center.X, b.Max.Y + 0.05f, b.Center.Z), outcome);
    }

    /// <summary>Lowers an item into the volume of a heater or a toaster, onto whatever solid lies inside.</summary>
    IEnumerator DropInto(Item item, SceneObject volume, Outcome outcome)
    {
        var body = item.GetBehaviourInParent<Body>();
        if (body == null || !Solids.AnyBounds(volume, out var b))
        {
            outcome.Fail($"{item.itemName} cannot be put into {volume.Name}");
            yield break;
        }
        var at = Surface(b.Center, b.Max.Y + 0.3f, out var floor) ? floor : new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
        yield return hand.Carry(body, at, outcome);
    }

    /// <summary>Whether a holder for <paramref name="name"/> stands under <paramref name="nozzle"/>, to drop it into.</summary>
    bool HasHolder(Behaviour nozzle, string? name)
    {
        holders.Clear();
        Scene.FindAll(holders);
        var below = nozzle.Placement.Position;
        for (int i = 0; i < holders.Count; i++)
        {
            if (!string.Equals(holders[i].itemName, name, StringComparison.Ordinal) || holders[i].slots is not [{ } slot, ..]) continue;
            if (new Vector2(slot.Position.X - below.X, slot.Position.Z - below.Z).Length() < NozzleTolerance) return true;
        }
        return false;
    }

    readonly List<Place> holders = new();

    IEnumerator DropUnder(Container cup, Behaviour nozzle, Outcome outcome)
    {
        var body = cup.GetBehaviourInParent<Body>();
        var below = nozzle.Placement.Position;
        if (body == null || !Surface(below, below.Y - 0.02f, out var floor, skip: body))
        {
            outcome.Fail($"nothing to stand {cup.itemName} on under the dispenser");
            yield break;
        }
        yield return hand.Carry(body, floor, outcome, tolerance: NozzleTolerance);
    }

    /// <summary>While something cooks or fills, the view turns to the customers of the order being made.</summary>
    IEnumerator GlanceAtCounter()
    {
        if (Behaviour.IsMissing(serving)) yield break;
        var at = serving!.tray != null ? Solids.Centre(serving.tray.SceneObject) : serving.Placement.Position;
        yield return hand.LookAt(at + new Vector3(0f, 0.35f, 0f));
    }

    bool Heating(Item item)
    {
        foreach (var food in heating.Values) if (food.SceneObject == item.SceneObject) return true;
        return false;
    }

    static bool Burnt(Item item) => item.GetBehaviour<CookableObject>() is { Doneness: Doneness.Charred };

    static bool ServeReady(Item item) =>
        (item.GetBehaviour<CookableObject>() is not { } food || food.Doneness == Doneness.Cooked)
        && (item.GetBehaviour<Box>() is not { } box || box.Packaged);

    Item? FreeItem(string? name, Func<Item, bool> prefer)
    {
        items.Clear();
        Scene.FindAll(items);
        trays.Clear();
        Scene.FindAll(trays);
        Item? best = null;
        int bestRank = int.MaxValue;
        float bestDistance = float.MaxValue;
        var home = hand.Eyes.Feet;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!string.Equals(item.itemName, name, StringComparison.Ordinal) || OnAnyTray(item)) continue;
            var body = item.GetBehaviourInParent<Body>();
            if (body == null || body.IsKinematic || unreachable.Held(body)) continue;
            // Fallen out of the room through a floor or a worktop: not to be had.
            if (Burnt(item) || Heating(item) || item.Placement.Position.Y < OutOfTheRoom) continue;
            // Something lying on top would be picked up instead: such an item comes last, and one dropped on the
            // floor (under a worktop's edge, as often as not) after that.
            int rank = (prefer(item) ? 0 : 1) + (Covered(body) ? 2 : 0) + (item.Placement.Position.Y < FloorLevel ? 4 : 0);
            float d = Vector3.DistanceSquared(item.Placement.Position, home);
            if (rank > bestRank || (rank == bestRank && d >= bestDistance)) continue;
            best = item;
            bestRank = rank;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Whether something lies on <paramref name="body"/>: a ray down from just above its top meets something else first.</summary>
    static bool Covered(Body body)
    {
        if (!Solids.SolidBounds(body.SceneObject, out var shape)) return false;
        var ray = new Ray(new Vector3(shape.Center.X, shape.Max.Y + CoverHeight, shape.Center.Z), -Vector3.UnitY);
        return Physics.Raycast(ray, out var hit, CoverHeight + shape.Size.Y, Physics.DefaultRaycastLayers, QueryTriggers.Ignore) && hit.Body != body;
    }

    bool OnAnyTray(Item item)
    {
        for (int t = 0; t < trays.Count; t++) if (trays[t].Items.Contains(item)) return true;
        return false;
    }

    /// <summary>Whether the tray already holds enough of order item <paramref name="index"/> for it and the ones before it of its name.</summary>
    bool OnTray(Tray tray, OrderItem[] order, int index)
    {
        var wanted = order[index];
        if (wanted is CombinationOrderItem) return Built(order, index, tray);
        int needed = 0;
        for (int i = 0; i <= index; i++) if (SameWant(order[i], wanted)) needed++;
        tray.CopyItems(onTray);
        int held = 0;
        for (int i = 0; i < onTray.Count; i++)
        {
            var item = onTray[i];
            if (!string.Equals(item.itemName, wanted.itemName, StringComparison.Ordinal)) continue;
            if (wanted is ContainerOrderItem drink && (item is not Container c || c.Content != drink.content || c.Amount <= 0.8f)) continue;
            // A slice of bread in a toastie is no slice of toast.
            if (InStack(order, item)) continue;
            held++;
        }
        return held >= needed;
    }

    /// <summary>Whether <paramref name="item"/> was laid as a part of one of the order's stacked dishes.</summary>
    bool InStack(OrderItem[] order, Item item)
    {
        for (int i = 0; i < order.Length; i++)
            if (stacks.TryGetValue((order, i), out var progress) && progress.Laid.Contains(item)) return true;
        return false;
    }

    static bool SameWant(OrderItem a, OrderItem b) =>
        string.Equals(a.itemName, b.itemName, StringComparison.Ordinal)
        && (a is not ContainerOrderItem x || b is ContainerOrderItem y && x.content == y.content);

    ItemProvider? Provider(string? name)
    {
        providers.Clear();
        Scene.FindAll(providers);
        for (int i = 0; i < providers.Count; i++)
        {
            var t = providers[i].template;
            if (t != null && string.Equals(t.GetBehaviour<Item>()?.itemName, name, StringComparison.Ordinal)) return providers[i];
        }
        return null;
    }

    /// <summary>A heater of the kind, one with nothing cooking on it when there is one.</summary>
    RangeHeater? Heater(HeatingType type)
    {
        heaters.Clear();
        Scene.FindAll(heaters);
        RangeHeater? any = null;
        for (int i = 0; i < heaters.Count; i++)
        {
            if (heaters[i].type != type) continue;
            any ??= heaters[i];
            if (!Occupied(heaters[i])) return heaters[i];
        }
        return any;
    }

    bool Occupied(RangeHeater heater)
    {
        if (!Solids.AnyBounds(heater.SceneObject, out var volume)) return false;
        foods.Clear();
        Scene.FindAll(foods);
        for (int i = 0; i < foods.Count; i++)
            if (!foods[i].IsGone && volume.Contains(foods[i].Placement.Position)) return true;
        return false;
    }

    Behaviour? Nozzle(Container cup, string? content)
    {
        if (cup is LiquidContainer)
        {
            drinks.Clear();
            Scene.FindAll(drinks);
            for (int i = 0; i < drinks.Count; i++) if (drinks[i].content == content) return drinks[i];
        }
        else if (cup is Cone)
        {
            iceCreams.Clear();
            Scene.FindAll(iceCreams);
            for (int i = 0; i < iceCreams.Count; i++) if (iceCreams[i].content == content) return iceCreams[i];
        }
        return null;
    }

    static T? Nearest<T>(List<T> list, Vector3 from) where T : Behaviour
    {
        list.Clear();
        Scene.FindAll(list);
        T? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            float d = Vector3.DistanceSquared(list[i].Placement.Position, from);
            if (d >= bestDistance) continue;
            best = list[i];
            bestDistance = d;
        }
        return best;
    }

    /// <summary>A spot of the tray whose surface is bare, trying the middle first, then around it.</summary>
    static Vector3 FreeSpot(Bounds area)
    {
        var c = area.Center;
        float dx = area.Extents.X * TrayMargin * 2f, dz = area.Extents.Z * TrayMargin * 2f;
        Span<Vector3> spots = [c, c + new Vector3(-dx, 0f, 0f), c + new Vector3(dx, 0f, 0f), c + new Vector3(0f, 0f, -dz),
            c + new Vector3(0f, 0f, dz), c + new Vector3(-dx, 0f, -dz), c + new Vector3(dx, 0f, dz), c + new Vector3(-dx, 0f, dz), c + new Vector3(dx, 0f, -dz)];
        for (int i = 0; i < spots.Length; i++)
            if (Surface(spots[i], area.Max.Y + 0.6f, out _, out var hit) && hit.Body == null) return spots[i];
        return c;
    }

    static bool Surface(Vector3 at, float fromHeight, out Vector3 surface, Body? skip = null) =>
        Surface(at, fromHeight, out surface, out _, skip);

    /// <summary>The first solid surface straight below <paramref name="at"/>, looking down from <paramref name="fromHeight"/>.</summary>
    static bool Surface(Vector3 at, float fromHeight, out Vector3 surface, out RaycastHit hit, Body? skip = null)
    {
        var origin = new Vector3(at.X, fromHeight, at.Z);
        surface = default;
        var ray = new Ray(origin, -Vector3.UnitY);
        float travelled = 0f;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(ray, out hit, 10f, Physics.DefaultRaycastLayers, QueryTriggers.Ignore)) return false;
            if (skip == null || hit.Body != skip)
            {
                surface = hit.Point;
                return true;
            }
            travelled += hit.Distance + 0.01f;
            ray = new Ray(origin - new Vector3(0f, travelled, 0f), -Vector3.UnitY);
        }
        hit = default;
        return false;
    }
}
