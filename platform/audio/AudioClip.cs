/*
 * Holds unchanging sound data, checked once in Create so that Frames and Length divide without
 * guards, for AudioModule to time voices by and AudioRenderer to resample.
 */
namespace ShortOrder.Platform;

/// <summary>A sound as samples from −1 to 1, channels interleaved.</summary>
public sealed class AudioClip
{
    readonly float[] samples;

    AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip made in code; the samples are copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip needs a positive sample rate");
        // Tested before the remainder below, which would throw DivideByZeroException for 0
        // channels.
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip needs at least one channel");
        // Keeps frames whole: 7 samples in 2 channels throw, while an empty span passes and gives
        // a clip of 0 frames.
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));
        return new AudioClip(name, samples.ToArray(), sampleRate, channels);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>
    /// Frame f of channel c sits at f * Channels + c.
    /// </summary>
    public ReadOnlySpan<float> Samples => samples;

    public override string ToString() => $"{Name} (AudioClip {Length:0.###} s)";
}
