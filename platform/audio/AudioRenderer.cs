using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Mixes the engine's voices into interleaved stereo: every clip resampled and looped to the sample, placed by its
/// distance and side from the listener, faded in and out instead of cut, summed on the music, effects and master
/// buses under the player's volumes and kept under the ceiling by the master limiter. The sound device and the
/// recorder both play through it, so a recording is what the player hears.
/// </summary>
/// <remarks>Not thread-safe: a device that mixes on its own thread hands it the voices' states through a queue.</remarks>
public sealed class AudioRenderer
{
    public const int DefaultSampleRate = 48000;
    /// <summary>−1.5 dBFS: no sample leaves louder, so peaks between samples stay under −1 dBFS too.</summary>
    public const float Ceiling = 0.8414f;
    /// <summary>Frames mixed with one set of target gains; within a block the gains glide towards them.</summary>
    const int BlockFrames = 128;
    /// <summary>Full loudness up to this distance; beyond it loudness falls with the inverse of the distance.</summary>
    const float NearDistance = 1.5f;
    /// <summary>How far a sound fully to one side moves into that ear: the other ear still hears a fifth of it.</summary>
    const float PanReach = 0.8f;
    /// <summary>Seconds for a voice's gain to glide from silence to full, so moving and turning never step.</summary>
    const float GlideSeconds = 0.005f;
    /// <summary>Seconds for a bus to glide to a new volume or lowering.</summary>
    const float BusGlideSeconds = 0.25f;
    const float EffectsFadeSeconds = 0.02f;
    /// <summary>Music fades in and out over this, so one scene's music hands over to the next's.</summary>
    const float MusicFadeSeconds = 1f;
    /// <summary>The world's sounds fade out over this when the game pauses, and back in when it resumes.</summary>
    const float HoldFadeSeconds = 0.08f;
    const float CloseFadeSeconds = 0.05f;

    sealed class Voice
    {
        /// <summary>The engine's voice still has a say: it may update or stop this one.</summary>
        public bool Attached;
        public int Id;
        public AudioClip Clip = null!;
        public string? MeterKey;
        public double Position;
        public double Step;
        public bool Loop;
        public AudioBus Bus;
        public float Volume, Blend;
        public Vector3 At;
        public bool Holding, Ending, Fresh;
        public float Level, LevelStep;
        public float GainL, GainR;
    }

    readonly List<Voice> voices = new();
    readonly Stack<Voice> spare = new();
    readonly float[] voiceBlock = new float[BlockFrames * 2];
    readonly float[][] busBlocks = [new float[BlockFrames * 2], new float[BlockFrames * 2], new float[BlockFrames * 2]];
    readonly float[] busGains = new float[3];
    readonly PeakLimiter limiter;
    readonly float glideStep, busGlideStep, closeStep;
    Vector3 listenerPosition;
    Quaternion listenerInverse = Quaternion.Identity;
    float masterGain;
    bool started, closing;
    long silentFrames;

