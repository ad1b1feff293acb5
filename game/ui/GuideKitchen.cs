using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// What the first-order guide needs to know of the day's kitchen, looked up once when it starts: where each item is
/// supplied and how it is made ready (cooked by which heat, cut from which whole, packed into which box), the
/// dispensers by their content, the pans, fryer, toaster and knife, and the open counters.
/// </summary>
public sealed class GuideKitchen
{
    /// <summary>How an item supplied in the kitchen comes to be what an order asks for.</summary>
    public sealed class Supply
    {
        public string name = "";
        /// <summary>The crates it lies on, or for a piece cut from a whole, the whole's crates.</summary>
        public readonly List<Placement> crates = new();
        public bool cookable;
        public HeatingType heat;
        /// <summary>The whole it is cut from, for a slice.</summary>
        public string? cutFrom;
        /// <summary>What goes into it, for a box.</summary>
        public string? packs;
    }

    readonly Dictionary<string, Supply> supplies = new(StringComparer.Ordinal);
    readonly Dictionary<string, Placement> dispensers = new(StringComparer.Ordinal);
    readonly HashSet<string> creamContents = new(StringComparer.Ordinal);
    readonly List<Pan> pans = new();
    readonly List<Counter> counters = new();

    public IReadOnlyList<Counter> Counters => counters;

    public Placement? Fryer { get; private set; }

    public Placement? Toaster { get; private set; }

    public Placement? Knife { get; private set; }

    public static GuideKitchen Look()
    {
        var k = new GuideKitchen();
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        foreach (var p in providers) k.AddSupply(p);
        var drinks = new List<DrinkDispenser>();
        Scene.FindAll(drinks);
        foreach (var d in drinks)
        {
            if (d.content == null) continue;
            // A cup let go over the drip tray stands under the nozzle in the holder, if the machine has one.
            var holder = d.Placement.Parent?.SceneObject.GetBehaviourInChildren<Place>();
            k.dispensers[d.content] = holder is { slots.Length: > 0 } && holder.slots[0] is { } slot ? slot : d.Placement;
        }
        var creams = new List<IceCreamDispenser>();
        Scene.FindAll(creams);
        foreach (var d in creams)
        {
            if (d.content == null) continue;
            k.dispensers[d.content] = d.Placement;
            k.creamContents.Add(d.content);
        }
        Scene.FindAll(k.pans);
        Scene.FindAll(k.counters);
        k.Fryer = Scene.FindFirst<DeepFryer>()?.Placement;
        k.Toaster = Scene.FindFirst<ToasterHeater>()?.Placement;
        k.Knife = FindKnife();
        return k;
    }

    public Supply? Find(string? name) => name != null && supplies.TryGetValue(name, out var s) ? s : null;

    /// <summary>The crate of <paramref name="name"/> nearest the cook.</summary>
    public Placement? Crate(string? name)
    {
        var crates = Find(name)?.crates;
        if (crates == null || crates.Count == 0) return null;
        var from = Camera.Main?.Placement.Position ?? crates[0].Position;
        var best = crates[0];
        for (int i = 1; i < crates.Count; i++)
            if (System.Numerics.Vector3.DistanceSquared(crates[i].Position, from) < System.Numerics.Vector3.DistanceSquared(best.Position, from)) best = crates[i];
        return best;
    }

    /// <summary>Where a container stands to be filled with <paramref name="content"/>: the tap's cup holder, or under the nozzle.</summary>
    public Placement? Dispenser(string? content) => content != null && dispensers.TryGetValue(content, out var d) ? d : null;

    public bool IsCream(string? content) => content != null && creamContents.Contains(content);

    /// <summary>The pan nearest <paramref name="from"/>.</summary>
    public Pan? NearestPan(System.Numerics.Vector3 from)
    {
        Pan? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pans.Count; i++)
        {
            if (pans[i].IsGone) continue;
            float d = System.Numerics.Vector3.DistanceSquared(pans[i].Placement.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = pans[i];
            }
        }
        return best;
    }

    void AddSupply(ItemProvider provider)
    {
        var item = provider.template?.GetBehaviour<Item>();
        if (item?.itemName == null) return;
        var supply = Entry(item.itemName);
        supply.crates.Add(provider.Placement);
        Describe(supply, item.SceneObject);
        // A whole that a knife cuts supplies its pieces too.
        var slicePrefab = item.GetBehaviour<Slice>()?.slicePrefab;
        if (slicePrefab == null) return;
        var pieces = new List<Item>();
        slicePrefab.GetBehavioursInChildren(pieces, includeInactive: true);
        foreach (var piece in pieces)
        {
            if (piece.itemName == null) continue;
            var cut = Entry(piece.itemName);
            cut.cutFrom ??= item.itemName;
            if (!cut.crates.Contains(provider.Placement)) cut.crates.Add(provider.Placement);
            Describe(cut, piece.SceneObject);
        }
    }

    Supply Entry(string name)
    {
        if (!supplies.TryGetValue(name, out var s)) supplies[name] = s = new Supply { name = name };
        return s;
    }

    static void Describe(Supply supply, SceneObject template)
    {
        var cook = template.GetBehaviour<CookableObject>();
        if (cook != null)
        {
            supply.cookable = true;
            supply.heat = cook.heatingType;
        }
        supply.packs ??= template.GetBehaviour<Box>()?.targetItem;
    }

    static Placement? FindKnife()
    {
        var all = new List<Body>();
        Scene.FindAll(all);
        foreach (var b in all)
            if (b.SceneObject.CompareTag(Slice.KnifeTag)) return b.Placement;
        return null;
    }
}
