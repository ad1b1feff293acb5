/*
 * Checks a heater that warms up over a set time and then heats what is inside its trigger once per
 * collider and frame. BuildStove makes the heater with its flame and sound, and Fries makes food
 * that records each heat it receives. The tests step whole frames of 1/64 s, so warm-up times turn
 * into exact frame counts. Food is moved, given a second collider or destroyed to see how heat,
 * flame and sound follow.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class RangeHeaterTests
{
    sealed class Stove
    {
        public RangeHeater heater = null!;
        public ParticleEffect flame = null!;
        public AudioSource hiss = null!;
    }

    static Stove BuildStove(float heatingTime, bool on)
    {
        var o = Static("Fryer oil", Vector3.Zero, new Vector3(1f, 0.5f, 1f), trigger: true);
        var s = new Stove { hiss = Source(o, Clip("Hiss")), flame = Effect(o) };
        s.heater = o.Add<RangeHeater>();
        s.heater.type = HeatingType.Oil;
        s.heater.heatingTime = heatingTime;
        s.heater.IsOn = on;
        s.heater.particle = s.flame;
        return s;
    }

    static HeatCounter Fries(Vector3 at) => Floating("Fries", at).Add<HeatCounter>();

    [Fact]
    public void It_heats_only_when_fully_warm_stops_the_frame_after_switching_off_and_rewarms_for_as_long_as_it_was_off()
    {
        using var f = new EngineFixture();
        Stove s = null!;
        HeatCounter fries = null!;
        f.Scene(() =>
        {
            s = BuildStove(2f, on: true);
            fries = Fries(new Vector3(0f, 0.1f, 0f));
        });

        // 2 s is 128 frames: 127 leave the heater just short of full warmth, and the 128th
        // completes it and already heats.
        f.Engine.RunFrames(127, Frame);
        Assert.Empty(fries.heats);
        f.Engine.RunFrames(1, Frame);
        Assert.Equal([HeatingType.Oil], fries.heats);

        s.heater.IsOn = false;
        f.Engine.RunFrames(1, Frame);
        Assert.Single(fries.heats);
        // With the frame above, the heater is off for 32 frames and loses 32/128 of its warmth. It
        // needs 32 frames to regain that, so 31 give no heat and the next one does.
        f.Engine.RunFrames(31, Frame);
        s.heater.IsOn = true;
        f.Engine.RunFrames(31, Frame);
        Assert.Single(fries.heats);
        f.Engine.RunFrames(1, Frame);
        Assert.Equal(2, fries.heats.Count);
    }

    [Fact]
    public void Flame_and_sound_start_with_the_first_heating_not_while_it_is_hot_and_empty()
    {
        using var f = new EngineFixture();
        Stove s = null!;
        HeatCounter fries = null!;
        f.Scene(() =>
        {
            s = BuildStove(0.5f, on: true);
            fries = Fries(new Vector3(5f, 0.1f, 0f));
        });
        f.Engine.RunSeconds(1f, Frame);
        // One second is twice the warm-up time, yet warmth stops at 1. The food is still 5 units
        // away, so the heater is hot with nothing to heat.
        Assert.Equal(1f, s.heater.Warmth);
        Assert.False(s.flame.IsPlaying);
        Assert.False(s.hiss.IsPlaying);

        fries.Placement.Position = new Vector3(0f, 0.1f, 0f);
        // The flame is checked before each frame, which ties its start to the very frame of the
        // first heat.
        while (fries.heats.Count == 0)
        {
            Assert.False(s.flame.IsPlaying);
            f.Engine.RunFrames(1, Frame);
        }
        Assert.True(s.flame.IsPlaying);
        Assert.True(s.hiss.IsPlaying);

        fries.Placement.Position = new Vector3(5f, 0.1f, 0f);
        f.Engine.RunFrames(3, Frame);
        Assert.False(s.flame.IsPlaying);
        Assert.False(s.hiss.IsPlaying);
    }

    [Fact]
    public void An_object_with_two_colliders_inside_is_heated_twice_a_frame()
    {
        using var f = new EngineFixture();
        HeatCounter fries = null!;
        f.Scene(() =>
        {
            // 0.01 s is shorter than one frame of about 0.0156 s, so a single frame warms the
            // heater fully.
            BuildStove(0.01f, on: true);
            fries = Fries(new Vector3(0f, 0.1f, 0f));
            var second = fries.SceneObject.Add<BoxCollider>();
            // The second box lies wholly inside the trigger beside the first, so 10 frames give 2
            // × 10 = 20 heats.
            second.center = new Vector3(0.2f, 0f, 0f);
            second.size = new Vector3(0.1f);
        });
        f.Engine.RunFrames(4, Frame);
        int before = fries.heats.Count;
        Assert.True(before > 0);
        f.Engine.RunFrames(10, Frame);
        Assert.Equal(before + 20, fries.heats.Count);
    }

    [Fact]
    public void An_object_destroyed_inside_is_dropped_and_the_flame_goes_out()
    {
        using var f = new EngineFixture();
        Stove s = null!;
        HeatCounter fries = null!, nuggets = null!;
        f.Scene(() =>
        {
            s = BuildStove(0.01f, on: true);
            fries = Fries(new Vector3(0.2f, 0.1f, 0f));
            nuggets = Fries(new Vector3(-0.2f, 0.1f, 0f));
        });
        f.Engine.RunFrames(4, Frame);
        Assert.True(s.heater.IsPlaying);

        Scene.DestroyImmediate(fries.SceneObject);
        // Read after the fries are destroyed, so the 5 further heats show the nuggets are still
        // heated once a frame, neither skipped nor doubled.
        int nuggetHeats = nuggets.heats.Count;
        f.Engine.RunFrames(5, Frame);
        Assert.Equal(nuggetHeats + 5, nuggets.heats.Count);
        Assert.True(s.flame.IsPlaying);

        // With the last food gone, one frame is enough to put the flame out, and no errors may
        // have been logged along the way.
        Scene.DestroyImmediate(nuggets.SceneObject);
        f.Engine.RunFrames(1, Frame);
        Assert.False(s.flame.IsPlaying);
        Assert.Equal(0, Errors(f));
    }
}