    public AudioRenderer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "too low a rate for sound");
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate, Ceiling);
        glideStep = 1f / (GlideSeconds * sampleRate);
        busGlideStep = 1f / (BusGlideSeconds * sampleRate);
        closeStep = 1f / (CloseFadeSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Voices still sounding, those fading out or ringing out after their source went included.</summary>
    public int Sounding => voices.Count;

    /// <summary>What is heard, sound by sound; none unless set.</summary>
    public AudioMeter? Meter { get; set; }

    /// <summary>The limiter's lowest gain so far: 1 while the mix never reached the ceiling.</summary>
    public float LowestLimiterGain => limiter.LowestGain;

    /// <summary>After <see cref="Close"/>: the fade is done and the last limited samples are out.</summary>
    public bool IsSilent => closing && silentFrames > limiter.Latency;

    /// <summary>A voice begins; its meter key names it in the <see cref="Meter"/> (its clip's name if none).</summary>
    public void Start(in VoiceState voice)
    {
        Stop(voice.Id, playOut: false);
        if (voice.Clip.Frames == 0) return;
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Attached = true;
        v.Id = voice.Id;
        v.Clip = voice.Clip;
        v.MeterKey = voice.MeterKey ?? voice.Clip.Name;
        v.Loop = voice.Loop;
        v.Bus = voice.Bus;
        v.Position = voice.Time * (double)voice.Clip.SampleRate;
        v.Ending = false;
        v.Fresh = true;
        // Music comes in over its fade, and a loop over a short one, as it starts wherever its clip is; a one-shot
        // starts as its clip does.
        v.Level = voice.Bus == AudioBus.Music || voice.Loop ? 0f : 1f;
        v.LevelStep = FadeStep(voice.Bus);
        Copy(voice, v);
        // Begun while the game is paused: it waits, silent, like the rest of the world.
        if (v.Holding) v.Level = 0f;
        voices.Add(v);
        Meter?.Started(v.MeterKey);
    }

    /// <summary>The voice is done: with <paramref name="playOut"/> a clip that does not loop sounds to its end; otherwise it fades out.</summary>
    public void Stop(int id, bool playOut)
    {
        var v = Find(id);
        if (v == null) return;
        v.Attached = false;
        if (playOut && !v.Loop) return;
        v.Ending = true;
        v.LevelStep = FadeStep(v.Bus);
    }

    public void Update(in VoiceState voice)
    {
        var v = Find(voice.Id);
        if (v != null) Copy(voice, v);
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        listenerPosition = position;
        listenerInverse = Quaternion.Inverse(Quaternion.Normalize(rotation));
        if (!float.IsFinite(listenerInverse.W)) listenerInverse = Quaternion.Identity;
    }

    /// <summary>Fades everything out for the end of the run; <see cref="IsSilent"/> says when it is done.</summary>
    public void Close() => closing = true;

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (left and right interleaved), replacing what was there.</summary>
    public void Render(Span<float> stereo)
    {
        if (!started)
        {
            started = true;
            for (int b = 0; b < busGains.Length; b++) busGains[b] = TargetGain((AudioBus)b);
            masterGain = AudioMixer.Gain(AudioBus.Master);
        }
        int frames = stereo.Length / 2;
        for (int done = 0; done < frames; done += BlockFrames)
            RenderBlock(stereo.Slice(done * 2, Math.Min(BlockFrames, frames - done) * 2));
    }

    void RenderBlock(Span<float> output)
    {
        int n = output.Length / 2;
        foreach (var block in busBlocks) block.AsSpan(0, n * 2).Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var mine = voiceBlock.AsSpan(0, n * 2);
            mine.Clear();
            bool finished = RenderVoice(v, mine, n);
            var bus = busBlocks[(int)v.Bus];
            for (int k = 0; k < mine.Length; k++) bus[k] += mine[k];
            Meter?.Add(v.MeterKey!, mine, busGains[(int)v.Bus] * masterGain);
            if (finished) Remove(i);
        }
        MixBuses(output, n);
    }

    void MixBuses(Span<float> output, int n)
    {
        float musicTarget = TargetGain(AudioBus.Music), effectsTarget = TargetGain(AudioBus.Effects), directTarget = TargetGain(AudioBus.Master);
        float masterTarget = closing ? 0f : AudioMixer.Gain(AudioBus.Master);
        float masterStep = closing ? closeStep : busGlideStep;
        float[] music = busBlocks[(int)AudioBus.Music], effects = busBlocks[(int)AudioBus.Effects], direct = busBlocks[(int)AudioBus.Master];
        for (int i = 0; i < n; i++)
        {
            float gm = busGains[(int)AudioBus.Music] = Glide(busGains[(int)AudioBus.Music], musicTarget, busGlideStep);
            float ge = busGains[(int)AudioBus.Effects] = Glide(busGains[(int)AudioBus.Effects], effectsTarget, busGlideStep);
            float gd = busGains[(int)AudioBus.Master] = Glide(busGains[(int)AudioBus.Master], directTarget, busGlideStep);
            masterGain = Glide(masterGain, masterTarget, masterStep);
            float l = (music[2 * i] * gm + effects[2 * i] * ge + direct[2 * i] * gd) * masterGain;
            float r = (music[2 * i + 1] * gm + effects[2 * i + 1] * ge + direct[2 * i + 1] * gd) * masterGain;
            Meter?.AddMix(l, r);
            limiter.Process(ref l, ref r);
            output[2 * i] = l;
            output[2 * i + 1] = r;
        }
        Meter?.AddOutput(output);
        if (closing && masterGain == 0f) silentFrames += n;
    }

    /// <summary>Adds <paramref name="n"/> frames of the voice into <paramref name="into"/>; true when it has ended.</summary>
    bool RenderVoice(Voice v, Span<float> into, int n)
    {
        if (v.Holding && !v.Ending && v.Level == 0f) return false;
        TargetGains(v, out float targetL, out float targetR);
        if (v.Fresh)
        {
            v.GainL = targetL;
            v.GainR = targetR;
            v.Fresh = false;
        }
        var data = v.Clip.Samples;
        int frames = v.Clip.Frames, channels = v.Clip.Channels, second = channels > 1 ? 1 : 0;
        float levelTarget = v.Ending || v.Holding ? 0f : 1f;
        for (int i = 0; i < n; i++)
        {
            v.Level = Glide(v.Level, levelTarget, v.LevelStep);
            if (v.Level == 0f && levelTarget == 0f) return v.Ending;
            v.GainL = Glide(v.GainL, targetL, glideStep);
            v.GainR = Glide(v.GainR, targetR, glideStep);
            int at = (int)v.Position;
            float frac = (float)(v.Position - at);
            int next = at + 1 < frames ? at + 1 : v.Loop ? 0 : -1;
            int a = at * channels, b = next * channels;
            float l = data[a], r = data[a + second];
            float nl = next < 0 ? 0f : data[b], nr = next < 0 ? 0f : data[b + second];
            into[2 * i] = (l + (nl - l) * frac) * v.GainL * v.Level;
            into[2 * i + 1] = (r + (nr - r) * frac) * v.GainR * v.Level;
            v.Position += v.Step;
            if (v.Position < frames) continue;
            if (!v.Loop) return true;
            v.Position %= frames;
        }
        return false;
    }

    void TargetGains(Voice v, out float left, out float right)
    {
        float volume = v.Volume, pan = 0f;
        if (v.Blend > 0f)
        {
            var local = Vector3.Transform(v.At - listenerPosition, listenerInverse);
            float distance = local.Length();
            float loudness = distance <= NearDistance ? 1f : NearDistance / distance;
            float side = distance > 1e-4f ? local.X / distance : 0f;
            volume *= 1f + (loudness - 1f) * v.Blend;
            pan = side * PanReach * v.Blend;
        }
        if (!float.IsFinite(volume) || !float.IsFinite(pan)) volume = pan = 0f;
        // The world's +x is the listener's right: a sound there is heard in the right ear.
        left = volume * (pan > 0f ? 1f - pan : 1f);
        right = volume * (pan < 0f ? 1f + pan : 1f);
    }

    void Copy(in VoiceState from, Voice to)
    {
        to.Volume = from.Volume;
        to.Blend = from.SpatialBlend;
        to.At = from.Position;
        to.Step = from.Pitch * (double)to.Clip.SampleRate / SampleRate;
        if (from.Holding != to.Holding && !to.Ending) to.LevelStep = 1f / (HoldFadeSeconds * SampleRate);
        to.Holding = from.Holding;
    }

    Voice? Find(int id)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Attached && voices[i].Id == id) return voices[i];
        return null;
    }

    void Remove(int i)
    {
        var v = voices[i];
        voices[i] = voices[^1];
        voices.RemoveAt(voices.Count - 1);
        v.Attached = false;
        v.Clip = null!;
        v.MeterKey = null;
        spare.Push(v);
    }

    float FadeStep(AudioBus bus) => 1f / ((bus == AudioBus.Music ? MusicFadeSeconds : EffectsFadeSeconds) * SampleRate);

    static float TargetGain(AudioBus bus) => bus == AudioBus.Master ? 1f : AudioMixer.Gain(bus);

    static float Glide(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
}
