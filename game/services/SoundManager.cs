using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>Plays the designer's table of named sounds, on its own source or at a point in the world.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    [Designer] public Sound[] sounds = [];

    AudioSource? source;

    /// <summary>One named clip of the table.</summary>
    public sealed class Sound
    {
        public string name = "";
        public AudioClip? clip;
    }

    protected override void Awake() => source = GetBehaviour<AudioSource>();

    public void PlaySound(AudioClip clip) => source?.PlayOneShot(clip);

    public void PlaySound(string name)
    {
        var clip = Lookup(name);
        if (clip != null) source?.PlayOneShot(clip);
    }

    public void PlaySound(string name, Vector3 position)
    {
        var clip = Lookup(name);
        if (clip != null) AudioSource.PlayClipAtPoint(clip, position);
    }

    /// <summary>The clip of the first entry named exactly <paramref name="name"/> (case-sensitive), or null.</summary>
    public AudioClip? GetSoundByName(string name)
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            if (string.Equals(sounds[i].name, name, StringComparison.Ordinal)) return sounds[i].clip;
        }
        return null;
    }

    AudioClip? Lookup(string name)
    {
        var clip = GetSoundByName(name);
        if (clip == null) Log.Error("There is no sound named " + name + "!");
        return clip;
    }
}
