using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// The kitchen's equipment used by the cook with the mouse, in the real restaurant with its own pieces: the torch,
/// the spray can on the stove, the cup holder and the cone stand, the sink's water, the utensil rail, the ketchup
/// dispenser, the streams, the fryer's oil and the torch's flame.
/// </summary>
public class EquipmentPlayTests : IDisposable
{
    readonly SettingsStore previous = Settings.Current;

    // A player new to the game, with the placement aid and the controls as they come, whatever other tests stored.
    public EquipmentPlayTests()
    {
        Settings.Current = new SettingsStore();
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => Settings.Current = previous;

    static Vector3 Ahead(Vector3 at, float metres) => new(at.X, 0f, at.Z + metres);

    [Fact]
    public void The_torch_lit_over_a_ramekin_in_its_slot_turns_the_top_golden_and_put_out_leaves_it_so()
    {
        using var f = Open(EquipmentDays.Torch);
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var slot = Scene.Find("Ramekin Holder")!.GetBehaviour<Place>()!;
        var torch = Scene.Find("Torch")!;
        var brulee = Supplied<Item>(Names.CremeBrulee);
        var top = brulee.GetBehaviour<CookableObject>()!;

        // "step up to the torch", "take a ramekin from the crate", "let go over the torch's slot"
        cook.StandAt(Ahead(slot.Placement.Position, 0.75f), brulee.Placement.Position);
        cook.PickUp(brulee.GetBehaviour<Body>()!);
        cook.StandAt(Ahead(slot.Placement.Position, 0.75f), slot.Placement.Position);
        cook.LetGoOver(slot.Placement.Position);
        Assert.Same(brulee.SceneObject, slot.Held(0));

        // "click the torch": it lights, and the sugar on top caramelises in a few seconds of its flame
        var canister = torch.Placement.Find("Canister")!.Position + new Vector3(0f, 0.06f, 0f);
        cook.Click(canister);
        var flame = torch.Placement.Find("Flame")!.SceneObject;
        Assert.True(flame.ActiveInHierarchy, "the torch is lit");
        RunUntil(f, () => top.Doneness != Doneness.Raw, 8f);
        Assert.Equal(Doneness.Cooked, top.Doneness);

        // "click the torch again": it goes out, and the top stays golden however long it stands
        cook.Click(canister);
        Assert.False(flame.ActiveInHierarchy, "the torch is out");
        f.Engine.RunSeconds(10f);
        Assert.Equal(Doneness.Cooked, top.Doneness);
        var answer = Menu.Find(Names.CremeBrulee).Match([brulee]);
        Assert.True(answer.perfect, "a golden crème brûlée is served as ordered");
    }

    [Fact]
    public void The_spray_can_let_go_in_a_pan_on_the_stove_blows_up_after_ten_seconds_of_heat_and_shakes_the_view()
    {
        using var f = Open(EquipmentDays.CookingSpray);
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var can = Scene.FindFirst<Explosive>()!;
        var burner = Scene.Find("Burner 2")!.Placement.Position;
        var pan = Nearest<Pan>(burner);
        var heat = pan.heater!.GetBehaviour<Collider>()!;

        var heated = new SceneObject("Watch").Add<HeldFor>();
        var shell = can.GetBehaviour<Collider>()!;
        heated.condition = () => !can.IsGone && Overlap(shell.Bounds, heat.Bounds);

        // "step up to the stove", "pick up the spray can", "let go over the pan"
        cook.StandAt(Ahead(burner, 0.8f), can.Placement.Position);
        cook.PickUp(can.GetBehaviour<Body>()!);
        cook.StandAt(Ahead(burner, 0.8f), pan.Placement.Position);
        cook.LetGoOver(pan.Placement.Position);
        Assert.True(heated.condition(), $"the can stands in the pan (at {can.Placement.Position})");

        var camera = Camera.Main!.Placement;
        while (can.Placement.Position.Y < 100f && heated.Seconds < 12f)
        {
            Assert.Equal(Vector3.Zero, camera.LocalPosition);
            cook.Me.Frame();
        }
        // Ten seconds, give or take the few frames in which its box touches the heat before the can itself does.
        Assert.InRange(heated.Seconds, 9.9f, 10.2f);
        Assert.NotNull(Scene.Find("Bang"));
        cook.Me.Frame();
        Assert.NotEqual(Vector3.Zero, camera.LocalPosition);
        cook.Me.Seconds(1f);
        Assert.True(can.IsGone);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        // The smoke clears and takes the whole bang with it.
        cook.Me.Seconds(1.2f);
        Assert.Null(Scene.Find("Bang"));
    }

    [Fact]
    public void A_pan_taken_off_its_burner_and_set_back_by_hand_twenty_times_heats_every_time()
    {
        using var f = Open(EquipmentDays.Stove);
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var burner = Scene.Find("Burner 1")!.Placement.Position;
        var pan = Nearest<Pan>(burner);
        var body = pan.GetBehaviour<Body>()!;
        float ring = Scene.Find("Burner 1")!.Placement.FindDeep("Ring")!.SceneObject.GetBehaviour<MeshRenderer>()!.Bounds.Max.Y;
        var feet = Ahead(burner, 0.8f);
        for (int round = 0; round < 20; round++)
        {
            // "pick up the pan", "hold it beside the stove until it cools", "let go over its burner"
            cook.StandAt(feet, pan.Placement.Position);
            cook.PickUp(body);
            cook.Me.MoveTo(burner + new Vector3(round % 2 == 0 ? 0.35f : -0.3f, 0.2f, 0.1f), 15);
            cook.Me.Seconds(1f);
            Assert.True(pan.heater!.Warmth < 1f, "a pan held off the heat cools");
            cook.LetGoOver(burner + new Vector3(0.01f * (round % 4), 0f, -0.01f * (round % 3)));
            cook.Me.Seconds(1.5f);
            Assert.True(pan.heater!.Warmth >= 1f, $"set back the {round + 1}th time at {pan.Placement.Position}, the pan is not heating");
            Assert.True(body.SolidBounds(out var box) && box.Min.Y > ring - 0.012f, $"set back the {round + 1}th time, the pan sank to {box.Min.Y} (its ring's top at {ring})");
        }
    }

    /// <summary>The holder for <paramref name="itemName"/> under <paramref name="nozzle"/>.</summary>
    static Place HolderUnder(Behaviour nozzle, string itemName)
    {
        var places = new List<Place>();
        Scene.FindAll(places);
        return places.Where(p => p.itemName == itemName).MinBy(p => Vector3.Distance(p.Placement.Position, nozzle.Placement.Position))!;
    }

    static void Under(Behaviour nozzle, Container container, float within)
    {
        var at = container.Placement.Position;
        var below = nozzle.Placement.Position;
        Assert.True(new Vector2(at.X - below.X, at.Z - below.Z).Length() < within, $"the {container.itemName} stands right under the nozzle (at {at}, the nozzle at {below})");
    }

    static void Full(Container container, string content)
    {
        Assert.Equal(content, container.Content);
        Assert.True(container.Amount >= container.maxAmount - 0.01f, $"the {container.itemName} is full ({container.Amount:0.00})");
    }

    [Fact]
    public void A_cup_let_go_over_the_drip_tray_stands_in_the_holders_slot_under_the_nozzle_and_fills()
    {
        using var f = Open(EquipmentDays.Cola);
        var cook = new KitchenCook(f);
        var tap = Scene.FindFirst<DrinkDispenser>()!;
        var holder = HolderUnder(tap, Names.Cup);
        var slot = holder.slots[0]!;
        // Set down on the worktop beside the tap a moment ago.
        var cup = Fresh<LiquidContainer>(Names.Cup, slot.Position + new Vector3(0.15f, 0.05f, 0.28f));
        f.Engine.RunSeconds(1f);

        // "step up to the cola tap", "pick up the cup", "let go over the drip tray, off to one side"
        cook.StandAt(new Vector3(slot.Position.X + 0.8f, 0f, slot.Position.Z), slot.Position);
        cook.PickUp(cup.GetBehaviour<Body>()!);
        cook.LetGoOver(slot.Position + new Vector3(0.06f, 0f, -0.07f));
        Assert.Same(cup.SceneObject, holder.Held(0));
        Under(tap, cup, 0.005f);

        RunUntil(f, () => !cup.IsFillable(), 8f);
        Assert.True(cup.Placement.Up.Y > 0.99f, "the cup stands upright");
        Full(cup, Names.Cola);
        Assert.Same(cup.SceneObject, holder.Held(0));
    }

    [Fact]
    public void A_cone_let_go_over_the_stand_drops_in_upright_under_the_machine_and_fills_without_being_pushed_out()
    {
        using var f = Open(EquipmentDays.IceCream);
        var cook = new KitchenCook(f);
        var machine = Scene.FindFirst<IceCreamDispenser>()!;
        var stand = HolderUnder(machine, Names.Cone);
        var slot = stand.slots[0]!;
        var cone = Fresh<Cone>(Names.Cone, slot.Position + new Vector3(-0.1f, 0.04f, 0.25f));
        cone.Placement.Rotation = MathUtil.Euler(0f, 0f, 90f);
        f.Engine.RunSeconds(1.5f);
        Assert.True(cone.Placement.Up.Y < 0.5f, "a cone set down lies on its side");

        // "step up to the vanilla machine", "pick up the cone", "let go over the stand"
        cook.StandAt(new Vector3(slot.Position.X - 0.8f, 0f, slot.Position.Z), slot.Position);
        cook.PickUp(cone.GetBehaviour<Body>()!);
        cook.LetGoOver(slot.Position + new Vector3(0f, 0.05f, 0f));
        Assert.Same(cone.SceneObject, stand.Held(0));

        RunUntil(f, () => !cone.IsFillable(), 8f);
        Full(cone, Names.Vanilla);
        // Standing on in the stand, upright under the nozzle, long after it filled.
        f.Engine.RunSeconds(3f);
        Assert.True(cone.Placement.Up.Y > 0.98f, $"the cone stands upright (its axis {cone.Placement.Up})");
        Under(machine, cone, 0.01f);
        Assert.Same(cone.SceneObject, stand.Held(0));
    }

    [Fact]
    public void The_taps_pour_is_drawn_down_to_the_cup_under_it_and_the_stream_ends_on_the_drip_tray_without_one()
    {
        using var f = Open(EquipmentDays.Cola);
        var cook = new KitchenCook(f);
        var tap = Scene.FindFirst<DrinkDispenser>()!;
        var stream = tap.SceneObject.GetBehaviourInChildren<Game.Kitchen.Stream>()!;
        var line = stream.GetBehaviour<LineRenderer>()!;
        var tray = tap.Placement.Parent!.Find("Drip Tray")!.SceneObject.GetBehaviour<Collider>()!.Bounds;
        f.Engine.RunSeconds(0.5f);
        Assert.Equal(tray.Max.Y, stream.TargetPosition.Y, 3);
        Assert.False(line.Enabled, "nothing pours, so nothing is drawn");

        var cup = Fresh<LiquidContainer>(Names.Cup, HolderUnder(tap, Names.Cup).Placement.Position);
        f.Engine.RunSeconds(1f);
        var rim = cup.GetBehaviour<Collider>()!.Bounds.Max.Y;
        Assert.True(line.Enabled, "the pour is drawn");
        Assert.Equal(rim, stream.TargetPosition.Y, 3);
        Assert.Equal(stream.Placement.Position, line.WorldStart, new Vec3Tolerance());
        Assert.Equal(stream.TargetPosition, line.WorldEnd, new Vec3Tolerance());

        RunUntil(f, () => !cup.IsFillable(), 8f);
        f.Engine.RunFrames(2);
        Assert.False(line.Enabled, "the full cup stops the pour");

        // "step up to the sink", "click the tap": the faucet's water runs down into the basin
        var faucet = Scene.FindFirst<Faucet>()!;
        var water = faucet.streamLine!;
        var basin = Scene.Find("Sink")!.Placement.Find("Basin")!.SceneObject.GetBehaviour<Collider>()!.Bounds;
        cook.StandAt(new Vector3(basin.Center.X - 0.8f, 0f, basin.Center.Z), faucet.Placement.Position);
        Assert.False(water.Enabled);
        cook.Click(faucet.Placement.Position);
        Assert.True(faucet.IsRunning);
        Assert.True(water.Enabled, "the running water is drawn");
        var end = water.GetBehaviour<Game.Kitchen.Stream>()!.TargetPosition;
        Assert.True(basin.Contains(end - new Vector3(0f, 0.001f, 0f)), $"the water ends on the basin ({end}, the basin {basin})");
    }

    [Fact]
    public void A_patty_let_go_in_the_sink_lies_on_the_bottom_until_the_running_water_lifts_it_and_it_floats()
    {
        using var f = Open();
        var cook = new KitchenCook(f);
        var faucet = Scene.FindFirst<Faucet>()!;
        var water = Scene.FindFirst<Floater>()!;
        var basin = Scene.Find("Sink")!.Placement.Find("Basin")!.SceneObject.GetBehaviour<Collider>()!.Bounds;
        var patty = Fresh<Item>(Names.Patty, new Vector3(basin.Center.X - 0.1f, basin.Max.Y + 0.05f, basin.Center.Z + 0.45f));
        f.Engine.RunSeconds(1f);

        // "step up to the sink", "pick up the patty", "let go over the sink"
        cook.StandAt(new Vector3(basin.Center.X - 0.8f, 0f, basin.Center.Z), basin.Center);
        cook.PickUp(patty.GetBehaviour<Body>()!);
        // "lift it over the sink's wall" (two notches nearer along the pointer's ray): carried through the wall, it
        // would stay outside the sink.
        cook.Me.Wheel(-2f);
        cook.LetGoOver(basin.Center + new Vector3(0f, 0f, 0.1f));
        f.Engine.RunSeconds(1f);
        Assert.True(patty.Placement.Position.Y < basin.Max.Y + 0.02f, $"in the empty sink the patty lies on the bottom ({patty.Placement.Position.Y - basin.Max.Y:0.000} m up)");

        // "click the tap": the water rises and takes the patty up with it
        cook.Click(faucet.Placement.Position);
        RunUntil(f, () => faucet.Amount >= 1f, 15f);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            f.Engine.RunFrames(1);
            float depth = water.Placement.Position.Y - patty.Placement.Position.Y;
            low = MathF.Min(low, depth);
            high = MathF.Max(high, depth);
        }
        float deep = water.Placement.Position.Y - basin.Max.Y;
        Assert.True(deep > 0.07f, $"the sink is full ({deep:0.000} m of water)");
        Assert.True(low > -0.01f && high < 0.02f, $"the patty floats at the surface (from {low:0.000} to {high:0.000} m under it)");
        Assert.True(basin.Contains(new Vector3(patty.Placement.Position.X, basin.Center.Y, patty.Placement.Position.Z)), "it floats inside the sink");
    }

