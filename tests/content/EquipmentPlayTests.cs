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
public class EquipmentPlayTests
{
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
        var heat = pan.heater!.GetBehaviour<BoxCollider>()!;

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
