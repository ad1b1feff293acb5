/*
 * Drives the automatic cook through a running kitchen and checks where it, and the thing it
 * handles, end up. Each test builds an AutoplayKitchen, passes one routine from its hand (gaze,
 * legs, carry, tap or click) to Run, then reads the cook's eyes and the scene. Run returning true
 * tells only that the routine came to its end: success or refusal is written into the Outcome
 * passed along with it, so the two are asserted separately. Tests of physical results then run the
 * engine on, because cups, patties and buns settle or cook only as time passes.
 */
using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The built-in player's hands, feet and eyes in the real restaurant: only the mouse and the keys move it.</summary>
public class HandTests
{
    // Within the cook's own radius of the island's footprint: its middle never goes there.
    static bool OverTheIsland(Vector3 feet)
    {
        // Distance from the feet to a rectangle 4.6 m by 0.7 m centred on z -2.5, zero along an
        // axis on which the feet are within it. At (0, -3.26) dz is 0.76 - 0.35 = 0.41, more than
        // 0.29, so clear; at (0, -3.0) it is 0.15, so over the island. Having both axes in the sum
        // rounds the corners, as a round cook would.
        float dx = MathF.Max(0f, MathF.Abs(feet.X) - 2.3f), dz = MathF.Max(0f, MathF.Abs(feet.Z + 2.5f) - 0.35f);
        return dx * dx + dz * dz < 0.29f * 0.29f;
    }

    [Theory]
    [InlineData(160f)]
    [InlineData(60f)]
    [InlineData(400f)]
    public void The_cook_turns_round_and_looks_down_by_the_mouse_pixels_its_look_sensitivity_asks(float sensitivity)
    {
        // The setting is written in the callback, ahead of the player's start; the next check
        // proves that the player took it up, without which all three cases would test the same
        // sensitivity.
        using var k = new AutoplayKitchen(before: () => Settings.SetFloat("Sensitivity", sensitivity));
        Assert.Equal(sensitivity, k.Eyes.Player!.sensitivity);
        var stood = k.Eyes.Feet;
        float yaw = k.Eyes.Yaw;
        // The turn is given as a heading to reach, here 135 degrees on from the start, while the
        // 40 is the final pitch and not a change to it.
        Assert.True(k.Run(k.Hand.Gaze.Turn(yaw + 135f, 40f)));
        // Wrapped, because headings repeat every full turn: from 90 the target is 225, and a yaw
        // read as -135 is the same direction, not 360 degrees off.
        Assert.InRange(MathF.Abs(MathUtil.WrapSigned(k.Eyes.Yaw - (yaw + 135f))), 0f, 0.5f);
        Assert.Equal(40f, k.Eyes.Pitch, 0.5f);
        Assert.False(k.Hand.Controls.Looking, "the right button is still held");
        Assert.True(Vector3.Distance(stood, k.Eyes.Feet) < 0.01f, "turning moved the cook");
    }

    [Fact]
    public void The_cook_walks_round_the_island_to_the_stove_on_the_walking_keys_alone()
    {
        using var k = new AutoplayKitchen();
        // The island's back edge lies at z -2.85, so this point is 0.41 m behind it, outside the
        // band OverTheIsland reports.
        var behind = new Vector3(-1.2f, 0f, -3.26f);
        var stove = new Vector3(-1.2f, 1f, -4.0f);
        var outcome = new Outcome();
        bool crossed = false;
        // Checked during the walk and latched with |=, since the final position alone could not
        // tell a way round from a way through.
        Assert.True(k.Run(k.Hand.Legs.WalkTo(behind, outcome, face: stove), everyFrame: () => crossed |= OverTheIsland(k.Eyes.Feet)));
        Assert.True(outcome.Ok, outcome.Reason);
        var feet = k.Eyes.Feet;
        Assert.True(new Vector2(feet.X - behind.X, feet.Z - behind.Z).Length() < 0.15f, $"stopped at {feet}");
        Assert.False(crossed, "the cook went through the island");
        Assert.True(k.LowestFeet > -0.05f, $"the cook sank to {k.LowestFeet}");
        // Arriving is not enough: the walk was given a point to face, and must leave the cook
        // within a degree of it.
        Assert.InRange(MathUtil.WrapSigned(k.Eyes.Yaw - k.Eyes.YawTo(stove)), -1f, 1f);
    }