    [Fact]
    public void A_utensil_clicked_on_the_rail_drops_off_its_hook_and_one_pressed_drops_and_can_be_carried_from_where_it_lies()
    {
        using var f = Open(EquipmentDays.UtensilRail);
        var cook = new KitchenCook(f);
        var rail = Scene.Find("Utensil Rail")!;
        var turner = rail.Placement.Find("Turner")!.SceneObject.GetBehaviour<Body>()!;
        var ladle = rail.Placement.Find("Ladle")!.SceneObject.GetBehaviour<Body>()!;
        var whisk = rail.Placement.Find("Whisk")!.SceneObject.GetBehaviour<Body>()!;
        f.Engine.RunSeconds(1f);
        var hooks = new[] { turner, ladle, whisk }.Select(b => b.Placement.Position).ToArray();

        // "step up to the rail", "click the turner"
        cook.StandAt(new Vector3(rail.Placement.Position.X - 1f, 0f, rail.Placement.Position.Z), rail.Placement.Position + new Vector3(0f, -0.15f, 0f));
        Assert.True(turner.SolidBounds(out var blade));
        cook.Click(blade.Center);
        f.Engine.RunSeconds(1.5f);
        Assert.True(turner.SolidBounds(out var fallen) && MathF.Abs(fallen.Min.Y - Layout.WorktopTop) < 0.01f && hooks[0].Y - turner.Placement.Position.Y > 0.2f,
            $"the turner fell onto the worktop (it reaches down to {fallen.Min.Y:0.000} m)");
        Assert.Equal(hooks[1], ladle.Placement.Position, new Vec3Tolerance());
        Assert.Equal(hooks[2], whisk.Placement.Position, new Vec3Tolerance());

        // "press the ladle and keep the button down": it drops off its hook; "pick it up where it lies", "carry it away"
        cook.Press(ladle, ladle.GetBehaviour<BoxCollider>()!.Bounds.Center);
        Assert.False(ladle.IsKinematic, "pressed, the ladle lets go of its hook");
        cook.Me.Release();
        f.Engine.RunSeconds(1.5f);
        Assert.True(hooks[1].Y - ladle.Placement.Position.Y > 0.2f, "the ladle fell");
        cook.PickUp(ladle, ladle.GetBehaviour<BoxCollider>()!.Bounds.Center);
        var from = ladle.Placement.Position;
        cook.Me.MoveTo(cook.Me.Pointer - new Vector2(200f, 0f), 20);
        cook.Me.Seconds(0.5f);
        Assert.Same(ladle, Scene.FindFirst<DragRigidbody>()!.GetDraggedObject());
        Assert.True(Vector3.Distance(from, ladle.Placement.Position) > 0.15f, "the ladle is carried");
        Assert.Equal(hooks[2], whisk.Placement.Position, new Vec3Tolerance());
    }

