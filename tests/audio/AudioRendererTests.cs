/*
 * Plays steady clips through the engine and checks the samples that come out of the mix. A test
 * makes its Listening first, so the recording backend is in place before the scene exists, then an
 * EngineFixture and a source from Speaker. It takes a Mark, lets the engine run and measures the
 * samples since that mark, which are left and right interleaved. The backend, the mixer volumes
 * and Time.TimeScale are static state shared between tests.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The mix as heard: seams, sides, fades, holds, volumes and the limiter, on steady clips where any fault shows.</summary>
public class AudioRendererTests
{
    /// <summary>
    /// A quarter is exact in binary and low enough to leave the limiter idle, so several tests can
    /// compare samples with it for equality.
    /// </summary>
    const float Level = 0.25f;

    /// <summary>A scene with a listener at the origin facing +z and one source built by <paramref name="setUp"/>.</summary>
    static AudioSource Speaker(EngineFixture f, Action<AudioSource> setUp, float yaw = 0f)
    {
        AudioSource? s = null;
        f.Scene(() =>
        {
            var ears = new SceneObject("Ears");
            ears.Add<AudioListener>();
            ears.Placement.Rotation = MathUtil.Euler(0f, yaw, 0f);
            s = new SceneObject("Speaker").Add<AudioSource>();
            // Keeps the source quiet until the test calls Play, so a mark can be taken before the
            // first sample.
            s.playOnAwake = false;
            setUp(s);
        });
        return s!;
    }

    /// <summary>
    /// The clip is short so that a run crosses many seams: 0.1 s at pitch 1 comes round about ten
    /// times in one second.
    /// </summary>
    static void Loop(AudioSource s, float seconds = 0.1f)
    {
        s.clip = Listening.Steady("steady loop", seconds, Level);
        s.loop = true;
    }

    /// <summary>The smallest and largest level heard, both ears, skipping the start (a loop's fade in, the limiter's look-ahead).</summary>
    static (float Low, float High) Range(float[] heard, int skipFrames)
    {
        // A frame is two samples, hence the doubled start index. If the skip leaves nothing, the
        // result is (float.MaxValue, 0), which fails a check of the low bound.
        float low = float.MaxValue, high = 0f;
        for (int i = 2 * skipFrames; i < heard.Length; i++)
        {
            low = Math.Min(low, MathF.Abs(heard[i]));
            high = Math.Max(high, MathF.Abs(heard[i]));
        }
        return (low, high);
    }

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(1.37f, 0.1f)]
    [InlineData(0.5f, 0.0517f)]
    public void ALoopRunsOnWithoutAGapOrADipAtItsSeams(float pitch, float seconds)
    {
        // Disposal runs in reverse, so the engine goes first and the recording backend is replaced
        // after it.
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, s => Loop(s, seconds));
        // Pitches other than 1 make the read position meet the seam between samples. The 0.0517 s
        // row adds a clip of 1139 samples, cut down from 1139.98.
        s.pitch = pitch;
        long from = ears.Mark;
        s.Play();
        f.Engine.RunSeconds(1f);
        var heard = ears.Since(from);
        // It comes in over a fiftieth of a second, as it starts wherever its clip is, not with a step to full.
        Assert.InRange(SoundMeasure.LargestStep(heard), 0f, Level / 200f);
        // Skips 0.04 s, twice the length of the fade in. After that a gap at a seam would pull the
        // low figure down, and overlapping rounds would push the high one up.
        var (low, high) = Range(heard, ears.Rate / 25);
        Assert.InRange(low, Level * 0.999f, Level * 1.001f);
        Assert.InRange(high, Level * 0.999f, Level * 1.001f);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 1)]      // facing +z, a sound at +x is on the right
    [InlineData(0f, -2f, 0f, 0)]
    [InlineData(180f, 2f, 0f, 0)]    // turned round, the same sound is on the left
    [InlineData(90f, 0f, -2f, 1)]    // facing +x, -z is on the right
    [InlineData(0f, 0f, 2f, -1)]     // straight ahead: both ears alike
    public void ASoundIsLouderInTheEarOnItsSide(float yaw, float x, float z, int louderEar)
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, s =>
        {
            Loop(s);
            s.spatialBlend = 1f;
            s.Placement.Position = new Vector3(x, 0f, z);
        }, yaw);
        s.Play();
        f.Engine.RunSeconds(0.1f);
        // The mark comes after 0.1 s of playing, so the fade in doesn't weigh on the levels.
        long from = ears.Mark;
        f.Engine.RunSeconds(0.5f);
        double left = ears.LevelSince(from, 0), right = ears.LevelSince(from, 1);
        // Straight ahead, the ears must agree to three decimals of a dB. Otherwise the named ear
        // must lead by more than 10 dB, about three times the amplitude.
        if (louderEar < 0) Assert.Equal(left, right, 3);
        else Assert.True((louderEar == 1 ? right - left : left - right) > 10, $"left {left:0.0} dB, right {right:0.0} dB");
    }

    /// <summary>
    /// Each name selects an arm of the switch below. "scene load" has none of its own and takes the
    /// default, as would a new name added here without a case.
    /// </summary>
    public static TheoryData<string> Stops => new() { "stop", "play again", "pause", "hidden", "destroyed", "scene load" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryStopFadesInsteadOfCutting(string how)
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        f.Engine.RegisterScene(1, () => { });
        var s = Speaker(f, s => Loop(s));
        s.Play();
        f.Engine.RunSeconds(0.2f);
        long from = ears.Mark;
        switch (how)
        {
            case "stop": s.Stop(); break;
            // The new clip holds only zeros, so what is heard is the old sound's fade, and the
            // closing check for silence still holds.
            case "play again": s.clip = Listening.Steady("another", 0.1f, 0f); s.Play(); break;
            case "pause": s.Pause(); break;
            case "hidden": s.SceneObject.SetActive(false); break;
            case "destroyed": Scene.Destroy(s.SceneObject); break;
            default: f.Engine.LoadScene(1); break;
        }
        f.Engine.RunSeconds(0.3f);
        var heard = ears.Since(from);
        // A cut would drop the whole level in one sample; the fade takes a fiftieth of a second.
        Assert.InRange(SoundMeasure.LargestStep(heard), 0f, Level / 200f);
        // The last 200 samples are 100 frames of both ears, and they must be exactly zero, not
        // just faint.
        Assert.Equal(0f, SoundMeasure.Peak(heard.AsSpan(heard.Length - 200)));
    }

    [Fact]
    public void AOneShotRingsOutWhenItsSourceGoesWithItsScene()
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        f.Engine.RegisterScene(1, () => { });
        var s = Speaker(f, _ => { });
        s.PlayOneShot(Listening.Steady("click", 0.2f, Level));
        f.Engine.RunSeconds(0.05f);
        // The scene goes after 0.05 s of a 0.2 s clip. Cut or faded there, the click would measure
        // well under the 0.195 s demanded below.
        f.Engine.LoadScene(1);
        f.Engine.RunSeconds(0.5f);
        Assert.InRange(ears.Sound("click").Seconds, 0.195, 0.205);
        // The finished voice must also be released, not kept sounding in silence.
        Assert.Equal(0, ears.Recorder.Sounding);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePausedGameHoldsTheWorldsSoundsAndResumingBringsThemBack(bool playsWhilePaused)
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, s => Loop(s));
        s.playsWhilePaused = playsWhilePaused;
        s.Play();
        f.Engine.RunSeconds(0.3f);
        long paused = ears.Mark;
        Time.TimeScale = 0f;
        // Leaves 0.1 s for the fade, so the stretch from held to resumed contains only the settled
        // state.
        f.Engine.RunSeconds(0.1f);
        long held = ears.Mark;
        f.Engine.RunSeconds(0.5f);
        long resumed = ears.Mark;
        Time.TimeScale = 1f;
        f.Engine.RunSeconds(0.2f);
        long back = ears.Mark;
        f.Engine.RunSeconds(0.3f);

        // Since runs to the end of the recording, so the slice keeps only the frames before
        // resumed, two samples each.
        var whilePaused = Range(ears.Since(held)[..(int)(2 * (resumed - held))], 0);
        if (playsWhilePaused) Assert.Equal((Level, Level), whilePaused);
        else Assert.Equal(0f, whilePaused.High);
        // Covers the pause, the hold and the return in one go, so neither change may click.
        Assert.InRange(SoundMeasure.LargestStep(ears.Since(paused)), 0f, Level / 1000f);
        Assert.Equal((Level, Level), Range(ears.Since(back), 0));
    }

    [Fact]
    public void AOneShotStartedWhilePausedWaitsForTheGame()
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, _ => { });
        Time.TimeScale = 0f;
        s.PlayOneShot(Listening.Steady("knock", 0.2f, Level));
        f.Engine.RunSeconds(0.5f);
        // The wait is longer than the clip. A knock that ran on unheard would be over by now and
        // could not give its full 0.2 s after the resume.
        Assert.Equal(0.0, ears.Sound("knock").Seconds);
        Time.TimeScale = 1f;
        f.Engine.RunSeconds(0.5f);
        Assert.InRange(ears.Sound("knock").Seconds, 0.19, 0.21);
    }

    [Fact]
    public void MusicFadesInWhenItStarts()
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, s =>
        {
            Loop(s);
            s.bus = AudioBus.Music;
        });
        long from = ears.Mark;
        s.Play();
        f.Engine.RunSeconds(0.5f);
        long half = ears.Mark;
        f.Engine.RunSeconds(1f);
        var heard = ears.Since(from);
        // Picks the left sample of the last frame before half: with 100 frames that is index 198.
        // About half the level after 0.5 s means the fade takes about a second.
        Assert.InRange(heard[2 * (int)(half - from) - 2], Level * 0.45f, Level * 0.55f);
        Assert.Equal(Level, heard[^1]);
        Assert.InRange(SoundMeasure.LargestStep(heard), 0f, Level / 10000f);
    }

    [Theory]
    // Half way along a slider is a quarter of the amplitude.
    [InlineData(AudioBus.Music, 0.5f, 1f, 1f, 0.25f)]
    [InlineData(AudioBus.Effects, 0.5f, 1f, 1f, 1f)]
    [InlineData(AudioBus.Music, 1f, 0.5f, 1f, 1f)]
    [InlineData(AudioBus.Effects, 1f, 0.5f, 1f, 0.25f)]
    [InlineData(AudioBus.Effects, 1f, 1f, 0.5f, 0.25f)]
    [InlineData(AudioBus.Music, 0.8f, 1f, 0.5f, 0.16f)]
    [InlineData(AudioBus.Music, 1f, 1f, 0f, 0f)]
    public void TheVolumesScaleTheirOwnBusAndTheMasterScalesAll(AudioBus bus, float music, float effects, float master, float gain)
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, s =>
        {
            Loop(s);
            s.bus = bus;
        });
        s.Play();
        // Music needs a second to fade in, so the volumes change only once both buses are at full
        // level.
        f.Engine.RunSeconds(1.2f);
        AudioMixer.SetVolume(AudioBus.Music, music);
        AudioMixer.SetVolume(AudioBus.Effects, effects);
        AudioMixer.SetVolume(AudioBus.Master, master);
        f.Engine.RunSeconds(0.3f);
        // The gain is the bus slider squared times the master squared. For 0.8 and 0.5 that is
        // 0.64 × 0.25 = 0.16, which brings the 0.25 clip to 0.04, about -28 dB.
        Assert.Equal(SoundMeasure.Db(gain * Level), ears.LevelOver(f.Engine, 0.2f), 3);
        // The setting keeps the slider's position, not the squared gain.
        Assert.Equal(master, Settings.GetFloat(AudioMixer.MasterVolumeKey));
    }

    [Fact]
    public void TheLimiterKeepsEverythingAtOnceUnderTheCeilingAndLeavesAQuietSoundAlone()
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, _ => { });
        var loud = AudioClip.Create("loud", Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.31f) * 0.9f).ToArray(), 22050);
        long from = ears.Mark;
        // The eight copies start together and add up in phase to 7.2, and the steady clip brings
        // the sum to about 8.2 times full scale.
        for (int i = 0; i < 8; i++) s.PlayOneShot(loud);
        s.PlayOneShot(Listening.Steady("full", 0.5f, 1f));
        f.Engine.RunSeconds(1.5f);
        var heard = ears.Since(from);
        Assert.True(SoundMeasure.Peak(heard) <= AudioRenderer.Ceiling, $"peak {SoundMeasure.Db(SoundMeasure.Peak(heard)):0.00} dBFS");
        // The curve between two samples can rise above both, so the true peak is checked as well
        // as the samples.
        Assert.True(SoundMeasure.Db(SoundMeasure.TruePeak(heard)) < -1.0);

        // The limiter lets go over a fifth of a second; two seconds on it no longer acts.
        f.Engine.RunSeconds(2f);
        s.PlayOneShot(Listening.Steady("quiet", 0.5f, Level));
        f.Engine.RunSeconds(0.1f);
        long quiet = ears.Mark;
        f.Engine.RunSeconds(0.2f);
        var (low, high) = Range(ears.Since(quiet), 0);
        // The range ends exactly at Level: the limiter may be a trace short of fully released, but
        // it must not make the sound louder.
        Assert.InRange(low, Level * 0.9999f, Level);
        Assert.InRange(high, Level * 0.9999f, Level);
    }

    [Fact]
    public void MixingAllocatesNothingOnceTheVoicesAreThere()
    {
        using var ears = new Listening();
        using var f = new EngineFixture();
        var s = Speaker(f, s =>
        {
            Loop(s);
            s.spatialBlend = 1f;
        });
        s.Play();
        // Has to outlast all 350 blocks rendered below, so that a one-shot voice is being mixed in
        // each stretch.
        s.PlayOneShot(Listening.Steady("long", 10f, 0.1f));
        // A renderer of its own takes on the engine's voices, so the count covers Render alone and
        // not the recording around it.
        var renderer = new AudioRenderer();
        foreach (var v in AudioModule.Of(f.Engine).Voices) renderer.Start(VoiceState.Of(v));
        var block = new float[2 * 800];
        // Counted over three stretches of blocks: an allocation in the mixing shows in every one, while what the
        // runtime does once (a method's later recompiling, which a loaded machine delays) can fall into one of them.
        for (int i = 0; i < 50; i++) renderer.Render(block);
        long fewest = long.MaxValue;
        for (int stretch = 0; stretch < 3; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) renderer.Render(block);
            // Keeps the smallest count: 0, 400 and 0 bytes pass as a single event, while 24 bytes
            // a block would leave 2400 in each stretch and fail.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
