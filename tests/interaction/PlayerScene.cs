using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A headless 1920×1080 kitchen floor with the player on it: the view camera a child of the player, a relative
/// joystick in the lower left and the look pad over the right half of the screen.
/// </summary>
public sealed class PlayerScene : IDisposable
{
    public static readonly Vector2 StickCentre = new(300f, 300f);
    public static readonly Vector2 PadCentre = new(1440f, 540f);
    /// <summary>Half the joystick's size: a thumb moved this far is a full deflection.</summary>
    public const float StickRadius = 150f;

    readonly EngineFixture fixture = new();

    public PlayerScene(Action<PlayerScene>? build = null)
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        fixture.Scene(() =>
        {
            var floor = new SceneObject("Floor");
            floor.Placement.Position = new Vector3(0f, -0.5f, 0f);
            floor.Add<BoxCollider>().size = new Vector3(100f, 1f, 100f);

            var body = new SceneObject("Player");
            body.Placement.Position = new Vector3(0f, 1.05f, 0f);
            var controller = body.Add<CharacterController>();
            controller.radius = 0.4f;
            body.Add<AudioSource>().playOnAwake = false;
            Player = body.Add<Player>();
            var view = new SceneObject("View", body) { Tag = Camera.MainCameraTag };
            view.Placement.LocalPosition = new Vector3(0f, 0.6f, 0f);
            view.Add<Camera>();

            var canvas = new SceneObject("Canvas").Add<Canvas>();
            Joystick = Element<RelativeJoystick>(canvas, "Joystick", StickCentre, new Vector2(2f * StickRadius));
            Joystick.keyboardAxes = false;
            Pad = Element<TouchPad>(canvas, "Look", PadCentre, new Vector2(960f, 1080f));

            Player.cam = view.Placement;
            Player.joystick = Joystick;
            Player.rotatePad = Pad;
            Player.footsteps = [Clip("Step 1"), Clip("Step 2"), Clip("Step 3")];
            build?.Invoke(this);
        });
    }

    public Engine Engine => fixture.Engine;

    public LogCapture Logs => fixture.Logs;

    public Player Player { get; private set; } = null!;

    public RelativeJoystick Joystick { get; private set; } = null!;

    public TouchPad Pad { get; private set; } = null!;

    /// <summary>A thumb down anywhere on the stick, then slid by <paramref name="deflection"/> of a full reach (up is forward).</summary>
    public void Steer(Vector2 deflection, int finger = 0)
    {
        var landing = StickCentre + new Vector2(-20f, -40f);
        Engine.PointerDown(finger, landing);
        Engine.PointerMove(finger, landing + deflection * StickRadius);
    }

    static T Element<T>(Canvas canvas, string name, Vector2 centre, Vector2 size) where T : Behaviour, new()
    {
        var r = RectPlacement.Create(name, canvas.SceneObject);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        r.SceneObject.Add<Image>();
        return r.SceneObject.Add<T>();
    }

    static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 44100);

    public void Dispose()
    {
        fixture.Dispose();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
