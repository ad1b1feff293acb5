using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

/// <summary>A body weighs where its colliders are: its centre, its turning and the object's origin as the scene placed it.</summary>
public class MassPropertiesTests
{
    /// <summary>A body in empty space whose object origin is at (0, 5, 0), with the colliders <paramref name="add"/> gives it.</summary>
    static Body Floating(Engine engine, Action<SceneObject> add, float mass = 1f)
    {
        Body body = null!;
        engine.Build(() =>
        {
            var o = new SceneObject("Thing");
            o.Placement.Position = new Vector3(0f, 5f, 0f);
            add(o);
            body = o.Add<Body>();
            body.mass = mass;
            body.useGravity = false;
        });
        engine.RunFrames(1);
        return body;
    }

    static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center, float density = 1f, bool trigger = false)
    {
        var b = o.Add<BoxCollider>();
        b.size = size;
        b.center = center;
        b.density = density;
        b.isTrigger = trigger;
        return b;
    }

    [Theory]
    // One box above the origin: its middle. Two equal boxes: half way between. The upper one three times as dense: a
    // quarter of the way from it. A trigger volume, however large, weighs nothing.
    [InlineData(false, 1f, 0.5f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 3f, 1.25f)]
    public void The_centre_of_mass_is_where_the_colliders_weigh(bool second, float upperDensity, float expectedY)
    {
        var engine = NewEngine();
        var body = Floating(engine, o =>
        {
            Box(o, Vector3.One, new Vector3(0f, 0.5f, 0f));
            if (second) Box(o, Vector3.One, new Vector3(0f, 1.5f, 0f), upperDensity);
            Box(o, new Vector3(10f), new Vector3(0f, -20f, 0f), trigger: true);
        });
        Assert.Equal(5f + expectedY, body.WorldCenterOfMass.Y, 3);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Placement.Position);
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void A_push_at_the_centre_of_mass_moves_without_turning_and_anywhere_else_turns_it()
    {
        var engine = NewEngine();
        var body = Floating(engine, o => Box(o, new Vector3(0.2f, 1f, 0.2f), new Vector3(0f, 0.5f, 0f)));
        body.AddForceAtPosition(new Vector3(1f, 0f, 0f), body.WorldCenterOfMass, ForceMode.Impulse);
        engine.RunFrames(2);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, $"pushed at its centre it turned at {body.AngularVelocity}");
        Assert.Equal(1f, body.Velocity.X, 3);

        var other = Floating(NewEngine(), o => Box(o, new Vector3(0.2f, 1f, 0.2f), new Vector3(0f, 0.5f, 0f)));
        // At the object's origin, half a metre below the centre: a rod of 1 kg, 1 m long turns at 6 rad/s for 1 N s.
        other.AddForceAtPosition(new Vector3(1f, 0f, 0f), other.Position, ForceMode.Impulse);
        Engine.Current!.RunFrames(2);
        Assert.InRange(other.AngularVelocity.Z, 5.6f, 6.2f);
    }

    [Fact]
    public void The_object_stays_where_the_scene_puts_it_through_teleports_and_kinematic_moves()
    {
        var engine = NewEngine();
        Body loose = null!, moved = null!;
        engine.Build(() =>
        {
            Floor();
            var a = new SceneObject("Loose");
            a.Placement.Position = new Vector3(0f, 0.01f, 0f);
            Box(a, new Vector3(0.2f, 0.4f, 0.2f), new Vector3(0f, 0.2f, 0f));
            loose = a.Add<Body>();
            var b = new SceneObject("Moved");
            b.Placement.Position = new Vector3(2f, 0f, 0f);
            Box(b, new Vector3(0.2f, 0.4f, 0.2f), new Vector3(0f, 0.2f, 0f));
            moved = b.Add<Body>();
            moved.isKinematic = true;
        });
        engine.RunSeconds(1f);
        Assert.Equal(0f, loose.Placement.Position.Y, 3);
        Assert.Equal(0.2f, loose.WorldCenterOfMass.Y, 3);

        loose.Placement.Position = new Vector3(1f, 1f, 0f);
        engine.RunFrames(2);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), loose.Position) < 0.01f, $"teleported to {loose.Position}");

        moved.MovePosition(new Vector3(2f, 0f, 1f));
        engine.RunFrames(3);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 1f), moved.Placement.Position) < 1e-3f, $"moved to {moved.Placement.Position}");
        Assert.Equal(0.2f, moved.WorldCenterOfMass.Y, 3);
    }

    [Fact]
    public void A_collider_added_later_moves_the_centre_but_not_the_object()
    {
        var engine = NewEngine();
        var body = Floating(engine, o => Box(o, Vector3.One, Vector3.Zero));
        engine.Build(() =>
        {
            var part = new SceneObject("Part", body.SceneObject);
            part.Placement.LocalPosition = new Vector3(2f, 0f, 0f);
            Box(part, Vector3.One, Vector3.Zero);
        });
        engine.RunFrames(1);
        Assert.Equal(1f, body.WorldCenterOfMass.X, 3);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Placement.Position);
    }
}
