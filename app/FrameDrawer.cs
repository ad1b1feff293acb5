using Raylib_cs;

namespace ShortOrder.App;

/// <summary>Draws one frame: the 3D scene through the main camera, then the interface on top.</summary>
public sealed class FrameDrawer : IDisposable
{
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
    }

    public void Dispose()
    {
    }
}
