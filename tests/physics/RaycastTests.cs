/*
 * Checks ray queries against two boxes lined up on the z axis. Row builds an engine with Near at z
 * = 2 and Far at z = 5, runs one frame and hands both back. The casts are static calls that take
 * no engine, so each test calls Row first and then queries the scene it left behind.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;
using P = ShortOrder.Platform.Physics;

namespace ShortOrder.Tests.Physics;

public class RaycastTests
{
    static Engine Row(out SceneObject near, out SceneObject far)
    {
        var engine = NewEngine();
        // A lambda cannot capture out parameters, so the boxes pass through locals.
        SceneObject n = null!, f = null!;
        engine.Build(() =>
        {
            n = StaticBox("Near", new Vector3(0f, 0f, 2f), Vector3.One);
            f = LooseBox("Far", new Vector3(0f, 0f, 5f), 1f);
            f.GetBehaviour<Body>()!.isKinematic = true;
        });
        engine.RunFrames(1);
        near = n;
        far = f;
        return engine;
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_distance_and_object()
    {
        Row(out var near, out var far);
        Assert.True(P.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.SceneObject);
        Assert.Null(hit.Body);
        // Near is a unit cube centred at z = 2, so its front face lies at 2 - 0.5 = 1.5.
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(1.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        var hits = new List<RaycastHit>();
        Assert.Equal(2, P.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits));
        Assert.Same(near, hits[0].SceneObject);
        Assert.Same(far, hits[1].SceneObject);
        Assert.Same(far.GetBehaviour<Body>(), hits[1].Body);
    }

    /// <summary>
    /// With Near's face at 1.5, a length of 1.4 stops short and 1.6 reaches it. Layer 2 is outside
    /// the default mask but inside AllLayers; ~(1 &lt;&lt; 5) leaves out layer 5 alone.
    /// </summary>
    [Theory]
    [InlineData(1.4f, P.DefaultRaycastLayers, 0, null)]
    [InlineData(1.6f, P.DefaultRaycastLayers, 0, "Near")]
    [InlineData(10f, P.DefaultRaycastLayers, 2, "Far")]
    [InlineData(10f, ~(1 << 5), 5, "Far")]
    [InlineData(10f, P.AllLayers, 2, "Near")]
    public void A_ray_honours_its_length_and_mask(float length, int mask, int nearLayer, string? expected)
    {
        Row(out var near, out _);
        near.Layer = nearLayer;
        bool found = P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, length, mask);
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void A_ray_ignores_the_collider_containing_its_origin_and_triggers_on_request()
    {
        Row(out var near, out var far);
        // The ray starts at Near's centre, so the first hit must be Far.
        Assert.True(P.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.SceneObject);
        near.GetBehaviour<BoxCollider>()!.IsTrigger = true;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, triggers: QueryTriggers.Ignore));
        Assert.Same(far, hit.SceneObject);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(near, hit.SceneObject);
    }
}
