namespace ShortOrder.Platform;

/// <summary>
/// Runs the sounding voices' clocks (game time for the world's sounds, so a paused game holds them; real time for
/// those that play through pauses), ends them at the clip's end and keeps the backend informed.
/// </summary>
public sealed class AudioModule : EngineModule
{
    /// <summary>Four octaves up: beyond it a clip is a click.</summary>
    const float MaxPitch = 16f;

    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> spare = new();
    readonly List<AudioListener> listeners = new();
    int nextId;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public static AudioModule Of(Engine engine) => engine.Module<AudioModule>();

    internal void Add(AudioListener l) => listeners.Add(l);
    internal void Remove(AudioListener l) => listeners.Remove(l);

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, bool loop, float volumeScale)
    {
        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.Id = ++nextId;
        v.Clip = clip;
        v.Source = source;
        v.IsOneShot = oneShot;
        v.Loop = loop;
        v.VolumeScale = volumeScale;
        v.Bus = source.bus;
        v.FollowsGameTime = !source.playsWhilePaused;
        v.Time = 0f;
        v.Paused = false;
        Refresh(v);
        voices.Add(v);
        Audio.Backend.Start(v);
        return v;
    }

    /// <summary>Ends a voice; with <paramref name="playOut"/> the backend lets a clip that does not loop sound to its end.</summary>
    internal void Stop(AudioVoice v, bool playOut)
    {
        int at = voices.IndexOf(v);
        if (at < 0) return;
        voices.RemoveAt(at);
        Audio.Backend.Stop(v, playOut);
        v.Source.VoiceEnded(v);
        spare.Push(v);
    }

    protected internal override void BeforeDraw()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            Refresh(v);
            float dt = v.FollowsGameTime ? Time.FrameTime : Time.UnscaledFrameTime;
            if (!v.Paused) v.Time += dt * v.Pitch;
            float length = v.Clip.Length;
            if (v.Time >= length)
            {
                if (!v.Loop || length <= 0f)
                {
                    Stop(v, playOut: true);
                    continue;
                }
                v.Time %= length;
            }
            Audio.Backend.Update(v);
        }
        if (listeners.Count > 0)
        {
            var p = listeners[0].Placement;
            Audio.Backend.SetListener(p.Position, p.Rotation);
        }
        Audio.Backend.Advance(Time.UnscaledFrameTime);
    }

    // A pause screen that was open when its scene went has closed with it.
    protected internal override void SceneLoaded(int index) => AudioMixer.LiftDucks();

    static void Refresh(AudioVoice v)
    {
        var s = v.Source;
        float volume = s.volume * v.VolumeScale;
        v.Volume = s.mute || !(volume > 0f) ? 0f : Math.Min(volume, 1f);
        // A negative pitch plays forwards at its size's speed.
        v.Pitch = float.IsFinite(s.pitch) ? Math.Min(MathF.Abs(s.pitch), MaxPitch) : 1f;
        v.SpatialBlend = Math.Clamp(s.spatialBlend, 0f, 1f);
        v.Position = s.Placement.Position;
        v.Held = v.FollowsGameTime && Time.TimeScale == 0f;
    }
}
