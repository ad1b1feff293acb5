using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Small scenes for serving: a floor, loose items and stacked parts, cups, and a restaurant with counters, trays and a day.</summary>
static class ServingScene
{
    public static SceneObject Floor(float y = 0f)
    {
        var floor = new SceneObject("Floor");
        floor.Placement.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.Add<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    /// <summary>A loose physics item of the given kind (a plain <see cref="Item"/> unless asked).</summary>
    public static T Loose<T>(string name, Vector3 position, float size = 0.2f) where T : Item, new()
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        o.Add<BoxCollider>().size = new Vector3(size);
        o.Add<Body>();
        var item = o.Add<T>();
        item.itemName = name;
        return item;
    }

    /// <summary>A flat stackable part, its stacking axis its own up; thick 0.2, its rays reaching just past its faces.</summary>
    public static Combination Part(string name, Vector3 position, Quaternion rotation, bool body = true, float distance = 0.15f)
    {
        var o = new SceneObject(name);
        o.Placement.SetPositionAndRotation(position, rotation);
        o.Add<BoxCollider>().size = new Vector3(0.6f, 0.2f, 0.6f);
        if (body) o.Add<Body>();
        var part = o.Add<Combination>();
        part.itemName = name;
        part.distance = distance;
        return part;
    }

    public static Combination Part(string name, float y, bool upsideDown = false, bool body = false) =>
        Part(name, new Vector3(0f, y, 0f), upsideDown ? MathUtil.Euler(180f, 0f, 0f) : Quaternion.Identity, body);

    /// <summary>A cup with a liquid body (rising from 0.1 to 0.9, growing from 0.5 to 1) and a stream effect that waits to be played.</summary>
    public static LiquidContainer Cup(string name = "Cup", Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        var liquid = new SceneObject("Liquid", o);
        liquid.Add<MeshRenderer>().sharedMaterial = new Material();
        var stream = new SceneObject("Stream", o).Add<ParticleEffect>();
        stream.playOnAwake = false;
        var cup = o.Add<LiquidContainer>();
        cup.itemName = name;
        cup.liquid = liquid.Placement;
        cup.emptyY = 0.1f;
        cup.fullY = 0.9f;
        cup.emptySize = 0.5f;
        cup.fullSize = 1f;
        cup.streamParticle = stream;
        return cup;
    }

    public static T Menu<T>(string itemName, int price = 10, float estimatedTime = 30f) where T : OrderItem, new()
    {
        var item = new T { itemName = itemName, price = price, estimatedTime = estimatedTime };
        AssetStore.Activate(item);
        return item;
    }

