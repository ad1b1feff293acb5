using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The one framing aid the autoplay has beyond a person's inputs: it stands the player somewhere and points its
/// view, so that what it wants to touch lies under its finger.
/// </summary>
public sealed class View
{
    const int PitchSteps = 40;

    Player? player;
    Camera? camera;
    float floorY;

    /// <summary>Where the player stood when the scene began; the kitchen is seen from here.</summary>
    public Vector3 Home { get; private set; }

    public bool Bound => !Behaviour.IsMissing(player) && !Behaviour.IsMissing(camera) && player!.cam != null;

    public Camera? Camera => camera;

    public Player? Player => player;

    /// <summary>Finds the player of the loaded scene; false when it has none.</summary>
    public bool Bind()
    {
        player = Scene.FindFirst<Player>();
        camera = Camera.Main;
        if (!Bound) return false;
        Home = player!.Placement.Position;
        floorY = Home.Y;
        return true;
    }

    /// <summary>Compass heading in degrees (0 along +z, positive to the right) from home towards <paramref name="target"/>.</summary>
    public float YawTowards(Vector3 target) => YawOf(target - Home);

    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>Places the player (its feet stay on the floor it started on) with a heading and a camera pitch (positive looks down).</summary>
    public void Set(Vector3 position, float yaw, float pitch)
    {
        if (!Bound) return;
        player!.LoadPlayer(new PlayerData { x = position.X, y = floorY, z = position.Z, ry = yaw, rx = pitch });
    }

    /// <summary>Stands at home and looks at <paramref name="target"/>, as a cook glances at the counters while food cooks.</summary>
    public void LookAt(Vector3 target)
    {
        if (!Bound) return;
        var eye = Home + (camera!.Placement.Position - player!.Placement.Position);
        var d = target - eye;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        Set(Home, YawOf(d), Math.Clamp(pitch, -player.viewAngle, player.viewAngle));
    }

    /// <summary>
    /// Poses the view with heading <paramref name="yaw"/> so that the ray through <paramref name="screenPoint"/>
    /// passes <paramref name="target"/> at <paramref name="distance"/> from the camera. False when no pitch within
    /// the player's limits can do it (the target is too far above or below the eyes for that distance).
    /// </summary>
    public bool Aim(Vector3 target, float distance, float yaw, Vector2 screenPoint)
    {
        if (!Bound) return false;
        var position = player!.Placement.Position;
        float limit = player.viewAngle;
        for (int round = 0; round < 3; round++)
        {
            if (!SolvePitch(target, distance, yaw, screenPoint, position, limit, out float pitch)) return false;
            Set(position, yaw, pitch);
            var ray = camera!.ScreenPointToRay(screenPoint);
            var miss = target - ray.GetPoint(distance);
            position += new Vector3(miss.X, 0f, miss.Z);
            Set(position, yaw, pitch);
            if (AimError(target, distance, screenPoint) < 0.005f) return true;
        }
        return AimError(target, distance, screenPoint) < 0.02f;
    }

    /// <summary>How far the ray through <paramref name="screenPoint"/> passes from <paramref name="target"/> at <paramref name="distance"/>.</summary>
    public float AimError(Vector3 target, float distance, Vector2 screenPoint) =>
        camera == null ? float.PositiveInfinity : Vector3.Distance(camera.ScreenPointToRay(screenPoint).GetPoint(distance), target);

    /// <summary>The ray through a screen point as the view stands now.</summary>
    public Ray RayThrough(Vector2 screenPoint) => camera!.ScreenPointToRay(screenPoint);

    // The ray's height at the given distance only depends on the pitch, and falls as the view looks further down.
    bool SolvePitch(Vector3 target, float distance, float yaw, Vector2 screenPoint, Vector3 position, float limit, out float pitch)
    {
        float lo = -limit, hi = limit;
        pitch = 0f;
        if (HeightAt(lo) < target.Y || HeightAt(hi) > target.Y) return false;
        for (int i = 0; i < PitchSteps; i++)
        {
            pitch = (lo + hi) * 0.5f;
            if (HeightAt(pitch) > target.Y) lo = pitch;
            else hi = pitch;
        }
        return true;

        float HeightAt(float p)
        {
            Set(position, yaw, p);
            return camera!.ScreenPointToRay(screenPoint).GetPoint(distance).Y;
        }
    }
}
