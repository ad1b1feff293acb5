using System.Diagnostics;

namespace ShortOrder.Platform;

/// <summary>Where the physics layer's time goes, step by step, for the benchmarks: set on the world to collect.</summary>
internal sealed class StepProfile
{
    public enum Phase { BeforeWorld, World, Contacts, Placements, Collisions, Triggers }

    public readonly long[] Ticks = new long[Enum.GetValues<Phase>().Length];
    public int Steps;
    long mark;

    public void Start() => mark = Stopwatch.GetTimestamp();

    /// <summary>Ends <paramref name="phase"/> and starts the next.</summary>
    public void Lap(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        Ticks[(int)phase] += now - mark;
        mark = now;
    }

    public void Clear()
    {
        Array.Clear(Ticks);
        Steps = 0;
    }
}
