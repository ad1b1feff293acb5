namespace ShortOrder.Platform;

/// <summary>
/// Levels of what a renderer played: for each sound its loudness (RMS over the time it sounded, both ears) and its
/// peak as heard, and for the whole mix the peak before and after the limiter. Decibels are relative to full scale.
/// </summary>
public sealed class AudioMeter
{
    sealed class Entry
    {
        public double Energy;
        public long Frames;
        public float Peak;
        public int Plays;
    }

    /// <summary>A sound's figures: how often it started, how long it sounded, its RMS and peak in dBFS.</summary>
    public readonly record struct Level(string Name, int Plays, double Seconds, double RmsDb, double PeakDb);

    readonly Dictionary<string, Entry> sounds = new(StringComparer.Ordinal);
    readonly int sampleRate;
    double outputEnergy;
    long outputFrames;
    float mixPeak, outputPeak;

    public AudioMeter(int sampleRate) => this.sampleRate = sampleRate;

    /// <summary>The mix's peak before the limiter, in dBFS.</summary>
    public double MixPeakDb => Db(mixPeak);

    /// <summary>The peak of what came out, in dBFS.</summary>
    public double OutputPeakDb => Db(outputPeak);

    public double OutputRmsDb => outputFrames == 0 ? double.NegativeInfinity : Db(Math.Sqrt(outputEnergy / (2.0 * outputFrames)));

    public double Seconds => outputFrames / (double)sampleRate;

    /// <summary>Every sound so far, by name.</summary>
    public List<Level> Levels()
    {
        var list = new List<Level>(sounds.Count);
        foreach (var (name, e) in sounds)
            list.Add(new Level(name, e.Plays, e.Frames / (double)sampleRate, e.Frames == 0 ? double.NegativeInfinity : Db(Math.Sqrt(e.Energy / (2.0 * e.Frames))), Db(e.Peak)));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list;
    }

    /// <summary>The figures of one sound; a sound never heard has none.</summary>
    public Level? Of(string name)
    {
        foreach (var l in Levels()) if (l.Name == name) return l;
        return null;
    }

    public static double Db(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(amplitude);

    internal void Started(string name) => For(name).Plays++;

    /// <summary>One block of a sound as rendered, scaled by the gains it still passes on the way out.</summary>
    internal void Add(string name, ReadOnlySpan<float> stereo, float gain)
    {
        var e = For(name);
        double energy = 0;
        int last = -1;
        for (int i = 0; i < stereo.Length; i++)
        {
            float s = stereo[i] * gain;
            if (s == 0f) continue;
            energy += s * (double)s;
            e.Peak = Math.Max(e.Peak, MathF.Abs(s));
            last = i;
        }
        // A sound that ended or paused inside the block counts only the frames it sounded.
        e.Energy += energy;
        e.Frames += (last + 2) / 2;
    }

    internal void AddMix(float left, float right) => mixPeak = Math.Max(mixPeak, Math.Max(MathF.Abs(left), MathF.Abs(right)));

    internal void AddOutput(ReadOnlySpan<float> stereo)
    {
        for (int i = 0; i < stereo.Length; i++)
        {
            outputEnergy += stereo[i] * (double)stereo[i];
            outputPeak = Math.Max(outputPeak, MathF.Abs(stereo[i]));
        }
        outputFrames += stereo.Length / 2;
    }

    Entry For(string name)
    {
        if (!sounds.TryGetValue(name, out var e)) sounds[name] = e = new Entry();
        return e;
    }
}
