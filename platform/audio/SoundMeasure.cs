namespace ShortOrder.Platform;

/// <summary>Measurements of recorded stereo (left and right interleaved), for checking what a player would hear.</summary>
public static class SoundMeasure
{
    /// <summary>Oversampling of <see cref="TruePeak"/>, as loudness meters read peaks between samples.</summary>
    const int Oversampling = 4;
    const int KernelHalf = 8;
    /// <summary>What a 16-bit file rounds to zero.</summary>
    const float SixteenBitHalfStep = 0.5f / 32768f;

    /// <summary>RMS of one channel (0 left, 1 right), or of both with -1.</summary>
    public static double Rms(ReadOnlySpan<float> stereo, int channel = -1)
    {
        double sum = 0;
        long n = 0;
        for (int i = 0; i < stereo.Length; i++)
        {
            if (channel >= 0 && (i & 1) != channel) continue;
            sum += stereo[i] * (double)stereo[i];
            n++;
        }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    public static float Peak(ReadOnlySpan<float> stereo)
    {
        float peak = 0f;
        foreach (float s in stereo) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The peak between samples as well as at them: the signal rebuilt at four times the rate with a windowed sinc,
    /// which is what a converter playing it produces.
    /// </summary>
    public static float TruePeak(ReadOnlySpan<float> stereo)
    {
        Span<float> kernel = stackalloc float[2 * KernelHalf * Oversampling];
        for (int k = 0; k < kernel.Length; k++)
        {
            double x = (k - KernelHalf * Oversampling) / (double)Oversampling;
            double sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
            double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / KernelHalf);
            kernel[k] = (float)(sinc * window);
        }
        float peak = Peak(stereo);
        int frames = stereo.Length / 2;
        for (int c = 0; c < 2; c++)
            for (int i = KernelHalf; i + KernelHalf < frames; i++)
                for (int phase = 1; phase < Oversampling; phase++)
                {
                    float v = 0f;
                    for (int t = -KernelHalf + 1; t <= KernelHalf; t++)
                        v += stereo[2 * (i + t) + c] * kernel[(KernelHalf - t) * Oversampling + phase];
                    peak = Math.Max(peak, MathF.Abs(v));
                }
        return peak;
    }

    /// <summary>The longest run of frames in which both channels stay within <paramref name="threshold"/> of zero.</summary>
    public static int LongestQuietRun(ReadOnlySpan<float> stereo, float threshold = 0f)
    {
        int longest = 0, run = 0;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            bool quiet = MathF.Abs(stereo[i]) <= threshold && MathF.Abs(stereo[i + 1]) <= threshold;
            run = quiet ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>
    /// Runs of digital silence (exact zeros in both channels, as a 16-bit file holds anything under half its
    /// step) from <paramref name="shortest"/> to <paramref name="longest"/> seconds long, between
    /// <paramref name="after"/> seconds past the first sound and the last sound: where each starts and how long it is.
    /// </summary>
    public static List<(double At, double Seconds)> SilentStretches(ReadOnlySpan<float> stereo, int rate, double shortest, double longest, double after = 0)
    {
        var stretches = new List<(double, double)>();
        int frames = stereo.Length / 2, first = -1, last = -1;
        for (int i = 0; i < frames; i++)
        {
            if (Silent(stereo, i)) continue;
            if (first < 0) first = i;
            last = i;
        }
        int run = 0, min = (int)Math.Ceiling(shortest * rate), max = (int)(longest * rate);
        for (int i = first + 1 + (int)(after * rate); first >= 0 && i <= last; i++)
        {
            if (Silent(stereo, i)) { run++; continue; }
            if (run >= min && run <= max) stretches.Add(((i - run) / (double)rate, run / (double)rate));
            run = 0;
        }
        return stretches;
    }

    static bool Silent(ReadOnlySpan<float> stereo, int frame) => MathF.Abs(stereo[2 * frame]) < SixteenBitHalfStep && MathF.Abs(stereo[2 * frame + 1]) < SixteenBitHalfStep;

    /// <summary>The largest change from one frame to the next in either channel: a cut to silence shows as a step.</summary>
    public static float LargestStep(ReadOnlySpan<float> stereo)
    {
        float step = 0f;
        for (int i = 2; i < stereo.Length; i++) step = Math.Max(step, MathF.Abs(stereo[i] - stereo[i - 2]));
        return step;
    }

    public static double Db(double amplitude) => AudioMeter.Db(amplitude);
}
