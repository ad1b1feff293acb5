using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// The kitchen on the last day with one piece of equipment in use, seen from where the cook stands to use it,
/// held still at the moment worth a look: the torch over a golden crème brûlée, the spray can going off on a
/// burner, a cup filling in the holder under a tap, a cone filling in its stand, things afloat in the sink, a
/// turner dropping off the rail, a ketchup packet in flight, the fryer's oil at full heat.
/// </summary>
public static class EquipmentPhotos
{
    public const int Torch = 78, SprayCan = 77, CupHolder = 76, ConeStand = 75, Sink = 74, Rail = 73, Ketchup = 72, Fryer = 71;

    const int FullKitchen = 29;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(Torch, () => Build(new Vector3(-1.8f, 0f, -3.45f), 222f, 30f, TorchOverBrulee));
        engine.RegisterScene(SprayCan, () => Build(new Vector3(-0.95f, 0f, -3.2f), 180f, 30f, CanOnBurner));
        engine.RegisterScene(CupHolder, () => Build(new Vector3(-3.45f, 0f, -3.0f), 265f, 22f, CupUnderTap));
        engine.RegisterScene(ConeStand, () => Build(new Vector3(3.5f, 0f, -1.45f), 95f, 25f, ConeInStand));
        engine.RegisterScene(Sink, () => Build(new Vector3(3.45f, 0f, -3.05f), 100f, 40f, ThingsInTheSink));
        engine.RegisterScene(Rail, () => Build(new Vector3(3.4f, 0f, -2.35f), 90f, 8f, TurnerDrops));
        engine.RegisterScene(Ketchup, () => Build(new Vector3(1.3f, 0f, -3.35f), 180f, 22f, PacketThrown));
        engine.RegisterScene(Fryer, () => Build(new Vector3(0.55f, 0f, -3.3f), 180f, 40f, OilAtFullHeat));
    }

    /// <summary>The restaurant on the last day, the cook at <paramref name="at"/> turned to <paramref name="yaw"/> and looking down by <paramref name="pitch"/>.</summary>
    static void Build(Vector3 at, float yaw, float pitch, Action<Moment> setUp)
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = FullKitchen };
        RestaurantScene.Build();
        var moment = new SceneObject("Photo").Add<Moment>();
        new SceneObject("Set Up").Add<OnStart>().onStart.Add(() =>
        {
            var player = Scene.FindFirst<Player>();
            player?.LoadPlayer(new PlayerData { x = at.X, y = player.Placement.Position.Y, z = at.Z, ry = yaw, rx = pitch });
            setUp(moment);
        });
    }

    static void TorchOverBrulee(Moment moment)
    {
        var holder = HolderOf(Names.CremeBrulee);
        var brulee = Supplied(Names.CremeBrulee);
        if (holder == null || brulee == null) return;
        brulee.Placement.Position = holder.Placement.Position;
        Scene.Find("Torch")?.GetBehaviourInChildren<Receiver>()?.OnReceiverClick();
        var top = brulee.GetBehaviour<CookableObject>()!;
        moment.Until = () => top.Doneness == Doneness.Cooked;
        moment.after = 0.3f;
    }

    static void CanOnBurner(Moment moment)
    {
        var can = Scene.FindFirst<Explosive>();
        var burner = Scene.Find("Burner 2");
        if (can == null || burner == null) return;
        can.Placement.Position = burner.Placement.Position + new Vector3(0f, 0.02f, 0f);
        // At its own pace, so that the frame of the bang is an ordinary one.
        moment.speed = 1f;
        moment.Until = () => can.IsGone || can.Placement.Position.Y > 100f;
        moment.after = 0.1f;
    }

    static void CupUnderTap(Moment moment) => FillingInItsHolder(moment, Names.Cup, 0.05f, 0.55f);

    static void ConeInStand(Moment moment) => FillingInItsHolder(moment, Names.Cone, 0.04f, 0.6f);

    /// <summary>The crate's <paramref name="itemName"/> let go just over its holder, held still once it is <paramref name="full"/> full.</summary>
    static void FillingInItsHolder(Moment moment, string itemName, float over, float full)
    {
        var holder = HolderOf(itemName);
        var container = Supplied(itemName) as Container;
        if (holder == null || container == null) return;
        container.Placement.Position = holder.Placement.Position + new Vector3(0f, over, 0f);
        moment.Until = () => container.Amount > full;
    }

    static void ThingsInTheSink(Moment moment)
    {
        var faucet = Scene.FindFirst<Faucet>();
        var water = Scene.FindFirst<Floater>();
        if (faucet == null || water == null) return;
        faucet.OnReceiverClick();
        // Set down apart, flat on the empty basin, for the water to lift.
        var above = water.Placement.Position + new Vector3(0f, 0.03f, 0f);
        Drop(Names.Patty, above + new Vector3(-0.1f, 0f, 0.12f));
        Drop(Names.Cup, above + new Vector3(0.02f, 0f, -0.16f));
        Drop(Names.Tomato, above + new Vector3(-0.12f, 0.02f, -0.04f));
        moment.speed = 8f;
        moment.Until = () => faucet.Amount >= 1f;
        moment.after = 1.5f;
    }

    static void TurnerDrops(Moment moment)
    {
        var turner = Scene.Find("Turner")?.GetBehaviour<Hang>();
        if (turner == null) return;
        turner.OnReceiverDown();
        moment.speed = 1f;
        moment.after = 0.22f;
    }

    static void PacketThrown(Moment moment)
    {
        var dispenser = Scene.FindFirst<Shooter>();
        if (dispenser?.spawnPrefab == null || dispenser.spawnPoint == null) return;
        // One thrown a moment ago lies on the worktop already.
        var lying = Scene.Copy(dispenser.spawnPrefab, dispenser.spawnPoint.Position + new Vector3(0.12f, -0.2f, 0.18f), MathUtil.Euler(0f, 25f, 0f));
        lying.SetActive(true);
        dispenser.OnReceiverClick();
        moment.speed = 1f;
        moment.after = 0.14f;
    }

    static void OilAtFullHeat(Moment moment)
    {
        var fryer = Scene.FindFirst<DeepFryer>();
        var fries = Supplied(Names.Fries);
        if (fryer == null || fries == null || fryer.heaters is not [{ } oil, ..]) return;
        fryer.OnReceiverClick();
        fries.Placement.Position = oil.Placement.Position + new Vector3(0.08f, 0.02f, 0.05f);
        moment.Until = () => oil.Warmth >= 1f;
        moment.after = 1f;
    }

    /// <summary>The first holder in the kitchen for <paramref name="itemName"/>.</summary>
    static Place? HolderOf(string itemName)
    {
        var places = new List<Place>();
        Scene.FindAll(places);
        return places.Find(p => p.itemName == itemName);
    }

    /// <summary>The copy of <paramref name="itemName"/> lying on its supply crate.</summary>
    static Item? Supplied(string itemName)
    {
        var items = new List<Item>();
        Scene.FindAll(items);
        return items.Find(i => i.itemName == itemName);
    }

    static void Drop(string itemName, Vector3 at)
    {
        var item = Supplied(itemName);
        if (item != null) item.Placement.Position = at;
    }
}
