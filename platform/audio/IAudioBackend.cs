using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>What plays the sound: the host's audio device, or nothing when headless. The engine keeps all timing.</summary>
public interface IAudioBackend
{
    /// <summary>A voice starts at its <see cref="AudioVoice.Time"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice ended or was stopped; the object may come back later under a new id.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Once a frame for every sounding voice: volume, pitch, position or pause may have changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>Once a frame: where the listener is.</summary>
    void SetListener(Vector3 position, Quaternion rotation);
}
