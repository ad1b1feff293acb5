using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A headless engine with one canvas on a 1920×1080 screen, and helpers that add elements to it.</summary>
public sealed class InterfaceFixture : IDisposable
{
    readonly EngineFixture engine = new();

    public InterfaceFixture(int width = 1920, int height = 1080)
    {
        Screen.Width = width;
        Screen.Height = height;
        engine.Scene(() => Canvas = new SceneObject("Canvas").Add<Canvas>());
    }

    public Engine Engine => engine.Engine;

    public LogCapture Logs => engine.Logs;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>An element under <paramref name="parent"/> (the canvas when none) with its anchors, pivot, position and size.</summary>
    public RectPlacement Element(string name, Vector2 anchor, Vector2 position, Vector2 size, SceneObject? parent = null, Vector2? pivot = null)
    {
        var r = RectPlacement.Create(name, parent ?? Canvas.SceneObject);
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A centred element with an image that takes pointers.</summary>
    public T With<T>(string name, Vector2 position, Vector2 size, SceneObject? parent = null) where T : Behaviour, new()
    {
        var r = Element(name, new Vector2(0.5f), position, size, parent);
        r.SceneObject.Add<Image>();
        return typeof(T) == typeof(Image) ? r.SceneObject.GetBehaviour<T>()! : r.SceneObject.Add<T>();
    }

    /// <summary>Screen pixels of a point given relative to the screen's centre.</summary>
    public static Vector2 Centre(float dx = 0f, float dy = 0f) => new(Screen.Width / 2f + dx, Screen.Height / 2f + dy);

    public void Dispose()
    {
        engine.Dispose();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
