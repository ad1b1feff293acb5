/*
 * Puts gravity-free bodies into a trigger volume of oil and checks its upward push and its damping
 * separately, one physics step per frame. Without gravity, whatever speed a body gains or loses
 * comes from the oil.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class FloaterTests
{
    static Floater Oil(float buoyancy, float damping)
    {
        // The surface is the height of the object's own placement, y = 1, not the top of its box.
        // A body at 0.5 is therefore half a unit deep: 20 times 0.5 gives the force of 10.
        var o = Static("Oil", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var floater = o.Add<Floater>();
        floater.buoyancy = buoyancy;
        floater.damping = damping;
        return floater;
    }

    [Fact]
    public void Half_a_unit_below_the_surface_at_buoyancy_20_a_body_is_pushed_up_by_a_force_of_10()
    {
        using var f = new EngineFixture();
        Body fries = null!;
        f.Scene(() =>
        {
            Oil(20f, 1f);
            fries = Floating("Fries", new Vector3(0f, 0.5f, 0f)).GetBehaviour<Body>()!;
            fries.mass = 2f;
        });
        // One step to enter, one to stay and push, one to move by the push.
        f.Engine.RunFrames(2, Time.PhysicsStep);
        Assert.Equal(Vector3.Zero, fries.Velocity);
        f.Engine.RunFrames(1, Time.PhysicsStep);
        // Force 10 on mass 2 is an acceleration of 5, applied for one step.
        Assert.Equal(10f / 2f * Time.PhysicsStep, fries.Velocity.Y, 4);
    }

    [Fact]
    public void Damping_shrinks_the_speed_inside_by_its_factor_each_step_and_bodies_above_the_surface_are_left_alone()
    {
        using var f = new EngineFixture();
        Body inside = null!, above = null!;
        f.Scene(() =>
        {
            // Zero buoyancy leaves damping as the only effect. Each step divides the speed by
            // 1.05: 1 becomes about 0.952, then 0.907.
            Oil(0f, 1.05f);
            inside = Floating("Nugget", new Vector3(0f, 0.5f, 0f)).GetBehaviour<Body>()!;
            above = Floating("Crumb", new Vector3(0.5f, 1.5f, 0f)).GetBehaviour<Body>()!;
        });
        f.Engine.RunFrames(2, Time.PhysicsStep);
        inside.Velocity = new Vector3(1f, 0f, 0f);
        above.Velocity = new Vector3(0.01f, 0f, 0f);
        f.Engine.RunFrames(1, Time.PhysicsStep);
        Assert.Equal(1f / 1.05f, inside.Velocity.X, 3);
        f.Engine.RunFrames(1, Time.PhysicsStep);
        Assert.Equal(1f / (1.05f * 1.05f), inside.Velocity.X, 3);
        // The crumb at y = 1.5 is above the surface, so its speed must not shrink.
        Assert.Equal(0.01f, above.Velocity.X, 4);
    }
}
