/*
 * Accepts every audio call with an empty body and keeps no state, so calls may come in any order
 * without effect.
 */
using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>The headless backend: hears everything and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(AudioVoice voice) { }

    public void Stop(AudioVoice voice, bool playOut) { }

    public void Update(AudioVoice voice) { }

    public void SetListener(Vector3 position, Quaternion rotation) { }

    public void Advance(float seconds) { }
}
