using ShortOrder.Platform;

namespace ShortOrder.App.Audio;

/// <summary>The host's <c>--record-audio</c>: a headless run heard through the recording backend into a wave file.</summary>
public sealed class AudioRecording : IDisposable
{
    readonly string path;
    readonly FileStream? file;
    readonly RecordingAudioBackend? recorder;

    AudioRecording(string path, Engine engine)
    {
        this.path = path;
        try
        {
            file = File.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the sound recording {path} ({e.Message})");
            return;
        }
        recorder = new RecordingAudioBackend(wave: file);
        ShortOrder.Platform.Audio.Backend = recorder;
        // Frames are heard from the first, even before anything makes a sound.
        AudioModule.Of(engine);
    }

    /// <summary>The file could not be made; the run should not go on.</summary>
    public bool Failed => recorder == null;

    /// <summary>Starts recording to <paramref name="path"/>; none when no recording was asked for.</summary>
    public static AudioRecording? Start(string? path, Engine engine) => path == null ? null : new AudioRecording(path, engine);

    /// <summary>Fades the sound out as quitting does and closes the file.</summary>
    public void Dispose()
    {
        if (recorder == null || file == null) return;
        ShortOrder.Platform.Audio.Backend = new SilentAudioBackend();
        recorder.Finish();
        try
        {
            file.Dispose();
            Log.Info($"recorded {recorder.Seconds:0.0} s of sound to {path}");
        }
        catch (IOException e)
        {
            Log.Error($"the sound recording {path} is incomplete ({e.Message})");
        }
    }
}
