using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Plays its clip, and overlapping one-shots, at its object's position. Volume and pitch apply to all of its sounds.
/// Nothing is cut dead: a stop fades out, and when the source goes with its object or scene its one-shots ring out.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const string OneShotObjectName = "One shot audio";

    [Designer] public AudioClip? clip;
    [Designer] public bool loop;
    [Designer] public float volume = 1f;
    [Designer] public float pitch = 1f;
    [Designer] public bool playOnAwake = true;
    [Designer] public bool mute;
    /// <summary>0 for flat sound, 1 for sound fully placed in the world.</summary>
    [Designer] public float spatialBlend;
    [Designer] public AudioBus bus;
    /// <summary>Interface sounds and music go on while the game is paused; the world's sounds wait, silent, with game time.</summary>
    [Designer] public bool playsWhilePaused;

    AudioVoice? main;
    int oneShots;
    bool removeWhenDone;

    /// <summary>The own clip (not paused) or any one-shot is sounding.</summary>
    public bool IsPlaying => (main != null && !main.Paused) || oneShots > 0;

    /// <summary>Seconds into the own clip; 0 when it is not playing.</summary>
    public float Time => main?.Time ?? 0f;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => End(playOut: true);

    /// <summary>Plays the clip from its start, replacing the own clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        if (main != null) Module.Stop(main, playOut: false);
        main = Module.Start(this, clip!, oneShot: false, loop, 1f);
    }

    /// <summary>Plays <paramref name="sound"/> once over whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip? sound, float volumeScale = 1f)
    {
        if (!CanPlay(sound)) return;
        oneShots++;
        Module.Start(this, sound!, oneShot: true, loop: false, volumeScale);
    }

    /// <summary>Stops the clip and every one-shot, each with a short fade.</summary>
    public void Stop() => End(playOut: false);

    public void Pause()
    {
        if (main != null) main.Paused = true;
    }

    public void UnPause()
    {
        if (main != null) main.Paused = false;
    }

    /// <summary>Plays a clip once at a point through an object of its own that removes itself when the clip has ended.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? sound, Vector3 position, float volume = 1f)
    {
        if (sound == null) return null;
        var obj = new SceneObject(OneShotObjectName);
        obj.Placement.Position = position;
        var s = obj.Add<AudioSource>();
        s.clip = sound;
        s.volume = volume;
        s.spatialBlend = 1f;
        s.removeWhenDone = true;
        // Inside a scene build the source activates later and plays on its own then.
        if (s.IsActiveAndEnabled) s.Play();
        return s;
    }

    internal void VoiceEnded(AudioVoice v)
    {
        if (v == main) main = null;
        else if (v.IsOneShot) oneShots--;
        if (removeWhenDone && main == null && oneShots == 0 && !IsGone) Scene.Destroy(SceneObject);
    }

    static AudioModule Module => AudioModule.Of(Engine.Require());

    void End(bool playOut)
    {
        var module = Engine.Current?.FindModule<AudioModule>();
        if (module == null) return;
        var voices = module.Voices;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (i < voices.Count && voices[i].Source == this) module.Stop(voices[i], playOut);
    }

    bool CanPlay(AudioClip? sound)
    {
        if (sound == null) return false;
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this} cannot play '{sound.Name}': it is not active");
        return false;
    }
}
