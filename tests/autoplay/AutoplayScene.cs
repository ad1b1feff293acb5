using System.Collections;
using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A bare kitchen for the built-in player: a floor, the player (camera at eye height carrying the object drag), a
/// full-screen "Touch" element with the ray caster, and a worktop ahead (top at 0.95, centred 1.2 in front of the
/// player) for fixtures of their own.
/// </summary>
public sealed class AutoplayScene : IDisposable
{
    public const float WorktopTop = 0.95f;
    public static readonly Vector3 WorktopCentre = new(0f, WorktopTop, 1.2f);

    readonly EngineFixture fixture = new();

    public AutoplayScene(Action<AutoplayScene>? build = null)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        fixture.Scene(() =>
        {
            var floor = new SceneObject("Floor");
            floor.Placement.Position = new Vector3(0f, -0.5f, 0f);
            floor.Add<BoxCollider>().size = new Vector3(40f, 1f, 40f);

            var worktop = new SceneObject("Worktop");
            worktop.Placement.Position = WorktopCentre - new Vector3(0f, 0.475f, 0f);
            worktop.Add<BoxCollider>().size = new Vector3(3f, 0.95f, 0.8f);

            var body = new SceneObject("Player");
            body.Placement.Position = new Vector3(0f, 0.9f, 0f);
            var controller = body.Add<CharacterController>();
            controller.height = 1.8f;
            controller.radius = 0.3f;
            var player = body.Add<Player>();
            var eye = new SceneObject("Main Camera", body) { Tag = Camera.MainCameraTag };
            eye.Placement.LocalPosition = new Vector3(0f, 0.72f, 0f);
            eye.Add<Camera>();
            eye.Add<DragRigidbody>().layer = ShortOrder.Platform.Physics.DefaultRaycastLayers;
            player.cam = eye.Placement;

            Canvas = new SceneObject("Canvas").Add<Canvas>();
            var touch = RectPlacement.Create(DragRigidbody.TouchElementName, Canvas.SceneObject);
            touch.Stretch();
            touch.SceneObject.Add<Image>();
            touch.SceneObject.Add<Raycaster>();
            touch.SceneObject.Add<EventTrigger>();
            build?.Invoke(this);
        });
    }

    public Engine Engine => fixture.Engine;

    public Canvas Canvas { get; private set; } = null!;

    public Hand Hand { get; } = new();

    /// <summary>Runs <paramref name="step"/> the way the autoplay does (a step before each frame) until it ends; false if it outlasts the limit.</summary>
    public bool Run(IEnumerator step, float limitSeconds = 30f)
    {
        var script = new Script();
        script.Start(step);
        int frames = (int)(limitSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            script.Advance();
            Hand.Controls.Feed();
            if (!script.Running) return true;
            Engine.Frame(1f / 60f);
        }
        return false;
    }

    public void Dispose()
    {
        fixture.Dispose();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
