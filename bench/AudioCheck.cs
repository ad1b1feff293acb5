using System.Globalization;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>audio-check FILE</c>: what a player would hear wrong in a recording, whether the game's own or one taken from
/// an audio server: peaks at and between samples, short runs of digital silence inside the sound (a loop's seam
/// played late, a starved device), the balance of the two ears and the level every few seconds.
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

    public static int Run(string path)
    {
        var (samples, rate, channels) = WaveFile.Read(path);
        if (channels != 2)
        {
            Console.WriteLine($"{path}: {channels} channels; the game records two");
            return 2;
        }
        return Report(path, samples, rate) ? 0 : 1;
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

        var gaps = Gaps(stereo, rate);
        Console.WriteLine(string.Create(c, $"  digital silence of {GapSeconds * 1000:0} to {LongestGapSeconds * 1000:0} ms inside the sound: {gaps.Count}") +
            (gaps.Count == 0 ? "" : "; " + string.Join(", ", gaps.Take(8).Select(g => string.Create(c, $"{g.At:0.000} s ({g.Seconds * 1000:0.0} ms)")))));

        int window = (int)(WindowSeconds * rate);
        var levels = new List<string>();
        for (int at = 0; at < frames; at += window)
            levels.Add(SoundMeasure.Db(SoundMeasure.Rms(stereo.Slice(2 * at, 2 * Math.Min(window, frames - at)))).ToString("0.0", c));
        Console.WriteLine($"  RMS every {WindowSeconds:0} s: {string.Join(" ", levels)}");
        bool ok = over == 0 && gaps.Count == 0;
        Console.WriteLine(ok ? "audio-check: ok" : "audio-check: FAILED");
        return ok;
    }

    /// <summary>Runs of exact zeros in both channels between the first and the last sound, as long as a tick and no longer than a stumble.</summary>
    static List<(double At, double Seconds)> Gaps(ReadOnlySpan<float> stereo, int rate)
    {
        var gaps = new List<(double, double)>();
        int frames = stereo.Length / 2, first = -1, last = -1;
        for (int i = 0; i < frames; i++)
        {
            if (stereo[2 * i] == 0f && stereo[2 * i + 1] == 0f) continue;
            if (first < 0) first = i;
            last = i;
        }
        int run = 0, min = (int)Math.Ceiling(GapSeconds * rate), max = (int)(LongestGapSeconds * rate);
        for (int i = first + 1; first >= 0 && i <= last; i++)
        {
            if (stereo[2 * i] == 0f && stereo[2 * i + 1] == 0f) { run++; continue; }
            if (run >= min && run <= max) gaps.Add(((i - run) / (double)rate, run / (double)rate));
            run = 0;
        }
        return gaps;
    }
}
