/*
 * Checks that a billboard takes its direction from the main camera's rotation and not from the
 * line between the two.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class BillboardTests
{
    [Fact]
    public void It_faces_the_camera_plane_whatever_its_position()
    {
        using var f = new EngineFixture();
        Camera camera = null!;
        Billboard sign = null!;
        f.Scene(() =>
        {
            camera = new SceneObject("View") { Tag = Camera.MainCameraTag }.Add<Camera>();
            camera.Placement.Rotation = MathUtil.Euler(20f, 30f, 0f);
            var o = new SceneObject("Price tag");
            // Well off the camera's view axis, so a sign turned towards the camera's position
            // would get a different forward and fail.
            o.Placement.Position = new Vector3(4f, 1f, 3f);
            sign = o.Add<Billboard>();
        });
        f.Engine.RunFrames(1);
        Assert.Equal(-camera.Placement.Forward, sign.Placement.Forward, new Vec3Tolerance());
        Assert.Equal(camera.Placement.Up, sign.Placement.Up, new Vec3Tolerance());
    }
}