    [Fact]
    public void Each_click_on_the_ketchup_dispenser_throws_one_packet_onto_the_worktop_in_front_of_it()
    {
        using var f = Open(EquipmentDays.Ketchup);
        var cook = new KitchenCook(f);
        var dispenser = Scene.FindFirst<Shooter>()!;
        var front = dispenser.GetBehaviour<Collider>()!.Bounds;
        var top = Scene.Find("Back worktop top")!.GetBehaviour<Collider>()!.Bounds;
        f.Engine.RunSeconds(0.5f);

        // "step up to the ketchup dispenser", "click it" three times
        cook.StandAt(new Vector3(front.Center.X, 0f, front.Center.Z + 1f), front.Center);
        var packets = new List<Item>();
        for (int n = 1; n <= 3; n++)
        {
            cook.Click(front.Center);
            f.Engine.RunSeconds(1.5f);
            packets.Clear();
            var items = new List<Item>();
            Scene.FindAll(items);
            packets.AddRange(items.Where(i => i.itemName == Names.Ketchup));
            Assert.Equal(n, packets.Count);
        }
        foreach (var packet in packets)
        {
            var at = packet.Placement.Position;
            Assert.True(MathF.Abs(at.Y - top.Max.Y) < 0.02f && at.Z > front.Max.Z && at.Z < top.Max.Z && MathF.Abs(at.X - front.Center.X) < 0.2f,
                $"the packet lies on the worktop in front of the dispenser (at {at})");
        }
        Assert.True(Menu.Find(Names.Ketchup).Match([packets[0]]).perfect, "a packet is the ketchup a customer orders");
    }

