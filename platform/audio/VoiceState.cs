using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// What the mixer needs of a voice at one moment, copied out of it: a device mixing on its own thread reads these,
/// never the engine's voices, which the game goes on changing and reusing.
/// </summary>
public readonly record struct VoiceState(
    int Id,
    AudioClip Clip,
    AudioBus Bus,
    bool Loop,
    float Time,
    float Volume,
    float Pitch,
    float SpatialBlend,
    Vector3 Position,
    bool Holding,
    string? MeterKey = null)
{
    /// <summary>The voice as it is now; paused and held alike mean silent and waiting.</summary>
    public static VoiceState Of(AudioVoice v, string? meterKey = null) =>
        new(v.Id, v.Clip, v.Bus, v.Loop, v.Time, v.Volume, v.Pitch, v.SpatialBlend, v.Position, v.Paused || v.Held, meterKey);
}
