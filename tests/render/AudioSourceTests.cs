/*
 * Tests audio sources by the voices they hold in the engine's AudioModule and by what reaches the
 * audio backend. Build makes a looping source that stays silent until told to play, and Clip
 * supplies clips of a chosen length. Playback advances with game time, so the tests run the engine
 * to just before and just after a sound should end.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.5 s gives 500
    /// samples.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "knock") =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    static AudioSource Build(EngineFixture f)
    {
        AudioSource? s = null;
        f.Scene(() =>
        {
            s = new SceneObject("Speaker").Add<AudioSource>();
            s.clip = Clip(1f, "loop");
            s.loop = true;
            // Off, so that the voices counted in a test are those it starts itself.
            s.playOnAwake = false;
        });
        return s!;
    }

    [Fact]
    public void ASoundAtAPointRemovesItsEmitterAfterTheClipsLength()
    {
        using var f = new EngineFixture();
        f.Scene(() => { });
        var s = AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(3, 0, 1), 0.7f)!;
        Assert.Equal(new Vector3(3, 0, 1), s.Placement.Position);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.7f, AudioModule.Of(f.Engine).Voices[0].Volume, 1e-6f);

        // The clip lasts 0.5 s: the emitter must still exist at 0.4 s and be gone at 0.55 s.
        f.Engine.RunSeconds(0.4f);
        Assert.False(s.SceneObject.IsGone);
        f.Engine.RunSeconds(0.15f);
        Assert.True(s.SceneObject.IsGone);
        Assert.Null(f.Engine.Find(AudioSource.OneShotObjectName));
        Assert.Empty(AudioModule.Of(f.Engine).Voices);
    }

    [Fact]
    public void AHigherPitchEndsTheSoundSoonerAndPausedGameTimeHoldsIt()
    {
        using var f = new EngineFixture();
        var s = Build(f);
        s.loop = false;
        // Double pitch plays the 1 s clip in 0.5 s, so after the pause it still sounds at 0.45 s
        // and has ended at 0.55 s.
        s.pitch = 2f;
        s.Play();
        Time.TimeScale = 0f;
        f.Engine.RunSeconds(2f);
        Assert.True(s.IsPlaying);
        Time.TimeScale = 1f;
        f.Engine.RunSeconds(0.45f);
        Assert.True(s.IsPlaying);
        f.Engine.RunSeconds(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapTheClipAndEachOtherAndStopEndsThemAll()
    {
        using var f = new EngineFixture();
        var s = Build(f);
        var voices = AudioModule.Of(f.Engine).Voices;
        s.Play();
        s.PlayOneShot(Clip(0.2f), 0.5f);
        s.PlayOneShot(Clip(0.2f), 0.5f);
        s.volume = 0.5f;
        f.Engine.RunFrames(1);
        Assert.Equal(3, voices.Count);
        // The one-shot's scale times the source's volume, 0.5 × 0.5, even though the volume was
        // changed after the shot began.
        Assert.Equal(0.25f, voices[1].Volume, 1e-6f);

        f.Engine.RunSeconds(0.3f);
        // Both 0.2 s shots have run out, and the looping clip is the voice that remains.
        Assert.Single(voices);
        Assert.True(s.IsPlaying);

        s.PlayOneShot(Clip(0.2f));
        s.Stop();
        Assert.Empty(voices);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndPlayOnAwakeStartsIt()
    {
        using var f = new EngineFixture();
        AudioSource? s = null;
        f.Scene(() =>
        {
            s = new SceneObject("Music").Add<AudioSource>();
            s.clip = Clip(1f);
            s.loop = true;
        });
        f.Engine.RunSeconds(2.5f);
        Assert.True(s!.IsPlaying);
        // 2.5 s into a 1 s loop is two full rounds and a half, so the position is near 0.5.
        Assert.InRange(s.Time, 0.45f, 0.55f);
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ABackendSeesEveryVoiceStartAndStop()
    {
        using var f = new EngineFixture();
        var backend = new CountingBackend();
        Audio.Backend = backend;
        try
        {
            var s = Build(f);
            s.PlayOneShot(Clip(0.1f));
            f.Engine.RunSeconds(0.2f);
            // The source's own clip never plays here, so the single start and stop belong to the
            // one-shot.
            Assert.Equal((1, 1), (backend.started, backend.stopped));
            Assert.True(backend.updated > 0);
        }
        finally { Audio.Backend = new SilentAudioBackend(); }
    }

    /// <summary>
    /// Counts voice calls and plays nothing; the listener and clock calls are accepted and ignored.
    /// </summary>
    sealed class CountingBackend : IAudioBackend
    {
        public int started, stopped, updated;

        public void Start(AudioVoice voice) => started++;

        public void Stop(AudioVoice voice, bool playOut) => stopped++;

        public void Update(AudioVoice voice) => updated++;

        public void SetListener(Vector3 position, Quaternion rotation) { }

        public void Advance(float seconds) { }
    }
}
