using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Meshes;

/// <summary>
/// The food's own shapes, with the detail that makes them read as food: a smooth dome strewn with sesame, a patty
/// with a soft, uneven edge, a ruffled leaf, fries standing in their box, a cup's lid and straw. Each keeps to the
/// box of the plain shape it replaced, which the colliders were fitted to.
/// </summary>
static class FoodShapes
{
    /// <summary>Where a two-colour swatch's colours are sampled: the left column, and the right.</summary>
    static readonly float[] columns = [0.25f, 0.75f];

    /// <summary>
    /// A bun's dome turned from its profile, with <paramref name="seeds"/> sesame seeds lying on the crust; the crust
    /// samples the left column of a two-colour swatch (bottom to top), the seeds the right.
    /// </summary>
    public static Mesh SesameDome(string key, Vector2[] profile, int seeds) => Shapes.Get("sesame dome " + key, () =>
    {
        var parts = new List<(Mesh, Matrix4x4)> { (Lathes.Turn(profile, 24, null, static (_, turned) => new Vector2(columns[0], turned.Y)), Matrix4x4.Identity) };
        var seed = Painted(MeshBuilder.Sphere(1f, 8, 4), new Vector2(columns[1], 0.5f));
        float widest = 0f, top = float.MinValue;
        foreach (var p in profile)
        {
            widest = MathF.Max(widest, p.X);
            top = MathF.Max(top, p.Y);
        }
        var size = new Vector3(0.0085f, 0.003f, 0.005f);
        for (int i = 0; i < seeds; i++)
        {
            // A ring of seeds strewn evenly over the crown (the golden angle apart), none at the very top, where a
            // seed would stand above the bun's own height, nor down the side.
            float r = widest * (0.28f + 0.52f * MathF.Sqrt((i + 0.5f) / seeds));
            float a = i * 2.39996f;
            float slope = SlopeAt(profile, r);
            var normal = Vector3.Normalize(new Vector3(-slope * MathF.Cos(a), 1f, -slope * MathF.Sin(a)));
            var at = new Vector3(MathF.Cos(a) * r, MathF.Min(HeightAt(profile, r), top - size.Y), MathF.Sin(a) * r) - normal * 0.001f;
            var lie = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 1.7f);
            var tilt = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f));
            var axis = Vector3.Cross(Vector3.UnitY, normal);
            if (axis.LengthSquared() > 1e-10f) lie = Quaternion.Concatenate(lie, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), tilt));
            parts.Add((seed, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(lie) * Matrix4x4.CreateTranslation(at)));
        }
        return MeshMerge.Combine("sesame dome", parts.ToArray());
    });

    /// <summary>
    /// A patty: a disc with a rounded, slightly uneven edge, never wider than <paramref name="radius"/> nor thicker
    /// than <paramref name="thickness"/>. Its texture lies flat over the top and the bottom, so the grill marks of
    /// its looks cross it in straight lines.
    /// </summary>
    public static Mesh Patty(float radius, float thickness) => Shapes.Get($"patty {radius} {thickness}", () =>
    {
        float h = thickness * 0.5f, edge = thickness * 0.55f;
        var profile = new List<Vector2> { new(0f, -h), new(radius * 0.55f, -h) };
        for (int k = 0; k <= 6; k++)
        {
            float t = (k / 6f - 0.5f) * MathF.PI;
            profile.Add(new Vector2(radius - edge + edge * MathF.Cos(t), h * MathF.Sin(t)));
        }
        profile.Add(new Vector2(radius * 0.55f, h));
        profile.Add(new Vector2(0f, h));
        return Lathes.Turn(profile.ToArray(), 28,
            (p, a, _) =>
            {
                // Pressed by hand: the edge comes in a little here and there, never out.
                float wobble = 0.5f + 0.3f * MathF.Sin(5f * a + 0.7f) + 0.2f * MathF.Sin(9f * a + 2.1f);
                float k = 1f - 0.045f * wobble;
                return new Vector3(p.X * k, p.Y, p.Z * k);
            },
            (p, _) => new Vector2(p.X / (2f * radius) + 0.5f, p.Z / (2f * radius) + 0.5f));
    });

    /// <summary>
    /// A lettuce leaf that dips to a ruffled rim and rises to its middle, inside a disc of <paramref name="radius"/>
    /// from <paramref name="bottom"/> to <paramref name="top"/>; its texture lies flat over it, middle on middle.
    /// </summary>
    public static Mesh Leaf(float radius, float bottom, float top) => Shapes.Get($"leaf {radius} {bottom} {top}", () =>
    {
        // The rim waves by this much up and down about its middle height; the waves reach the box's floor and roof.
        float wave = (top - bottom) * 0.25f;
        Vector2[] profile =
        [
            new(0f, bottom + wave * 1.5f), new(radius * 0.45f, bottom + wave * 1.8f), new(radius * 0.82f, bottom + wave * 1.2f),
            new(radius * 0.97f, bottom + wave), new(radius, bottom + wave * 2.2f), new(radius * 0.93f, top - wave),
            new(radius * 0.45f, top - wave * 0.4f), new(0f, top - wave * 0.5f),
        ];
        float ruffleFrom = radius * 0.6f;
        return Lathes.Turn(profile, 40,
            (p, a, _) =>
            {
                float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
                if (r <= ruffleFrom) return p;
                float reach = (r - ruffleFrom) / (radius - ruffleFrom);
                float ruffle = 0.7f * MathF.Sin(11f * a) + 0.3f * MathF.Sin(4f * a + 1f);
                float k = 1f - 0.06f * reach * (0.5f + 0.5f * MathF.Sin(7f * a + 0.4f));
                return new Vector3(p.X * k, p.Y + wave * ruffle * reach * reach, p.Z * k);
            },
            (p, _) => new Vector2(p.X / (2f * radius) + 0.5f, p.Z / (2f * radius) + 0.5f));
    });

    /// <summary>A portion of fries standing in a box whose mouth is <paramref name="mouth"/> across, from <paramref name="floor"/> up to about <paramref name="top"/>.</summary>
    public static Mesh StandingFries(float mouth, float floor, float top) => Shapes.Get($"standing fries {mouth} {floor} {top}", () =>
    {
        const int sticks = 13;
        var stick = MeshBuilder.Box(new Vector3(0.011f, 1f, 0.011f));
        var parts = new (Mesh, Matrix4x4)[sticks];
        for (int i = 0; i < sticks; i++)
        {
            // Packed round the middle, the outer ones leaning out over the rim, each a little longer or shorter.
            float r = i == 0 ? 0f : mouth * (i < 6 ? 0.2f : 0.36f);
            float a = i * 2.39996f;
            float length = top - floor - 0.012f * ((i * 7) % 5);
            float lean = r / mouth * 22f * MathUtil.Deg2Rad;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward + new Vector3(0.001f, 0f, 0f))), lean)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f);
            var centre = new Vector3(outward.X * r, floor, outward.Z * r) + Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), turn);
            parts[i] = (stick, Matrix4x4.CreateScale(1f, length, 1f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre));
        }
        return MeshMerge.Combine("standing fries", parts);
    });

    /// <summary>
    /// A domed lid to sit on a cup's rim of <paramref name="rim"/> at <paramref name="height"/>, with a straw through
    /// it; the lid samples the left column of a two-colour swatch, the straw the right.
    /// </summary>
    public static Mesh LidAndStraw(float rim, float height) => Shapes.Get($"lid {rim} {height}", () =>
    {
        Vector2[] lid =
        [
            new(rim + 0.0015f, height - 0.006f), new(rim + 0.0028f, height - 0.001f), new(rim + 0.002f, height + 0.004f),
            new(rim * 0.86f, height + 0.008f), new(rim * 0.45f, height + 0.011f), new(0f, height + 0.012f),
        ];
        var straw = Painted(MeshBuilder.Cylinder(0.0045f, 0.12f, 8), new Vector2(columns[1], 0.5f));
        return MeshMerge.Combine("lid and straw",
            (Lathes.Turn(lid, 28, null, static (_, turned) => new Vector2(columns[0], turned.Y)), Matrix4x4.Identity),
            (straw, MeshMerge.At(new Vector3(rim * 0.3f, height + 0.045f, 0f), new Vector3(0f, 0f, -9f))));
    });

    /// <summary>The mesh with every texture coordinate at <paramref name="at"/>: one colour of a swatch.</summary>
    static Mesh Painted(Mesh mesh, Vector2 at)
    {
        var uv = new Vector2[mesh.VertexCount];
        Array.Fill(uv, at);
        mesh.Uv = uv;
        return mesh;
    }

    /// <summary>The height of a turned profile's upper side at radius <paramref name="r"/>: the last stretch, from the pole back, that spans it.</summary>
    static float HeightAt(Vector2[] profile, float r)
    {
        for (int i = profile.Length - 1; i > 0; i--)
        {
            Vector2 inner = profile[i], outer = profile[i - 1];
            if (r < inner.X || r > outer.X || outer.X <= inner.X) continue;
            return inner.Y + (outer.Y - inner.Y) * (r - inner.X) / (outer.X - inner.X);
        }
        return profile[^1].Y;
    }

    /// <summary>How steeply the upper side falls with radius at <paramref name="r"/>.</summary>
    static float SlopeAt(Vector2[] profile, float r) => (HeightAt(profile, r + 0.002f) - HeightAt(profile, r - 0.002f)) / 0.004f;

    /// <summary>
    /// The outer leaves of a lettuce head: cupped leaves wrapped inside a ball of <paramref name="radius"/> flattened
    /// to <paramref name="halfHeight"/>, each turned its own way, their rims ruffled; the heart shows between them.
    /// Each leaf's texture lies over it from its middle, veins running out to the rim.
    /// </summary>
    public static Mesh LettuceLeaves(float radius, float halfHeight) => Shapes.Get($"lettuce leaves {radius} {halfHeight}", () =>
    {
        // None reaches further round than 150° from the top, so the head rests on its heart as its collider does.
        (float Tilt, float Turn, float Reach)[] leaves = [(0f, 0f, 0.55f), (42f, 10f, 0.58f), (46f, 130f, 0.57f), (40f, 250f, 0.6f), (70f, 70f, 0.44f), (72f, 190f, 0.43f), (68f, 310f, 0.45f)];
        var parts = new (Mesh, Matrix4x4)[leaves.Length];
        for (int k = 0; k < leaves.Length; k++)
        {
            var (tilt, turn, reach) = leaves[k];
            // A cap of the ball round its own pole, a little larger for each leaf further out, all inside the ball.
            float r = radius * (0.9f + 0.01f * k);
            // From the rim up to the pole, so that the faces look outward.
            var profile = new Vector2[7];
            for (int i = 0; i < profile.Length; i++)
            {
                float a = (1f - i / (profile.Length - 1f)) * MathF.PI * reach;
                profile[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
            }
            var cap = Lathes.Turn(profile, 20,
                (p, a, ring) => ring > 1 ? p : p * (1f + 0.02f * MathF.Sin(7f * a + k)),
                (p, _) => new Vector2(p.X / (2f * r) + 0.5f, p.Z / (2f * r) + 0.5f));
            parts[k] = (cap, Matrix4x4.CreateFromYawPitchRoll(turn * MathUtil.Deg2Rad, tilt * MathUtil.Deg2Rad, 0f) * Matrix4x4.CreateScale(1f, halfHeight / radius, 1f));
        }
        return MeshMerge.Combine("lettuce leaves", parts);
    });

    /// <summary>A tomato's green crown for the top of a tomato of <paramref name="radius"/> flattened to <paramref name="halfHeight"/>: five pointed sepals and the stub of its stem.</summary>
    public static Mesh TomatoCrown(float radius, float halfHeight) => Shapes.Get($"tomato crown {radius} {halfHeight}", () =>
    {
        var parts = new (Mesh, Matrix4x4)[6];
        var sepal = MeshBuilder.Cone(0.006f, 0.028f, 6);
        float top = halfHeight;
        for (int i = 0; i < 5; i++)
        {
            // Lying along the skin, pointing outward and a little down.
            var pose = Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateRotationX(MathF.PI * 0.5f + 0.35f) * Matrix4x4.CreateTranslation(0f, 0f, 0.012f)
                * Matrix4x4.CreateRotationY(i * MathF.PI * 0.4f) * Matrix4x4.CreateTranslation(0f, top - 0.003f, 0f);
            parts[i] = (sepal, pose);
        }
        parts[5] = (MeshBuilder.Cylinder(0.0035f, 0.014f, 8), Matrix4x4.CreateTranslation(0f, top + 0.005f, 0f));
        return MeshMerge.Combine("tomato crown", parts);
    });
}
