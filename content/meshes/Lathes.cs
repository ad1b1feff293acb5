using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Meshes;

/// <summary>Surfaces of revolution: cups, cones, pans, buns and plates turned from a profile.</summary>
static class Lathes
{
    /// <summary>Turns the profile (x = radius, y = height) once around y; normals are smoothed across the rings.</summary>
    public static Mesh Turn(ReadOnlySpan<Vector2> profile, int segments)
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
                vertices[i] = new Vector3(MathF.Cos(a) * profile[r].X, profile[r].Y, MathF.Sin(a) * profile[r].X);
                uv[i] = new Vector2(s / (float)segments, length > 0f ? along[r] / length : 0f);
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
