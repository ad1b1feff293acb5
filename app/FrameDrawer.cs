using ShortOrder.App.Render;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>Draws one frame: the 3D scene through the main camera, then the interface on top.</summary>
public sealed class FrameDrawer : IDisposable
{
    /// <summary>Frames a texture may go undrawn before the GPU copy is freed.</summary>
    const int KeepUnused = 600;

    readonly GpuTextureCache textures = new();
    readonly HostFont font = new();
    readonly SceneDrawer scene;
    readonly InterfaceDrawer ui;
    int frame;

    public FrameDrawer()
    {
        scene = new SceneDrawer(textures);
        ui = new InterfaceDrawer(textures, font);
        FontMetrics.Current = font;
    }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw(Engine engine)
    {
        frame++;
        scene.Draw(engine, frame);
        ui.Draw(engine, frame);
        DrawCalls = scene.DrawCalls + ui.DrawCalls;
        Triangles = scene.Triangles;
        if (frame % KeepUnused == 0) textures.Sweep(frame - KeepUnused);
    }

    public void Dispose()
    {
        FontMetrics.Current = FontMetrics.Estimate;
        scene.Dispose();
        textures.Dispose();
        font.Dispose();
    }
}
