using System.Globalization;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>Per-frame costs and allocation of a run, summed up as the one JSON line of --bench.</summary>
public sealed class FrameStats
{
    /// <summary>Frames left out of the figures while code warms up (two seconds at 60 frames per second).</summary>
    public const int WarmUpFrames = 120;

    double[] update = new double[4096], physics = new double[4096], draw = new double[4096];
    int count, frames;
    long allocatedAtWarmUp, allocatedAtEnd;
    long drawCalls, triangles;
    double firstFrameMs;

    /// <summary>Records one finished frame with the draw calls and triangles it sent.</summary>
    public void Record(FrameCost cost, int frameDrawCalls, int frameTriangles)
    {
        // From the process's start, so the runtime's own start-up counts too.
        if (frames == 0) firstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        frames++;
        if (frames == WarmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        if (frames <= WarmUpFrames) return;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        if (count == update.Length) Grow();
        update[count] = cost.UpdateMs;
        physics[count] = cost.PhysicsMs;
        draw[count] = cost.DrawMs;
        drawCalls += frameDrawCalls;
        triangles += frameTriangles;
        count++;
    }

    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        double alloc = count > 0 ? (allocatedAtEnd - allocatedAtWarmUp) / (double)count : 0;
        return string.Create(c,
            $"{{\"frames\":{frames},\"update_ms_median\":{Pct(update, 0.5):0.####},\"update_ms_p99\":{Pct(update, 0.99):0.####}," +
            $"\"physics_ms_median\":{Pct(physics, 0.5):0.####},\"physics_ms_p99\":{Pct(physics, 0.99):0.####}," +
            $"\"draw_ms_median\":{Pct(draw, 0.5):0.####},\"draw_ms_p99\":{Pct(draw, 0.99):0.####}," +
            $"\"alloc_bytes_per_frame\":{alloc:0.#},\"draw_calls\":{PerFrame(drawCalls)},\"triangles\":{PerFrame(triangles)},\"first_frame_ms\":{firstFrameMs:0}}}");
    }

    long PerFrame(long total) => count == 0 ? 0 : total / count;

    double Pct(double[] values, double q)
    {
        if (count == 0) return 0;
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(count - 1, (int)Math.Ceiling(q * count) - 1)];
    }

    void Grow()
    {
        Array.Resize(ref update, update.Length * 2);
        Array.Resize(ref physics, physics.Length * 2);
        Array.Resize(ref draw, draw.Length * 2);
    }
}