    [Fact]
    public void The_floor_plan_lets_the_cook_round_the_island_but_not_into_the_worktops_or_past_the_counter()
    {
        using var k = new AutoplayKitchen();
        var plan = k.Hand.Legs.Plan;
        Assert.True(plan.Walkable(k.Eyes.Feet));
        Assert.True(plan.Walkable(new Vector3(0f, 0f, -3.26f)), "no way behind the island");
        Assert.False(plan.Walkable(new Vector3(0f, 0f, -2.5f)), "the island");
        Assert.False(plan.Walkable(new Vector3(-4.2f, 0f, -2f)), "the left worktop");
        Assert.False(plan.Walkable(new Vector3(0f, 0f, 3f)), "the dining room, beyond the counter");
        var route = new List<Vector3>();
        Assert.True(plan.Path(k.Eyes.Feet, new Vector3(1.5f, 0f, -3.26f), route));
        var from = k.Eyes.Feet;
        // The route holds the ends of its legs, so the first leg starts at the feet. Each is
        // sampled at 21 points, ends included, because two walkable ends do not prove the floor
        // between them.
        foreach (var to in route)
        {
            for (int i = 0; i <= 20; i++) Assert.True(plan.Walkable(Vector3.Lerp(from, to, i / 20f)), $"the leg from {from} to {to} crosses blocked floor");
            from = to;
        }
    }

    // The aisle behind the island is 0.8 m across, barely wider than the cook: surveyed from wherever the cook stands
    // when the day starts, it stays open (on day 30 the cook had stepped 6 cm, and the whole back of the kitchen, the
    // stove and fryer with it, was out of reach for the day).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.03f, -0.06f)]
    [InlineData(-0.07f, 0.04f)]
    [InlineData(0.05f, -0.09f)]
    public void The_floor_plan_keeps_the_aisle_behind_the_island_open_wherever_the_day_starts(float x, float z)
    {
        using var k = new AutoplayKitchen();
        var controller = k.Eyes.Player!.GetBehaviour<CharacterController>()!;
        var plan = k.Hand.Legs.Plan;
        // Surveys again from a shifted start, with the cook's real radius and height. The cook
        // itself has not moved, so the paths below still begin at its actual feet.
        plan.Survey(k.Eyes.Feet + new Vector3(x, 0f, z), controller.radius, controller.height);
        var route = new List<Vector3>();
        var spots = new List<Vector3>();
        // Three places along the aisle, so that a block at one end is noticed as well as one in
        // the middle.
        foreach (float along in new[] { -1.5f, 0f, 1.5f })
        {
            var behind = new Vector3(along, 0f, -3.25f);
            Assert.True(plan.Walkable(behind), $"no floor behind the island at {behind}");
            Assert.True(plan.Path(k.Eyes.Feet, behind, route), $"no way to {behind}");
            Assert.True(plan.Spots(k.Eyes.Feet, new Vector3(along, 1f, -4.0f), 0.65f, 1.05f, 0.75f, spots, 24) > 0, $"nowhere to stand at the back worktop by {along}");
        }
    }

    // Carried from beside the counter, the cup came down onto the orange machine's top and the carry's spring,
    // pulling it on within that step, yanked it into the machine and out through the wall behind.
    [Fact]
    public void A_cup_carried_from_beside_the_counter_to_the_orange_tap_stands_under_it_and_fills()
    {
        using var k = new AutoplayKitchen(29);
        var walked = new Outcome();
        Assert.True(k.Run(k.Hand.Legs.WalkTo(new Vector3(-2.5f, 0f, -1.2f), walked)));
        Assert.True(walked.Ok, walked.Reason);
        var cup = AutoplayKitchen.Supplied(Names.Cup);
        var drinks = new List<DrinkDispenser>();
        Scene.FindAll(drinks);
        var nozzle = drinks.First(d => d.content == Names.OrangeSoda).Placement.Position;
        // The target height comes from the scene: a ray straight down from 2 cm under the
        // dispenser's position finds the surface the cup must stand on.
        Assert.True(ShortOrder.Platform.Physics.Raycast(nozzle - new Vector3(0f, 0.02f, 0f), -Vector3.UnitY, out var tray, 2f));
        var outcome = new Outcome();
        Assert.True(k.Run(k.Hand.Carry(cup.GetBehaviour<Body>()!, tray.Point, outcome, tolerance: 0.02f)));
        Assert.True(outcome.Ok, outcome.Reason);
        // The carry is over by now; this second lets the cup come to rest and the drink run in
        // before either is checked.
        k.Engine.RunSeconds(1f);
        var at = cup.Placement.Position;
        Assert.True(new Vector2(at.X - nozzle.X, at.Z - nozzle.Z).Length() < 0.02f && MathF.Abs(at.Y - tray.Point.Y) < 0.01f, $"the cup stands at {at}, not under the tap at {nozzle}");
        Assert.Equal(Names.OrangeSoda, cup.GetBehaviour<Container>()!.Content);
    }

