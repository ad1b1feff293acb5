namespace ShortOrder.Platform;

/// <summary>
/// Runs the sounding voices in game time (so a paused game holds its sounds' clocks), ends them at the clip's end
/// and keeps the backend informed.
/// </summary>
public sealed class AudioModule : EngineModule
{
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
        v.Time = 0f;
        v.Paused = false;
        Refresh(v);
        voices.Add(v);
        Audio.Backend.Start(v);
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        int at = voices.IndexOf(v);
        if (at < 0) return;
        voices.RemoveAt(at);
        Audio.Backend.Stop(v);
        v.Source.VoiceEnded(v);
        spare.Push(v);
    }

    protected internal override void BeforeDraw()
    {
        float dt = Time.FrameTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            Refresh(v);
            if (!v.Paused) v.Time += dt * MathF.Abs(v.Pitch);
            float length = v.Clip.Length;
            if (v.Time >= length)
            {
                if (!v.Loop || length <= 0f)
                {
                    Stop(v);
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
    }

    static void Refresh(AudioVoice v)
    {
        var s = v.Source;
        v.Volume = s.mute ? 0f : Math.Clamp(s.volume * v.VolumeScale, 0f, 1f);
        v.Pitch = s.pitch;
        v.SpatialBlend = Math.Clamp(s.spatialBlend, 0f, 1f);
        v.Position = s.Placement.Position;
    }
}
