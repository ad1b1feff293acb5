/*
 * Checks how a pan passes heat from a burner to food through a range heater on a child trigger.
 * One test builds a pan, its heater, a switchable lamp aimed at the pan and an egg inside the
 * trigger, then counts the egg's heats frame by frame. The phases share that count and the
 * heater's warmth, so their order and frame numbers depend on each other.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class PanTests
{
    [Fact]
    public void The_pan_switches_its_heater_after_each_frame_by_whether_it_was_heated_and_cooks_only_while_on_the_heat()
    {
        using var f = new EngineFixture();
        Pan pan = null!;
        HeatLamp burner = null!;
        HeatCounter egg = null!;
        f.Scene(() =>
        {
            var o = Static("Pan", Vector3.Zero, new Vector3(1f, 0.1f, 1f));
            var surface = Static("Surface", new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.3f, 1f), trigger: true);
            surface.Placement.SetParent(o.Placement);
            var heater = surface.Add<RangeHeater>();
            heater.type = HeatingType.Pan;
            heater.heatingTime = 0.5f;
            pan = o.Add<Pan>();
            pan.heater = heater;
            burner = new SceneObject("Burner").Add<HeatLamp>();
            burner.target = pan;
            burner.on = false;
            egg = Floating("Egg", new Vector3(0f, 0.2f, 0f), 0.1f).Add<HeatCounter>();
        });
        f.Engine.RunFrames(4, Frame);
        Assert.False(pan.heater!.IsOn);

        burner.on = true;
        f.Engine.RunFrames(1, Frame);
        Assert.True(pan.heater.IsOn);
        // Warming takes 0.5 s, or 32 frames of 1/64 s. The previous frame only switched the heater
        // on at its end, so these 31 leave it one short, and the next two frames each heat.
        f.Engine.RunFrames(31, Frame);
        Assert.Empty(egg.heats);
        f.Engine.RunFrames(2, Frame);
        Assert.Equal([HeatingType.Pan, HeatingType.Pan], egg.heats);

        // The heater still heats in the first frame without the burner and switches off after it.
        burner.on = false;
        f.Engine.RunFrames(1, Frame);
        Assert.Equal(3, egg.heats.Count);
        Assert.False(pan.heater.IsOn);
        f.Engine.RunFrames(1, Frame);
        Assert.Equal(3, egg.heats.Count);

        // The heater was off for 8 frames, so it needs 8 frames of warming again.
        f.Engine.RunFrames(6, Frame);
        // The first of the next 8 frames still runs with the heater off, being the eighth such
        // frame, so just 7 of them warm it.
        burner.on = true;
        f.Engine.RunFrames(8, Frame);
        Assert.Equal(3, egg.heats.Count);
        f.Engine.RunFrames(1, Frame);
        Assert.Equal(4, egg.heats.Count);
    }
}
