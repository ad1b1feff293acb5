using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A headless engine for screen tests: a fresh settings store, instant-ish ads, a 1280×720 screen at 160 dpi, and
/// builders for a canvas whose units are pixels, so positions in a test are the screen's own.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    readonly EngineFixture engine = new();
    readonly SettingsStore previousSettings = Settings.Current;

    public MenuFixture()
    {
        Settings.Current = new SettingsStore();
        Screen.Reset();
        Screen.Dpi = 160f;
        AdService.LoadSeconds = 0.5f;
    }

    public Engine Engine => engine.Engine;

    public LogCapture Logs => engine.Logs;

    public void Scene(Action build, int index = 0) => engine.Scene(build, index);

    /// <summary>Registers a scene without loading it.</summary>
    public void Register(int index, Action build) => Engine.RegisterScene(index, build);

    public static SceneObject Canvas(string name = "Canvas")
    {
        var obj = new SceneObject(name);
        obj.Add<Canvas>().referenceResolution = new Vector2(Screen.Width, Screen.Height);
        return obj;
    }

    /// <summary>An element whose centre is at <paramref name="center"/> pixels.</summary>
    public static RectPlacement Rect(SceneObject parent, string name, Vector2 center, Vector2? size = null)
    {
        var r = RectPlacement.Create(name, parent);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = center;
        r.SizeDelta = size ?? new Vector2(100f, 40f);
        return r;
    }

    public static Button Button(SceneObject parent, string name, Vector2 center, string label = "")
    {
        var r = Rect(parent, name, center);
        r.SceneObject.Add<Image>();
        var b = r.SceneObject.Add<Button>();
        var text = RectPlacement.Create("Label", r.SceneObject);
        text.Stretch();
        var t = text.SceneObject.Add<Text>();
        t.text = label;
        t.raycastTarget = false;
        return b;
    }

    /// <summary>A pointer down and up over the middle of <paramref name="obj"/>.</summary>
    public void Tap(SceneObject obj) => Engine.Tap(obj.GetBehaviour<RectPlacement>()!.ScreenRect.Center);

    public void Dispose()
    {
        Screen.Reset();
        AdService.LoadSeconds = 0.5f;
        Settings.Current = previousSettings;
        engine.Dispose();
    }
}
