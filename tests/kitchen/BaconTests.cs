/*
 * Checks that bacon curls and shrinks with its doneness, whether the state is set directly or
 * reached by heat. Strip builds a three-vertex mesh and a small height map with known values, so
 * each expected height can be worked out by hand. A vertex rises by the map's red value times the
 * state's share times the height of 2.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class BaconTests
{
    // Red along the bottom row, left to right; the row above must never be read.
    static readonly float[] Profile = [0.2f, 0.4f, 0.6f, 1f];

    static Bacon Strip()
    {
        var o = new SceneObject("Bacon");
        var mesh = new Mesh("Strip") { Vertices = [new(0f, 0f, -0.5f), new(0f, 0f, 0f), new(0.1f, 0.05f, 0.5f)] };
        o.Add<MeshRenderer>().SharedMesh = mesh;
        // Starts out white, so a read from the upper row would give red 1 instead of 0.2 or 0.6
        // and lift the first two vertices too far.
        var map = new Texture(4, 2, Color.White);
        for (int x = 0; x < 4; x++) map.SetPixel(x, 0, new Color(Profile[x], 0f, 0f));
        var shrink = o.Add<Shrink>();
        shrink.heightMap = map;
        shrink.height = 2f;
        var bacon = o.Add<Bacon>();
        bacon.cookingTime = 0.5f;
        bacon.transition = CookableObject.Transition.SceneObject;
        return bacon;
    }

    [Theory]
    // Lifts at z = -0.5, 0 and 0.5: columns 0, 2 and 4, the last clamped to column 3.
    [InlineData(Doneness.Raw, 0f, 1f)]
    [InlineData(Doneness.Cooked, 0.5f, 0.9f)]
    [InlineData(Doneness.Charred, 1f, 0.8f)]
    public void A_state_lifts_the_strip_by_its_share_of_the_profile_and_shrinks_it(Doneness state, float share, float scale)
    {
        using var f = new EngineFixture();
        Bacon bacon = null!;
        f.Scene(() => bacon = Strip());
        bacon.Doneness = state;

        // Read without running a frame, so setting the state must reshape the mesh at once. Cooked
        // lifts the middle vertex by 0.6 * 0.5 * 2 = 0.6.
        var v = bacon.GetBehaviour<MeshRenderer>()!.Mesh!.Vertices;
        Assert.Equal(0.2f * share * 2f, v[0].Y, 5);
        Assert.Equal(0.6f * share * 2f, v[1].Y, 5);
        // This vertex starts at 0.05, which shows that the lift is added to the mesh's own height
        // and does not replace it.
        Assert.Equal(0.05f + 1f * share * 2f, v[2].Y, 5);
        Assert.Equal(new Vector3(0.1f, 0.05f + 2f * share, 0.5f), v[2], new Vec3Tolerance());
        Assert.Equal(new Vector3(scale), bacon.Placement.LocalScale, new Vec3Tolerance());
        Assert.Equal(state, bacon.Doneness);
    }

    [Fact]
    public void Heat_curls_it_to_cooked_and_then_charred_and_charred_stays_at_full_curl()
    {
        using var f = new EngineFixture();
        Bacon bacon = null!;
        f.Scene(() =>
        {
            bacon = Strip();
            var lamp = new SceneObject("Flame").Add<HeatLamp>();
            lamp.target = bacon;
        });
        var mesh = bacon.GetBehaviour<MeshRenderer>()!;
        Assert.Equal(0f, mesh.Mesh!.Vertices[1].Y);

        f.Engine.RunSeconds(0.55f);
        Assert.Equal(Doneness.Cooked, bacon.Doneness);
        Assert.Equal(0.9f, bacon.Placement.LocalScale.X, 5);
        // Far longer than the one step of 0.5 s still needed, so a curl that kept growing would
        // pass 0.6 * 1 * 2 = 1.2.
        f.Engine.RunSeconds(3f);
        Assert.Equal(Doneness.Charred, bacon.Doneness);
        Assert.Equal(1.2f, mesh.Mesh!.Vertices[1].Y, 5);
        Assert.Equal(0.8f, bacon.Placement.LocalScale.X, 5);
        // The curl goes into a mesh of the renderer's own, so other users of the shared mesh keep
        // their shape.
        Assert.NotSame(mesh.SharedMesh, mesh.Mesh);
    }
}
