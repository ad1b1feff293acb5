/*
 * Checks the lookup of sounds by name and the two ways of playing them: on the manager's own
 * source, or at a point through a separate one-shot object. Build makes one object with a source
 * and a manager whose list holds the name "Cut" twice, then runs a frame so that the components
 * have started. Playing is judged by the source's state and by whether the one-shot object exists.
 */
using System.Numerics;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class SoundManagerTests
{
    static readonly AudioClip CutA = AudioClip.Create("cut a", new float[100], 100);
    static readonly AudioClip CutB = AudioClip.Create("cut b", new float[100], 100);
    static readonly AudioClip Bell = AudioClip.Create("bell", new float[100], 100);

    static SoundManager Build(EngineFixture f)
    {
        SoundManager? m = null;
        f.Scene(() =>
        {
            var o = new SceneObject("Sounds");
            // With playing on awake switched off, IsPlaying can turn true here just through
            // PlaySound.
            o.Add<AudioSource>().playOnAwake = false;
            m = o.Add<SoundManager>();
            // Both "Cut" entries have different clips, so the clip returned shows which entry won:
            // the first, "cut a".
            m.sounds =
            [
                new SoundManager.Sound { name = "Cut", clip = CutA },
                new SoundManager.Sound { name = "Bell", clip = Bell },
                new SoundManager.Sound { name = "Cut", clip = CutB },
            ];
        });
        f.Engine.RunFrames(1);
        return m!;
    }

    [Theory]
    [InlineData("Cut", "cut a")]
    [InlineData("Bell", "bell")]
    [InlineData("cut", null)]
    [InlineData("Cut ", null)]
    [InlineData("", null)]
    public void SoundsAreFoundByTheirExactNameFirstEntryFirst(string name, string? clip)
    {
        using var f = new EngineFixture();
        var m = Build(f);
        // A name that differs in case or has a trailing space matches nothing and gives null, not
        // an exception.
        Assert.Equal(clip, m.GetSoundByName(name)?.Name);
    }

    [Fact]
    public void AMissingSoundLogsItsNameAndPlaysNothing()
    {
        using var f = new EngineFixture();
        var m = Build(f);
        m.PlaySound("Chop");
        // The overload with a position must fail in the same way: a log line and no one-shot
        // object left in the scene.
        m.PlaySound("cut", Vector3.Zero);
        Assert.Equal(1, f.Logs.Count("There is no sound named Chop!"));
        Assert.Equal(1, f.Logs.Count("There is no sound named cut!"));
        Assert.False(m.GetBehaviour<AudioSource>()!.IsPlaying);
        Assert.Null(Scene.Find(AudioSource.OneShotObjectName));
    }

    [Fact]
    public void ANamedSoundPlaysOnTheOwnSourceOrAtAPoint()
    {
        using var f = new EngineFixture();
        var m = Build(f);
        m.PlaySound("Bell");
        Assert.True(m.GetBehaviour<AudioSource>()!.IsPlaying);
        // The version with a position creates an emitter at that point, with the clip of the first
        // "Cut" entry.
        m.PlaySound("Cut", new Vector3(1f, 2f, 3f));
        var emitter = Scene.Find(AudioSource.OneShotObjectName);
        Assert.NotNull(emitter);
        Assert.Equal(new Vector3(1f, 2f, 3f), emitter!.Placement.Position);
        Assert.Same(CutA, emitter.GetBehaviour<AudioSource>()!.clip);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }
}
