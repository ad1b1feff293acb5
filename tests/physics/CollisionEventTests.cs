/*
 * Checks when collision notices arrive and what they carry. A box with a Recorder is dropped on
 * the floor, and the test reads the recorded collisions: their number tells separate landings
 * apart, and their speed is compared with that of a free fall from the same height.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

public class CollisionEventTests
{
    [Fact]
    public void Both_sides_hear_of_an_impact_with_its_speed_and_contacts()
    {
        var engine = NewEngine();
        SceneObject floor = null!, box = null!;
        engine.Build(() =>
        {
            floor = Floor();
            floor.Add<Recorder>();
            box = LooseBox("Box", new Vector3(0f, 2.1f, 0f));
            box.Add<Recorder>();
        });
        engine.RunSeconds(1.5f);
        // The box's underside starts 2 m up, so it lands at the square root of 2 · 9.81 · 2, about
        // 6.3 m/s. The 5 % either way allows for stepping.
        float impact = MathF.Sqrt(2f * 9.81f * 2f);
        var onBox = Assert.Single(box.GetBehaviour<Recorder>()!.collisions);
        var onFloor = Assert.Single(floor.GetBehaviour<Recorder>()!.collisions);
        Assert.InRange(onBox.RelativeVelocity.Length(), impact * 0.95f, impact * 1.05f);
        Assert.InRange(onFloor.RelativeVelocity.Length(), impact * 0.95f, impact * 1.05f);
        Assert.Same(floor, onBox.SceneObject);
        // Each side is told of the other: the floor has no Body, so the box's notice carries none,
        // while the floor's carries the box's.
        Assert.Null(onBox.Body);
        Assert.Same(box.GetBehaviour<Body>(), onFloor.Body);
        Assert.NotEmpty(onBox.Contacts);
        Assert.True(onBox.GetContact(0).Normal.Y > 0.9f, "the box is pushed up, away from the floor");
        Assert.True(onFloor.GetContact(0).Normal.Y < -0.9f);
        Assert.InRange(onBox.GetContact(0).Point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_resting_body_is_told_once_and_again_each_time_it_lands_anew()
    {
        var engine = NewEngine();
        SceneObject box = null!;
        engine.Build(() =>
        {
            Floor();
            box = LooseBox("Box", new Vector3(0f, 0.3f, 0f));
            box.Add<Recorder>();
        });
        var heard = box.GetBehaviour<Recorder>()!.collisions;
        engine.RunSeconds(4f);
        // Four seconds of lying there add no further notice.
        Assert.Single(heard);
        // Lifted clear and let go at once: the new landing is a new meeting.
        box.Placement.Position = new Vector3(0f, 0.6f, 0f);
        box.GetBehaviour<Body>()!.Velocity = Vector3.Zero;
        engine.RunSeconds(1f);
        Assert.Equal(2, heard.Count);
        // From 0.6 m the centre falls 0.5 m to its rest at 0.1, which gives about 3.1 m/s.
        Assert.InRange(heard[1].RelativeVelocity.Length(), 2.6f, 3.4f);
    }
}
