using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// One clip sounding for a source: its play position in game time and the mix values the backend applies.
/// Voices are reused; <see cref="Id"/> is new for every play.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public int Id { get; internal set; }

    public AudioClip Clip { get; internal set; } = null!;

    public AudioSource Source { get; internal set; } = null!;

    /// <summary>A play that overlaps the source's own clip.</summary>
    public bool IsOneShot { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>The source's volume times this play's own scale, 0–1.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>0 for flat sound, 1 for sound placed fully at <see cref="Position"/>.</summary>
    public float SpatialBlend { get; internal set; }

    public Vector3 Position { get; internal set; }

    public bool Paused { get; internal set; }

    public AudioBus Bus { get; internal set; }

    /// <summary>Its clock is game time: it holds, silent, while the game is paused. Otherwise it plays through pauses.</summary>
    public bool FollowsGameTime { get; internal set; } = true;

    /// <summary>Silent and waiting because the game is paused.</summary>
    public bool Held { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    internal float VolumeScale { get; set; } = 1f;
}
