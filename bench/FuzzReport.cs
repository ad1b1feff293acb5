using System.Globalization;

namespace ShortOrder.Bench;

/// <summary>What a fuzzing run did: events, frames, scene changes, quit requests, its slowest frame and every error logged.</summary>
public sealed class FuzzReport
{
    public int Events { get; set; }
    public int Frames { get; set; }
    public int SceneLoads { get; set; }
    public int Quits { get; set; }
    public double SlowestFrameMs { get; set; }
    public HashSet<int> Visited { get; } = new();
    public List<string> Errors { get; } = new();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Events} events, {Frames} frames, {SceneLoads} scene loads (scenes {string.Join(",", Visited.Order())}), " +
        $"{Quits} quit requests, slowest frame {SlowestFrameMs:0.#} ms, {Errors.Count} errors");
}
