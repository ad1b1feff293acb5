using ShortOrder.App.Render;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>Draws one frame: the 3D scene through the main camera, then the interface on top.</summary>
public sealed class FrameDrawer : IDisposable
{
    readonly SceneDrawer scene = new();

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw(Engine engine)
    {
        scene.Draw(engine);
        DrawCalls = scene.DrawCalls;
        Triangles = scene.Triangles;
    }

    public void Dispose() => scene.Dispose();
}
