/*
 * Checks a toaster that heats what enters its trigger for a set time, then throws it upwards and
 * dings. BuildToaster makes the toaster with two distinct clips, so the hum and the ding can be
 * counted separately. The tests cover a full run, toast taken out early, and toast whose collider
 * has no body on its own object. Time advances in frames of 1/64 s, which makes the number of
 * heats exact.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class ToasterHeaterTests
{
    sealed class Kitchen
    {
        public ToasterHeater toaster = null!;
        public AudioSource source = null!;
        /// <summary>
        /// The hum lasts 30 s, longer than the heating, so when it falls silent it was stopped and
        /// didn't simply run out.
        /// </summary>
        public AudioClip ding = Clip("Ding"), hum = Clip("Hum", 30f);
    }

    static Kitchen BuildToaster()
    {
        var k = new Kitchen();
        var o = Static("Toaster", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), trigger: true);
        k.source = Source(o);
        k.toaster = o.Add<ToasterHeater>();
        k.toaster.dingSound = k.ding;
        k.toaster.heatingSound = k.hum;
        k.toaster.ejectionForce = 2f;
        return k;
    }

    [Fact]
    public void Toast_gets_toaster_heat_every_frame_for_ten_seconds_then_is_thrown_up_with_one_ding()
    {
        using var f = new EngineFixture();
        Kitchen k = null!;
        HeatCounter toast = null!;
        f.Scene(() =>
        {
            k = BuildToaster();
            toast = Floating("Toast", Vector3.Zero, 0.1f).Add<HeatCounter>();
            // With an ejection force of 2, a mass of 0.5 gives an upward speed of 2 / 0.5 = 4.
            toast.GetBehaviour<Body>()!.mass = 0.5f;
        });
        while (!k.toaster.IsHeating) f.Engine.RunFrames(1, Frame);
        Assert.Equal(1, Voices(k.hum));

        // The frame it went in was the first of 640 frames of heat.
        f.Engine.RunFrames(639, Frame);
        Assert.Equal(640, toast.heats.Count);
        Assert.All(toast.heats, h => Assert.Equal(HeatingType.Toaster, h));
        Assert.Equal(0, Voices(k.ding));

        f.Engine.RunFrames(1, Frame);
        Assert.False(k.toaster.IsHeating);
        Assert.Equal(0, Voices(k.hum));
        Assert.Equal(1, Voices(k.ding));
        Assert.Equal(4f, toast.GetBehaviour<Body>()!.Velocity.Y, 3);

        f.Engine.RunSeconds(1f, Frame);
        // The thrown toast has left the trigger, so it gets no more heat and sets off no second
        // run.
        Assert.Equal(640, toast.heats.Count);
        Assert.Equal(1, Voices(k.ding));
        Assert.True(toast.Placement.Position.Y > 1f);
    }

    [Fact]
    public void Taking_the_toast_out_early_stops_the_hum_with_no_throw_and_no_ding()
    {
        using var f = new EngineFixture();
        Kitchen k = null!;
        HeatCounter toast = null!;
        f.Scene(() =>
        {
            k = BuildToaster();
            toast = Floating("Toast", Vector3.Zero, 0.1f).Add<HeatCounter>();
        });
        f.Engine.RunSeconds(3f, Frame);
        toast.Placement.Position = new Vector3(3f, 0f, 0f);
        f.Engine.RunFrames(3, Frame);
        Assert.False(k.toaster.IsHeating);
        Assert.Equal(0, Voices(k.hum));
        int heats = toast.heats.Count;

        // Waits longer than a whole heating time, so a timer left running would show up as a ding
        // or a throw.
        f.Engine.RunSeconds(10f, Frame);
        Assert.Equal(heats, toast.heats.Count);
        Assert.Equal(0, Voices(k.ding));
        Assert.Equal(Vector3.Zero, toast.GetBehaviour<Body>()!.Velocity);
    }

    [Fact]
    public void Toast_whose_collider_sits_on_a_child_without_a_body_just_stops_at_the_end()
    {
        using var f = new EngineFixture();
        Kitchen k = null!;
        HeatCounter slice = null!;
        f.Scene(() =>
        {
            k = BuildToaster();
            k.toaster.heatTime = 1f;
            var bread = new SceneObject("Bread");
            bread.Add<Body>().useGravity = false;
            var crust = new SceneObject("Crust", bread);
            // The collider and heat counter sit on the child, the body on its parent. The toaster
            // still heats and dings, but doesn't throw the parent's body, which keeps zero
            // velocity, and logs no error.
            crust.Add<BoxCollider>().size = new Vector3(0.1f);
            slice = crust.Add<HeatCounter>();
        });
        f.Engine.RunSeconds(1.5f, Frame);
        Assert.False(k.toaster.IsHeating);
        Assert.Equal(1, Voices(k.ding));
        Assert.Equal(Vector3.Zero, slice.GetBehaviourInParent<Body>()!.Velocity);
        Assert.Equal(0, Errors(f));
    }
}
