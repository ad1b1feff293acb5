/*
 * Runs cups in a headless engine and checks how amount, stream, colour and liquid body follow from
 * tilt and time. Most tests use the bare cup from ServingScene, which has no body, so a rotation
 * set by the test holds while frames run; the last theory takes the restaurant's cup and makes its
 * body kinematic for the same effect. A tilted cup is expected to drain to the vertical part of
 * its up axis, which is 1 upright and 0 on its side.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class LiquidContainerTests
{
    /// <summary>
    /// Only widens tolerances below; it is not passed to the engine, so it has to match the step
    /// the fixture runs by default.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// The tilt comes last and no frame runs after it, so the caller's first frame is the first
    /// that can pour.
    /// </summary>
    static LiquidContainer FullCup(EngineFixture f, float tiltDegrees)
    {
        LiquidContainer cup = null!;
        f.Scene(() => cup = Cup());
        f.Engine.RunFrames(1);
        cup.Fill("Cola");
        cup.Amount = 1f;
        cup.Placement.Rotation = MathUtil.Euler(tiltDegrees, 0f, 0f);
        return cup;
    }

    [Fact]
    public void A_full_cup_tilted_to_an_upright_part_of_0_9_pours_down_to_that_level_and_stops_by_itself()
    {
        using var f = new EngineFixture();
        // The up axis of a cup tilted by acos(0.9), about 25.8 degrees, has a vertical part of
        // exactly the wanted 0.9.
        var cup = FullCup(f, MathF.Acos(0.9f) * MathUtil.Rad2Deg);
        f.Engine.RunFrames(1);
        Assert.True(cup.IsPouring);
        Assert.True(cup.streamParticle!.IsPlaying);

        f.Engine.RunSeconds(1f);
        Assert.False(cup.IsPouring);
        Assert.False(cup.streamParticle.IsPlaying);
        // Pouring goes in whole frame steps, so the last one may overshoot by up to 1/60, to about
        // 0.883.
        Assert.InRange(cup.Amount, 0.9f - Frame - 1e-4f, 0.9f + 1e-4f);
        Assert.Equal("Cola", cup.Content);
    }

    [Fact]
    public void A_full_cup_come_to_rest_upright_but_turned_about_its_axis_keeps_its_drink()
    {
        using var f = new EngineFixture();
        var cup = FullCup(f, 0f);
        // As the physics left a cup on a worktop: turned a tenth of a degree, its up axis a float's hair below 1.
        cup.Placement.Rotation = new Quaternion(6.5585897E-07f, -0.0017331818f, -1.42973E-08f, 0.9999985f);
        // Half a second of even slight pouring would break the exact comparison with 1 below.
        f.Engine.RunFrames(30);
        Assert.False(cup.IsPouring);
        Assert.Equal(1f, cup.Amount);
    }

    [Fact]
    public void Upside_down_a_full_cup_is_empty_within_a_second_and_its_liquid_body_is_hidden()
    {
        using var f = new EngineFixture();
        var cup = FullCup(f, 180f);
        // Sixty frames of a sixtieth leave a rounding crumb; the next frame takes it.
        f.Engine.RunFrames(61);
        Assert.Equal(0f, cup.Amount);
        Assert.False(cup.liquid!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void An_empty_cup_never_pours_whatever_its_tilt(float tilt)
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() =>
        {
            cup = Cup();
            cup.Placement.Rotation = MathUtil.Euler(tilt, 0f, 0f);
        });
        f.Engine.RunSeconds(0.5f);
        Assert.False(cup.IsPouring);
        Assert.False(cup.streamParticle!.IsPlaying);
    }

    [Fact]
    public void The_liquid_colour_moves_one_unit_per_second_so_red_to_green_takes_the_square_root_of_two()
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() => cup = Cup());
        var mat = cup.liquid!.SceneObject.GetBehaviour<MeshRenderer>()!.Material;
        mat.Color = Color.Red;
        cup.liquidColor = Color.Green;
        // Red to green is a distance of about 1.414. One second covers 1, and the 0.45 s that
        // follow cover the remaining 0.414 even if the first stretch fell two frames short.
        f.Engine.RunSeconds(1f);
        float moved = Vector4.Distance(Color.Red.ToVector4(), mat.Color.ToVector4());
        Assert.InRange(moved, 1f - 2 * Frame, 1f + 2 * Frame);
        f.Engine.RunSeconds(0.45f);
        Assert.Equal(Color.Green, mat.Color);
        // The tint must land on the renderer's own material, or whatever shares the asset would
        // change colour too.
        Assert.NotSame(cup.liquid.SceneObject.GetBehaviour<MeshRenderer>()!.SharedMaterial, mat);
    }

    [Fact]
    public void The_stream_keeps_the_colour_it_started_with()
    {
        using var f = new EngineFixture();
        var cup = FullCup(f, 180f);
        cup.liquidColor = Color.Red;
        f.Engine.RunFrames(1);
        cup.liquidColor = Color.Blue;
        // Six frames drain only about a tenth of the cup, so the stream is still running when the
        // colour changes.
        f.Engine.RunFrames(5);
        Assert.Equal(Color.Red, cup.streamParticle!.startColor);
    }

    [Fact]
    public void The_liquid_body_rises_and_grows_with_the_amount_and_drinking_empties_the_cup_but_keeps_its_content()
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() => cup = Cup());
        cup.liquid!.LocalPosition = new Vector3(3f, 0f, 3f);
        cup.Fill("Tea");
        cup.Amount = 0.5f;
        // No frame has run, so setting the amount must place the body at once: height 0.1 + 0.5 ×
        // 0.8 = 0.5, width 0.5 + 0.5 × 0.5 = 0.75, and the sideways offset of 3 reset to 0.
        Assert.Equal(0.5f, cup.liquid.LocalPosition.Y, 5);
        Assert.Equal(0f, cup.liquid.LocalPosition.X);
        Assert.Equal(0.75f, cup.liquid.LocalScale.X, 5);
        Assert.True(cup.liquid.SceneObject.ActiveSelf);

        cup.Eat();
        Assert.Equal(0f, cup.Amount);
        Assert.False(cup.liquid.SceneObject.ActiveSelf);
        Assert.Equal("Tea", cup.Content);
    }

    // The restaurant's own cup, full of cola and held in the hand (as the carry holds it, still) on its side, a hair
    // past it, tipped further, or upside down.
    [Theory]
    [InlineData(90f)]
    [InlineData(90.001f)]
    [InlineData(89.99f)]
    [InlineData(120f)]
    [InlineData(180f)]
    public void A_full_cup_held_on_its_side_or_over_runs_empty_and_shows_no_drink(float tilt)
    {
        using var f = RestaurantDay.Open(RestaurantDay.FullKitchen);
        var cup = RestaurantDay.Fresh<LiquidContainer>(Content.Data.Names.Cup, new Vector3(-3.2f, 1.3f, -3.9f));
        cup.GetBehaviour<Body>()!.IsKinematic = true;
        cup.Fill(Content.Data.Names.Cola);
        cup.Amount = 1f;
        f.Engine.RunFrames(1);
        // The axis is horizontal, so the vertical part of the up axis is cos(tilt). At 89.99
        // degrees that is still about 0.00017, yet the amount must reach exactly 0, so such a
        // remnant has to count as empty.
        cup.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 0.3f)), tilt * MathUtil.Deg2Rad);
        f.Engine.RunSeconds(2f);
        Assert.Equal(0f, cup.Amount);
        Assert.False(cup.liquid!.SceneObject.ActiveSelf, $"an empty cup held at {tilt}° still shows its drink");
        Assert.False(cup.IsPouring);
    }
}
