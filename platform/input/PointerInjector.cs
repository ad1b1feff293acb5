using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Pointer gestures for headless runs: each step feeds the input and runs one frame, so its events are dispatched.</summary>
public static class PointerInjector
{
    const float Frame = 1f / 60f;

    public static void PointerDown(this Engine engine, int id, Vector2 position)
    {
        InputFeed.SetPointer(id, position, down: true);
        engine.Frame(Frame);
    }

    /// <summary>Moves a pointer that is down (the same feed as a down: a held pointer stays down).</summary>
    public static void PointerMove(this Engine engine, int id, Vector2 position) => engine.PointerDown(id, position);

    public static void PointerUp(this Engine engine, int id, Vector2 position)
    {
        InputFeed.SetPointer(id, position, down: false);
        engine.Frame(Frame);
    }

    /// <summary>Down and up at one place with pointer 0, one frame each.</summary>
    public static void Tap(this Engine engine, Vector2 position)
    {
        engine.PointerDown(0, position);
        engine.PointerUp(0, position);
    }

    /// <summary>Down at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, up there.</summary>
    public static void Drag(this Engine engine, int id, Vector2 from, Vector2 to, int steps = 5)
    {
        engine.PointerDown(id, from);
        for (int i = 1; i <= steps; i++) engine.PointerMove(id, Vector2.Lerp(from, to, i / (float)steps));
        engine.PointerUp(id, to);
    }
}
