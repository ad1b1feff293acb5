/*
 * Checks the data behind drawing: the geometry of built meshes, the split between shared and
 * per-renderer assets, and texture addressing. The geometry theory takes its meshes from a table
 * that also carries a name, because the plane needs a different outward direction from the solid
 * shapes. The two sharing tests put one asset on two renderers inside a scene callback, change it
 * through the first renderer, then read the second renderer and the asset itself.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class RenderDataTests
{
    public static TheoryData<string, Mesh> Shapes() => new()
    {
        { "box", MeshBuilder.Box(new Vector3(1, 2, 3)) },
        { "plane", MeshBuilder.Plane(new Vector2(2, 4), 3, 2) },
        { "sphere", MeshBuilder.Sphere(0.5f) },
        { "capsule", MeshBuilder.Capsule(0.25f, 2f) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 1f) },
        { "cone", MeshBuilder.Cone(0.5f, 1f) },
        { "rounded box", MeshBuilder.RoundedBox(new Vector3(1, 0.5f, 2), 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BuiltMeshesFaceOutwardWithUnitNormalsAndTextureCoordinatesInRange(string shape, Mesh mesh)
    {
        var v = mesh.VertexData;
        var n = mesh.NormalData;
        var uv = mesh.UvData;
        var t = mesh.TriangleData;
        Assert.True(t.Length > 0, shape);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, uv.Length);
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 1e-3f);
            Assert.InRange(uv[i].X, 0f, 1f);
            Assert.InRange(uv[i].Y, 0f, 1f);
        }
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the winding faces: corners (0,0,0),
            // (0,0,1), (1,0,0) give (0,1,0), which is up. Reversing two indices flips the sign and
            // fails the test.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // On a plane this point lies level with the centre, so mid minus centre would be at
            // right angles to the face and the dot product zero; hence the fixed up direction
            // below.
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Convex shapes: every front face looks away from the middle (a plane's looks up).
            var away = shape == "plane" ? Vector3.UnitY : mid - centre;
            Assert.True(Vector3.Dot(face, away) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void AnOwnMeshCanBeRewrittenWithoutTouchingTheSharedOne()
    {
        using var f = new EngineFixture();
        var shared = MeshBuilder.Box(Vector3.One);
        MeshRenderer? a = null, b = null;
        f.Scene(() =>
        {
            a = new SceneObject("A").Add<MeshRenderer>();
            b = new SceneObject("B").Add<MeshRenderer>();
            a.mesh = b.mesh = shared;
        });
        // Reading InstanceMesh gives this renderer a mesh of its own, which Mesh returns from then
        // on.
        var own = a!.InstanceMesh;
        int version = own.Version;
        var vertices = own.Vertices;
        for (int i = 0; i < vertices.Length; i++) vertices[i].Y += 1f;
        // Assigning the array back is the step expected to raise Version and recompute the bounds.
        // A unit box tops out at 0.5, so lifting it by 1 gives 1.5.
        own.Vertices = vertices;

        Assert.True(own.Version > version);
        Assert.Equal(1.5f, own.Bounds.Max.Y, 1e-5f);
        Assert.Equal(0.5f, shared.Bounds.Max.Y, 1e-5f);
        Assert.Same(own, a.Mesh);
        Assert.Same(shared, b!.Mesh);
        // Index 99 names no vertex of a box, so the setter has to refuse it.
        Assert.Throws<ArgumentException>(() => own.Triangles = [0, 1, 99]);
    }

    [Fact]
    public void RecolouringOneRendererChangesNoOther()
    {
        using var f = new EngineFixture();
        var cup = new Material(ShaderKind.Lit, "Cup");
        cup.SetFloat(Material.Angle, 90f);
        MeshRenderer? a = null, b = null;
        f.Scene(() =>
        {
            a = new SceneObject("A").Add<MeshRenderer>();
            b = new SceneObject("B").Add<MeshRenderer>();
            a.sharedMaterial = b.sharedMaterial = cup;
        });
        // Reading Material splits this renderer from the shared cup, so the red and the angle of
        // 10 must not reach b or cup.
        a!.Material.Color = Color.Red;
        a.Material.SetFloat(Material.Angle, 10f);
        Assert.Same(a.Material, a.DrawMaterial);
        Assert.Equal(Color.White, b!.DrawMaterial!.Color);
        Assert.Equal(90f, cup.GetFloat(Material.Angle));
        Assert.Equal(10f, a.Material.GetFloat(Material.Angle));
        Assert.Equal(0f, a.Material.GetFloat("_Missing"));
    }

    [Theory]
    [InlineData(TextureWrap.Repeat, 4, 0)]
    [InlineData(TextureWrap.Clamp, 4, 3)]
    [InlineData(TextureWrap.Repeat, -1, 3)]
    public void PixelsOutsideTheTextureFollowItsWrapMode(TextureWrap wrap, int column, int expectedColumn)
    {
        var t = new Texture(4, 2) { Wrap = wrap };
        // Red rises by a quarter per column (0, 0.25, 0.5, 0.75), so the value read back tells
        // which column was sampled.
        for (int x = 0; x < 4; x++) t.SetPixel(x, 0, new Color(x / 4f, 0f, 0f));
        Assert.Equal(expectedColumn / 4f, t.GetPixel(column, 0).R);
        // Texel centres sit at half steps: 0.25 * 4 - 0.5 = 0.5, midway between columns 0 and 1,
        // giving 0.125. Vertically 0.25 * 2 - 0.5 = 0, so row 1 has no weight.
        Assert.Equal(0.125f, t.GetPixelBilinear(0.25f, 0.25f).R, 1e-5f);
    }
}
