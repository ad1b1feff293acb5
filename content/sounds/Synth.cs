using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Sounds;

/// <summary>
/// A small additive synthesiser: every sound of the game is mixed from these pieces into mono samples, at the mixer's
/// own rate, so no clip is resampled on its way out at pitch 1.
/// </summary>
sealed class Synth
{
    public const int Rate = AudioRenderer.DefaultSampleRate;
    /// <summary>The rate the brightness of noise and the length of crackles were first voiced at; they sound the same at any rate.</summary>
    const float VoicedRate = 22050f;

    /// <summary>The top of what a clip holds, in Hz: over the old 11 kHz of the first clips, under what aliases.</summary>
    const float BandEdge = 16000f;
    /// <summary>Half the band limit's filter, in samples either side.</summary>
    const int BandTaps = 24;

    static readonly float[] kernel = MakeKernel();

    readonly float[] buffer;
    int length;
    bool looped;
    uint noiseState;

    public Synth(float seconds, uint seed = 1)
    {
        buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        length = buffer.Length;
        noiseState = seed * 2654435761u + 1u;
    }

    public int Length => length;

    public float Seconds => length / (float)Rate;

    /// <summary>White noise in [-1, 1], repeatable for a seed.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A tone whose frequency glides from <paramref name="f0"/> to <paramref name="f1"/>, shaped by an attack–decay envelope.</summary>
    public Synth Tone(float start, float length, float f0, float f1, float gain, Wave wave = Wave.Sine, float attack = 0.005f, float decay = 4f)
    {
        double phase = 0;
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        // The decay as a step a sample, not an exponential each: the music alone holds some three million samples of tones.
        float fall = MathF.Exp(-decay / Rate), level = 1f;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++, level *= fall)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (i / (float)Math.Max(1, n - 1));
            phase += f / Rate;
            buffer[s0 + i] += gain * Edges(t, length, attack) * level * Shape(wave, phase);
        }
        return this;
    }

    /// <summary>
    /// A voice humming a vowel: the overtones of a pitch that glides from <paramref name="f0"/> to
    /// <paramref name="f1"/>, each as loud as the mouth's two resonances (<paramref name="formant1"/>,
    /// <paramref name="formant2"/>, in Hz) let it be.
    /// </summary>
    public Synth Voice(float start, float length, float f0, float f1, float formant1, float formant2, float gain, float attack = 0.03f, float decay = 3f)
    {
        const float Top = 4000f;
        // The overtones' loudness drifts with the pitch slowly enough to be worked out every few samples.
        const int Refresh = 32;
        Span<double> weights = stackalloc double[(int)(Top / Math.Max(1f, Math.Min(f0, f1))) + 1];
        int overtones = 0;
        double phase = 0;
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (i / (float)Math.Max(1, n - 1));
            phase += f / Rate;
            if (i % Refresh == 0)
                for (overtones = 0; overtones < weights.Length && (overtones + 1) * f < Top; overtones++)
                {
                    float h = (overtones + 1) * f;
                    weights[overtones] = Resonance(h, formant1, 110f) + 0.5 * Resonance(h, formant2, 180f) + 0.08 / (overtones + 1);
                }
            // Each overtone's sine from the two below it: sin(kx) = 2 cos(x) sin((k-1)x) - sin((k-2)x).
            double x = 2 * Math.PI * (phase - Math.Floor(phase)), twice = 2 * Math.Cos(x);
            double below = 0, current = Math.Sin(x), sum = 0;
            for (int k = 0; k < overtones; k++)
            {
                sum += weights[k] * current;
                (below, current) = (current, twice * current - below);
            }
            buffer[s0 + i] += gain * Envelope(t, length, attack, decay) * (float)sum;
        }
        return this;
    }

    /// <summary>Noise through a one-pole band of the given brightness (0 dark … 1 bright), with an envelope.</summary>
    public Synth Hiss(float start, float length, float brightness, float gain, float attack = 0.002f, float decay = 6f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float low = 0f, lowLow = 0f;
        float a = AtRate(0.02f + 0.96f * brightness), floor = AtRate(0.05f);
        // White noise at a higher rate spreads the same power over a wider band: as much again is let through the same band.
        float spread = MathF.Sqrt(Rate / VoicedRate);
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            low += a * (Noise() - low);
            lowLow += floor * (low - lowLow);
            float band = low - lowLow;
            buffer[s0 + i] += gain * Envelope(t, length, attack, decay) * band * 2f * spread;
        }
        return this;
    }

    /// <summary>Short random crackles, as of fat in a pan.</summary>
    public Synth Crackle(float start, float length, float density, float gain)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            if ((Noise() + 1f) * 0.5f > density / Rate) continue;
            float amp = gain * (0.3f + 0.7f * (Noise() + 1f) * 0.5f);
            int len = (int)((20f + (Noise() + 1f) * 60f) * Rate / VoicedRate);
            for (int k = 0; k < len && s0 + i + k < buffer.Length; k++)
                buffer[s0 + i + k] += amp * Noise() * (1f - k / (float)len);
        }
        return this;
    }

    /// <summary>
    /// Crossfades the last <paramref name="seconds"/> into the first and drops them, so a loop has no seam. The fade
    /// keeps the power steady across the seam whatever the two ends share: equal power where they are unlike (noise,
    /// which a straight fade would dip by 3 dB half way), equal gain where a tone carries on in step through both.
    /// </summary>
    public Synth LoopSeam(float seconds)
    {
        int n = Math.Min(length / 2, (int)(seconds * Rate));
        int tail = length - n;
        double both = 0, heads = 0, tails = 0;
        for (int i = 0; i < n; i++)
        {
            both += buffer[i] * (double)buffer[tail + i];
            heads += buffer[i] * (double)buffer[i];
            tails += buffer[tail + i] * (double)buffer[tail + i];
        }
        // How alike the two ends are, from 0 (unrelated) to 1 (the same); ends in opposite phase are faded as unlike.
        double alike = heads > 0 && tails > 0 ? Math.Clamp(both / Math.Sqrt(heads * tails), 0, 1) : 0;
        for (int i = 0; i < n; i++)
        {
            double angle = 0.5 * Math.PI * i / n;
            double head = Math.Sin(angle), end = Math.Cos(angle);
            buffer[i] = (float)((buffer[i] * head + buffer[tail + i] * end) / Math.Sqrt(1 + alike * 2 * head * end));
        }
        length -= n;
        looped = true;
        return this;
    }

    /// <summary>
    /// Adds the last <paramref name="seconds"/> onto the first and drops them: notes that ring past a loop's end
    /// sound on over its start, as they would played again, and the downbeat keeps its full weight.
    /// </summary>
    public Synth WrapTail(float seconds)
    {
        int n = Math.Min(length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) buffer[i] += buffer[length - n + i];
        length -= n;
        looped = true;
        return this;
    }

    /// <summary>
    /// The mixed samples, soft-limited to [-1, 1], with nothing left above <see cref="BandEdge"/> and scaled to
    /// <paramref name="peak"/>. Sharp edges (a square wave, a crackle, the soft limit's own overtones) would
    /// otherwise put energy next to the top of the band, where it aliases when a clip is pitched up and peaks
    /// between the samples.
    /// </summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 1e-6f;
        for (int i = 0; i < length; i++) max = Math.Max(max, Math.Abs(buffer[i]));
        var shaped = new float[length];
        for (int i = 0; i < length; i++) shaped[i] = MathF.Tanh(buffer[i] / max * 1.2f) / MathF.Tanh(1.2f);
        var result = BandLimited(shaped, looped);
        float top = 1e-6f;
        foreach (float v in result) top = Math.Max(top, Math.Abs(v));
        for (int i = 0; i < result.Length; i++) result[i] *= peak / top;
        return result;
    }

    /// <summary>
    /// <paramref name="samples"/> through a windowed-sinc low-pass at <see cref="BandEdge"/>; a loop is filtered
    /// round its seam, as it plays.
    /// </summary>
    static float[] BandLimited(float[] samples, bool loop)
    {
        int n = samples.Length, half = BandTaps;
        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            if (i >= half && i + half < n)
                sum = Dot(samples.AsSpan(i - half, kernel.Length), kernel);
            else
                for (int k = -half; k <= half; k++)
                {
                    int at = i + k;
                    if (at < 0 || at >= n)
                    {
                        if (!loop) continue;
                        at = ((at % n) + n) % n;
                    }
                    sum += samples[at] * kernel[k + half];
                }
            result[i] = sum;
        }
        return result;
    }

    static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sums = Vector<float>.Zero;
        int k = 0;
        for (; k + Vector<float>.Count <= a.Length; k += Vector<float>.Count) sums += new Vector<float>(a[k..]) * new Vector<float>(b[k..]);
        float sum = Vector.Sum(sums);
        for (; k < a.Length; k++) sum += a[k] * b[k];
        return sum;
    }

    static float[] MakeKernel()
    {
        var k = new double[2 * BandTaps + 1];
        double cut = BandEdge / Rate, total = 0;
        for (int i = 0; i < k.Length; i++)
        {
            int x = i - BandTaps;
            double sinc = x == 0 ? 2 * cut : Math.Sin(2 * Math.PI * cut * x) / (Math.PI * x);
            // Blackman window: the stop band 70 dB down.
            double w = 0.42 + 0.5 * Math.Cos(Math.PI * x / (BandTaps + 1)) + 0.08 * Math.Cos(2 * Math.PI * x / (BandTaps + 1));
            total += k[i] = sinc * w;
        }
        return Array.ConvertAll(k, v => (float)(v / total));
    }

    static double Resonance(float frequency, float centre, float width)
    {
        double x = (frequency - centre) / width;
        return Math.Exp(-x * x);
    }

    /// <summary>A one-pole filter's step voiced at <see cref="VoicedRate"/>, for the same corner frequency at <see cref="Rate"/>.</summary>
    static float AtRate(float step) => 1f - MathF.Pow(1f - step, VoicedRate / Rate);

    static float Envelope(float t, float length, float attack, float decay) => Edges(t, length, attack) * MathF.Exp(-decay * t);

    /// <summary>The rise over <paramref name="attack"/> and the last hundredth of a second's fall to nothing.</summary>
    static float Edges(float t, float length, float attack)
    {
        float a = attack <= 0f ? 1f : Math.Min(1f, t / attack);
        float tail = Math.Min(1f, (length - t) / 0.01f);
        return a * Math.Max(0f, tail);
    }

    static float Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            _ => (float)(2 * p - 1) * 0.7f,
        };
    }
}

enum Wave { Sine, Triangle, Square, Saw }
