using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// What the cook sees and feels of itself: where it stands, where it looks, and where things are on the screen.
/// It only reads; the cook moves through <see cref="Controls"/>.
/// </summary>
public sealed class Eyes
{
    Player? player;
    Camera? camera;
    CharacterController? controller;

    public bool Bound => !Behaviour.IsMissing(player) && !Behaviour.IsMissing(camera) && player!.cam != null;

    public Player? Player => player;

    public Camera? Camera => camera;

    /// <summary>Finds the player of the loaded scene; false when it has none.</summary>
    public bool Bind()
    {
        player = Scene.FindFirst<Player>();
        camera = Camera.Main;
        controller = player?.GetBehaviour<CharacterController>();
        return Bound;
    }

    /// <summary>Where the eyes are.</summary>
    public Vector3 Eye => camera!.Placement.Position;

    /// <summary>The point of the floor the cook stands on.</summary>
    public Vector3 Feet
    {
        get
        {
            var p = player!.Placement.Position;
            // Copied out: the cook reads its own shape and leaves it as it is.
            Vector3 centre = controller?.center ?? Vector3.Zero;
            float down = controller != null ? controller.height * 0.5f - centre.Y : 0f;
            return new Vector3(p.X, p.Y - down, p.Z);
        }
    }

    /// <summary>Compass heading in degrees: 0 along +z, positive to the right.</summary>
    public float Yaw => player!.Placement.EulerAngles.Y;

    /// <summary>The view's pitch in degrees, positive looking down.</summary>
    public float Pitch => MathUtil.WrapSigned(player!.cam!.LocalEulerAngles.X);

    /// <summary>How far the cook may look up or down.</summary>
    public float PitchLimit => player!.viewAngle;

    /// <summary>Mouse pixels for one degree of turn, from the look sensitivity as the mouse look applies it.</summary>
    public float PixelsPerDegree => ((Screen.Width + Screen.Height) / 2) / MathF.Max(player!.sensitivity, 1e-3f);

    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>The pitch of a look along <paramref name="direction"/>, positive down.</summary>
    public static float PitchOf(Vector3 direction) =>
        -MathF.Atan2(direction.Y, MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z)) * MathUtil.Rad2Deg;

    /// <summary>The heading from the eyes towards <paramref name="target"/>.</summary>
    public float YawTo(Vector3 target) => YawOf(target - Eye);

    /// <summary>The pitch that looks from the eyes straight at <paramref name="target"/>.</summary>
    public float PitchTo(Vector3 target) => PitchOf(target - Eye);

    /// <summary>Where <paramref name="world"/> is on the screen, pixels from the bottom-left; false when it is behind the eyes.</summary>
    public bool ScreenOf(Vector3 world, out Vector2 at)
    {
        var p = camera!.WorldToScreenPoint(world);
        at = new Vector2(p.X, p.Y);
        return p.Z > camera.nearClipPlane;
    }

    /// <summary>Whether <paramref name="world"/> is seen at least <paramref name="margin"/> (a share of the screen) inside its edges.</summary>
    public bool Sees(Vector3 world, float margin)
    {
        if (!ScreenOf(world, out var at)) return false;
        float mx = Screen.Width * margin, my = Screen.Height * margin;
        return at.X >= mx && at.X <= Screen.Width - mx && at.Y >= my && at.Y <= Screen.Height - my;
    }

    public Ray RayThrough(Vector2 screen) => camera!.ScreenPointToRay(screen);

    /// <summary>
    /// Whether <paramref name="body"/> comes within <paramref name="gap"/> of the cook's own capsule (its skin
    /// included), or, with <paramref name="overhead"/>, hangs anywhere above that, where it would fall on the cook.
    /// </summary>
    public bool Near(Body body, float gap, bool overhead = false)
    {
        if (controller == null || !body.SolidBounds(out var box)) return false;
        var feet = Feet;
        float reach = controller.radius + controller.skinWidth + gap;
        if (box.Max.Y < feet.Y - gap) return false;
        if (!overhead && box.Min.Y > feet.Y + controller.height + controller.skinWidth + gap) return false;
        float dx = MathF.Max(0f, MathF.Abs(box.Center.X - feet.X) - box.Extents.X);
        float dz = MathF.Max(0f, MathF.Abs(box.Center.Z - feet.Z) - box.Extents.Z);
        return dx * dx + dz * dz < reach * reach;
    }
}
