using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

/// <summary>What the kitchen leans on: stacks stand, cups land upright, nothing falls through the floor.</summary>
public class StabilityTests
{
    [Fact]
    public void A_stack_of_five_thin_parts_stands()
    {
        var engine = NewEngine();
        var parts = new List<SceneObject>();
        engine.Build(() =>
        {
            Floor();
            for (int i = 0; i < 5; i++)
            {
                var p = new SceneObject("Part" + i);
                p.Placement.Position = new Vector3(0f, 0.03f + i * 0.061f, 0f);
                p.Add<BoxCollider>().size = new Vector3(0.2f, 0.06f, 0.2f);
                p.Add<Body>().mass = 0.1f;
                parts.Add(p);
            }
        });
        engine.RunSeconds(4f);
        for (int i = 0; i < 5; i++)
        {
            var pos = parts[i].Placement.Position;
            Assert.True(MathF.Abs(pos.X) < 0.02f && MathF.Abs(pos.Z) < 0.02f, $"part {i} slid to {pos}");
            Assert.InRange(pos.Y, 0.02f + i * 0.055f, 0.035f + i * 0.062f);
            Assert.True(parts[i].Placement.Up.Y > 0.99f, $"part {i} tipped");
        }
    }

    [Fact]
    public void A_cup_dropped_from_a_metre_comes_to_rest_upright()
    {
        var engine = NewEngine();
        SceneObject cup = null!;
        engine.Build(() =>
        {
            Floor();
            cup = new SceneObject("Cup");
            cup.Placement.Position = new Vector3(0f, 1.1f, 0f);
            var c = cup.Add<CapsuleCollider>();
            c.radius = 0.05f;
            c.height = 0.16f;
            var box = cup.Add<BoxCollider>();   // a flat bottom, so it stands
            box.size = new Vector3(0.09f, 0.02f, 0.09f);
            box.center = new Vector3(0f, -0.07f, 0f);
            cup.Add<Body>().mass = 0.2f;
        });
        engine.RunSeconds(4f);
        Assert.True(cup.Placement.Up.Y > 0.98f, $"the cup leans: up {cup.Placement.Up}");
        Assert.InRange(cup.Placement.Position.Y, 0.05f, 0.12f);
        Assert.True(cup.GetBehaviour<Body>()!.Velocity.Length() < 0.05f);
    }

    // Detection runs once per 0.02 s step: a discrete body is swept in the steps it flies far for its size and
    // for the thinnest surfaces, a continuous one in every step.
    [Theory]
    [InlineData(5f, 1f, CollisionMode.Discrete)]
    [InlineData(15f, 1f, CollisionMode.Discrete)]
    [InlineData(5f, 0.1f, CollisionMode.Continuous)]
    [InlineData(30f, 0.1f, CollisionMode.Continuous)]
    [InlineData(5f, 0.1f, CollisionMode.Discrete)]
    [InlineData(30f, 0.02f, CollisionMode.Discrete)]
    public void Nothing_thrown_at_the_floor_falls_through_it(float speed, float thickness, CollisionMode mode)
    {
        var engine = NewEngine();
        SceneObject item = null!;
        engine.Build(() =>
        {
            var floor = new SceneObject("Floor");
            floor.Placement.Position = new Vector3(0f, -thickness / 2f, 0f);
            floor.Add<BoxCollider>().size = new Vector3(20f, thickness, 20f);
            item = LooseBox("Item", new Vector3(0f, 1.5f, 0f), 0.08f, 0.1f);
            item.GetBehaviour<Body>()!.collisionMode = mode;
        });
        engine.RunFrames(1);
        item.GetBehaviour<Body>()!.Velocity = new Vector3(0.5f, -speed, 0f);
        engine.RunSeconds(2f);
        Assert.True(item.Placement.Position.Y > 0f, $"fell through at {speed} m/s: y = {item.Placement.Position.Y}");
    }

