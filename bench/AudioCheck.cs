using System.Globalization;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>audio-check FILE</c>: what a player would hear wrong in a recording, whether the game's own or one taken from
/// an audio server: peaks at and between samples, short runs of digital silence inside the sound (a loop's seam
/// played late, a starved device), the balance of the two ears and the level every few seconds.
/// <c>audio-compare A B [FROM TO]</c>: lines two recordings of the same stretch up to the sample (by cross-correlation
/// of their left channels) and measures what differs between them, to show that the sound device plays what the
/// recording backend mixes.
/// </summary>
static class AudioCheck
{
    /// <summary>−1 dBFS: no sample may reach it.</summary>
    const double MaxPeakDb = -1.0;
    /// <summary>A gap this long is heard as a tick.</summary>
    const double GapSeconds = 0.001;
    /// <summary>Longer silences are the music's rests and the quiet between scenes, not a late loop or a starved device.</summary>
    const double LongestGapSeconds = 0.04;
    const double WindowSeconds = 5.0;
    /// <summary>A day's recording goes quiet for no longer than a blink between two sounds; a whole second is a pause.</summary>
    const double QuietSeconds = 0.002, LongestQuietSeconds = 1.0;

    static string Listed(List<(double At, double Seconds)> gaps) =>
        gaps.Count == 0 ? "" : "; " + string.Join(", ", gaps.Take(8).Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.At:0.000} s ({g.Seconds * 1000:0.0} ms)")));

