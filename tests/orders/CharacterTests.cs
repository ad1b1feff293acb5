/*
 * Checks how a customer walks to a spot, turns to the spot's facing and then runs a callback.
 * Customer builds the character with an animator on a child object, and Spot makes a target with a
 * position and a yaw. The tests advance time in seconds and check position, walking flag and
 * callback at moments chosen from the speeds.
 */
using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class CharacterTests
{
    static (Character c, Animator a) Customer()
    {
        var o = new SceneObject("Customer");
        var c = o.Add<Character>();
        c.moveSpeed = 1.5f;
        c.rotateSpeed = 90f;
        var controller = new AnimatorController();
        controller.AddBool(Character.Walking);
        controller.DefaultState = controller.AddState("Idle");
        var a = new SceneObject("Model", o).Add<Animator>();
        a.controller = controller;
        return (c, a);
    }

    static Placement Spot(Vector3 position, float yaw)
    {
        var p = new SceneObject("Spot").Placement;
        p.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        return p;
    }

    [Fact]
    public void A_walk_of_three_units_at_one_and_a_half_per_second_arrives_after_two_seconds_then_turns_and_only_then_calls_back()
    {
        using var f = new EngineFixture();
        Character c = null!;
        Animator a = null!;
        Placement spot = null!;
        f.Scene(() =>
        {
            (c, a) = Customer();
            spot = Spot(new Vector3(0f, 0f, 3f), 90f);
        });
        int arrived = 0;
        c.MoveToPoint(spot, () => arrived++);
        Assert.True(a.GetBool(Character.Walking));

        // 1.9 s × 1.5 = 2.85 units, so the character is still short of the spot at 3.
        f.Engine.RunSeconds(1.9f);
        Assert.InRange(c.Placement.Position.Z, 2.8f, 2.9f);
        f.Engine.RunSeconds(0.2f);
        Assert.Equal(spot.Position, c.Placement.Position);
        // At about 2.1 s the position is reached, but the quarter turn isn't finished, so the
        // callback must still wait.
        Assert.Equal(0, arrived);

        // A quarter turn at 90° a second.
        f.Engine.RunSeconds(1.1f);
        Assert.Equal(1, arrived);
        Assert.False(a.GetBool(Character.Walking));
        Assert.False(c.IsMoving);
        f.Engine.RunSeconds(0.5f);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_second_walk_replaces_the_first_and_only_its_callback_runs()
    {
        using var f = new EngineFixture();
        Character c = null!;
        Placement first = null!, second = null!, here = null!;
        f.Scene(() =>
        {
            (c, _) = Customer();
            first = Spot(new Vector3(0f, 0f, 3f), 0f);
            second = Spot(new Vector3(0f, 0f, -1f), 180f);
            here = Spot(Vector3.Zero, 0f);
        });
        var calls = new List<string>();
        c.MoveToPoint(first, () => calls.Add("first"));
        // The first walk has covered about 0.75 units when it is replaced, so the second one
        // starts from the middle of the way.
        f.Engine.RunSeconds(0.5f);
        c.MoveToPoint(second, () => calls.Add("second"));
        // The second walk needs about 1.75 / 1.5 = 1.2 s plus at most 2 s of turning. Six seconds
        // would also have been enough for the first walk, so its missing callback means it was
        // cancelled.
        f.Engine.RunSeconds(6f);
        Assert.Equal(["second"], calls);
        Assert.True(Vector3.Distance(second.Position, c.Placement.Position) < 1e-4f);

        c.Placement.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // A target that matches the current position and facing still calls back, within one
        // frame.
        c.MoveToPoint(here, () => calls.Add("here"));
        f.Engine.RunFrames(1);
        Assert.Equal(["second", "here"], calls);
    }
}
