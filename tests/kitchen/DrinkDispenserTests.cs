/*
 * Places cups and cones under drink nozzles and runs frames of 1/64 s to check filling, colour,
 * tilt and blocking. Nozzle and Cup build the two sides: a tap two units up with sound and
 * particles, and a floating cup with a liquid body. A tap finds what is below it by itself, so the
 * tests only place objects and let time pass. Where a scene has two taps they stand three units
 * apart, so that each acts on its own target.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class DrinkDispenserTests
{
    static readonly Color Orange = new(1f, 0.5f, 0f);

    static DrinkDispenser Nozzle(float fillPitch = 0.5f)
    {
        var o = new SceneObject("Orange tap");
        o.Placement.Position = new Vector3(0f, 2f, 0f);
        Source(o, Clip("Pour", 30f));
        var d = o.Add<DrinkDispenser>();
        d.content = "Orange";
        d.liquidColor = Orange;
        d.fillPitch = fillPitch;
        d.particle = Effect(o);
        return d;
    }

    /// <summary>
    /// The cup floats without gravity, so it stays exactly under the nozzle. Its liquid is a child
    /// with its own renderer, because the cup moves, scales and tints that child.
    /// </summary>
    static LiquidContainer Cup(Vector3 at)
    {
        var o = Floating("Cup", at, 0.3f);
        var liquid = new SceneObject("Liquid", o);
        liquid.Add<MeshRenderer>();
        var cup = o.Add<LiquidContainer>();
        cup.itemName = "Cup";
        cup.liquid = liquid.Placement;
        return cup;
    }

    [Fact]
    public void A_cup_below_fills_in_five_seconds_with_the_pitch_rising_and_the_pour_stops_by_itself()
    {
        using var f = new EngineFixture();
        DrinkDispenser tap = null!;
        LiquidContainer cup = null!;
        f.Scene(() =>
        {
            tap = Nozzle(fillPitch: 0.5f);
            cup = Cup(Vector3.Zero);
        });
        var source = tap.GetBehaviour<AudioSource>()!;
        f.Engine.RunFrames(1, Frame);
        Assert.True(tap.IsPouring);
        Assert.True(tap.particle!.IsPlaying);
        Assert.True(source.IsPlaying);
        // The pitch is 1 plus the amount times fillPitch: a full cup at 0.5 ends at 1.5.
        Assert.Equal(1f + cup.Amount * 0.5f, source.pitch, 5);
        Assert.InRange(source.pitch, 1f, 1.01f);

        // One frame has already poured, so it is taken off to land on 2.5 s, half of the
        // five-second fill.
        f.Engine.RunSeconds(2.5f - Frame, Frame);
        Assert.Equal(0.5f, cup.Amount, 3);
        f.Engine.RunSeconds(2.5f, Frame);
        Assert.Equal(1f, cup.Amount, 3);
        Assert.Equal(1.5f, source.pitch, 2);

        f.Engine.RunFrames(2, Frame);
        Assert.Equal(1f, cup.Amount);
        Assert.False(tap.IsPouring);
        Assert.False(tap.particle.IsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Another_drink_is_renamed_at_once_and_its_colour_turns_gradually()
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() =>
        {
            Nozzle();
            cup = Cup(Vector3.Zero);
            cup.liquidColor = Color.Blue;
            cup.Fill("Cola");
        });
        // The shown colour lives in the material, apart from the cup's liquidColor, which is only
        // the target. Both start blue so that the change can be seen.
        var liquid = cup.liquid!.SceneObject.GetBehaviour<MeshRenderer>()!.Material;
        liquid.Color = Color.Blue;

        f.Engine.RunFrames(1, Frame);
        Assert.Equal("Orange", cup.Content);
        Assert.Equal(Orange, cup.liquidColor);
        Assert.NotEqual(Orange, liquid.Color);

        // Blue to this orange is a distance of 1.5 (the root of 1 + 0.25 + 1). At one unit per
        // second that takes 1.5 s, so 2 s is enough.
        f.Engine.RunSeconds(2f, Frame);
        Assert.Equal(Orange, liquid.Color);
    }

    [Fact]
    public void A_cup_tilted_45_degrees_settles_at_its_tilt_level_and_one_past_60_is_not_filled()
    {
        using var f = new EngineFixture();
        LiquidContainer tilted = null!, lying = null!;
        f.Scene(() =>
        {
            Nozzle();
            tilted = Cup(Vector3.Zero);
            tilted.Placement.Rotation = MathUtil.Euler(0f, 0f, 45f);
            var other = Nozzle();
            other.Placement.Position = new Vector3(3f, 2f, 0f);
            lying = Cup(new Vector3(3f, 0f, 0f));
            lying.Placement.Rotation = MathUtil.Euler(0f, 0f, 61f);
        });
        f.Engine.RunSeconds(8f, Frame);
        // Filling and spilling take turns around the cosine of 45 degrees, about 0.707. A frame of
        // filling adds 0.2/64, about 0.003, and a frame of spilling takes 1/64, about 0.016, hence
        // the wider margin below. The other cup's cosine of 61 degrees is about 0.485, too far
        // over to be filled.
        Assert.InRange(tilted.Amount, MathF.Sqrt(0.5f) - 0.02f, MathF.Sqrt(0.5f) + 0.01f);
        Assert.Equal(0f, lying.Amount);
    }

    [Fact]
    public void Anything_between_nozzle_and_cup_stops_the_pour_and_cones_are_not_its_kind()
    {
        using var f = new EngineFixture();
        DrinkDispenser tap = null!;
        LiquidContainer cup = null!;
        SceneObject hand = null!;
        Cone cone = null!;
        f.Scene(() =>
        {
            tap = Nozzle();
            cup = Cup(Vector3.Zero);
            hand = Floating("Burger", new Vector3(0f, 1f, 0f));
            var other = Nozzle();
            other.Placement.Position = new Vector3(3f, 2f, 0f);
            cone = Floating("Cone", new Vector3(3f, 0f, 0f)).Add<Cone>();
        });
        f.Engine.RunSeconds(1f, Frame);
        Assert.Equal(0f, cup.Amount);
        Assert.Equal(0f, cone.Amount);
        Assert.False(tap.IsPouring);

        // With the burger inactive the way is free, and one second at a fifth per second gives
        // 0.2. Bringing it back stops the pour within a frame, though the cup is far from full.
        hand.SetActive(false);
        f.Engine.RunSeconds(1f, Frame);
        Assert.Equal(0.2f, cup.Amount, 3);
        hand.SetActive(true);
        f.Engine.RunFrames(1, Frame);
        Assert.False(tap.IsPouring);
    }
}