    /// <summary>The RMS of left minus right, halved: zero when both ears hear the same.</summary>
    static double SideRms(ReadOnlySpan<float> stereo)
    {
        double sum = 0;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            double d = (stereo[i] - stereo[i + 1]) * 0.5;
            sum += d * d;
        }
        return stereo.Length < 2 ? 0 : Math.Sqrt(sum / (stereo.Length / 2));
    }

    /// <summary>The RMS of the loudest whole second, in steps of a tenth, in dBFS, and where it starts in seconds.</summary>
    static (double Db, double At) LoudestSecond(ReadOnlySpan<float> stereo, int rate)
    {
        double loudest = double.NegativeInfinity, from = 0;
        for (int at = 0; 2 * (at + rate) <= stereo.Length; at += rate / 10)
        {
            double db = SoundMeasure.Db(SoundMeasure.Rms(stereo.Slice(2 * at, 2 * rate)));
            if (db > loudest) (loudest, from) = (db, at / (double)rate);
        }
        return (loudest, from);
    }

    /// <summary>Checks the recording, or the part of it from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public static int Run(string path, double from = 0, double to = double.PositiveInfinity)
    {
        var (samples, rate, channels) = WaveFile.Read(path);
        if (channels != 2)
        {
            Console.WriteLine($"{path}: {channels} channels; the game records two");
            return 2;
        }
        int frames = samples.Length / 2, start = (int)Math.Clamp(from * rate, 0, frames), end = (int)Math.Clamp(to * rate, start, frames);
        return Report(path, samples.AsSpan(2 * start, 2 * (end - start)), rate) ? 0 : 1;
    }

    /// <summary>Prints the checks of <paramref name="stereo"/>; true when none failed.</summary>
    public static bool Report(string name, ReadOnlySpan<float> stereo, int rate)
    {
        var c = CultureInfo.InvariantCulture;
        int frames = stereo.Length / 2;
        double peak = SoundMeasure.Db(SoundMeasure.Peak(stereo)), truePeak = SoundMeasure.Db(SoundMeasure.TruePeak(stereo));
        long over = 0;
        float limit = (float)Math.Pow(10, MaxPeakDb / 20);
        foreach (float s in stereo) if (MathF.Abs(s) >= limit) over++;
        Console.WriteLine(string.Create(c, $"{name}: {frames / (double)rate:0.0} s at {rate} Hz; peak {peak:0.00} dBFS, true peak {truePeak:0.00} dBFS, {over} samples at or above {MaxPeakDb} dBFS"));
        Console.WriteLine(string.Create(c, $"  RMS {SoundMeasure.Db(SoundMeasure.Rms(stereo)):0.0} dBFS; left {SoundMeasure.Db(SoundMeasure.Rms(stereo, 0)):0.0}, right {SoundMeasure.Db(SoundMeasure.Rms(stereo, 1)):0.0}"));

        var gaps = SoundMeasure.SilentStretches(stereo, rate, GapSeconds, LongestGapSeconds);
        Console.WriteLine(string.Create(c, $"  digital silence of {GapSeconds * 1000:0} to {LongestGapSeconds * 1000:0} ms inside the sound: {gaps.Count}") + Listed(gaps));
        var quiet = SoundMeasure.SilentStretches(stereo, rate, QuietSeconds, LongestQuietSeconds, after: 1.0);
        Console.WriteLine(string.Create(c, $"  digital silence of {QuietSeconds * 1000:0} ms to {LongestQuietSeconds:0} s after the first second of sound: {quiet.Count}") + Listed(quiet));
        double difference = SoundMeasure.Db(SideRms(stereo)) - SoundMeasure.Db(SoundMeasure.Rms(stereo));
        var (loudest, loudestAt) = LoudestSecond(stereo, rate);
        Console.WriteLine(string.Create(c, $"  the two ears differ by {difference:0.0} dB under the sound (left minus right); loudest second {loudest:0.0} dBFS, from {loudestAt:0.0} s"));

        int window = (int)(WindowSeconds * rate);
        var levels = new List<string>();
        for (int at = 0; at < frames; at += window)
            levels.Add(SoundMeasure.Db(SoundMeasure.Rms(stereo.Slice(2 * at, 2 * Math.Min(window, frames - at)))).ToString("0.0", c));
        Console.WriteLine($"  RMS every {WindowSeconds:0} s: {string.Join(" ", levels)}");
        bool ok = over == 0 && gaps.Count == 0 && quiet.Count == 0;
        Console.WriteLine(ok ? "audio-check: ok" : "audio-check: FAILED");
        return ok;
    }

    public static int Compare(string a, string b, double from, double to)
    {
        var (x, rateX, _) = WaveFile.Read(a);
        var (y, rateY, _) = WaveFile.Read(b);
        var c = CultureInfo.InvariantCulture;
        if (rateX != rateY)
        {
            Console.WriteLine($"{a} is at {rateX} Hz and {b} at {rateY} Hz; compare recordings at one rate");
            return 2;
        }
        int start = (int)(from * rateX), end = Math.Min((int)(to * rateX), x.Length / 2);
        int lag = BestLag(x, y, start, rateX);
        double signal = 0, residual = 0;
        int frames = 0;
        for (int i = start; i < end; i++)
        {
            int j = i + lag;
            if (j < 0 || j >= y.Length / 2) continue;
            for (int ch = 0; ch < 2; ch++)
            {
                signal += x[2 * i + ch] * (double)x[2 * i + ch];
                double d = x[2 * i + ch] - y[2 * j + ch];
                residual += d * d;
            }
            frames++;
        }
        double level = 10 * Math.Log10(signal / (2.0 * frames)), rest = 10 * Math.Log10(residual / (2.0 * frames));
        Console.WriteLine(string.Create(c, $"{b} runs {lag / (double)rateX:+0.0000;-0.0000} s from {a}; over {frames / (double)rateX:0.0} s the first is at {level:0.0} dBFS and what differs at {rest:0.0} dBFS ({rest - level:0.0} dB)"));
        return 0;
    }

    /// <summary>
    /// The shift of <paramref name="y"/> against <paramref name="x"/> (up to five seconds either way) at which a
    /// second of their left channels from <paramref name="at"/> matches best: searched coarsely on averages of 8
    /// samples (a beat repeats within a tenth of a second, a second of music does not), then to the sample.
    /// </summary>
    static int BestLag(float[] x, float[] y, int at, int rate)
    {
        const int Coarse = 8;
        float[] cx = Averaged(x, Coarse), cy = Averaged(y, Coarse);
        int coarse = Match(cx, cy, at / Coarse, rate / Coarse, -5 * rate / Coarse, 5 * rate / Coarse);
        return Match(x, y, at, rate, coarse * Coarse - Coarse, coarse * Coarse + Coarse, stride: 2);
    }

    static int Match(float[] x, float[] y, int at, int n, int fromLag, int toLag, int stride = 1)
    {
        int best = 0;
        double bestScore = double.NegativeInfinity;
        for (int lag = fromLag; lag <= toLag; lag++)
        {
            if (at + lag < 0 || stride * (at + lag + n) > y.Length || stride * (at + n) > x.Length) continue;
            double sum = 0;
            for (int i = 0; i < n; i++) sum += x[stride * (at + i)] * (double)y[stride * (at + lag + i)];
            if (sum > bestScore) (bestScore, best) = (sum, lag);
        }
        return best;
    }

    /// <summary>The left channel in means of <paramref name="size"/> frames.</summary>
    static float[] Averaged(float[] stereo, int size)
    {
        var means = new float[stereo.Length / 2 / size];
        for (int i = 0; i < means.Length; i++)
        {
            float sum = 0f;
            for (int k = 0; k < size; k++) sum += stereo[2 * (i * size + k)];
            means[i] = sum / size;
        }
        return means;
    }
}
