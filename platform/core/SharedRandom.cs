namespace ShortOrder.Platform;

/// <summary>The one random generator everything draws from; unseeded unless the command line seeds it.</summary>
public static class SharedRandom
{
    static Random generator = new();

    /// <summary>Numbers drawn since the generator was last seeded: a run's digest counts them.</summary>
    public static long Draws { get; private set; }

    public static void Seed(int seed)
    {
        generator = new Random(seed);
        Draws = 0;
    }

    public static void Unseed()
    {
        generator = new Random();
        Draws = 0;
    }

    /// <summary>A uniform integer from the half-open range [low, high); low when the range is empty.</summary>
    public static int Range(int low, int high)
    {
        if (high <= low) return low;
        Draws++;
        return generator.Next(low, high);
    }

    /// <summary>A uniform float from the closed range [low, high].</summary>
    public static float Range(float low, float high)
    {
        if (high <= low) return low;
        Draws++;
        // NextDouble never gives 1; stretch a little so high itself can come up.
        double t = generator.NextDouble() * (1.0 + 1e-7);
        if (t > 1.0) t = 1.0;
        return (float)(low + (high - low) * t);
    }

    /// <summary>A uniform float from [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
