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
        engine.RunFrames(1);
        return c;
    }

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
        Assert.InRange(p.Z, 1.9f - 0.4f - 0.1f, 1.9f - 0.4f);
        Assert.True(p.X > 1.5f, "it slid along the wall");
        Assert.True(c.IsGrounded);
        Assert.Contains(c.GetBehaviour<Recorder>()!.hits, h => h.SceneObject.Name == "Wall" && h.Normal.Z < -0.9f);

        c.Placement.Position = new Vector3(-1.5f, 0.95f, 0f);
        var crate = box.Placement.Position;
        Walk(engine, c, new Vector3(-2f, 0f, 0f), 1f);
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
            StaticBox("Worktop", new Vector3(0f, 0.45f, -0.375f), new Vector3(3f, 0.9f, 0.75f));
        });
        var c = Player(engine, new Vector3(0f, 0.905f, -into));
        float lowest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            Walk(engine, c, Vector3.Zero, 1f / 60f);
            lowest = MathF.Min(lowest, c.Placement.Position.Y - 0.9f);
        }
        var foot = c.Placement.Position.Y - 0.9f;
        Assert.True(lowest > -0.001f, $"it went {-lowest * 1000f:0} mm through the floor");
        Assert.InRange(foot, 0f, 0.004f);
        Assert.True(c.IsGrounded);
        // Out the shorter way: by the front, or by the back from deep in.
        float z = c.Placement.Position.Z;
        Assert.True(z >= 0.4f - 1e-3f || z <= -1.15f + 1e-3f, $"still in the worktop at z {z}");
    }

    [Fact]
    public void Dropped_onto_the_floor_it_stands_on_it_within_a_few_millimetres()
    {
        var engine = NewEngine();
        engine.Build(() => Floor());
        var c = Player(engine, new Vector3(0f, 1.5f, 0f));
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
        var corner = new Vector3(-2.31f, 0f, -0.36f);
        var away = Vector3.Normalize(new Vector3(-0.55f, 0f, -0.835f));
        // The cook's own capsule.
        var c = Player(engine, corner + away * (0.3f + 0.00005f) + new Vector3(0f, 0.902f, 0f), radius: 0.3f);
        var start = c.Placement.Position;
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
        Assert.InRange(c.Placement.Position.Y - 0.9f, 0f, 0.004f);
    }

    // Food dropped round the cook piles up on the floor: on day 22 it stood at the end of the island in the aisle
    // behind it among 28 things (buns, patties, cups lying on their sides, a cone), every way blocked, for the rest
    // of the day. Low loose things are walked through, as a person steps over them, and pushed out of the way.
    static readonly (Vector3 Centre, Vector3 Half)[] droppedFood =
    [
        (new(-2.245f, 0.056f, -3.044f), new(0.032f, 0.056f, 0.032f)),
        (new(-3.053f, 0.016f, -3.033f), new(0.100f, 0.016f, 0.100f)),
        (new(-2.629f, 0.015f, -3.429f), new(0.100f, 0.015f, 0.100f)),
        (new(-3.030f, 0.045f, -2.738f), new(0.076f, 0.045f, 0.079f)),
        (new(-2.701f, 0.045f, -2.689f), new(0.062f, 0.045f, 0.080f)),
        (new(-2.385f, 0.015f, -3.434f), new(0.100f, 0.015f, 0.100f)),
        (new(-2.272f, 0.011f, -3.272f), new(0.091f, 0.011f, 0.091f)),
        (new(-2.116f, 0.012f, -3.191f), new(0.090f, 0.012f, 0.090f)),
        (new(-2.442f, 0.020f, -2.696f), new(0.110f, 0.020f, 0.110f)),
        (new(-2.409f, 0.065f, -2.482f), new(0.109f, 0.051f, 0.109f)),
        (new(-2.640f, 0.020f, -2.504f), new(0.110f, 0.021f, 0.110f)),
        (new(-2.836f, 0.020f, -2.607f), new(0.110f, 0.020f, 0.110f)),
        (new(-2.402f, 0.045f, -3.413f), new(0.100f, 0.015f, 0.100f)),
        (new(-2.223f, 0.045f, -2.950f), new(0.071f, 0.045f, 0.081f)),
        (new(-2.209f, 0.034f, -3.336f), new(0.101f, 0.034f, 0.101f)),
        (new(-2.782f, 0.061f, -2.532f), new(0.110f, 0.021f, 0.110f)),
        (new(-2.215f, 0.045f, -3.549f), new(0.100f, 0.016f, 0.100f)),
        (new(-2.165f, 0.075f, -3.439f), new(0.100f, 0.017f, 0.100f)),
        (new(-2.365f, 0.075f, -3.416f), new(0.100f, 0.015f, 0.100f)),
        (new(-2.206f, 0.106f, -3.442f), new(0.100f, 0.016f, 0.100f)),
        (new(-2.331f, 0.129f, -3.486f), new(0.101f, 0.037f, 0.101f)),
        (new(-2.880f, 0.037f, -3.550f), new(0.100f, 0.015f, 0.100f)),
        (new(-3.055f, 0.015f, -3.257f), new(0.100f, 0.015f, 0.100f)),
        (new(-2.570f, 0.045f, -3.307f), new(0.079f, 0.045f, 0.059f)),
        (new(-1.997f, 0.046f, -3.296f), new(0.100f, 0.016f, 0.100f)),
        (new(-2.717f, 0.045f, -3.133f), new(0.073f, 0.045f, 0.080f)),
        (new(-3.137f, 0.063f, -2.932f), new(0.080f, 0.063f, 0.056f)),
        (new(-2.506f, 0.061f, -2.702f), new(0.110f, 0.020f, 0.110f)),
    ];

    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(0.6f, -0.8f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.6f, -0.8f, false)]
    public void Standing_among_dropped_food_at_the_end_of_the_island_it_walks_on(float x, float z, bool food)
    {
        var engine = NewEngine();
        engine.Build(() =>
        {
            Floor();
            StaticBox("Island", new Vector3(0f, 0.475f, -2.5f), new Vector3(4.6f, 0.95f, 0.7f));
            StaticBox("Back worktop", new Vector3(0f, 0.475f, -4.025f), new Vector3(9.2f, 0.95f, 0.75f));
            for (int i = 0; food && i < droppedFood.Length; i++)
            {
                var thing = StaticBox("Food", droppedFood[i].Centre, droppedFood[i].Half * 2f);
                thing.Add<Body>().mass = 0.08f;
            }
        });
        engine.RunSeconds(1f);
        var c = Player(engine, new Vector3(-2.564f, 0.026f + 0.9f, -3.020f), radius: 0.3f);
        Walk(engine, c, Vector3.Zero, 0.5f);
        var start = c.Placement.Position;
        Walk(engine, c, new Vector3(x, 0f, z) * 2f, 1f);
        var moved = c.Placement.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 0.5f, $"it went from {start} to {c.Placement.Position}");
    }
}
