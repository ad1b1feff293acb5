using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App.Audio;

/// <summary>Opens Raylib's audio device for the windowed game; without one the game runs silent on the headless backend.</summary>
public sealed class AudioDevice : IDisposable
{
    readonly RaylibAudioBackend? backend;

    public AudioDevice()
    {
        AlsaMessages.Silence();
        ServerLatency.Ask();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device; the game runs silent");
            return;
        }
        backend = new RaylibAudioBackend();
        ShortOrder.Platform.Audio.Backend = backend;
    }

    public void Dispose()
    {
        if (backend == null) return;
        ShortOrder.Platform.Audio.Backend = new SilentAudioBackend();
        backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
