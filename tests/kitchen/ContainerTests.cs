/*
 * Checks the amounts held by cups and cones, when a cup accepts a filling, and what eating does to
 * cones and food. Amounts are clamped to the range from 0 to 1 when they are written, and a
 * filling step obeys the same limit.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class ContainerTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void Amounts_are_limited_to_empty_and_full(float written, float stored)
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        Cone cone = null!;
        f.Scene(() =>
        {
            cup = Cup();
            var o = new SceneObject("Cone");
            cone = o.Add<Cone>();
            cone.iceCream = new SceneObject("Ball", o).Placement;
        });
        cup.Amount = written;
        cone.Amount = written;
        Assert.Equal(stored, cup.Amount);
        Assert.Equal(stored, cone.Amount);
        // The ball is scaled by the stored amount: writing 2 gives a scale of 1, not 2.
        Assert.Equal(new Vector3(stored), cone.iceCream!.LocalScale);
    }

    [Fact]
    public void A_fill_step_reaches_full_exactly_and_a_full_container_is_no_longer_fillable()
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() => cup = Cup());
        cup.Fill("Cola");
        // Only 0.02 is missing, less than the step after a frame of 0.1 s adds, so the surplus
        // must be cut off. The last liquid poured names the content.
        cup.Amount = 0.98f;
        f.Engine.Frame(0.1f);
        cup.Fill("Orange");
        Assert.Equal(1f, cup.Amount, 5);
        Assert.Equal("Orange", cup.Content);
        Assert.False(cup.IsFillable());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void Only_a_cup_tilted_less_than_60_degrees_is_fillable(float tilt, bool fillable)
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() => cup = Cup());
        // The cup has room left, so the tilt alone decides. The cases lie on both sides of the
        // limit, 45 below it and 90 above.
        cup.Placement.Rotation = MathUtil.Euler(0f, 0f, tilt);
        Assert.Equal(fillable, cup.IsFillable());
    }

    [Fact]
    public void Eating_a_cone_removes_it_and_eating_food_sends_it_away_before_removing_it()
    {
        using var f = new EngineFixture();
        Cone cone = null!;
        Food food = null!;
        f.Scene(() =>
        {
            cone = new SceneObject("Cone").Add<Cone>();
            food = new SceneObject("Fries").Add<Food>();
        });
        cone.Eat();
        food.Eat();
        // Read before any frame runs: the food is moved at once, but its removal comes some frames
        // later, while the cone is gone after one.
        Assert.Equal(10000f, food.Placement.Position.Y);
        f.Engine.RunFrames(1);
        Assert.True(cone.IsGone);
        f.Engine.RunFrames(3);
        Assert.True(food.IsGone);
    }
}
