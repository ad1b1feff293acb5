using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Hears the game without a device: each frame's sound mixed exactly as the device path mixes it, but on the
/// engine's frames instead of a clock, so a recording of a headless run holds every sound at its game time. The
/// samples are kept in memory or written to a wave file as they come.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>The longest the closing fade may take before the recording ends anyway.</summary>
    const float MaxCloseSeconds = 1f;

    readonly AudioRenderer renderer;
    readonly WaveFile? file;
    float[] block = new float[2048];
    float[] kept = [];
    long keptSamples;
    double owed;
    bool finished, broken;

    /// <param name="wave">Where the samples go as a 16-bit wave file; none keeps them in memory.</param>
    /// <param name="meter">Measures each sound's level as heard.</param>
    public RecordingAudioBackend(int sampleRate = AudioRenderer.DefaultSampleRate, Stream? wave = null, bool meter = false)
    {
        renderer = new AudioRenderer(sampleRate);
        if (meter) renderer.Meter = new AudioMeter(sampleRate);
        if (wave != null) file = WaveFile.Create(wave, sampleRate, 2);
    }

    public int SampleRate => renderer.SampleRate;

    public AudioMeter? Meter => renderer.Meter;

    /// <summary>The limiter's lowest gain so far: 1 while the mix never reached the ceiling.</summary>
    public float LowestLimiterGain => renderer.LowestLimiterGain;

    /// <summary>Voices still sounding, those ringing out after their source went included.</summary>
    public int Sounding => renderer.Sounding;

    /// <summary>Stereo frames recorded so far.</summary>
    public long Frames { get; private set; }

    public double Seconds => Frames / (double)SampleRate;

    /// <summary>Everything kept in memory, left and right interleaved; empty when writing to a file.</summary>
    public ReadOnlySpan<float> Samples => kept.AsSpan(0, (int)keptSamples);

    /// <summary>The kept frames from <paramref name="frame"/> on.</summary>
    public ReadOnlySpan<float> Since(long frame) => Samples[(int)Math.Min(keptSamples, 2 * frame)..];

    // Each scene's music is measured apart, by its source's name.
    public void Start(AudioVoice voice) => renderer.Start(VoiceState.Of(voice, voice.Bus == AudioBus.Music ? voice.Source.Name : null));

    public void Stop(AudioVoice voice, bool playOut) => renderer.Stop(voice.Id, playOut);

    public void Update(AudioVoice voice) => renderer.Update(VoiceState.Of(voice));

    public void SetListener(Vector3 position, Quaternion rotation) => renderer.SetListener(position, rotation);

    public void Advance(float seconds)
    {
        if (finished || !(seconds > 0f)) return;
        owed += seconds * (double)SampleRate;
        int frames = (int)owed;
        owed -= frames;
        Record(frames);
    }

    /// <summary>Fades the mix out, as quitting does, records the fade and closes the file.</summary>
    public void Finish()
    {
        if (finished) return;
        renderer.Close();
        int step = SampleRate / 100;
        for (int waited = 0; !renderer.IsSilent && !broken && waited < MaxCloseSeconds * SampleRate; waited += step) Record(step);
        finished = true;
        try
        {
            file?.Dispose();
        }
        catch (IOException e)
        {
            Log.Error($"the sound recording could not be closed: {e.Message}");
        }
    }

    public void Dispose() => Finish();

    void Record(int frames)
    {
        if (broken) return;
        if (block.Length < 2 * frames) block = new float[2 * frames];
        var samples = block.AsSpan(0, 2 * frames);
        renderer.Render(samples);
        Frames += frames;
        if (file != null)
        {
            try
            {
                file.Write(samples);
            }
            catch (IOException e)
            {
                // A full disk ends the recording, not the game.
                Log.Error($"the sound recording stopped after {Seconds:0.0} s: {e.Message}");
                broken = true;
            }
            return;
        }
        if (kept.Length < keptSamples + samples.Length) Array.Resize(ref kept, (int)Math.Max(keptSamples + samples.Length, 2L * kept.Length));
        samples.CopyTo(kept.AsSpan((int)keptSamples));
        keptSamples += samples.Length;
    }
}
