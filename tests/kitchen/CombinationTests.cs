/*
 * Checks how a part finds the stack it belongs to by casting rays along its own axis and walking
 * from neighbour to neighbour. Read turns the resulting list into a short string, so order and
 * orientation are compared together. The scenes range from a settled stack on a tray to floating
 * parts that test reach, obstacles and a closed ring.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class CombinationTests
{
    /// <summary>
    /// A part marked (r) is turned over relative to the part that was asked, not relative to the
    /// world.
    /// </summary>
    static string Read(List<Combination.CombinationResult> stack) =>
        string.Join(" ", stack.Select(s => s.part.itemName + (s.reverse ? "(r)" : "")));

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    public void A_physical_stack_lying_on_a_tray_is_found_whole_from_any_of_its_parts(bool turnedOver, int asked)
    {
        using var f = new EngineFixture();
        Combination[] parts = null!;
        Tray tray = null!;
        f.Scene(() =>
        {
            Floor();
            var volume = new SceneObject("Tray");
            volume.Placement.Position = new Vector3(0f, 0.3f, 0f);
            var box = volume.Add<BoxCollider>();
            // Reaches from -0.1 to 0.7 in height, so all three parts lie inside the trigger and
            // are counted by the tray.
            box.size = new Vector3(1f, 0.8f, 1f);
            box.isTrigger = true;
            tray = volume.Add<Tray>();
            // Turning all the parts together changes nothing in the result: the list follows their
            // own axis, so it still starts with A and marks none as reversed.
            var turn = turnedOver ? MathUtil.Euler(180f, 0f, 0f) : Quaternion.Identity;
            // Turned over as a whole, A lies uppermost.
            float[] heights = turnedOver ? [0.5f, 0.3f, 0.1f] : [0.1f, 0.3f, 0.5f];
            parts = [Part("A", new Vector3(0f, heights[0], 0f), turn), Part("B", new Vector3(0f, heights[1], 0f), turn),
                Part("C", new Vector3(0f, heights[2], 0f), turn)];
        });
        f.Engine.RunSeconds(1f);

        Assert.Equal(3, tray.Items.Count);
        Assert.Equal("A B C", Read(parts[asked].FindNeighbors()));
    }

    [Fact]
    public void A_part_upside_down_in_the_middle_neither_stops_nor_turns_the_walk()
    {
        using var f = new EngineFixture();
        Combination a = null!, b = null!;
        f.Scene(() =>
        {
            a = Part("A", 0.1f);
            b = Part("B", 0.3f, upsideDown: true);
            Part("C", 0.5f);
        });
        f.Engine.RunFrames(1);

        Assert.Equal("A B(r) C", Read(a.FindNeighbors()));
        // B's own up points down, so its list starts with C, and the two upright parts are the
        // ones marked.
        var fromB = b.FindNeighbors();
        Assert.Equal("C(r) B A(r)", Read(fromB));
        // Works on the list in place, reversing the order and flipping each mark: C(r) B A(r)
        // becomes A B(r) C.
        Combination.ReverseCombination(fromB);
        Assert.Equal("A B(r) C", Read(fromB));
    }

    [Fact]
    public void A_gap_is_crossed_only_by_a_part_whose_rays_reach_over_it()
    {
        using var f = new EngineFixture();
        Combination a = null!, b = null!;
        f.Scene(() =>
        {
            // The centres are 1.5 apart. A's rays of length 1 fall short, while B's of length 2
            // arrive, so the answer depends on which part is asked. Without bodies both stay where
            // they are put.
            a = Part("A", new Vector3(0f, 0f, 0f), Quaternion.Identity, body: false, distance: 1f);
            b = Part("B", new Vector3(0f, 1.5f, 0f), Quaternion.Identity, body: false, distance: 2f);
        });
        f.Engine.RunFrames(1);

        Assert.Equal("A", Read(a.FindNeighbors()));
        Assert.Equal("A B", Read(b.FindNeighbors()));
    }

    [Fact]
    public void Something_that_is_not_a_part_ends_the_walk()
    {
        using var f = new EngineFixture();
        Combination a = null!;
        f.Scene(() =>
        {
            a = Part("A", 0.1f);
            // Fills the heights from 0.2 to 0.4 between A and C, so A's ray meets it first and C
            // is never reached.
            var plate = new SceneObject("Plate");
            plate.Placement.Position = new Vector3(0f, 0.3f, 0f);
            plate.Add<BoxCollider>().size = new Vector3(0.6f, 0.2f, 0.6f);
            Part("C", 0.5f);
        });
        f.Engine.RunFrames(1);
        Assert.Equal("A", Read(a.FindNeighbors()));
    }

    [Fact]
    public void Rays_that_lead_round_in_a_ring_stop_at_the_part_already_found()
    {
        using var f = new EngineFixture();
        Combination a = null!;
        f.Scene(() =>
        {
            // Four parts on a square, each facing the next: the walk turns a right angle at each and comes back.
            a = Ring("A", new Vector3(0f, 0f, 0f), 90f);
            Ring("B", new Vector3(1f, 0f, 0f), 0f);
            Ring("C", new Vector3(1f, 0f, 1f), -90f);
            Ring("D", new Vector3(0f, 0f, 1f), 180f);
        });
        f.Engine.RunFrames(1);
        // Neighbours are 1 apart and the rays are 1.2 long, so D's ray meets A again. A must not
        // be listed twice, or the walk would go round for ever.
        Assert.Equal("A B C D", Read(a.FindNeighbors()));
    }

    [Fact]
    public void An_unknown_axis_fails_when_read()
    {
        using var f = new EngineFixture();
        Combination a = null!;
        f.Scene(() => a = Part("A", 0f));
        // Set outside Assert.Throws, so the assignment itself has to succeed and only reading Dir
        // may fail.
        a.direction = (Combination.Direction)7;
        var e = Assert.Throws<InvalidOperationException>(() => a.Dir);
        Assert.Equal("Unknown Error", e.Message);
    }

    static Combination Ring(string name, Vector3 position, float yaw)
    {
        var part = Part(name, position, MathUtil.Euler(0f, yaw, 0f), body: false, distance: 1.2f);
        part.direction = Combination.Direction.Z;
        var box = part.GetBehaviour<BoxCollider>()!;
        box.size = new Vector3(0.2f);
        return part;
    }
}
