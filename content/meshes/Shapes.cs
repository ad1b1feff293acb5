using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Meshes;

/// <summary>The primitive meshes, each made once per size and shared by every object that uses it.</summary>
static class Shapes
{
    static readonly Dictionary<string, Mesh> made = new(StringComparer.Ordinal);

    /// <summary>The mesh made by <paramref name="make"/> under <paramref name="key"/>, made only the first time.</summary>
    public static Mesh Get(string key, Func<Mesh> make)
    {
        if (made.TryGetValue(key, out var m)) return m;
        m = make();
        m.Name = key;
        made[key] = m;
        return m;
    }

    public static Mesh Box(Vector3 size) => Get($"box {size}", () => MeshBuilder.Box(size));

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    public static Mesh Rounded(Vector3 size, float radius) => Get($"rounded {size} {radius}", () => MeshBuilder.RoundedBox(size, radius, 3));

    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        Get($"cylinder {radius} {height} {segments}", () => MeshBuilder.Cylinder(radius, height, segments));

    public static Mesh Sphere(float radius) => Get($"sphere {radius}", () => MeshBuilder.Sphere(radius, 20, 12));

    public static Mesh Capsule(float radius, float height) => Get($"capsule {radius} {height}", () => MeshBuilder.Capsule(radius, height, 16, 10));

    public static Mesh Cone(float radius, float height) => Get($"cone {radius} {height}", () => MeshBuilder.Cone(radius, height, 20));

    /// <summary>A thin box of <paramref name="size"/> in <paramref name="rows"/> along z (<see cref="MeshBuilder.Slab"/>), its underside at <paramref name="bottom"/>.</summary>
    public static Mesh Slab(Vector3 size, int rows, float bottom) => Get($"slab {size} {rows} {bottom}", () =>
    {
        var mesh = MeshBuilder.Slab(size, rows);
        var lifted = mesh.Vertices.ToArray();
        for (int i = 0; i < lifted.Length; i++) lifted[i].Y += bottom + size.Y * 0.5f;
        mesh.Vertices = lifted;
        return mesh;
    });

    public static Mesh Plane(float x, float z, int columns = 1, int rows = 1) =>
        Get($"plane {x} {z} {columns} {rows}", () => MeshBuilder.Plane(new Vector2(x, z), columns, rows));

    /// <summary>A turned shape about y from a profile of (radius, height) points, bottom first.</summary>
    public static Mesh Lathe(string key, params Vector2[] profile) => Get("lathe " + key, () => Lathes.Turn(profile, 24));
}
