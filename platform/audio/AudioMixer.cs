namespace ShortOrder.Platform;

/// <summary>
/// The player's volumes of the master, music and effects buses (kept in the settings store, 0 to 1, default 1) and
/// the screens' temporary lowering of a bus. Every change is heard at once, faded over a fraction of a second.
/// </summary>
public static class AudioMixer
{
    public const string MasterVolumeKey = "MasterVolume", MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume";

    static readonly float[] volumes = [1f, 1f, 1f];
    static readonly float[] ducks = [1f, 1f, 1f];

    /// <summary>The settings-store key of a bus's volume.</summary>
    public static string VolumeKey(AudioBus bus) => bus switch
    {
        AudioBus.Music => MusicVolumeKey,
        AudioBus.Effects => EffectsVolumeKey,
        _ => MasterVolumeKey,
    };

    /// <summary>The player's volume of <paramref name="bus"/>, 0 to 1.</summary>
    public static float GetVolume(AudioBus bus) => volumes[(int)bus];

    /// <summary>Sets and stores the player's volume of <paramref name="bus"/>; out of 0..1 it is clamped, not a number is ignored.</summary>
    public static void SetVolume(AudioBus bus, float volume)
    {
        if (float.IsNaN(volume)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        volumes[(int)bus] = volume;
        Settings.SetFloat(VolumeKey(bus), volume);
    }

    /// <summary>Takes the three volumes from the settings store; a missing or broken value means full volume.</summary>
    public static void ReadSettings()
    {
        for (int i = 0; i < volumes.Length; i++)
        {
            float v = Settings.GetFloat(VolumeKey((AudioBus)i), 1f);
            volumes[i] = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
    }

    /// <summary>Lowers <paramref name="bus"/> to <paramref name="level"/> (1: not lowered) until lifted; not stored.</summary>
    public static void Duck(AudioBus bus, float level) => ducks[(int)bus] = float.IsNaN(level) ? 1f : Math.Clamp(level, 0f, 1f);

    /// <summary>A scene's lowering ends with it.</summary>
    internal static void LiftDucks() => Array.Fill(ducks, 1f);

    /// <summary>Full volume everywhere, nothing lowered: a fresh run's start.</summary>
    internal static void Reset()
    {
        Array.Fill(volumes, 1f);
        LiftDucks();
    }

    /// <summary>
    /// The gain a bus gets from the player's volume and any lowering. The volume is squared: half way along a
    /// slider is a quarter of the amplitude (−12 dB), which sounds about half as loud.
    /// </summary>
    internal static float Gain(AudioBus bus)
    {
        float v = volumes[(int)bus];
        return v * v * ducks[(int)bus];
    }
}
