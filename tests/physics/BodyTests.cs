/*
 * Checks how a Body moves under gravity, teleports, kinematic pushing and forces. Each test builds
 * a small scene with the PhysicsScene helpers, runs the engine for a set time and compares
 * positions or velocities with values worked out by hand, leaving some room for the solver.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_lands_and_rests_on_the_floor()
    {
        var engine = NewEngine();
        SceneObject box = null!;
        engine.Build(() => { Floor(); box = LooseBox("Box", new Vector3(0f, 1f, 0f)); });
        engine.RunSeconds(0.2f);
        Assert.True(box.Placement.Position.Y < 0.9f, "it falls");
        engine.RunSeconds(3f);
        var body = box.GetBehaviour<Body>()!;
        // The box is 0.2 m high, so its centre rests 0.1 m above the floor, give or take 2 cm.
        Assert.InRange(box.Placement.Position.Y, 0.08f, 0.12f);
        Assert.True(body.Velocity.Length() < 0.05f);
        var rest = box.Placement.Position;
        engine.RunSeconds(2f);
        Assert.True(Vector3.Distance(rest, box.Placement.Position) < 0.005f, "it stays at rest");
    }

    [Fact]
    public void Moving_the_placement_teleports_and_a_kinematic_body_follows_it()
    {
        var engine = NewEngine();
        SceneObject box = null!, pusher = null!;
        engine.Build(() =>
        {
            Floor();
            box = LooseBox("Box", new Vector3(0f, 0.1f, 0f));
            pusher = LooseBox("Pusher", new Vector3(-1f, 0.1f, 0f), 0.3f);
            pusher.GetBehaviour<Body>()!.isKinematic = true;
        });
        engine.RunSeconds(0.5f);
        box.Placement.Position = new Vector3(0f, 0.1f, 3f);
        engine.RunFrames(2);
        Assert.True(MathF.Abs(box.Placement.Position.Z - 3f) < 0.05f);
        box.Placement.Position = new Vector3(0f, 0.1f, 0f);
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 2.5 cm carry the pusher from x = -1 to 0.5. Its front face, 0.15 m
            // ahead, ends at 0.65, so a box that is pushed must end well beyond 0.3.
            pusher.Placement.Position += new Vector3(1.5f / 60f, 0f, 0f);
            engine.RunFrames(1);
        }
        Assert.True(box.Placement.Position.X > 0.3f, "the kinematic body pushed the box");
        Assert.True(MathF.Abs(pusher.Placement.Position.Y - 0.1f) < 1e-3f, "gravity leaves the kinematic body alone");
    }

    /// <summary>
    /// The same 2 along x in both modes: an impulse is divided by the mass, 2 / 2 kg = 1 m/s, while
    /// a velocity change ignores it and gives 2 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Instant_forces_change_velocity_by_mass_or_not(ForceMode mode, float mass, float expectedSpeed)
    {
        var engine = NewEngine();
        SceneObject box = null!;
        engine.Build(() => { box = LooseBox("Box", new Vector3(0f, 5f, 0f), mass: mass); box.GetBehaviour<Body>()!.useGravity = false; });
        engine.RunFrames(1);
        var body = box.GetBehaviour<Body>()!;
        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void A_continuous_force_acts_over_the_step_and_scale_near_zero_drops_the_collider()
    {
        var engine = NewEngine();
        SceneObject box = null!, floor = null!;
        engine.Build(() => { floor = Floor(); box = LooseBox("Box", new Vector3(0f, 0.1f, 0f), mass: 2f); });
        engine.RunSeconds(0.5f);
        var body = box.GetBehaviour<Body>()!;
        body.AddForce(new Vector3(0f, 0f, 100f));
        // A frame exactly one physics step long, so the force acts over a single step: 100 N on 2
        // kg is 50 m/s² times the step, less what friction with the floor takes.
        engine.RunFrames(1, Time.PhysicsStep);
        Assert.InRange(body.Velocity.Z, 0.5f, 1.0f);
        // Zero height leaves the floor without a collider. Half a second of free fall is about 1.2
        // m, which takes the box far below -0.5.
        floor.Placement.LocalScale = new Vector3(1f, 0f, 1f);
        engine.RunSeconds(0.5f);
        Assert.True(box.Placement.Position.Y < -0.5f, "without the floor's collider the box falls");
    }
}
