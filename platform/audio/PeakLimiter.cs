namespace ShortOrder.Platform;

/// <summary>
/// Keeps stereo samples under a ceiling without a hard clip: it looks a few milliseconds ahead, lowers the gain
/// smoothly before a peak arrives and lets it back up slowly. The output is late by the look-ahead.
/// </summary>
/// <remarks>
/// Each sample's allowed gain is the ceiling over its peak. The gain applied is the mean, over the look-ahead, of the
/// lowest allowed gain within a look-ahead of each sample (released slowly); every term of that mean is at most the
/// gain the outgoing sample allows, so no output sample passes the ceiling.
/// </remarks>
public sealed class PeakLimiter
{
    readonly float ceiling;
    readonly int window;
    // Doubles: in floats a slow release stops short of 1, its steps smaller than the numbers' own.
    readonly double release;
    readonly float[] delayL, delayR;
    readonly double[] means;
    // The lowest allowed gains still in the window, oldest first, with the sample each belongs to.
    readonly float[] minGains;
    readonly long[] minAt;
    int minHead, minCount;
    int cursor;
    long count;
    double released = 1;
    double sum;

    public PeakLimiter(int sampleRate, float ceiling, float lookAheadSeconds = 0.005f, float releaseSeconds = 0.2f)
    {
        this.ceiling = ceiling;
        window = Math.Max(1, (int)(lookAheadSeconds * sampleRate)) + 1;
        release = 1 - Math.Exp(-1 / (releaseSeconds * (double)sampleRate));
        delayL = new float[window];
        delayR = new float[window];
        means = new double[window];
        minGains = new float[window];
        minAt = new long[window];
        Array.Fill(means, 1.0);
        sum = window;
    }

    /// <summary>Samples a sound takes to come out.</summary>
    public int Latency => window - 1;

    /// <summary>The lowest gain applied so far (1: it never had to act).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Takes one frame in and gives out the frame of <see cref="Latency"/> frames ago, limited.</summary>
    public void Process(ref float left, ref float right)
    {
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        float allowed = peak > ceiling ? ceiling / peak : 1f;
        PushMin(allowed);
        double lowest = minGains[minHead];
        released = lowest < released ? lowest : released + (lowest - released) * release;

        sum += released - means[cursor];
        means[cursor] = released;
        float gain = Math.Min(1f, (float)(sum / window));
        LowestGain = Math.Min(LowestGain, gain);

        // The slot written longest ago leaves now: it is the one this frame overwrites.
        int oldest = (cursor + 1) % window;
        float outL = delayL[oldest], outR = delayR[oldest];
        delayL[cursor] = left;
        delayR[cursor] = right;
        cursor = oldest;
        count++;
        left = outL * gain;
        right = outR * gain;
    }

    void PushMin(float allowed)
    {
        // Drop gains higher than the new one from the back: they can never be the lowest again.
        while (minCount > 0 && minGains[(minHead + minCount - 1) % window] >= allowed) minCount--;
        int slot = (minHead + minCount) % window;
        minGains[slot] = allowed;
        minAt[slot] = count;
        minCount++;
        if (minAt[minHead] <= count - window)
        {
            minHead = (minHead + 1) % window;
            minCount--;
        }
    }
}
