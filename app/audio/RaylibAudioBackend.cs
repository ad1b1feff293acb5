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
    /// <summary>How long quitting waits for the mix to fade out.</summary>
    const int CloseWaitMilliseconds = 250;

    static RaylibAudioBackend? playing;

    readonly AudioRenderer renderer = new();
    readonly AudioStream stream;
    // Set on the device's thread, reported on the game's: the log is not for other threads.
    volatile string? failure;
    bool failureLogged;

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

    public void Start(AudioVoice voice)
    {
        lock (renderer) renderer.Start(voice);
    }

    public void Stop(AudioVoice voice, bool playOut)
    {
        lock (renderer) renderer.Stop(voice, playOut);
    }

    public void Update(AudioVoice voice)
    {
        lock (renderer) renderer.Update(voice);
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        lock (renderer) renderer.SetListener(position, rotation);
    }

    public void Advance(float seconds)
    {
        if (failure == null || failureLogged) return;
        failureLogged = true;
        Log.Error($"the sound stopped: {failure}");
    }

    /// <summary>Fades the sound out before the stream goes, so quitting does not click.</summary>
    public void Dispose()
    {
        lock (renderer) renderer.Close();
        for (int waited = 0; waited < CloseWaitMilliseconds && failure == null; waited += 5)
        {
            lock (renderer)
            {
                if (renderer.IsSilent) break;
            }
            Thread.Sleep(5);
        }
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
            lock (backend.renderer) backend.renderer.Render(samples);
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
