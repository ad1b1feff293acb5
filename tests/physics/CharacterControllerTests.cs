/*
 * Checks that the character controller stands, slides along walls, reports hits and gets free of
 * tight spots. Player builds the controller with a Recorder beside it, and Walk moves it frame by
 * frame with a steady downward push, as the controller is moved only by what Move is given. The
 * capsule is 1.8 m tall with its centre at the object's position, so the tests take the feet to be
 * 0.9 m below it.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

public class CharacterControllerTests
{
    static CharacterController Player(Engine engine, Vector3 at, float radius = 0.4f)
    {
        CharacterController c = null!;
        engine.Build(() =>
        {
            var o = new SceneObject("Player");
            o.Placement.Position = at;
            c = o.Add<CharacterController>();
            c.height = 1.8f;
            c.radius = radius;
            o.Add<Recorder>();
        });
        // One frame passes before the controller is handed over, without any Move, so it stays
        // where it was put.
        engine.RunFrames(1);
        return c;
    }

    /// <summary>
    /// Turns metres per second into a step for each frame at 60 frames a second, with 3 m/s
    /// downward added. The fall is therefore steady, not accelerating, and a zero velocity still
    /// presses the controller onto the floor by 5 cm a frame. The frame count is cut to a whole
    /// number: 1/60 s gives one frame.
    /// </summary>
    static void Walk(Engine engine, CharacterController c, Vector3 velocity, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            c.Move((velocity + new Vector3(0f, -3f, 0f)) / 60f);
            engine.RunFrames(1);
        }
    }

    [Fact]
    public void It_stands_on_the_floor_and_falls_off_an_edge()
    {
        var engine = NewEngine();
        // The ledge's top is at y = 0 and its edge at z = 2, with nothing below. Walking 3 m/s for
        // 1.5 s would cover 4.5 m, well past the edge.
        engine.Build(() => StaticBox("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f)));
        var c = Player(engine, new Vector3(0f, 0.95f, 0f));
        Walk(engine, c, Vector3.Zero, 0.5f);
        Assert.True(c.IsGrounded);
        Assert.InRange(c.Placement.Position.Y, 0.9f, 1.0f);
        Walk(engine, c, new Vector3(0f, 0f, 3f), 1.5f);
        Assert.False(c.IsGrounded);
        Assert.True(c.Placement.Position.Y < 0.8f);
    }

    [Fact]
    public void It_slides_along_a_wall_and_reports_hits_of_a_loose_box()
    {
        var engine = NewEngine();
        SceneObject box = null!;
        engine.Build(() =>
        {
            Floor();
            StaticBox("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 0.2f));
            box = LooseBox("Crate", new Vector3(-3f, 0.25f, 0f), 0.5f);
        });
        var c = Player(engine, new Vector3(0f, 0.95f, 0f));
        Walk(engine, c, new Vector3(1f, 0f, 2f), 2f);
        var p = c.Placement.Position;
        // The wall's near face is at z = 2 - 0.1 = 1.9 and the capsule's radius is 0.4, so its
        // centre can come no further than 1.5. The 10 cm below that allows for a small gap.
        Assert.InRange(p.Z, 1.9f - 0.4f - 0.1f, 1.9f - 0.4f);
        Assert.True(p.X > 1.5f, "it slid along the wall");
        Assert.True(c.IsGrounded);
        Assert.Contains(c.GetBehaviour<Recorder>()!.hits, h => h.SceneObject.Name == "Wall" && h.Normal.Z < -0.9f);

        c.Placement.Position = new Vector3(-1.5f, 0.95f, 0f);
        var crate = box.Placement.Position;
        Walk(engine, c, new Vector3(-2f, 0f, 0f), 1f);
        // The crate may be reported in many frames, and the list still holds the earlier hits, so
        // just the first hit on the crate is taken.
        var hit = Assert.Single(c.GetBehaviour<Recorder>()!.hits.Where(h => h.SceneObject == box).Take(1));
        Assert.Same(box.GetBehaviour<Body>(), hit.Body);
        Assert.Equal(-1f, hit.MoveDirection.X, 0.5);
        Assert.True(Vector3.Distance(crate, box.Placement.Position) < 0.02f, "the controller pushes nothing by itself");
    }

    // A worktop 0.9 m tall and 0.75 m deep standing on the floor; the controller put across its front, or wholly in it.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.375f)]
    [InlineData(0.6f)]
    public void Put_inside_a_worktop_it_is_pushed_out_and_stands_on_the_floor_never_through_it(float into)
    {
        var engine = NewEngine();
        engine.Build(() =>
        {
            Floor();
            // Spans z from -0.75 to 0 and reaches y = 0.9. The parameter sets how far the
            // capsule's axis is behind the front face: on it, in the middle, or nearer the back.
            StaticBox("Worktop", new Vector3(0f, 0.45f, -0.375f), new Vector3(3f, 0.9f, 0.75f));
        });
        var c = Player(engine, new Vector3(0f, 0.905f, -into));
        float lowest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            // One frame at a time, so a brief dip through the floor is caught even if the
            // controller comes back up afterwards.
            Walk(engine, c, Vector3.Zero, 1f / 60f);
            lowest = MathF.Min(lowest, c.Placement.Position.Y - 0.9f);
        }
        var foot = c.Placement.Position.Y - 0.9f;
        Assert.True(lowest > -0.001f, $"it went {-lowest * 1000f:0} mm through the floor");
        Assert.InRange(foot, 0f, 0.004f);
        Assert.True(c.IsGrounded);
        // Out the shorter way: by the front, or by the back from deep in.
        float z = c.Placement.Position.Z;
        // Clear of the front means z of at least the radius, 0.4; clear of the back means at most
        // -0.75 - 0.4 = -1.15.
        Assert.True(z >= 0.4f - 1e-3f || z <= -1.15f + 1e-3f, $"still in the worktop at z {z}");
    }

    [Fact]
    public void Dropped_onto_the_floor_it_stands_on_it_within_a_few_millimetres()
    {
        var engine = NewEngine();
        engine.Build(() => Floor());
        var c = Player(engine, new Vector3(0f, 1.5f, 0f));
        // The feet start 0.6 m up and come down at 3 m/s, so they land after about 0.2 s and are
        // pressed down for the rest.
        Walk(engine, c, Vector3.Zero, 1.5f);
        Assert.InRange(c.Placement.Position.Y - 0.9f, 0f, 0.004f);
        Assert.True(c.IsGrounded);
    }

    // A hair (0.05 mm) from the corner of a worktop's overhanging top, closer than a sweep tells from touching: the
    // cook was stuck there for a whole day, whichever way it walked.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, -1f)]
    public void A_hair_from_a_worktops_corner_it_walks_on_whichever_way(float x, float z)
    {
        var engine = NewEngine();
        engine.Build(() =>
        {
            Floor();
            StaticBox("Island", new Vector3(0f, 0.43f, 0f), new Vector3(4.6f, 0.96f, 0.7f));
            StaticBox("Island top", new Vector3(0f, 0.93f, 0f), new Vector3(4.62f, 0.04f, 0.72f));
        });
        // Half the top's 4.62 by 0.72 m: the overhanging corner, which sticks out 1 cm beyond the
        // island below.
        var corner = new Vector3(-2.31f, 0f, -0.36f);
        var away = Vector3.Normalize(new Vector3(-0.55f, 0f, -0.835f));
        // The cook's own capsule.
        var c = Player(engine, corner + away * (0.3f + 0.00005f) + new Vector3(0f, 0.902f, 0f), radius: 0.3f);
        var start = c.Placement.Position;
        // Unhindered this covers at least 1 m. Half of that is asked for, as sliding round the
        // corner costs some of the way.
        Walk(engine, c, new Vector3(x, 0f, z) * 2f, 0.5f);
        Assert.True(Vector3.Distance(start, c.Placement.Position) > 0.5f, $"it stayed at {c.Placement.Position}");
    }

    // A loose thing it starts a move against, closer than a sweep tells from touching, held it still for good: one
    // fallen onto its head, or one lying on the floor under its feet.
    [Theory]
    [InlineData(0f, 2.0f)]
    [InlineData(0f, 0.05f)]
    public void With_a_loose_thing_on_its_head_or_under_its_feet_it_walks_on(float x, float y)
    {
        var engine = NewEngine();
        engine.Build(() => Floor());
        // The height picks the case. The patty is laid and settled first, and the player then
        // starts with its feet 0.15 m up, clear of it. The cup is added after the player, just
        // above its head at 1.85 m, so that it drops onto it.
        bool underfoot = y < 1f;
        if (underfoot)
        {
            engine.Build(() => LooseBox("Patty", new Vector3(x, y, 0f), 0.08f, 0.2f));
            engine.RunSeconds(0.5f);
        }
        var c = Player(engine, new Vector3(0f, 0.95f + (underfoot ? 0.1f : 0f), 0f), radius: 0.3f);
        if (!underfoot) engine.Build(() => LooseBox("Cup", new Vector3(x, y, 0f), 0.08f, 0.2f));
        Walk(engine, c, Vector3.Zero, 1f);
        var start = c.Placement.Position;
        Walk(engine, c, new Vector3(2f, 0f, 0f), 1f);
        Assert.True(c.Placement.Position.X - start.X > 1.5f, $"it went from {start} to {c.Placement.Position}");
        // Back at floor level: it has neither stayed on top of the patty nor been pressed into the
        // floor.
        Assert.InRange(c.Placement.Position.Y - 0.9f, 0f, 0.004f);
    }
}
