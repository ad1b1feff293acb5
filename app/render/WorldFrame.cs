using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App.Render;

/// <summary>
/// The game's world is left-handed (+z forward) and OpenGL's right-handed: mirroring z on the way in keeps the
/// picture the right way round, so a point on the right of the view lands on the right and signs read correctly.
/// </summary>
public static class WorldFrame
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Bounds ToGl(Bounds world) =>
        Bounds.FromMinMax(new Vector3(world.Min.X, world.Min.Y, -world.Max.Z), new Vector3(world.Max.X, world.Max.Y, -world.Min.Z));

    /// <summary>A model matrix in Raylib's layout (column vectors) from a world matrix in row-vector form.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>The camera's view in Raylib's layout, looking down the mirrored axis.</summary>
    public static Matrix4x4 ViewMatrix(Camera camera)
    {
        var p = camera.Placement;
        var eye = ToGl(p.Position);
        return Raymath.MatrixLookAt(eye, eye + ToGl(p.Forward), ToGl(p.Up));
    }

    /// <summary>The camera's perspective in Raylib's layout, for the screen's current shape.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera camera) =>
        Raymath.MatrixPerspective(Math.Clamp(camera.fieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad, Camera.Aspect,
            camera.nearClipPlane, camera.farClipPlane);
}
