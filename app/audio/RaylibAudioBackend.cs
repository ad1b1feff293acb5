using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App.Audio;

/// <summary>
/// Plays the engine's voices on Raylib's audio device: each clip is loaded once as a sound, and every voice gets an
/// alias of it so one-shots of the same clip overlap. Positional voices are attenuated and panned from the listener.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Full loudness up to this distance; beyond it loudness falls with the inverse of the distance.</summary>
    const float NearDistance = 1.5f;
    /// <summary>How far a sound fully to one side swings towards that ear (0.5 would be one ear only).</summary>
    const float PanReach = 0.4f;

    sealed class ClipSounds
    {
        public Sound Base;
        public readonly Stack<Sound> Free = new();
        public readonly List<Sound> All = new();
    }

    struct Playing
    {
        public Sound Sound;
        public ClipSounds Clip;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioVoice, Playing> playing = new(ReferenceEqualityComparer.Instance);
    Vector3 listenerPosition;
    Quaternion listenerRotation = Quaternion.Identity;

    public void Start(AudioVoice voice)
    {
        Stop(voice);
        var clip = For(voice.Clip);
        if (clip == null) return;
        var sound = clip.Free.Count > 0 ? clip.Free.Pop() : NewAlias(clip);
        playing[voice] = new Playing { Sound = sound, Clip = clip };
        Apply(voice, sound);
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (!playing.Remove(voice, out var p)) return;
        Raylib.StopSound(p.Sound);
        p.Clip.Free.Push(p.Sound);
    }

    public void Update(AudioVoice voice)
    {
        if (!playing.TryGetValue(voice, out var p)) return;
        Apply(voice, p.Sound);
        if (voice.Paused != p.Paused)
        {
            if (voice.Paused) Raylib.PauseSound(p.Sound);
            else Raylib.ResumeSound(p.Sound);
            p.Paused = voice.Paused;
            playing[voice] = p;
        }
        // Raylib's sounds do not loop by themselves; a looping voice starts over when its sound ran out.
        if (voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        listenerPosition = position;
        listenerRotation = rotation;
    }

    void Apply(AudioVoice voice, Sound sound)
    {
        float volume = voice.Volume, pan = 0.5f, blend = MathUtil.Clamp01(voice.SpatialBlend);
        if (blend > 0f)
        {
            var local = Vector3.Transform(voice.Position - listenerPosition, Quaternion.Inverse(listenerRotation));
            float distance = local.Length();
            float loudness = distance <= NearDistance ? 1f : NearDistance / distance;
            float side = distance > 1e-4f ? local.X / distance : 0f;
            volume *= 1f + (loudness - 1f) * blend;
            pan += side * PanReach * blend;
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, voice.Pitch));
        Raylib.SetSoundPan(sound, pan);
    }

    ClipSounds? For(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        var samples = clip.Samples;
        if (samples.Length == 0) return null;
        Sound sound;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                // Raylib-cs names it SampleCount; Raylib reads it as frames (samples per channel).
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var entry = new ClipSounds { Base = sound };
        clips.Add(clip, entry);
        return entry;
    }

    static Sound NewAlias(ClipSounds clip)
    {
        var alias = Raylib.LoadSoundAlias(clip.Base);
        clip.All.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        foreach (var c in clips.Values)
        {
            foreach (var s in c.All)
            {
                Raylib.StopSound(s);
                Raylib.UnloadSoundAlias(s);
            }
            Raylib.UnloadSound(c.Base);
        }
        clips.Clear();
        playing.Clear();
    }
}
