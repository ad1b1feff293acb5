/*
 * Tests the camera's conversions between world, viewport and screen space, and the choice of the
 * main camera. Build places a tagged camera at (1, 2, 3) with a 60 degree vertical field of view
 * and a given rotation. Expected points are worked out by hand or through a second route, such as
 * the matrix, so that two conversions sharing one mistake cannot agree unnoticed.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class CameraTests
{
    /// <summary>
    /// Half the view's height at distance 1, since 30 degrees is half of the 60 degree field of
    /// view.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(30f * MathUtil.Deg2Rad);

    static Camera Build(EngineFixture f, Quaternion rotation)
    {
        Camera? cam = null;
        f.Scene(() =>
        {
            var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            o.Placement.SetPositionAndRotation(new Vector3(1, 2, 3), rotation);
            cam = o.Add<Camera>();
            cam.fieldOfView = 60f;
        });
        return cam!;
    }

    /// <summary>
    /// Each row pairs a pixel with its place on the view plane, from -1 to 1 with 0 in the centre.
    /// Pixel y grows upwards: (0, 0) is the bottom left corner and gives (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1280f, 0f, 1f, -1f)]
    [InlineData(0f, 720f, -1f, 1f)]
    [InlineData(1280f, 720f, 1f, 1f)]
    public void RaysThroughScreenPointsHitTheExpectedPointsAndWorldToScreenInvertsThem(float px, float py, float sx, float sy)
    {
        using var f = new EngineFixture();
        // The size fixes the aspect ratio used in the expected width, and the rows' pixels assume
        // it.
        Screen.Width = 1280;
        Screen.Height = 720;
        var cam = Build(f, Quaternion.Identity);
        var ray = cam.ScreenPointToRay(new Vector2(px, py));

        // Where the ray crosses the plane 10 units in front of the camera (z = 13).
        float distance = (13f - ray.Origin.Z) / ray.Direction.Z;
        var hit = ray.GetPoint(distance);
        // At distance 10 the half height is 10 × tan 30° ≈ 5.77 and the half width 5.77 × 1280 /
        // 720 ≈ 10.26, both added to the camera's x = 1 and y = 2.
        var expected = new Vector3(1f + sx * 10f * Tan30 * 1280f / 720f, 2f + sy * 10f * Tan30, 13f);
        Assert.True(Vector3.Distance(expected, hit) < 1e-3f, $"hit {hit}, expected {expected}");

        var back = cam.WorldToScreenPoint(hit);
        Assert.Equal(px, back.X, 0.01f);
        Assert.Equal(py, back.Y, 0.01f);
        // The third component is the depth in front of the camera, 13 - 3 = 10, which
        // ScreenToWorldPoint needs to undo the projection.
        Assert.Equal(10f, back.Z, 1e-3f);
        Assert.True(Vector3.Distance(hit, cam.ScreenToWorldPoint(back)) < 1e-3f);
        Assert.Equal(ray.Direction.X, cam.ViewportPointToRay(new Vector2(px / 1280f, py / 720f)).Direction.X, 1e-5f);
    }

    [Fact]
    public void APointRightOfATurnedCamerasCentreLandsOnTheRightHalfAndAboveOnTheTopHalf()
    {
        using var f = new EngineFixture();
        // Turned to look along world +x: its right is world −z.
        var cam = Build(f, MathUtil.Euler(0f, 90f, 0f));
        var ahead = cam.Placement.Position + cam.Placement.Forward * 5f;

        var centre = cam.WorldToScreenPoint(ahead);
        Assert.Equal(Screen.Width / 2f, centre.X, 0.01f);
        Assert.True(cam.WorldToScreenPoint(ahead + cam.Placement.Right).X > Screen.Width / 2f);
        // The same offset as Right, written as a fixed world axis, so a wrongly computed Right
        // cannot hide a mirrored picture.
        Assert.True(cam.WorldToScreenPoint(ahead - Vector3.UnitZ).X > Screen.Width / 2f);
        Assert.True(cam.WorldToScreenPoint(ahead + Vector3.UnitY).Y > Screen.Height / 2f);

        var ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-5f);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheFirst()
    {
        using var f = new EngineFixture();
        Camera? plain = null, tagged = null;
        f.Scene(() =>
        {
            plain = new SceneObject("Plain").Add<Camera>();
            var o = new SceneObject("Tagged") { Tag = Camera.MainCameraTag };
            tagged = o.Add<Camera>();
        });
        Assert.Same(tagged, Camera.Main);
        // A disabled camera no longer counts, tag or not, so the choice falls to the plain one.
        tagged!.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    [Fact]
    public void TheViewProjectionMatrixAgreesWithWorldToViewport()
    {
        using var f = new EngineFixture();
        var cam = Build(f, MathUtil.Euler(20f, 35f, 0f));
        var p = cam.Placement.Position + cam.Placement.Forward * 7f + cam.Placement.Right * 1.5f - cam.Placement.Up;
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewProjectionMatrix);
        var viewport = cam.WorldToViewportPoint(p);
        // Dividing by W gives -1 to 1, and half of that plus 0.5 gives the viewport's 0 to 1.
        Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 1e-4f);
        Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 1e-4f);
        // W carries the view depth; the shifts along Right and Up add nothing to the 7 units
        // forward.
        Assert.Equal(7f, clip.W, 1e-4f);
    }
}
