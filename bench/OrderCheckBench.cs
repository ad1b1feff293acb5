/*
 * Builds a small scene with two counters once, then times the counters' order check and the
 * burger's stack search on it. Setup gives both trays the same items in separate lists and fixes
 * each counter's order by seeding the shared generator just before NewOrder. It throws at the end
 * if the first order has closed or the stack search misses a part. The benchmarks only call into
 * what Setup left in the fields, so it has to run first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using CombinationResult = ShortOrder.Game.Kitchen.Combination.CombinationResult;

namespace ShortOrder.Bench;

/// <summary>
/// A counter's order check on one frame, with a tray of 12 items: a burger stacked from 6 parts, fries, a soda and
/// four things nobody ordered. The order (burger, fries, soda, nuggets) stays open, so every frame checks it all.
/// Also one stack search through the 6 parts, as a new list and into a reused one.
/// </summary>
[MemoryDiagnoser]
public class OrderCheckBench
{
    static readonly string[] burger = ["Bun Bottom", "Patty", "Cheese", "Lettuce", "Tomato", "Bun Top"];
    static readonly string[] strays = ["Cup", "Knife", "Box", "Onion"];

    Engine engine = null!;
    Counter counter = null!;
    Counter emptyCounter = null!;
    Combination middle = null!;
    readonly List<CombinationResult> reused = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        engine = new Engine();
        // The seeds below pick by position in this array: 0 burger, 1 fries, 2 soda, 3 nuggets.
        // Reordering it changes which orders are drawn.
        var menu = new OrderItem[]
        {
            Menu(new CombinationOrderItem { parts = Parts(burger) }, "Burger"),
            Menu(new DefaultOrderItem(), "Fries"),
            Menu(new DefaultOrderItem(), "Soda"),
            Menu(new DefaultOrderItem(), "Nuggets"),
        };
        Tray tray = null!, emptyTray = null!;
        var items = new List<Item>();
        engine.Build(() =>
        {
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual };
            new SceneObject("Day").Add<GameManager>();
            var root = new SceneObject("Counters");
            var manager = root.Add<CounterManager>();
            counter = Counter(root, "Counter 0", out tray);
            emptyCounter = Counter(root, "Counter 1", out emptyTray);
            manager.counters = [counter, emptyCounter];
            manager.Init(2, menu, 4, 1f);
            // Strays first: the tray lists in arrival order, so each search walks past them.
            for (int i = 0; i < strays.Length; i++) items.Add(Loose(strays[i], new Vector3(-3f + i, 1f, 0f)));
            for (int k = 0; k < burger.Length; k++) items.Add(Part(burger[k], new Vector3(0f, 1.1f + 0.2f * k, 0f)));
            items.Add(Loose("Fries", new Vector3(2f, 1f, 0f)));
            items.Add(Loose("Soda", new Vector3(3f, 1f, 0f)));
        });
        engine.RunFrames(2);
        // Assigned by hand once the first frames have run, so the list starts in the order built
        // above: four strays, six parts, fries, soda.
        tray.Items = items;
        emptyTray.Items = new List<Item>(items);
        // Four strays come first, so index 4 + 2 = 6 is Cheese, the third part, with parts both
        // below and above it to find.
        middle = (Combination)items[strays.Length + 2];
        // Any draw between seeding and NewOrder would shift the sequence. Four picks ask for a
        // size draw of 4, then the menu draws 0, 1, 2, 3; nuggets are not on the tray, which keeps
        // the order open.
        OrderSeeds.Seed(4, menu.Length, 0, 0, 1, 2, 3);
        counter.NewOrder();
        // The other counter waits for four portions of nuggets: nothing on its tray matches.
        OrderSeeds.Seed(4, menu.Length, 0, 3, 3, 3, 3);
        emptyCounter.NewOrder();
        engine.RunFrames(2);
        // Counter alone would mean this class's method of that name here, hence the longer path to
        // the enum.
        if (counter.Status != Game.Orders.Counter.OrderStatus.WaitForFood) throw new InvalidOperationException("the order closed");
        if (middle.FindNeighbors().Count != burger.Length) throw new InvalidOperationException("the stack is not found whole");
    }

    [Benchmark(Description = "order check, 3 of 4 served")]
    public void CheckOrderPartlyServed() => counter.CheckOrder();

    [Benchmark(Description = "order check, nothing served")]
    public void CheckOrderNothingServed() => emptyCounter.CheckOrder();

    [Benchmark(Description = "FindNeighbors, new list")]
    public List<CombinationResult> FindNeighbors() => middle.FindNeighbors();

    /// <summary>
    /// The list lives as long as the bench, so capacity grown in one call is there for the next.
    /// Returning the count gives BenchmarkDotNet a result to consume.
    /// </summary>
    [Benchmark(Description = "FindNeighbors, reused list")]
    public int FindNeighborsReused()
    {
        middle.FindNeighbors(reused);
        return reused.Count;
    }

    static T Menu<T>(T item, string name) where T : OrderItem
    {
        item.itemName = name;
        item.price = 10;
        AssetStore.Activate(item);
        return item;
    }

    static CombinationOrderItem.Part[] Parts(string[] names)
    {
        var parts = new CombinationOrderItem.Part[names.Length];
        for (int i = 0; i < names.Length; i++) parts[i] = new CombinationOrderItem.Part { name = names[i] };
        return parts;
    }

    /// <summary>
    /// Hands the tray back through the out parameter because Setup fills its list only later, after
    /// the scene has run.
    /// </summary>
    static Counter Counter(SceneObject root, string name, out Tray tray)
    {
        var o = new SceneObject(name, root);
        var c = o.Add<Counter>();
        c.points = [new SceneObject("Spot", o).Placement];
        tray = new SceneObject("Tray", o).Add<Tray>();
        c.tray = tray;
        return c;
    }

    static Item Loose(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Placement.Position = at;
        o.Add<BoxCollider>().size = new Vector3(0.2f);
        var item = o.Add<Item>();
        item.itemName = name;
        return item;
    }

    /// <summary>
    /// The box is 0.2 high and Setup stacks parts 0.2 apart, so faces meet: centres at 1.1 and 1.3
    /// touch at 1.2. Change the height and that spacing together.
    /// </summary>
    static Combination Part(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Placement.Position = at;
        o.Add<BoxCollider>().size = new Vector3(0.6f, 0.2f, 0.6f);
        var part = o.Add<Combination>();
        part.itemName = name;
        part.distance = 0.15f;
        return part;
    }
}