    [Fact]
    public void The_fryers_oil_looks_as_hot_as_it_is_warming_up_after_a_click_and_cooling_down_after_another()
    {
        using var f = Open(EquipmentDays.Fryer);
        var cook = new KitchenCook(f);
        var fryer = Scene.FindFirst<DeepFryer>()!;
        var heat = fryer.heaters[0]!;
        var look = Scene.FindFirst<LerpTexture>()!;
        var oil = look.GetBehaviour<MeshRenderer>()!.Material;
        // How hot the oil looks: its place along the series of looks, 0 cold to 1 at full heat.
        float Shown()
        {
            int n = look.textures.Length - 1;
            return (Array.IndexOf(look.textures, oil.MainTexture) + oil.GetFloat(Material.Lerp)) / n;
        }
        f.Engine.RunSeconds(0.5f);
        Assert.Equal(0f, Shown(), 3);

        // "step up to the fryer", "click it": it warms up and the oil deepens in colour with it
        cook.StandAt(new Vector3(fryer.Placement.Position.X, 0f, fryer.Placement.Position.Z + 0.9f), fryer.Placement.Position);
        cook.Click(fryer.Placement.Position + new Vector3(0f, 0f, 0.27f));
        Assert.True(fryer.IsOn);
        float seen = 0f;
        while (heat.Warmth < 1f)
        {
            cook.Me.Frame();
            Assert.Equal(heat.Warmth, Shown(), 2);
            seen = MathF.Max(seen, Shown());
        }
        Assert.Equal(1f, Shown(), 3);
        Assert.Same(look.textures[^1], oil.GetTexture(Material.SecondTex));

        // "click it again": it cools, and the oil pales back
        cook.Click(fryer.Placement.Position + new Vector3(0f, 0f, 0.27f));
        Assert.False(fryer.IsOn);
        while (heat.Warmth > 0f)
        {
            cook.Me.Frame();
            Assert.Equal(heat.Warmth, Shown(), 2);
        }
        Assert.Equal(0f, Shown(), 3);
    }

