using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// Hears a test through the recording backend, as the device would play it, and measures stretches of it.
/// Made before the scene loads, so every sound of the scene is heard from its start.
/// </summary>
sealed class Listening : IDisposable
{
    public Listening()
    {
        AudioMixer.Reset();
        Recorder = new RecordingAudioBackend(meter: true);
        Audio.Backend = Recorder;
    }

    public RecordingAudioBackend Recorder { get; }

    public AudioMeter Meter => Recorder.Meter!;

    /// <summary>Where the recording is now, to measure from.</summary>
    public long Mark => Recorder.Frames;

    public int Rate => Recorder.SampleRate;

    /// <summary>What was heard from <paramref name="from"/> (a <see cref="Mark"/>) on, left and right interleaved.</summary>
    public float[] Since(long from) => Recorder.Since(from).ToArray();

    /// <summary>The level in dBFS of what was heard since <paramref name="from"/>; one ear (0 left, 1 right) or both.</summary>
    public double LevelSince(long from, int channel = -1) => SoundMeasure.Db(SoundMeasure.Rms(Recorder.Since(from), channel));

    /// <summary>Runs <paramref name="engine"/> for <paramref name="seconds"/> and gives the level heard meanwhile, in dBFS.</summary>
    public double LevelOver(Engine engine, float seconds)
    {
        long from = Mark;
        engine.RunSeconds(seconds);
        return LevelSince(from);
    }

    /// <summary>The figures of one named sound; a sound never heard counts as silent.</summary>
    public AudioMeter.Level Sound(string name) =>
        Meter.Of(name) ?? new AudioMeter.Level(name, 0, 0, double.NegativeInfinity, double.NegativeInfinity);

    /// <summary>A clip that holds one value, so any step in what is heard is the mix's, not the sound's.</summary>
    public static AudioClip Steady(string name, float seconds, float value = 0.25f, int rate = 22050)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return AudioClip.Create(name, samples, rate);
    }

    public void Dispose()
    {
        Audio.Backend = new SilentAudioBackend();
        AudioMixer.Reset();
    }
}
