/*
 * Holds what the physics battery measures in the restaurant to fixed limits, mostly in
 * millimetres. PhysicsBattery runs the trials and returns a result for each; the tests choose the
 * cases, from the battery's own lists or from inline data, and judge the numbers. The battery
 * reaches them through the class fixture, so no test builds its own. Results go into the failure
 * messages as text, so a failing trial shows its own measurements.
 */
using ShortOrder.Bench;

namespace ShortOrder.Tests.Physics;

/// <summary>
/// The kitchen's own things in the real restaurant, put through what a player does to them (the bench's battery):
/// they rest on what they land on, nothing ends inside a solid or under the floor, stacks keep their height, a
/// knocked cup stays over, and neither a pressed slice nor the cook ends inside anything.
/// </summary>
public class KitchenBatteryTests : IClassFixture<KitchenBatteryTests.Restaurant>
{
    /// <summary>
    /// The common limit, in millimetres, for resting off a surface or ending inside one. Results
    /// have a RestMm of their own, which is the measured value and not this limit.
    /// </summary>
    const float RestMm = 2f;

    /// <summary>One battery for the class: each trial loads the restaurant afresh.</summary>
    public sealed class Restaurant
    {
        public readonly PhysicsBattery Battery = new();
    }

    /// <summary>
    /// xUnit makes a new instance of the test class for each case but passes in the same fixture,
    /// so this is the same battery every time.
    /// </summary>
    readonly PhysicsBattery battery;

    public KitchenBatteryTests(Restaurant restaurant) => battery = restaurant.Battery;

