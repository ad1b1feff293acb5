using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// A perspective view along the object's +z. Screen points are pixels with (0, 0) at the bottom-left corner
/// and y upward; viewport points run 0–1 the same way. Matrices use row vectors (v × M), camera space
/// x right, y up, z forward, and clip depth −w…w; front faces are clockwise on screen.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    [Designer] public float fieldOfView = 60f;
    [Designer] public float nearClipPlane = 0.3f;
    [Designer] public float farClipPlane = 1000f;
    [Designer] public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    static readonly List<Camera> inScene = new();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; none without one.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = Engine.Current;
            if (engine == null) return null;
            // At activation the scene's camera may not have been woken yet, wherever the scene built it; it counts all the same.
            return engine.IsActivating ? FirstInScene() : engine.FindModule<RenderModule>()?.MainCamera;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public static float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>World to camera space: the inverse of the object's pose, ignoring scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Placement.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Placement.Rotation));

    /// <summary>Camera space to clip space.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / TanHalfFov, n = nearClipPlane, fa = farClipPlane;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (fa + n) / (fa - n), 1f,
                0f, 0f, -2f * fa * n / (fa - n), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjectionMatrix);

    float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);

    protected internal override void OnEnable() => RenderModule.Of(Engine.Require()).Add(this);

    protected internal override void OnDisable() => Engine.Current?.FindModule<RenderModule>()?.Remove(this);

    /// <summary>The ray from the near plane through a screen point in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 pixels) => ViewportPointToRay(ToViewport(pixels));

    /// <summary>The ray from the near plane through a viewport point (0–1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var dir = Vector3.Transform(ViewDirection(viewport), Placement.Rotation);
        var origin = Placement.Position + dir * nearClipPlane;
        return new Ray(origin, dir);
    }

    /// <summary>Screen pixels (x, y) of a world point, with z its depth in front of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Placement.Position, Quaternion.Inverse(Placement.Rotation));
        // A point in the camera's own plane has no image; keep it finite rather than infinite.
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float t = TanHalfFov;
        return new Vector3(local.X / (z * t * Aspect) * 0.5f + 0.5f, local.Y / (z * t) * 0.5f + 0.5f, local.Z);
    }

    /// <summary>The world point at screen pixels (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(ToViewport(new Vector2(screen.X, screen.Y)), screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewDirection(new Vector2(viewport.X, viewport.Y)) * viewport.Z;
        return Placement.Position + Vector3.Transform(local, Placement.Rotation);
    }

    /// <summary>Camera-space direction through a viewport point, scaled to 1 along the view axis.</summary>
    Vector3 ViewDirection(Vector2 viewport)
    {
        float t = TanHalfFov;
        return new Vector3((viewport.X * 2f - 1f) * t * Aspect, (viewport.Y * 2f - 1f) * t, 1f);
    }

    static Vector2 ToViewport(Vector2 pixels) =>
        new(Screen.Width > 0 ? pixels.X / Screen.Width : 0.5f, Screen.Height > 0 ? pixels.Y / Screen.Height : 0.5f);

    static Camera? FirstInScene()
    {
        inScene.Clear();
        Scene.FindAll(inScene);
        Camera? first = null;
        for (int i = 0; i < inScene.Count; i++)
        {
            var c = inScene[i];
            if (!c.Enabled) continue;
            if (c.SceneObject.CompareTag(MainCameraTag))
            {
                first = c;
                break;
            }
            first ??= c;
        }
        inScene.Clear();
        return first;
    }
}