    [Fact]
    public void The_torchs_flame_flickers_through_its_sheet_each_time_it_is_lit_again()
    {
        using var f = Open(EquipmentDays.Torch);
        var cook = new KitchenCook(f);
        var torch = Scene.Find("Torch")!;
        var canister = torch.Placement.Find("Canister")!.Position + new Vector3(0f, 0.06f, 0f);
        var flame = torch.Placement.Find("Flame")!.SceneObject;
        var sheet = flame.GetBehaviourInChildren<TextureAnimation>(includeInactive: true)!;
        cook.StandAt(new Vector3(canister.X, 0f, canister.Z + 0.8f), canister);
        for (int lit = 1; lit <= 3; lit++)
        {
            // "click the torch": lit
            cook.Click(canister);
            Assert.True(flame.ActiveInHierarchy, $"lit {lit}: the flame burns");
            var look = sheet.GetBehaviour<Renderer>()!.Material;
            var cells = new HashSet<Vector2>();
            for (int i = 0; i < 60; i++)
            {
                cells.Add(look.TextureOffset);
                cook.Me.Frame();
            }
            Assert.True(cells.Count >= 4, $"lit {lit}: the flame shows {cells.Count} of its 4 cells in a second");
            // "click it again": out
            cook.Click(canister);
            Assert.False(flame.ActiveInHierarchy, $"put out {lit}: no flame");
            cook.Me.Seconds(0.5f);
        }
    }

    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    static T Nearest<T>(Vector3 to) where T : Behaviour
    {
        var all = new List<T>();
        Scene.FindAll(all);
        return all.MinBy(b => Vector3.Distance(b.Placement.Position, to))!;
    }
}