    [Fact]
    public void A_patty_is_carried_from_its_crate_into_a_pan_and_cooks_there()
    {
        using var k = new AutoplayKitchen();
        var patty = AutoplayKitchen.Supplied(Names.Patty);
        var pan = Scene.FindFirst<Pan>()!;
        Assert.True(Solids.AnyBounds(pan.heater!.SceneObject, out var heat));
        // Starts 0.3 m above the heater's bounds and looks down through their centre, so the patty
        // is aimed at the surface really there, not at the middle of a box.
        Assert.True(ShortOrder.Platform.Physics.Raycast(new Vector3(heat.Center.X, heat.Max.Y + 0.3f, heat.Center.Z), -Vector3.UnitY, out var panTop, 1f));
        var outcome = new Outcome();
        Assert.True(k.Run(k.Hand.Carry(patty.GetBehaviour<Body>()!, panTop.Point, outcome)));
        Assert.True(outcome.Ok, outcome.Reason);
        Assert.Null(k.Hand.Drag!.GetDraggedObject());
        var food = patty.GetBehaviour<CookableObject>()!;
        // Long enough to cook but not to burn: the check below wants exactly Cooked, so a change
        // to cooking times can fail it from either side.
        k.Engine.RunSeconds(12f);
        // Where the pan has settled on the stove by now.
        Assert.True(Solids.AnyBounds(pan.heater!.SceneObject, out heat));
        Assert.True(heat.Contains(patty.Placement.Position), $"the patty lies at {patty.Placement.Position}, not in the pan at {heat.Center}");
        Assert.Equal(Doneness.Cooked, food.Doneness);
        Assert.True(k.LowestFeet > -0.05f, $"the cook sank to {k.LowestFeet}");
    }

    [Fact]
    public void Something_that_cannot_be_taken_over_is_put_down_in_front_of_the_cook_never_dropped_on_it()
    {
        using var k = new AutoplayKitchen();
        var bun = AutoplayKitchen.Supplied(Names.BunTop);
        var outcome = new Outcome();
        // Beyond the counter: nowhere in the kitchen to stand by it.
        Assert.True(k.Run(k.Hand.Carry(bun.GetBehaviour<Body>()!, new Vector3(0f, 0f, 4f), outcome)));
        // Run returned true although the carry failed: a target out of reach must end the routine
        // with a refusal, not leave it running.
        Assert.False(outcome.Ok);
        k.Engine.RunFrames(2);
        Assert.Null(k.Hand.Drag!.GetDraggedObject());
        // Gives the released bun time to fall and roll, so its resting place is measured and not
        // the point of release.
        k.Engine.RunSeconds(2f);
        var feet = k.Eyes.Feet;
        var at = bun.Placement.Position;
        // Clear of the cook's 0.3 m capsule, not under his feet.
        Assert.True(new Vector2(at.X - feet.X, at.Z - feet.Z).Length() > 0.4f, $"the bun lies at {at}, by the cook at {feet}");
        Assert.True(k.LowestFeet > -0.05f && feet.Y > -0.05f, $"the cook sank to {k.LowestFeet}");
    }

    [Fact]
    public void A_press_on_the_fryer_turns_it_on()
    {
        using var k = new AutoplayKitchen(EquipmentDays.Fryer);
        var fryer = Scene.FindFirst<DeepFryer>()!;
        // Must be off beforehand, or the last check would pass without the tap doing anything.
        Assert.False(fryer.IsOn);
        var outcome = new Outcome();
        Assert.True(k.Run(k.Hand.TapObject(fryer.SceneObject, outcome)));
        Assert.True(outcome.Ok, outcome.Reason);
        Assert.True(fryer.IsOn);
    }

    [Fact]
    public void A_click_presses_the_pause_button_but_not_one_the_pause_screen_covers()
    {
        using var k = new AutoplayKitchen();
        var buttons = new List<Button>();
        Scene.FindAll(buttons);
        // Single throws unless exactly one button has this name, so a second "Pause" button fails
        // here and is not clicked by chance.
        var button = buttons.Single(b => b.SceneObject.Name == "Pause");
        var outcome = new Outcome();
        Assert.True(k.Run(k.Hand.Click(button, outcome)));
        Assert.True(outcome.Ok, outcome.Reason);
        // The pause screen holds the game's time while it is open.
        Assert.Equal(0f, Time.TimeScale);
        // The same button is still there, but under the pause screen. The routine has to finish
        // while game time stands still, and give its reason in the outcome.
        Assert.True(k.Run(k.Hand.Click(button, outcome)));
        Assert.False(outcome.Ok);
        Assert.Contains("covered", outcome.Reason);
    }
}
