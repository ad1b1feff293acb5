using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App.Audio;

/// <summary>
/// Plays the engine's voices through one Raylib audio stream that the device's own thread fills from the shared
/// mixer as it needs sound, so loops run on without a seam, stops fade and the mix is the one a recording holds.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Raylib scales a stream at its centre pan to this on each side (its pan law at 0.5); the mix is raised by as
    /// much on the way in, so the device plays it at the level the mixer made.
    /// </summary>
    const float RaylibCentreLevel = 0.6875f;
    /// <summary>The longest quitting waits for the mix to fade out and play out of the device's buffer.</summary>
    const int CloseWaitMilliseconds = 500;
    /// <summary>
    /// Silence handed over after the fade before the stream stops: more than the device and its server keep
    /// buffered (the server's 60 ms and the sink's own), so the fade is heard to its end.
    /// </summary>
    const float TrailingSilenceSeconds = ServerLatency.Milliseconds / 1000f + 0.08f;

    const int Unasked = 0, Raised = 1, Kept = 2;

    static RaylibAudioBackend? playing;

    // Only the device's thread touches the mixer once the stream plays; the game's thread only writes commands.
    readonly AudioRenderer renderer = new();
    readonly VoiceCommands commands = new();
    readonly AudioStream stream;
    // Frames of silence mixed since the closing fade ended; only the device's thread writes it.
    volatile int silentFrames;
    // Set on the device's thread, reported on the game's: the log is not for other threads.
    volatile string? failure;
    volatile int priority;
    bool failureLogged, dropLogged, priorityLogged;

    public RaylibAudioBackend()
    {
        // Mixed once here, so the device thread's first call does not wait for the compiler.
        renderer.Render(stackalloc float[256]);
        stream = Raylib.LoadAudioStream((uint)renderer.SampleRate, 32, 2);
        playing = this;
        Raylib.SetAudioStreamPan(stream, 0.5f);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public void Start(AudioVoice voice) => commands.Start(VoiceState.Of(voice));

    public void Stop(AudioVoice voice, bool playOut) => commands.Stop(voice.Id, playOut);

    public void Update(AudioVoice voice) => commands.Update(VoiceState.Of(voice));

    public void SetListener(Vector3 position, Quaternion rotation) => commands.SetListener(position, rotation);

    public void Advance(float seconds)
    {
        if (priority != Unasked && !priorityLogged)
        {
            priorityLogged = true;
            Log.Info(priority == Raised ? "the sound device's thread runs above the machine's other work" : "the sound device's thread keeps its ordinary priority");
        }
        if (failure != null && !failureLogged)
        {
            failureLogged = true;
            Log.Error($"the sound stopped: {failure}");
        }
        if (commands.Dropped > 0 && !dropLogged)
        {
            dropLogged = true;
            Log.Warning("the sound device stopped taking the game's sounds for a while; some were lost");
        }
    }

    /// <summary>Fades the sound out before the stream goes, so quitting does not click.</summary>
    public void Dispose()
    {
        commands.Close();
        int enough = (int)(TrailingSilenceSeconds * renderer.SampleRate);
        for (int waited = 0; waited < CloseWaitMilliseconds && silentFrames < enough && failure == null; waited += 5) Thread.Sleep(5);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
    }

    // Raylib calls this on the device's thread with its own audio lock held, so nothing here calls back into Raylib.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)Math.Min(frames * 2, int.MaxValue));
        var backend = playing;
        if (backend == null || backend.failure != null)
        {
            samples.Clear();
            return;
        }
        try
        {
            if (backend.priority == Unasked) backend.priority = DeviceThreadPriority.Raise() ? Raised : Kept;
            backend.commands.ApplyTo(backend.renderer);
            backend.renderer.Render(samples);
            if (backend.renderer.IsSilent) backend.silentFrames += samples.Length / 2;
            for (int i = 0; i < samples.Length; i++) samples[i] /= RaylibCentreLevel;
        }
        catch (Exception e)
        {
            // An exception must not leave this thread: it would end the process.
            samples.Clear();
            backend.failure = e.Message;
        }
    }
}
