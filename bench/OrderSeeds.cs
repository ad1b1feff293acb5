using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>Seeds for the shared generator that make the next order drawn a chosen one; for benchmarks and tests.</summary>
public static class OrderSeeds
{
    /// <summary>
    /// Seeds so that, after <paramref name="drawsBefore"/> single-choice draws (a customer template from one),
    /// the order size and then one menu index per item come out as <paramref name="picks"/>.
    /// </summary>
    public static void Seed(int maxOrderQuantity, int menuSize, int drawsBefore, params int[] picks)
    {
        for (int seed = 0; seed < 1_000_000; seed++)
        {
            var random = new Random(seed);
            for (int i = 0; i < drawsBefore; i++) random.Next(0, 1);
            if (random.Next(1, maxOrderQuantity + 1) != picks.Length) continue;
            bool same = true;
            foreach (int pick in picks) same &= random.Next(0, menuSize) == pick;
            if (!same) continue;
            SharedRandom.Seed(seed);
            return;
        }
        throw new InvalidOperationException("no seed draws that order");
    }
}
