using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Procedural meshes for the content, centred on their origin, with outward normals and 0–1 texture coordinates.</summary>
public static class MeshBuilder
{
    const float Tau = MathF.PI * 2f;

    /// <summary>A box with its own four corners of texture per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var w = new MeshWriter();
        var h = size * 0.5f;
        BoxFace(w, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(w, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(w, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        BoxFace(w, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        BoxFace(w, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(w, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return w.ToMesh("Box");
    }

    /// <summary>A flat rectangle in the x–z plane facing up, cut into <paramref name="columns"/> × <paramref name="rows"/> cells.</summary>
    /// <summary>
    /// A thin box of <paramref name="size"/> cut into <paramref name="rows"/> along its z, so that bending it along
    /// its length bends it smoothly; its top and bottom take the texture with u along z and v across x.
    /// </summary>
    public static Mesh Slab(Vector3 size, int rows)
    {
        rows = Math.Max(1, rows);
        var h = size * 0.5f;
        var w = new MeshWriter();
        for (int side = 0; side < 2; side++)
        {
            // Top, then bottom.
            float y = side == 0 ? h.Y : -h.Y;
            var n = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            w.Grid(1, rows, (c, r) => (new Vector3(c == 0 ? -h.X : h.X, y, r / (float)rows * size.Z - h.Z), n, new Vector2(r / (float)rows, c)));
            // Left, then right.
            float x = side == 0 ? -h.X : h.X;
            var across = side == 0 ? -Vector3.UnitX : Vector3.UnitX;
            w.Grid(1, rows, (c, r) => (new Vector3(x, c == 0 ? -h.Y : h.Y, r / (float)rows * size.Z - h.Z), across, new Vector2(r / (float)rows, side)));
            // The two ends.
            float z = side == 0 ? -h.Z : h.Z;
            var along = side == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            w.Grid(1, 1, (c, r) => (new Vector3(c == 0 ? -h.X : h.X, r == 0 ? -h.Y : h.Y, z), along, new Vector2(side, c)));
        }
        return w.ToMesh("Slab");
    }

    /// <summary>A flat rectangle in the x–z plane facing up, cut into <paramref name="columns"/> × <paramref name="rows"/> cells.</summary>
    public static Mesh Plane(Vector2 size, int columns = 1, int rows = 1)
    {
        // At least one cell each way keeps the divisions below from dividing by zero. With 2
        // columns and size.X 4, the samples fall at x = −2, 0 and 2.
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var w = new MeshWriter();
        w.Grid(columns, rows, (c, r) =>
        {
            float u = c / (float)columns, v = r / (float)rows;
            return (new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u, v));
        });
        return w.ToMesh("Plane");
    }

    /// <summary>
    /// A capsule without a straight part. An odd ring count is rounded up, 15 to 16, because the
    /// helper gives each half-sphere exactly half of the rings.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var w = new MeshWriter();
        Capsule(w, radius, 0f, Math.Max(3, segments), Math.Max(2, rings + rings % 2));
        return w.ToMesh("Sphere");
    }

    /// <summary>A capsule along y: a cylinder of <paramref name="height"/> overall, ends rounded with <paramref name="radius"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16)
    {
        var w = new MeshWriter();
        // The two round ends take up 2 × radius of the height, so radius 0.5 and height 2 leave a
        // straight part of 1. A height below the diameter gives a plain sphere, taller than asked.
        Capsule(w, radius, MathF.Max(0f, height - 2f * radius), Math.Max(3, segments), Math.Max(2, rings + rings % 2));
        return w.ToMesh("Capsule");
    }

    /// <summary>A cylinder along y, closed at both ends unless asked.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool capped = true)
    {
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        float hh = height * 0.5f;
        w.Grid(segments, 1, (c, r) =>
        {
            var n = Around(c, segments);
            return (n * radius + new Vector3(0f, r == 0 ? -hh : hh, 0f), n, new Vector2(c / (float)segments, r));
        });
        if (capped)
        {
            // The caps add their own rim vertices with vertical normals; sharing the side's
            // vertices would smooth the shading over the rim.
            Cap(w, radius, hh, segments, up: true);
            Cap(w, radius, -hh, segments, up: false);
        }
        return w.ToMesh("Cylinder");
    }

    /// <summary>A cone along y with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        float hh = height * 0.5f;
        // Tilts the side normal upward so that it stands square to the slant. For radius 1 and
        // height 2 the slope is 0.5, and (1, 0.5) · (−1, 2) = 0. A height of zero skips the
        // division.
        float slope = height > 0f ? radius / height : 0f;
        w.Grid(segments, 1, (c, r) =>
        {
            var a = Around(c, segments);
            var n = Vector3.Normalize(a + new Vector3(0f, slope, 0f));
            // The tip gets one vertex per column, all at the same point, so that each keeps the
            // normal of its own direction.
            var p = r == 0 ? a * radius + new Vector3(0f, -hh, 0f) : new Vector3(0f, hh, 0f);
            return (p, n, new Vector2(c / (float)segments, r));
        });
        Cap(w, radius, -hh, segments, up: false);
        return w.ToMesh("Cone");
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, each rounding cut into <paramref name="segments"/>.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var h = size * 0.5f;
        // A larger radius would push the inner box past its centre, so the shortest half side is
        // the limit. Zero or less falls back to the plain box, since the rounding would then
        // normalise a zero vector.
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 0f) return Box(size);
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(radius);
        var w = new MeshWriter();
        RoundedFace(w, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, inner, radius, segments);
        RoundedFace(w, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, inner, radius, segments);
        RoundedFace(w, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, inner, radius, segments);
        RoundedFace(w, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, inner, radius, segments);
        RoundedFace(w, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, inner, radius, segments);
        RoundedFace(w, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, inner, radius, segments);
        return w.ToMesh("RoundedBox");
    }

    /// <summary>
    /// The three directions must be unit axes: multiplying by the half size then picks out one side
    /// each. For half (1, 2, 3) and normal +x, the centre is (1, 0, 0) and the corners are (1, ±2,
    /// ±3).
    /// </summary>
    static void BoxFace(MeshWriter w, Vector3 normal, Vector3 across, Vector3 up, Vector3 half)
    {
        var centre = normal * half;
        var a = across * half;
        var u = up * half;
        int i0 = w.Add(centre - a - u, normal, new Vector2(0f, 0f));
        int i1 = w.Add(centre + a - u, normal, new Vector2(1f, 0f));
        int i2 = w.Add(centre + a + u, normal, new Vector2(1f, 1f));
        int i3 = w.Add(centre - a + u, normal, new Vector2(0f, 1f));
        w.Quad(i0, i1, i2, i3);
    }

    /// <summary>
    /// Samples the sharp box's face, then pulls each sample onto the rounded surface. Neighbouring
    /// faces reach the same points along their common edge with the same normals, so the box closes
    /// and shades smoothly there.
    /// </summary>
    static void RoundedFace(MeshWriter w, Vector3 normal, Vector3 across, Vector3 up, Vector3 half, Vector3 inner, float radius, int segments)
    {
        // Samples bunch up over the rounded strips and leave the flat middle as one cell.
        int count = 2 * (segments + 1);
        // Maps sample i to a position from −h to h, with the flat part between −e and e. For h =
        // 1, e = 0.8 and 2 segments, the six samples are about −1, −0.94, −0.8, 0.8, 0.94 and 1.
        float AlongAxis(int i, float h, float e)
        {
            if (i <= segments) return -e - (h - e) * MathF.Cos(i / (float)segments * MathF.PI * 0.5f);
            return e + (h - e) * MathF.Sin((i - segments - 1) / (float)segments * MathF.PI * 0.5f);
        }
        float ha = MathF.Abs(Vector3.Dot(across, half)), ea = MathF.Abs(Vector3.Dot(across, inner));
        float hu = MathF.Abs(Vector3.Dot(up, half)), eu = MathF.Abs(Vector3.Dot(up, inner));
        var face = normal * half;
        w.Grid(count - 1, count - 1, (c, r) =>
        {
            var q = face + across * AlongAxis(c, ha, ea) + up * AlongAxis(r, hu, eu);
            // The nearest point of the inner box is the centre of the rounding. The face lies one
            // radius outside that box, so q − core is never zero. Over the flat middle it points
            // straight along the normal; towards edges and corners it leans outward.
            var core = Vector3.Clamp(q, -inner, inner);
            var n = Vector3.Normalize(q - core);
            return (core + n * radius, n, new Vector2(c / (float)(count - 1), r / (float)(count - 1)));
        });
    }

    /// <summary>Two half-spheres joined by a straight part of <paramref name="straight"/> (0 for a sphere); <paramref name="rings"/> is even.</summary>
    static void Capsule(MeshWriter w, float radius, float straight, int segments, int rings)
    {
        float total = 2f * radius + straight;
        int half = rings / 2;
        // Texture v follows the height over the whole shape, so the three parts join without a
        // jump. With a total of 2, y = 0.5 gives 0.75.
        float V(float y) => total > 0f ? (y + total * 0.5f) / total : 0.5f;
        for (int side = 0; side < 2; side++)
        {
            float shift = (side == 0 ? -0.5f : 0.5f) * straight;
            int first = side * half;
            w.Grid(segments, half, (c, r) =>
            {
                // Runs from 0 at the bottom pole to π at the top one. Side 0 ends at π/2 and side
                // 1 starts there, which needs an even ring count.
                float lat = (first + r) / (float)rings * MathF.PI;
                var n = Around(c, segments) * MathF.Sin(lat) + new Vector3(0f, -MathF.Cos(lat), 0f);
                var p = n * radius + new Vector3(0f, shift, 0f);
                return (p, n, new Vector2(c / (float)segments, V(p.Y)));
            });
        }
        // Without a straight part the half-spheres already meet, and the band would have no
        // height.
        if (straight <= 0f) return;
        w.Grid(segments, 1, (c, r) =>
        {
            var n = Around(c, segments);
            float y = (r == 0 ? -0.5f : 0.5f) * straight;
            return (n * radius + new Vector3(0f, y, 0f), n, new Vector2(c / (float)segments, V(y)));
        });
    }

    /// <summary>
    /// A fan around a centre vertex. The rim's last vertex repeats the first to close the circle,
    /// and c = 0 has no earlier rim vertex to form a triangle with.
    /// </summary>
    static void Cap(MeshWriter w, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = w.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (int c = 0; c <= segments; c++)
        {
            var a = Around(c, segments);
            int i = w.Add(a * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + a.X * 0.5f, 0.5f + a.Z * 0.5f));
            if (c > 0) w.Triangle(centre, i - 1, i);
        }
    }

    /// <summary>Unit direction in the x–z plane for step <paramref name="c"/> of <paramref name="segments"/> around y.</summary>
    static Vector3 Around(int c, int segments)
    {
        // The remainder brings the last step back to angle 0, so the closing column lands exactly
        // on the first instead of missing it by rounding. Step 0 points along +z, a quarter turn
        // along +x.
        float a = (c % segments) / (float)segments * Tau;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
