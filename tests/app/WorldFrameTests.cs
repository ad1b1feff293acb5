/*
 * Projects points through the renderer's model, view and projection matrices and compares the
 * result with the camera's own WorldToViewportPoint. MakeCamera builds a camera in a scene and
 * Drawn does the matrix path. One test compares the two for several poses, the other pins right
 * and up absolutely, since a mirror shared by both paths would escape the comparison.
 */
using System.Numerics;
using ShortOrder.App.Render;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>The host's OpenGL matrices must put every point where the platform's camera says it is on the screen.</summary>
public class WorldFrameTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var engine = new Engine();
        Camera camera = null!;
        // The callback runs during LoadSceneNow, so the camera is still null until that call
        // returns.
        engine.RegisterScene(0, () =>
        {
            var obj = new SceneObject("Camera");
            camera = obj.Add<Camera>();
            obj.Placement.SetPositionAndRotation(position, MathUtil.Euler(euler));
        });
        engine.LoadSceneNow(0);
        return camera;
    }

    /// <summary>Viewport position (0–1 from the bottom left) of a point drawn through a model matrix.</summary>
    static Vector2 Drawn(Camera camera, Matrix4x4 localToWorld, Vector3 local)
    {
        // Raylib's matrices are column-vector ones stored as System.Numerics rows, so each is transposed here.
        var model = Matrix4x4.Transpose(WorldFrame.ModelMatrix(localToWorld));
        var view = Matrix4x4.Transpose(WorldFrame.ViewMatrix(camera));
        var projection = Matrix4x4.Transpose(WorldFrame.ProjectionMatrix(camera));
        // Vector4.Transform multiplies a row vector from the left, so the factors apply in reading
        // order: model, view, projection.
        var clip = Vector4.Transform(new Vector4(local, 1f), model * view * projection);
        // Dividing by W gives -1 to 1, which is mapped to 0 to 1: a point in the centre has 0 and
        // lands at 0.5.
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
    }

    [Theory]
    [InlineData(0f, 1.6f, -4f, 12f, 0f, 0f)]
    [InlineData(2f, 1f, 3f, 0f, 135f, 0f)]
    [InlineData(-1f, 3f, 0f, 60f, -40f, 10f)]
    public void PointsLandWhereTheCameraSeesThem(float x, float y, float z, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));
        // Five units ahead keeps every offset, the longest about 1.8, in front of the camera,
        // where W does not change sign.
        var place = Matrix4x4.CreateTranslation(camera.Placement.Position + camera.Placement.Forward * 5f);
        foreach (var offset in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitY, new Vector3(0.7f, 0.4f, 1.5f) })
        {
            var world = Vector3.Transform(offset, place);
            var expected = camera.WorldToViewportPoint(world);
            var drawn = Drawn(camera, place, offset);
            Assert.Equal(expected.X, drawn.X, 3);
            Assert.Equal(expected.Y, drawn.Y, 3);
        }
    }

    [Fact]
    public void RightOfTheViewIsDrawnOnTheRightAndUpIsUp()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var drawn = Drawn(camera, Matrix4x4.Identity, new Vector3(1f, 0.5f, 5f));
        Assert.True(drawn.X > 0.5f, $"x {drawn.X}");
        Assert.True(drawn.Y > 0.5f, $"y {drawn.Y}");
    }
}
