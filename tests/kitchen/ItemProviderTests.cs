/*
 * Checks when a shelf hands out a new copy of its template. Build sets up a camera looking at a
 * shelf with a trigger area, Buns collects the copies in the scene, and LookAwayAndBack turns the
 * camera round. A refill needs both an empty area and a look away and back, so the tests change
 * one condition at a time and count the buns.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class ItemProviderTests
{
    sealed class Shelf
    {
        public Camera camera = null!;
        public SceneObject template = null!;
        public Placement spawn = null!;
    }

    static Shelf Build()
    {
        var s = new Shelf();
        var view = new SceneObject("View") { Tag = Camera.MainCameraTag };
        s.camera = view.Add<Camera>();
        var o = Static("Bun shelf", new Vector3(0f, 0f, 5f), new Vector3(1f), trigger: true);
        // The mesh gives the shelf something a camera can see, on which the look-away rule
        // depends. The camera at the origin faces it at z = 5.
        o.Add<MeshRenderer>().SharedMesh = MeshBuilder.Box(Vector3.One);
        s.spawn = new SceneObject("Spawn", o).Placement;
        s.spawn.LocalPosition = new Vector3(0.2f, 0f, 0f);
        // The template is itself an item in the scene. The provider deactivates it, and it is then
        // not among the buns counted.
        s.template = Floating("Bun", new Vector3(0f, 5f, 0f), 0.1f);
        s.template.Add<Item>().itemName = "Bun";
        var provider = o.Add<ItemProvider>();
        provider.template = s.template;
        provider.spawnPoint = s.spawn;
        return s;
    }

    static List<SceneObject> Buns()
    {
        var items = new List<Item>();
        Scene.FindAll(items);
        return items.Select(i => i.SceneObject).ToList();
    }

    /// <summary>
    /// Half a turn puts the shelf behind the camera. A few frames run in each direction so that
    /// both changes of view are noticed.
    /// </summary>
    static void LookAwayAndBack(EngineFixture f, Camera camera)
    {
        camera.Placement.Rotation = MathUtil.Euler(0f, 180f, 0f);
        f.Engine.RunFrames(3);
        camera.Placement.Rotation = Quaternion.Identity;
        f.Engine.RunFrames(3);
    }

    [Fact]
    public void It_supplies_one_copy_at_the_start_and_refills_only_after_looking_away_and_back_with_its_area_empty()
    {
        using var f = new EngineFixture();
        Shelf s = null!;
        f.Scene(() => s = Build());
        f.Engine.RunFrames(3);
        var first = Assert.Single(Buns());
        Assert.False(s.template.ActiveSelf);
        Assert.Equal(s.spawn.Position, first.Placement.Position, new Vec3Tolerance());

        LookAwayAndBack(f, s.camera);
        Assert.Single(Buns());

        // The bun now lies outside the area, but the shelf stays in view, so ten frames bring no
        // refill.
        first.Placement.Position = new Vector3(3f, 0f, 5f);
        f.Engine.RunFrames(10);
        Assert.Single(Buns());

        LookAwayAndBack(f, s.camera);
        Assert.Equal(2, Buns().Count);
        // The second copy now fills the area, so another look away adds nothing.
        LookAwayAndBack(f, s.camera);
        Assert.Equal(2, Buns().Count);
    }

    [Fact]
    public void A_copy_destroyed_inside_the_area_counts_as_gone()
    {
        using var f = new EngineFixture();
        Shelf s = null!;
        f.Scene(() => s = Build());
        f.Engine.RunFrames(3);
        // The bun is destroyed where it lies and never moves out of the area, yet the area must
        // count as empty afterwards.
        Scene.DestroyImmediate(Assert.Single(Buns()));
        f.Engine.RunFrames(3);

        LookAwayAndBack(f, s.camera);
        var fresh = Assert.Single(Buns());
        Assert.Equal(s.spawn.Position, fresh.Placement.Position, new Vec3Tolerance());
    }
}
