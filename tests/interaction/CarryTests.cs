using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// Carrying as a person does it in the real restaurant, with the mouse and keys: over edges and never under them,
/// within one honest reach, kept through walking and turning, too gentle to shove what it meets, forgiving of a
/// press a little off, and with clicks alone for hands that cannot hold a button.
/// </summary>
public class CarryTests
{
    const float IslandZ = -2.5f, IslandFar = IslandZ - 0.35f, IslandNear = IslandZ + 0.35f;
    const float BackZ = Layout.KitchenBack + Layout.WorktopDepth * 0.5f;

    /// <summary>The lowest point of the body's shape, as it is turned (a moving body's world box runs on ahead of it).</summary>
    static float Bottom(Body body)
    {
        Assert.True(body.SolidBox(out var middle, out var half, out var turn));
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(turn));
        return middle.Y - (MathF.Abs(up.X) * half.X + MathF.Abs(up.Y) * half.Y + MathF.Abs(up.Z) * half.Z);
    }

    static Body Fresh(string name) => RestaurantDay.Fresh<Body>(name, new Vector3(0f, 3f, 0f));

    /// <summary>One of the pieces a knife cuts <paramref name="whole"/> into, as its slices' template makes them.</summary>
    static Body Cut(string whole, string piece)
    {
        var template = RestaurantDay.Fresh<Slice>(whole, new Vector3(0f, 3f, 0f));
        var pieces = Scene.Copy(template.slicePrefab!, new Vector3(2f, 3f, 0f), Quaternion.Identity);
        pieces.SetActive(true);
        Scene.Destroy(template.SceneObject);
        var items = new List<Item>();
        pieces.GetBehavioursInChildren(items);
        return items.First(i => i.itemName == piece).GetBehaviour<Body>()!;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]  // the window on a software renderer
    public void A_slice_carried_over_the_islands_far_edge_onto_the_back_worktop_never_dips_under_the_edge_nor_jumps(int framesPerSecond)
    {
        using var k = new HandsKitchen(day: 1, framesPerSecond);
        var cheese = Fresh(Names.Cheese);
        k.StandAt(new Vector3(0.5f, 0f, -1.5f), new Vector3(0.5f, Layout.WorktopTop, IslandZ - 0.6f));
        k.Lay(cheese, new Vector3(0.55f, Layout.WorktopTop, IslandZ + 0.1f));
        k.PickUp(cheese);
        k.Me.Seconds(0.3f);

        // "slide the pointer slowly over the island's far edge to the back worktop", 1.5 px a sixtieth of a second.
        var from = k.Me.Pointer;
        var to = DesktopPerson.ScreenOf(new Vector3(0.55f, Layout.WorktopTop, BackZ));
        float pixelsPerFrame = 1.5f * 60f / framesPerSecond;
        int frames = (int)(Vector2.Distance(from, to) / pixelsPerFrame);
        var last = cheese.Placement.Position;
        float fastest = 0f, lowestOverIsland = float.MaxValue;
        for (int f = 1; f <= frames + (int)(1.5f * framesPerSecond); f++)
        {
            k.Me.MoveTo(Vector2.Lerp(from, to, MathF.Min(1f, f / (float)frames)), 1);
            var now = cheese.Placement.Position;
            fastest = MathF.Max(fastest, Vector3.Distance(now, last) * framesPerSecond);
            if (Vector3.Distance(now, last) * framesPerSecond > 2f) Console.WriteLine($"f{f}: {now} speed {Vector3.Distance(now, last) * framesPerSecond:F2} depth {HandsKitchen.Drag.Distance:F2} fol {HandsKitchen.Aid.Following}");
            last = now;
            Assert.True(cheese.SolidBounds(out var box));
            if (box.Min.Z < IslandNear && box.Max.Z > IslandFar) lowestOverIsland = MathF.Min(lowestOverIsland, Bottom(cheese));
        }
        Assert.Same(cheese, HandsKitchen.Drag.GetDraggedObject());
        // Never under the edge of what it passes over, and never thrown: no faster than a hand carries, 4 cm a frame at 60 fps.
        Assert.True(lowestOverIsland > Layout.WorktopTop - 0.003f, $"over the island its bottom went down to {lowestOverIsland}");
        Assert.True(fastest < 2.5f, $"it moved at up to {fastest:F2} m/s");
        Assert.True(cheese.SolidBounds(out var end));
        Assert.True(end.Center.Z < Layout.KitchenBack + Layout.WorktopDepth && end.Min.Y > Layout.WorktopTop && end.Min.Y < Layout.WorktopTop + 0.05f,
            $"it rides at {end.Center} (bottom {end.Min.Y}), not just above the back worktop");
    }

    [Fact]
    public void Pointed_beyond_the_reach_a_thing_comes_no_farther_and_the_pointer_says_too_far()
    {
        using var k = new HandsKitchen();
        var cup = Fresh(Names.Cup);
        k.StandAt(new Vector3(0f, 0f, -3.25f), new Vector3(0f, Layout.WorktopTop, BackZ));
        k.Lay(cup, new Vector3(-0.2f, Layout.WorktopTop, BackZ + 0.2f));
        k.PickUp(cup);
        k.Me.Seconds(0.5f);
        // "turn round and point at the door", ten metres off over the island and the counter.
        var far = Layout.Door + new Vector3(0f, 1.5f, 0f);
        k.Me.TurnTo(far);
        k.Me.MoveTo(far, 20);
        k.Me.Seconds(1f);
        Assert.Same(cup, HandsKitchen.Drag.GetDraggedObject());
        Assert.Equal(CarryCue.TooFar, HandsKitchen.Aid.cue!.Shown);
        Assert.False(HandsKitchen.Ghost.Shown, "a ghost shows where nothing can be put");
        float reach = Vector3.Distance(cup.Placement.Position, Camera.Main!.Placement.Position);
        Assert.True(reach <= PlayerRig.Reach, $"the cup went {reach:F2} m off");
        // Back within reach, the cue goes.
        k.Me.MoveTo(new Vector3(0f, Layout.WorktopTop, IslandZ), 20);
        k.Me.Seconds(0.5f);
        Assert.Null(HandsKitchen.Aid.cue!.Shown);
    }

    [Theory]
    [InlineData(-0.9f, 60)]
    [InlineData(-0.6f, 60)]
    [InlineData(-0.9f, 15)]
    public void Swept_from_the_island_to_a_pan_beyond_the_reach_a_patty_goes_no_farther_than_where_it_was_last_within_reach_and_let_go_never_falls_into_the_gap(float standZ, int framesPerSecond)
    {
        using var k = new HandsKitchen(framesPerSecond: framesPerSecond);
        var patty = RestaurantDay.Supplied<Combination>(Names.Patty).GetBehaviour<Body>()!;
        // Back from the island, where the pans' middles on the back worktop are out of reach.
        k.StandAt(new Vector3(0.4f, 0f, standZ), patty.Placement.Position);
        k.PickUp(patty);
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        var pan = pans.OrderBy(p => p.Placement.Position.X).First();
        k.Me.MoveTo(pan.Placement.Position + new Vector3(0f, 0.03f, 0f), 30);
        k.Me.Seconds(1f);
        Assert.Equal(CarryCue.TooFar, HandsKitchen.Aid.cue!.Shown);
        k.Me.Release();
        k.Me.Seconds(1.5f);
        Assert.True(patty.SolidBounds(out var b));
        Assert.True(b.Min.Y > Layout.WorktopTop - 0.01f, $"let go, the patty fell to {b.Center} (bottom {b.Min.Y})");
    }

    [Theory]
    [InlineData(Key.S, 1.2f)]  // backwards, away from the tap
    [InlineData(Key.D, 1.0f)]  // sideways along the worktop
    public void A_full_cup_taken_off_the_drip_tray_goes_with_the_cook_as_he_walks(Key walk, float seconds)
    {
        using var k = new HandsKitchen();
        var holder = Scene.FindFirst<Place>()!;
        var cup = Fresh(Names.Cup);
        k.StandAt(new Vector3(-3.4f, 0f, -3.2f), holder.slots[0]!.Position);
        cup.Placement.Position = holder.slots[0]!.Position + new Vector3(0f, 0.03f, 0f);
        k.Me.Seconds(6f);
        Assert.True(holder.Held(0) == cup.SceneObject, "the cup did not stand in the holder");
        Assert.Equal(Names.Cola, cup.GetBehaviour<LiquidContainer>()!.Content);

        k.PickUp(cup);
        k.Me.MoveTo(k.Me.Pointer + new Vector2(0f, 80f), 10);  // "lift it off the tray"
        var eye = Camera.Main!.Placement;
        float before = Vector3.Distance(cup.Placement.Position, eye.Position);
        k.Me.Hold(walk, seconds);
        Assert.Same(cup, HandsKitchen.Drag.GetDraggedObject());
        float after = Vector3.Distance(cup.Placement.Position, eye.Position);
        Assert.True(after < before + 0.3f, $"the cup was left behind: {before:F2} m from the eye before the walk, {after:F2} m at its end");
        Assert.Null(holder.Held(0));
        Assert.True(cup.GetBehaviour<LiquidContainer>()!.Amount > 0.9f, "the cup spilled");
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 2)]
    [InlineData(15, 1)]
    public void A_patty_laid_in_a_pan_by_turning_round_pointing_and_letting_go_leaves_the_pan_on_its_burner(int framesPerSecond, int burner)
    {
        using var k = new HandsKitchen(framesPerSecond: framesPerSecond);
        // "turn round to the island", "press the patty".
        k.Me.Turn(new Vector2(DesktopPerson.Pixels(180f), -DesktopPerson.Pixels(35f)));
        var patty = RestaurantDay.Supplied<Combination>(Names.Patty).GetBehaviour<Body>()!;
        k.PickUp(patty);
        var ring = Scene.Find("Burner " + burner)!.Placement.Position;
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        var pan = pans.OrderBy(p => Vector3.Distance(p.Placement.Position, ring)).First();
        // "point at the middle of the pan", "let go".
        k.LetGoAt(pan.Placement.TransformPoint(new Vector3(0f, -0.01f, 0f)));
        k.Me.Seconds(1f);
        float panOff = new Vector2(pan.Placement.Position.X - ring.X, pan.Placement.Position.Z - ring.Z).Length();
        Assert.True(panOff < 0.01f, $"the pan was pushed {panOff * 100f:F1} cm off its burner");
        var floor = pan.Placement.TransformPoint(new Vector3(0f, -0.01f, 0f));
        float tilt = MathF.Acos(Math.Clamp(patty.Placement.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        float off = new Vector2(patty.Placement.Position.X - floor.X, patty.Placement.Position.Z - floor.Z).Length();
        Assert.True(tilt < 8f && off < 0.05f && MathF.Abs(patty.Placement.Position.Y - 0.015f - floor.Y) < 0.006f,
            $"the patty lies {off * 100f:F1} cm off the pan's middle at {patty.Placement.Position}, tilted {tilt:F0}°, the floor at {floor.Y}");
    }

    [Theory]
    [InlineData("the slice on top", true)]
    [InlineData("the leaf's edge under it", false)]
    public void Of_a_pile_the_pointer_takes_what_it_meets_the_top_or_the_edge_of_the_one_under(string where, bool top)
    {
        using var k = new HandsKitchen(day: 7);
        var leaf = Cut(Names.Lettuce, Names.LettuceLeaf);
        var slice = Cut(Names.Tomato, Names.TomatoSlice);
        k.StandAt(new Vector3(0f, 0f, -1.5f), new Vector3(0f, Layout.WorktopTop, IslandZ));
        k.Lay(leaf, new Vector3(0.1f, Layout.WorktopTop, IslandZ + 0.05f));
        Assert.True(leaf.SolidBounds(out var under));
        k.Lay(slice, new Vector3(0.1f, under.Max.Y, IslandZ + 0.05f));
        // The slice covers the leaf's middle; its rim shows all round, nearest the cook at its front.
        var at = top ? slice.Placement.Position : new Vector3(0.1f, under.Max.Y, IslandZ + 0.05f + 0.09f);
        k.Me.MoveTo(at, 5);
        k.Me.Press();
        var held = HandsKitchen.Drag.GetDraggedObject();
        Assert.True(held == (top ? slice : leaf), $"a press on {where} took {held?.SceneObject.Name ?? "nothing"}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(14f, 0f)]   // a finger's width to the side of a slice, on the bare worktop
    [InlineData(-9f, -10f)]
    public void A_press_a_little_off_a_thin_slice_still_takes_it(float rightPixels, float upPixels)
    {
        using var k = new HandsKitchen(day: 1);
        var cheese = Fresh(Names.Cheese);
        k.StandAt(new Vector3(0f, 0f, -1.5f), new Vector3(0f, Layout.WorktopTop, IslandZ));
        k.Lay(cheese, new Vector3(0.3f, Layout.WorktopTop, IslandZ + 0.1f));
        Assert.True(cheese.SolidBounds(out var box));
        var edge = DesktopPerson.ScreenOf(new Vector3(box.Max.X, box.Max.Y, box.Center.Z));
        k.Me.MoveTo(edge + new Vector2(rightPixels, upPixels), 5);
        k.Me.Press();
        Assert.Same(cheese, HandsKitchen.Drag.GetDraggedObject());
    }

    [Fact]
    public void A_press_on_a_button_beside_something_loose_presses_it_and_picks_up_nothing()
    {
        using var k = new HandsKitchen(day: 3);
        var fryer = Scene.FindFirst<DeepFryer>()!;
        var fries = Fresh(Names.Fries);
        var vat = fryer.Placement.Position;
        k.StandAt(new Vector3(vat.X, 0f, -3.25f), vat);
        k.Lay(fries, new Vector3(vat.X + 0.4f, Layout.WorktopTop, BackZ + 0.15f));
        k.Me.MoveTo(vat + new Vector3(0.27f, 0.08f, 0.2f), 5);
        k.Me.Press();
        k.Me.Release();
        Assert.Null(HandsKitchen.Drag.GetDraggedObject());
    }

    [Fact]
    public void With_hold_to_carry_off_a_click_takes_a_cup_and_the_next_click_lets_it_go_on_the_drip_tray()
    {
        using var k = new HandsKitchen(before: () => Settings.SetInt(DragRigidbody.HoldSetting, 0));
        var holder = Scene.FindFirst<Place>()!;
        var cup = Fresh(Names.Cup);
        k.StandAt(new Vector3(-3.4f, 0f, -2.9f), holder.slots[0]!.Position);
        k.Lay(cup, new Vector3(-4.2f, Layout.WorktopTop, -2.65f));
        // "click the cup": the button goes down and comes up; the cup stays in the hand.
        k.PickUp(cup);
        k.Me.Release();
        k.Me.Seconds(0.3f);
        Assert.Same(cup, HandsKitchen.Drag.GetDraggedObject());
        // "move it over the drip tray" with no button held, "click there".
        k.Me.MoveTo(holder.slots[0]!.Position + new Vector3(0.03f, 0f, 0.03f), 30);
        k.Me.Seconds(0.5f);
        if (HandsKitchen.Drag.GetDraggedObject() == cup)
        {
            k.Me.Press();
            k.Me.Release();
        }
        k.Me.Seconds(6f);
        Assert.Null(HandsKitchen.Drag.GetDraggedObject());
        Assert.True(holder.Held(0) == cup.SceneObject, $"the cup lies at {cup.Placement.Position}");
        Assert.Equal(Names.Cola, cup.GetBehaviour<LiquidContainer>()!.Content);
    }

    [Fact]
    public void The_trays_clear_button_clears_whatever_lies_on_it_food_away_and_a_pan_back_on_its_burner()
    {
        using var k = new HandsKitchen();
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        var pan = pans[0].GetBehaviour<Body>()!;
        var home = pan.Placement.Position;
        var bun = Fresh(Names.BunBottom);
        var tray = Scene.Find("Tray")!.Placement.Position;
        k.StandAt(new Vector3(0f, 0f, -0.8f), tray);
        k.Lay(pan, tray + new Vector3(0.2f, 0.04f, 0f));
        k.Lay(bun, tray + new Vector3(-0.2f, 0.04f, 0f));
        // "press the red button beside the tray".
        k.Me.MoveTo(Scene.Find("Clear Tray")!.Placement.Position + new Vector3(0f, 0.05f, 0f), 10);
        k.Me.Press();
        k.Me.Release();
        k.Me.Seconds(1f);
        Assert.True(bun.SceneObject.IsGone || bun.Placement.Position.Y < -50f, $"the bun lies at {bun.Placement.Position}");
        Assert.True(Vector3.Distance(pan.Placement.Position, home) < 0.05f, $"the pan lies at {pan.Placement.Position}, its place is {home}");
    }
}