    [Fact]
    public void Everything_dropped_from_hand_height_rests_on_the_worktop_tray_board_or_floor_within_2_mm()
    {
        // Faults are gathered rather than asserted one by one, so a single run lists each
        // combination of thing, surface and height that fails instead of stopping at the first.
        var faults = new List<string>();
        foreach (var thing in battery.Things)
            foreach (var surface in PhysicsBattery.Surfaces)
                foreach (var height in PhysicsBattery.DropHeights)
                {
                    var t = battery.Drop(thing, surface, height);
                    // The rest distance is signed, so its size is compared: at 2 mm, both 2.5 and
                    // -2.5 are faults. Depth counts in one direction only, and falling through is
                    // a fault whatever the distances say.
                    if (MathF.Abs(t.RestMm) > RestMm || t.EndDepthMm > RestMm || t.FellThrough) faults.Add(t.ToString());
                }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Nothing_thrown_at_a_wall_a_corner_or_a_worktop_edge_ends_inside_it_or_out_of_the_room()
    {
        var faults = new List<string>();
        foreach (var thing in battery.Things)
            foreach (var target in PhysicsBattery.Throws)
            {
                var t = battery.Throw(thing, target);
                // A thrown thing may come to rest anywhere, so no rest height is asked of it, only
                // that it is not left inside something and has not fallen through.
                if (t.EndDepthMm > RestMm || t.FellThrough) faults.Add(t.ToString());
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Money_laid_out_by_a_paying_customer_lies_on_the_tray()
    {
        foreach (var money in PhysicsBattery.Money)
        {
            var t = battery.LaidOut(money);
            // Here the first kind of money that fails ends the test, with its own measurements as
            // the message.
            Assert.True(MathF.Abs(t.RestMm) <= RestMm && t.EndDepthMm <= RestMm, t.ToString());
        }
    }

    [Fact]
    public void Six_thin_parts_laid_on_the_tray_keep_their_height_within_5_mm()
    {
        var stack = battery.StackOnTray();
        // The measured height is compared with the battery's own sum of the layers, so the limits
        // move with the parts used: layers of 60 mm may stand from 55 to 65 mm high.
        Assert.InRange(stack.HeightMm, stack.LayersMm - 5f, stack.LayersMm + 5f);
        // Checked apart from the height, because one layer sunk into the next can be hidden in the
        // total: a 4 mm sink passes the 5 mm limit above but fails here.
        Assert.True(stack.WorstSinkMm <= 3f, stack.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_cup_laid_on_its_side_or_knocked_over_stays_over_and_spills(bool knocked)
    {
        var cup = battery.CupOver(knocked);
        Assert.False(cup.Upright, $"the cup {cup.Case} stood itself back up");
        // Staying over is not enough: less than half of the drink may be left, so a cup that lies
        // on its side still full fails.
        Assert.True(cup.DrinkLeft < 0.5f, $"the cup {cup.Case} kept {cup.DrinkLeft:0.00} of its drink");
    }

    [Fact]
    public void A_carried_cup_or_patty_pressed_onto_a_slice_stays_on_it_and_nothing_ends_inside_the_worktop()
    {
        foreach (var carrier in PhysicsBattery.Carriers)
            foreach (var slice in PhysicsBattery.Slices)
            {
                var p = battery.PressDown(carrier, slice);
                // Both the slice and what was pressed onto it are measured at the end, since
                // either could be the one pushed into something.
                Assert.True(p.SliceEndMm <= RestMm && p.CarrierEndMm <= RestMm, p.ToString());
                Assert.False(p.Through, p.ToString());
            }
    }

    // The knife's blade is 6 mm thick; pressed down onto what it cuts, it may dig into the board by no more.
    [Theory]
    [InlineData("Tomato")]
    [InlineData("Lettuce")]
    public void A_knife_pressed_onto_a_whole_cuts_it_without_a_kick_into_the_board_and_the_slices_lie_on_it(string whole)
    {
        var c = battery.KnifeCut(whole);
        // Exactly three pieces are expected, so a whole that falls apart into two or four fails as
        // well as one left uncut.
        Assert.True(c.FellApart && c.Pieces == 3, c.ToString());
        // This is the deepest point reached during the cut, so a brief kick into the board fails
        // even if the knife comes back out. The slices below are judged by where they end.
        Assert.True(c.KnifeDeepestMm <= 6f, c.ToString());
        Assert.False(c.KnifeOver, c.ToString());
        Assert.True(c.SliceEndMm <= RestMm, c.ToString());
    }

    [Theory]
    [InlineData("open floor")]
    [InlineData("half in a worktop")]
    [InlineData("inside a worktop")]
    public void The_cook_stands_on_the_floor_within_a_few_millimetres_wherever_it_is_put(string place)
    {
        var cook = battery.CookPlaced(place);
        // The range starts at zero, so a negative foot height fails at once, while up to 5 mm
        // above is accepted.
        Assert.InRange(cook.LowestFootMm, 0f, 5f);
        Assert.InRange(cook.FootMm, 0f, 5f);
        Assert.True(cook.OverlapMm < 1f, cook.ToString());
    }

    [Fact]
    public void The_cook_put_inside_any_solid_of_the_restaurant_ends_standing_on_the_floor_in_the_room_clear_of_it()
    {
        var starts = battery.CookPutInside();
        // Guards the check below, which would pass with nothing tested if the battery found no
        // solids to start from.
        Assert.True(starts.Count > 100, $"only {starts.Count} places to put the cook in");
        // Each result decides for itself through Fails; only the failing ones are turned into text
        // for the message.
        var faults = starts.Where(c => c.Fails).Select(c => c.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("let go 1 cm over its ring")]
    [InlineData("put 1 cm into its ring")]
    [InlineData("pressed down onto it by the hand")]
    [InlineData("dropped from 5 cm")]
    [InlineData("let go 5 cm off its middle")]
    [InlineData("let go tilted 10°")]
    public void A_pan_set_back_on_its_burner_twenty_times_rests_on_its_ring_and_heats_every_time(string way)
    {
        var back = battery.PanSetBack(way);
        // Heat must come in every round: 19 out of 20 is a failure, even if the pan ends in the
        // right place.
        Assert.True(back.Heated == back.Rounds, back.ToString());
        Assert.True(back.EndMm <= RestMm, back.ToString());
    }

    [Theory]
    [InlineData("Patty", "against the pan, in front")]
    [InlineData("Patty", "against the pan, at its corner")]
    [InlineData("Patty", "against the pan, behind")]
    [InlineData("Patty", "in the pan")]
    [InlineData("Patty", "on the bare burner")]
    [InlineData("Bacon", "against the pan, at its corner")]
    [InlineData("Bacon", "in the pan")]
    [InlineData("Bacon", "on the bare burner")]
    public void Food_left_on_the_stove_takes_the_heat_of_where_it_lies(string food, string where)
    {
        var left = battery.LeftOnStove(food, where);
        // The battery supplies the expected heat along with the one the food took first, and the
        // two must be equal, with no tolerance.
        Assert.True(left.First == left.Expected, left.ToString());
    }

    [Fact]
    public void Bacon_laid_in_a_pan_on_its_burner_cooks_by_the_pans_heat_and_stays_on_its_floor()
    {
        var bacon = battery.BaconInPan();
        // Without a minimum, the comparison below would hold for zero pieces laid and zero cooked.
        Assert.True(bacon.Laid > 50, bacon.ToString());
        Assert.True(bacon.Cooked == bacon.Laid, bacon.ToString());
        Assert.True(bacon.DeepestRestMm <= 3f, bacon.ToString());
    }

    [Theory]
    [InlineData("laid by hand, aimed true")]
    [InlineData("laid by hand, 1 cm off")]
    [InlineData("laid by hand, 2 cm off")]
    [InlineData("dropped from 5 cm")]
    public void A_burger_laid_or_dropped_on_the_tray_stays_together_and_no_layer_ends_sunk_into_the_next(string way)
    {
        var stack = battery.StackLaid(way);
        // Coming apart is checked first, as the sink between layers says little about a burger
        // that no longer holds together.
        Assert.False(stack.Burst, stack.ToString());
        Assert.True(stack.WorstSinkMm <= RestMm, stack.ToString());
    }

    [Theory]
    [InlineData("Note", 2f)]
    [InlineData("Note", 4f)]
    [InlineData("Note", 6f)]
    [InlineData("Note", 8f)]
    [InlineData("Card", 2f)]
    [InlineData("Card", 4f)]
    [InlineData("Card", 6f)]
    [InlineData("Card", 8f)]
    public void Money_thrown_at_the_back_worktops_edge_never_ends_inside_the_worktop(string money, float speed)
    {
        var thrown = battery.AtTheEdge(money, speed);
        // Inside is a count, so a single throw ending in the worktop is enough to fail.
        Assert.True(thrown.Inside == 0, thrown.ToString());
    }
}