    // A slice of 17 cm and a patty of 20 cm, round or square, in either order: the upper one lies on the lower one
    // as drawn, and the lower one on the floor, whichever face holds the other's corners.
    [Theory]
    [InlineData(false, 0.2f, false, 0.17f)]
    [InlineData(true, 0.2f, false, 0.17f)]
    [InlineData(false, 0.2f, true, 0.17f)]
    [InlineData(true, 0.2f, true, 0.17f)]
    [InlineData(true, 0.1f, false, 0.25f)]
    [InlineData(false, 0.1f, true, 0.25f)]
    public void A_thin_part_lies_on_another_as_drawn_without_sinking_into_it(bool lowerRound, float lowerWidth, bool upperRound, float upperWidth)
    {
        var engine = NewEngine();
        SceneObject lower = null!, upper = null!;
        engine.Build(() =>
        {
            Floor();
            lower = Part("Lower", lowerRound, lowerWidth, 0.03f, 0.1f, 0.015f);
            upper = Part("Upper", upperRound, upperWidth, 0.008f, 0.03f, 0.037f);
        });
        engine.RunSeconds(1.5f);
        float onFloor = lower.Placement.Position.Y - 0.015f;
        float onLower = upper.Placement.Position.Y - 0.004f - (lower.Placement.Position.Y + 0.015f);
        Assert.InRange(onFloor, -0.0005f, 0.0005f);
        Assert.InRange(onLower, -0.0005f, 0.0005f);
    }

    // A 20 cm patty pressed down onto a 5 cm strip of bacon: they touch along the strip, inside the patty's rim,
    // and the patty stays level on the strip instead of rolling off it to the floor.
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(65f)]
    public void A_disc_pressed_onto_a_narrow_strip_across_it_stays_level_on_the_strip(float yaw)
    {
        var engine = NewEngine();
        SceneObject strip = null!, disc = null!;
        engine.Build(() =>
        {
            Floor();
            strip = new SceneObject("Strip");
            strip.Placement.Position = new Vector3(0f, 0.003f, 0f);
            strip.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            strip.Add<BoxCollider>().size = new Vector3(0.05f, 0.006f, 0.22f);
            strip.Add<Body>().mass = 0.03f;
            disc = Part("Disc", true, 0.2f, 0.03f, 0.1f, 0.041f);
        });
        // Carried down at a hand's pace, then held pressing.
        var body = disc.GetBehaviour<Body>()!;
        for (int i = 0; i < 100; i++)
        {
            if (i < 10) body.Velocity = new Vector3(0f, -0.3f, 0f);
            else body.AddForce(new Vector3(0f, -3f, 0f));
            engine.RunSeconds(Time.PhysicsStep);
        }
        engine.RunSeconds(1f);
        float onStrip = disc.Placement.Position.Y - 0.015f - 0.006f;
        Assert.InRange(onStrip, -0.001f, 0.002f);
        Assert.True(Vector3.Transform(Vector3.UnitY, disc.Placement.Rotation).Y > MathF.Cos(2f * MathF.PI / 180f), "the disc tipped off the strip");
    }

    // A knife let go with one end on the board swings its blade down onto a stack of lettuce leaves, at two or three
    // metres a second at its far end: touching the board, it must still be swept, or within a step the blade cuts
    // into the 12 mm leaves deeper than half way and is pushed out below the top one, or throws it off.
    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    public void A_blade_falling_from_where_its_end_rests_lands_on_a_stack_of_leaves_and_not_in_it(float tilt)
    {
        var engine = NewEngine();
        var leaves = new List<SceneObject>();
        SceneObject blade = null!;
        const float length = 0.3f, leaf = 0.012f;
        float angle = tilt * MathF.PI / 180f;
        engine.Build(() =>
        {
            Floor();
            for (int i = 0; i < 3; i++) leaves.Add(Part("Leaf" + i, true, 0.23f, leaf, 0.02f, leaf * (i + 0.5f)));
            blade = new SceneObject("Blade");
            blade.Placement.Position = new Vector3(-0.15f, 0.002f, 0f) + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (length * 0.5f);
            blade.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            blade.Add<BoxCollider>().size = new Vector3(length, 0.006f, 0.04f);
            blade.Add<Body>().mass = 0.15f;
        });
        engine.RunSeconds(2f);
        for (int i = 0; i < 3; i++)
        {
            var at = leaves[i].Placement.Position;
            Assert.True(MathF.Abs(at.Y - leaf * (i + 0.5f)) < 0.002f && new Vector2(at.X, at.Z).Length() < 0.03f, $"leaf {i} ended at {at}");
        }
        Assert.True(blade.Placement.Position.Y > 3f * leaf, $"the blade ended at {blade.Placement.Position}, not on the leaves");
    }

    static SceneObject Part(string name, bool round, float width, float thickness, float mass, float y)
    {
        var o = new SceneObject(name);
        o.Placement.Position = new Vector3(0f, y, 0f);
        if (round)
        {
            var c = o.Add<CylinderCollider>();
            c.radius = width * 0.5f;
            c.height = thickness;
        }
        else o.Add<BoxCollider>().size = new Vector3(width, thickness, width);
        o.Add<Body>().mass = mass;
        return o;
    }
}
