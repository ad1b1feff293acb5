/*
 * Checks which renderers the main camera counts as visible and when their behaviours are told of a
 * change. Build makes a scene with a camera, a unit box in front of it and a watcher on the same
 * object that counts notices. Tests then move the box, turn the camera or switch it off, and run
 * at least one frame before reading, since visibility is worked out during a frame.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class VisibilityTests
{
    sealed class Watcher : Behaviour
    {
        public int shown, hidden;

        protected internal override void OnBecameVisible() => shown++;

        protected internal override void OnBecameInvisible() => hidden++;
    }

    static (Camera Cam, MeshRenderer Box, Watcher Watcher) Build(EngineFixture f)
    {
        Camera? cam = null;
        MeshRenderer? box = null;
        Watcher? w = null;
        f.Scene(() =>
        {
            cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.Add<Camera>();
            var o = new SceneObject("Box");
            // The camera keeps its default pose and looks along positive z, so z = 5 is in view
            // and z = -5 is behind it.
            o.Placement.Position = new Vector3(0, 0, 5);
            box = o.Add<MeshRenderer>();
            box.mesh = MeshBuilder.Box(Vector3.One);
            w = o.Add<Watcher>();
        });
        return (cam!, box!, w!);
    }

    [Fact]
    public void ARendererIsToldWhenItComesIntoViewAndWhenItLeaves()
    {
        using var f = new EngineFixture();
        var (cam, box, w) = Build(f);
        f.Engine.RunFrames(3);
        Assert.True(box.IsVisible);
        // Three frames in view still give one notice: it marks the change, not the state.
        Assert.Equal((1, 0), (w.shown, w.hidden));

        box.Placement.Position = new Vector3(0, 0, -5);
        f.Engine.RunFrames(2);
        Assert.Equal((1, 1), (w.shown, w.hidden));

        // Turning the camera round brings it back.
        cam.Placement.Rotation = MathUtil.Euler(0f, 180f, 0f);
        f.Engine.RunFrames(1);
        Assert.Equal((2, 1), (w.shown, w.hidden));
    }

    [Theory]
    [InlineData(0f, 0f, 2000f, false)]  // beyond the far plane
    [InlineData(0f, 0f, 0.1f, false)]   // closer than the near plane
    [InlineData(30f, 0f, 5f, false)]    // far off to the side
    [InlineData(5.15f, 0f, 5f, true)]  // straddling the right edge of the view
    [InlineData(0f, 2.9f, 5f, true)]  // straddling the top edge
    public void OnlyBoxesReachingIntoTheViewCountAsVisible(float x, float y, float z, bool visible)
    {
        using var f = new EngineFixture();
        var (_, box, _) = Build(f);
        box.Placement.Position = new Vector3(x, y, z);
        // The scale shrinks the unit box to 0.1 wide, so at x = 5.15 it spans 5.10 to 5.20. A test
        // of the centre alone could miss such a box at the edge.
        box.Placement.LocalScale = new Vector3(0.1f);
        f.Engine.RunFrames(1);
        Assert.Equal(visible, box.IsVisible);
    }

    [Fact]
    public void WithoutACameraNothingIsVisible()
    {
        using var f = new EngineFixture();
        var (cam, box, w) = Build(f);
        // The box must be seen once first, or there would be no change to invisible for the
        // watcher to count.
        f.Engine.RunFrames(1);
        cam.Enabled = false;
        f.Engine.RunFrames(1);
        Assert.False(box.IsVisible);
        Assert.Equal(1, w.hidden);
    }
}
