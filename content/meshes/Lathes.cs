using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Meshes;

/// <summary>Surfaces of revolution: cups, cones, pans, buns and plates turned from a profile.</summary>
static class Lathes
{
    /// <summary>Turns the profile (x = radius, y = height) once around y; normals are smoothed across the rings.</summary>
    public static Mesh Turn(ReadOnlySpan<Vector2> profile, int segments) => Turn(profile, segments, null, null);

    /// <summary>
    /// Turns the profile, each point moved by <paramref name="bend"/> (the turned point, its angle in radians and its
    /// ring) for a ruffled edge or an uneven rim, and its texture coordinates from <paramref name="map"/> (the moved
    /// point, and the turn's own coordinates) when given.
    /// </summary>
    public static Mesh Turn(ReadOnlySpan<Vector2> profile, int segments, Func<Vector3, float, int, Vector3>? bend, Func<Vector3, Vector2, Vector2>? map)
    {
        int rings = profile.Length;
        var vertices = new Vector3[rings * (segments + 1)];
        var uv = new Vector2[vertices.Length];
        float length = 0f;
        var along = new float[rings];
        for (int r = 1; r < rings; r++) along[r] = length += Vector2.Distance(profile[r], profile[r - 1]);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                int i = r * (segments + 1) + s;
                var p = new Vector3(MathF.Cos(a) * profile[r].X, profile[r].Y, MathF.Sin(a) * profile[r].X);
                // The seam's two columns bend alike, or the rim would open there.
                if (bend != null) p = bend(p, s == segments ? 0f : a, r);
                vertices[i] = p;
                var turned = new Vector2(s / (float)segments, length > 0f ? along[r] / length : 0f);
                uv[i] = map != null ? map(p, turned) : turned;
            }
        var triangles = new int[(rings - 1) * segments * 6];
        int t = 0;
        for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                // Counter-clockwise seen from outside, like the engine's own builders.
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        var mesh = new Mesh("Lathe") { Vertices = vertices, Uv = uv, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// The profile with <paramref name="steps"/> points between each two, on a curve through all of them (Catmull–Rom),
    /// so a few points give a smooth dome. The curve never leaves the box of the points given.
    /// </summary>
    public static Vector2[] Smoothed(ReadOnlySpan<Vector2> profile, int steps)
    {
        if (profile.Length < 3) return profile.ToArray();
        Vector2 min = profile[0], max = profile[0];
        foreach (var p in profile)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var points = new Vector2[(profile.Length - 1) * steps + 1];
        int n = 0;
        for (int i = 0; i < profile.Length - 1; i++)
        {
            Vector2 p0 = profile[Math.Max(0, i - 1)], p1 = profile[i], p2 = profile[i + 1], p3 = profile[Math.Min(profile.Length - 1, i + 2)];
            for (int k = 0; k < steps; k++)
            {
                float t = k / (float)steps;
                points[n++] = Vector2.Clamp(CatmullRom(p0, p1, p2, p3, t), min, max);
            }
        }
        points[n] = profile[^1];
        return points;
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The profile widened so that, turned only <paramref name="segments"/> times, its flat sides still hold the round
    /// it stands for (each side touches the round at its middle).
    /// </summary>
    public static Vector2[] Around(ReadOnlySpan<Vector2> profile, int segments)
    {
        float widen = 1f / MathF.Cos(MathF.PI / segments);
        var wide = new Vector2[profile.Length];
        for (int i = 0; i < profile.Length; i++) wide[i] = new Vector2(profile[i].X * widen, profile[i].Y);
        return wide;
    }

    /// <summary>The points of the profile turned <paramref name="segments"/> times, once each: a convex collider that hugs the turned shape.</summary>
    public static Vector3[] Points(ReadOnlySpan<Vector2> profile, int segments)
    {
        var points = new List<Vector3>();
        foreach (var p in profile)
        {
            if (p.X <= 0f)
            {
                points.Add(new Vector3(0f, p.Y, 0f));
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                points.Add(new Vector3(MathF.Cos(a) * p.X, p.Y, MathF.Sin(a) * p.X));
            }
        }
        return points.ToArray();
    }

    /// <summary>The profile of a ball flattened to <paramref name="halfHeight"/>, pole to pole, for <see cref="Turn"/>.</summary>
    public static Vector2[] Squashed(float radius, float halfHeight, int steps)
    {
        var profile = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = i / (float)steps * MathF.PI;
            profile[i] = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * halfHeight);
        }
        return profile;
    }
}
