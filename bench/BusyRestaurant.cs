using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// The restaurant at its busiest: day 30, every counter's queue kept full, 150 loose items in the kitchen, every
/// heater and the torch switched on, the faucet running and a container under every dispenser, emptied each frame so
/// it pours on. Installed as an engine module that tops the queues and containers up before each frame's input.
/// </summary>
public sealed class BusyRestaurant : EngineModule
{
    public const int LastDay = 29;
    public const int LooseItems = 150;

    readonly List<Container> poured = new();
    readonly List<Counter> counters = new();

    public override int Order => -1000;

    public int Loose { get; private set; }

    public int Heaters { get; private set; }

    public int Dispensers => poured.Count;

    /// <summary>Opens day 30 and stages it; the queues fill as the customers walk in over the next seconds.</summary>
    public static BusyRestaurant Open(Engine engine, int seed = 1)
    {
        SharedRandom.Seed(seed);
        GameRun.OpenDay(engine, LastDay);
        engine.RunFrames(2);
        var busy = engine.Module<BusyRestaurant>();
        busy.Stage(new Random(seed));
        return busy;
    }

    void Stage(Random random)
    {
        Scene.FindAll(counters);
        for (int i = counters.Count - 1; i >= 0; i--)
            if (!counters[i].SceneObject.ActiveInHierarchy) counters.RemoveAt(i);
        SwitchOnHeat();
        PlaceUnderDispensers<DrinkDispenser, LiquidContainer>();
        PlaceUnderDispensers<IceCreamDispenser, Cone>();
        var faucets = new List<Faucet>();
        Scene.FindAll(faucets);
        foreach (var f in faucets) if (!f.IsRunning) f.OnReceiverClick();
        ScatterItems(random);
    }

    void SwitchOnHeat()
    {
        var heaters = new List<RangeHeater>();
        Scene.FindAll(heaters);
        foreach (var h in heaters) h.IsOn = true;
        var fryers = new List<DeepFryer>();
        Scene.FindAll(fryers);
        foreach (var f in fryers) if (!f.IsOn) f.OnReceiverClick();
        // The brûlée torch lights with a tap on its canister.
        Scene.Find("Torch")?.GetBehaviourInChildren<Receiver>()?.OnReceiverClick();
        Heaters = heaters.Count;
    }

    /// <summary>Stands a kinematic container of the dispenser's kind on whatever lies below its nozzle.</summary>
    void PlaceUnderDispensers<TDispenser, TContainer>() where TDispenser : Dispenser<TContainer> where TContainer : Container
    {
        var template = Template<TContainer>();
        if (template == null) return;
        var dispensers = new List<TDispenser>();
        Scene.FindAll(dispensers);
        foreach (var d in dispensers)
        {
            if (!d.SceneObject.ActiveInHierarchy) continue;
            if (!Physics.Raycast(d.Placement.Position, -Vector3.UnitY, out var hit)) continue;
            var copy = Scene.Copy(template.SceneObject, hit.Point + new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
            var body = copy.GetBehaviour<Body>();
            if (body != null) body.IsKinematic = true;
            poured.Add(copy.GetBehaviour<TContainer>()!);
        }
    }

    /// <summary>Copies of the kitchen's loose things, dropped over random spots of it.</summary>
    void ScatterItems(Random random)
    {
        var found = new List<Item>();
        Scene.FindAll(found);
        var kinds = new List<Item>();
        var spots = new List<Vector3>();
        foreach (var item in found)
        {
            if (item.SceneObject.GetBehaviour<Body>() == null || !item.SceneObject.ActiveInHierarchy) continue;
            kinds.Add(item);
            spots.Add(item.Placement.Position);
        }
        Loose = kinds.Count;
        if (kinds.Count == 0) return;
        while (Loose < LooseItems)
        {
            var kind = kinds[random.Next(kinds.Count)];
            var at = spots[random.Next(spots.Count)] + new Vector3(random.NextSingle() - 0.5f, 0.3f + random.NextSingle(), random.NextSingle() - 0.5f) * 0.6f;
            Scene.Copy(kind.SceneObject, at, Quaternion.Identity);
            Loose++;
        }
    }

    static T? Template<T>() where T : Item
    {
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        foreach (var p in providers)
            if (p.template?.GetBehaviour<T>() is { } t) return t;
        return Scene.FindFirst<T>();
    }

    /// <summary>Turns the player round from the counters to face the kitchen, looking a little down at the worktops.</summary>
    public static void FaceKitchen()
    {
        var player = Scene.FindFirst<Player>();
        if (player == null) return;
        var pose = player.SavePlayer();
        pose.ry += 180f;
        pose.rx = 25f;
        player.LoadPlayer(pose);
    }

    protected internal override void ProcessInput()
    {
        for (int i = 0; i < counters.Count; i++)
        {
            var c = counters[i];
            if (!c.IsGone && !c.IsFull()) c.NewCustomer();
        }
        for (int i = 0; i < poured.Count; i++)
            if (!poured[i].IsGone) poured[i].Amount = 0f;
    }
}