    /// <summary>A casual day, so nothing ends it and every payment and rating is kept.</summary>
    public static GameManager Day()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual };
        return new SceneObject("Day").Add<GameManager>();
    }

    /// <summary>Builds a restaurant with <paramref name="counterCount"/> open counters (of <paramref name="placed"/> placed).</summary>
    public static Restaurant Restaurant(OrderItem[] menu, int counterCount = 1, int placed = 0, int spots = 3,
        int maxOrderQuantity = 1, float speed = 1f, int[]? notes = null)
    {
        var r = new Restaurant { Day = Day() };
        Floor();
        var root = new SceneObject("Counters");
        var manager = root.Add<CounterManager>();
        r.Manager = manager;
        manager.characterSpawnPoint = new SceneObject("Spawn", root).Placement;
        manager.characterSpawnPoint.Position = new Vector3(0f, 0f, -10f);
        manager.characterEndPoint = new SceneObject("Exit", root).Placement;
        manager.characterEndPoint.Position = new Vector3(0f, 0f, -20f);
        manager.characters = [Customer(r)];
        manager.cashPrefab = Notes(notes ?? [20, 10, 5, 1]);
        manager.cardPrefab = CardTemplate();
        int count = Math.Max(placed, counterCount);
        manager.counters = new Counter[count];
        r.Trays = new Tray[count];
        for (int i = 0; i < count; i++)
        {
            float x = i * 4f;
            var counterObject = new SceneObject("Counter " + i, root);
            counterObject.Placement.Position = new Vector3(x, 1f, 0f);
            var counter = counterObject.Add<Counter>();
            counter.points = new Placement[spots];
            for (int k = 0; k < spots; k++)
            {
                counter.points[k] = new SceneObject("Spot " + k, counterObject).Placement;
                counter.points[k].Position = new Vector3(x, 0f, -2f - k);
            }
            var trayObject = new SceneObject("Tray " + i, counterObject);
            trayObject.Placement.Position = new Vector3(x, 1.2f, -1f);
            var volume = trayObject.Add<BoxCollider>();
            volume.size = new Vector3(1f, 0.4f, 1f);
            volume.isTrigger = true;
            counter.tray = r.Trays[i] = trayObject.Add<Tray>();
            var top = new SceneObject("Top " + i, counterObject);
            top.Placement.Position = new Vector3(x, 0.95f, -1f);
            top.Add<BoxCollider>().size = new Vector3(1.5f, 0.1f, 1.5f);
            counter.stars = new Animator[5];
            for (int s = 0; s < 5; s++)
            {
                var holder = new SceneObject("Star " + s, counterObject);
                counter.stars[s] = new SceneObject("Star", holder).Add<Animator>();
            }
            manager.counters[i] = counter;
        }
        manager.Init(counterCount, menu, maxOrderQuantity, speed);
        r.Counters = manager.counters;
        return r;
    }

    /// <summary>Puts a fresh item of <paramref name="name"/> on counter <paramref name="counter"/>'s tray.</summary>
    public static Item Serve(Restaurant r, string name, int counter = 0) =>
        Loose<Item>(name, r.Trays[counter].Placement.Position);

    static Character Customer(Restaurant r)
    {
        var t = SceneObject.CreateTemplate("Customer");
        var c = t.Add<Character>();
        c.moveSpeed = 100f;
        c.rotateSpeed = 100000f;
        var angry = new SceneObject("Angry", t);
        angry.SetActive(false);
        c.angryParticle = angry;
        return c;
    }

    static Cash[] Notes(int[] values)
    {
        var notes = new Cash[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var t = SceneObject.CreateTemplate("Note " + values[i]);
            t.Add<BoxCollider>().size = new Vector3(0.15f, 0.01f, 0.07f);
            notes[i] = t.Add<Cash>();
            notes[i].amount = values[i];
        }
        return notes;
    }

    public static Card CardTemplate()
    {
        var t = SceneObject.CreateTemplate("Card");
        t.Tag = Card.Tag;
        t.Add<BoxCollider>().size = new Vector3(0.085f, 0.01f, 0.054f);
        t.Add<Body>();
        return t.Add<Card>();
    }

    /// <summary>
    /// Seeds the shared generator so that the next customer sent straight to a counter orders exactly
    /// <paramref name="picks"/> (menu indices). The draws come in this order: the customer template,
    /// the order size, one menu index per item.
    /// </summary>
    public static void SeedOrder(int maxOrderQuantity, int menuSize, params int[] picks) =>
        Bench.OrderSeeds.Seed(maxOrderQuantity, menuSize, drawsBefore: 1, picks);

    /// <summary>Sends a customer to the counter and runs until its order is shown.</summary>
    public static void Arrive(EngineFixture f, Counter counter)
    {
        counter.NewCustomer();
        for (int i = 0; i < 120 && counter.Status != Counter.OrderStatus.WaitForFood; i++) f.Engine.RunFrames(1);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
    }

    /// <summary>Swipes a waiting card, if payment asked for one, so the order completes.</summary>
    public static void SettlePayment()
    {
        var all = new List<Card>();
        Scene.FindAll(all);
        foreach (var card in all)
            if (!card.Used) card.Use();
    }

    public static int Count<T>() where T : class
    {
        var all = new List<T>();
        Scene.FindAll(all);
        return all.Count;
    }
}

sealed class Restaurant
{
    public GameManager Day = null!;
    public CounterManager Manager = null!;
    public Counter[] Counters = [];
    public Tray[] Trays = [];
}

/// <summary>
/// A menu item that takes the first tray item whose name begins with its own: "Dish" is made perfectly,
/// "Dish raw" is not. Stands in for doneness and packaging, which other behaviours decide.
/// </summary>
sealed class GradedOrderItem : OrderItem
{
    public override MatchResponse Match(List<Item> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var found = items[i];
            if (found.itemName == null || !found.itemName.StartsWith(itemName, StringComparison.Ordinal)) continue;
            items.RemoveAt(i);
            return new MatchResponse([found], found.itemName == itemName);
        }
        return MatchResponse.None;
    }
}
