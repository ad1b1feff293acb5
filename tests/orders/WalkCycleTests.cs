using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The customers' steps, on the restaurant's own customers: they follow how far a customer really goes.</summary>
public class WalkCycleTests
{
    /// <summary>A customer from the day's spawner, standing on the dining floor facing the counter.</summary>
    static Character Customer(ContentFixture f)
    {
        var c = Scene.FindFirst<CounterManager>()!.SpawnCustomer();
        c.Placement.SetPositionAndRotation(new Vector3(3f, 0f, 5f), MathUtil.Euler(0f, 180f, 0f));
        // The jump from the door to here is no walk; let the steps it started die away.
        f.Engine.RunSeconds(0.5f);
        return c;
    }

    static Placement Spot(Vector3 position, float yaw)
    {
        var p = new SceneObject("Spot").Placement;
        p.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        return p;
    }

    /// <summary>The left leg's swing about the hip, in degrees, forward negative: the walk's own turn, over the pose.</summary>
    static float LeftHip(Character c)
    {
        var leg = c.Placement.FindDeep("LegL")!;
        var forward = Vector3.Transform(-Vector3.UnitY, leg.LocalRotation);
        return MathF.Atan2(-forward.Z, -forward.Y) * MathUtil.Rad2Deg;
    }

    /// <summary>Runs <paramref name="seconds"/> and counts the steps the left leg takes: each pass of the hip from one side to the other.</summary>
    static int Steps(ContentFixture f, Character c, float seconds, out float widest)
    {
        int steps = 0;
        widest = 0f;
        float side = 0f;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            f.Engine.RunFrames(1);
            float hip = LeftHip(c);
            widest = MathF.Max(widest, MathF.Abs(hip));
            if (MathF.Abs(hip) < 3f) continue;
            if (side != 0f && MathF.Sign(hip) != side) steps++;
            side = MathF.Sign(hip);
        }
        return steps;
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.75f)]
    public void A_walking_customer_steps_as_often_per_metre_at_any_speed(float speed)
    {
        using var f = RestaurantDay.Open(day: 2);
        var c = Customer(f);
        c.moveSpeed = speed;
        const float metres = 4.5f;
        c.MoveToPoint(Spot(c.Placement.Position + new Vector3(0f, 0f, -metres), 180f), null);

        int steps = Steps(f, c, metres / speed, out float widest);

        // Half a metre a step at full stride; slower ones are a little shorter, so a few more.
        Assert.InRange(steps, 6, 11);
        Assert.True(widest > 10f, $"the legs swung {widest:0.#}°");
    }

    [Fact]
    public void Twice_the_speed_steps_twice_as_often()
    {
        using var f = RestaurantDay.Open(day: 2);
        var slow = Customer(f);
        var fast = Customer(f);
        fast.Placement.Position += new Vector3(-1.5f, 0f, 0f);
        // Of one height, so one step is as long for both: a taller one takes fewer steps to the metre.
        slow.Placement.LocalScale = fast.Placement.LocalScale = Vector3.One;
        slow.moveSpeed = 0.6f;
        fast.moveSpeed = 1.2f;
        slow.MoveToPoint(Spot(slow.Placement.Position + new Vector3(0f, 0f, -6f), 180f), null);
        fast.MoveToPoint(Spot(fast.Placement.Position + new Vector3(0f, 0f, -6f), 180f), null);
        f.Engine.RunSeconds(0.5f);

        // Four seconds: about five steps against ten, so counting whole steps misses by one at most.
        int slowSteps = 0, fastSteps = 0;
        float slowSide = 0f, fastSide = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Engine.RunFrames(1);
            Count(LeftHip(slow), ref slowSide, ref slowSteps);
            Count(LeftHip(fast), ref fastSide, ref fastSteps);
        }

        Assert.InRange(fastSteps, slowSteps * 2 - 1, slowSteps * 2 + 1);
    }

    static void Count(float hip, ref float side, ref int steps)
    {
        if (MathF.Abs(hip) < 2f) return;
        if (side != 0f && MathF.Sign(hip) != side) steps++;
        side = MathF.Sign(hip);
    }

    [Fact]
    public void A_customer_standing_still_or_turning_on_the_spot_does_not_step()
    {
        using var f = RestaurantDay.Open(day: 2);
        var c = Customer(f);

        Assert.Equal(0, Steps(f, c, 2f, out float standing));
        Assert.True(standing < 1f, $"standing, the hip turned {standing:0.#}°");

        // Sent to where it stands, facing the other way: "Walking" is set while it turns, but it goes nowhere.
        c.rotateSpeed = 90f;
        c.MoveToPoint(Spot(c.Placement.Position, 0f), null);
        Assert.True(c.IsMoving);
        Assert.Equal(0, Steps(f, c, 1.5f, out float turning));
        Assert.True(turning < 1f, $"turning, the hip turned {turning:0.#}°");
    }

    [Fact]
    public void Steps_grow_as_a_customer_sets_off_and_die_away_as_it_stops()
    {
        using var f = RestaurantDay.Open(day: 2);
        var c = Customer(f);
        var walk = c.GetBehaviour<WalkCycle>()!;
        c.MoveToPoint(Spot(c.Placement.Position + new Vector3(0f, 0f, -3f), 180f), null);

        f.Engine.RunFrames(2);
        Assert.InRange(walk.Stride, 0.01f, 0.5f);
        f.Engine.RunSeconds(1f);
        Assert.Equal(1f, walk.Stride);
        f.Engine.RunSeconds(2f);
        Assert.False(c.IsMoving);
        Assert.Equal(0f, walk.Stride);
    }
}
