using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>Bytes allocated inside the engine's drawing step alone, from <see cref="Start"/> on, to tell the host's drawing apart from the game's frame.</summary>
sealed class DrawAllocations
{
    bool counting;

    public DrawAllocations(Engine engine)
    {
        var draw = engine.Draw;
        if (draw == null) return;
        engine.Draw = () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            draw();
            if (counting) Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        };
    }

    public long Bytes { get; private set; }

    public void Start() => counting = true;
}
