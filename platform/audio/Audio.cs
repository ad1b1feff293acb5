namespace ShortOrder.Platform;

/// <summary>The process-wide audio backend; silent until the host installs its own.</summary>
public static class Audio
{
    static IAudioBackend backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new SilentAudioBackend();
    }
}
