using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A headless 1920×1080 restaurant view: a main camera at the origin looking along +z that carries the drag,
/// and a canvas whose full-screen "Touch" element holds the ray caster and the drag's event trigger.
/// </summary>
public sealed class InteractionScene : IDisposable
{
    public static readonly Vector2 Middle = new(960f, 540f);

    readonly EngineFixture fixture = new();
    // The drag reads settings (holding to carry): it starts from none, whatever another test left.
    readonly SettingsStore previous = Settings.Current;

    public InteractionScene(Action<InteractionScene>? build = null)
    {
        Settings.Current = new SettingsStore();
        Screen.Width = 1920;
        Screen.Height = 1080;
        ShortOrder.Platform.Physics.QueriesHitTriggers = true;
        fixture.Scene(() =>
        {
            var view = new SceneObject("View") { Tag = Camera.MainCameraTag };
            Camera = view.Add<Camera>();
            Canvas = new SceneObject("Canvas").Add<Canvas>();
            var touch = RectPlacement.Create(DragRigidbody.TouchElementName, Canvas.SceneObject);
            touch.Stretch();
            touch.SceneObject.Add<Image>();
            Raycaster = touch.SceneObject.Add<Raycaster>();
            touch.SceneObject.Add<EventTrigger>();
            Drag = view.Add<DragRigidbody>();
            Drag.layer = ShortOrder.Platform.Physics.DefaultRaycastLayers;
            build?.Invoke(this);
        });
    }

    public Engine Engine => fixture.Engine;

    public LogCapture Logs => fixture.Logs;

    public Camera Camera { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Raycaster Raycaster { get; private set; } = null!;

    public DragRigidbody Drag { get; private set; } = null!;

    /// <summary>A box collider straight ahead at depth <paramref name="z"/> (or at <paramref name="position"/>), optionally with a body.</summary>
    public static SceneObject Box(string name, Vector3 position, float size = 0.4f, int layer = 0, bool body = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Placement.Position = position;
        o.Add<BoxCollider>().size = new Vector3(size);
        if (body) o.Add<Body>().useGravity = false;
        return o;
    }

    /// <summary>An element of the canvas with an image that takes pointers, centred at <paramref name="centre"/> screen pixels.</summary>
    public RectPlacement Element(string name, Vector2 centre, Vector2 size)
    {
        var r = RectPlacement.Create(name, Canvas.SceneObject);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        r.SceneObject.Add<Image>();
        return r;
    }

    /// <summary>Screen pixels of a world point as this view sees it.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        fixture.Dispose();
        Settings.Current = previous;
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
