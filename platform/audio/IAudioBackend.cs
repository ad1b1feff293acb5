using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>What plays the sound: the host's audio device, a recording, or nothing when headless. The engine keeps all timing.</summary>
public interface IAudioBackend
{
    /// <summary>A voice starts at its <see cref="AudioVoice.Time"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>
    /// A voice is done; the object may come back later under a new id. With <paramref name="playOut"/> (the clip
    /// reached its end, or its source went) a clip that does not loop sounds to its end; otherwise it fades out.
    /// </summary>
    void Stop(AudioVoice voice, bool playOut);

    /// <summary>Once a frame for every sounding voice: volume, pitch, position, pause or hold may have changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>Once a frame: where the listener is.</summary>
    void SetListener(Vector3 position, Quaternion rotation);

    /// <summary>Once a frame, after the voices: the frame's real <paramref name="seconds"/> have passed. A device keeps its own clock.</summary>
    void Advance(float seconds);
}
