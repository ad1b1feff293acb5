/*
 * Reports hits of chosen speed to a pot and checks which of them knock, how loudly, and which clip
 * is picked. Build makes the pot with a silent source and an idle effect, Hit calls the collision
 * handler directly, and Knocks counts the voices sounding. Timing comes only from the frames run
 * between hits.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class ImpactTests
{
    sealed class Pot
    {
        public Impact impact = null!;
        public AudioSource source = null!;
        public Collider floor = null!;
    }

    static Pot Build(params AudioClip[] clips)
    {
        var p = new Pot { floor = Floor().GetBehaviour<Collider>()! };
        var o = Floating("Pot", new Vector3(0f, 3f, 0f));
        p.source = Source(o);
        p.impact = o.Add<Impact>();
        p.impact.impactSounds = clips;
        p.impact.particle = Effect(o);
        return p;
    }

    /// <summary>Tells the pot it was hit at <paramref name="speed"/>, as a physics step would.</summary>
    static void Hit(Pot p, float speed) =>
        ((Behaviour)p.impact).OnCollisionEnter(new Collision(p.floor, new Vector3(0f, speed, 0f), [new ContactPoint(Vector3.Zero, Vector3.UnitY)]));

    /// <summary>
    /// This counts voices still sounding, not hits. It works as a running total because the clips
    /// last 5 s and the test far less.
    /// </summary>
    static int Knocks(AudioClip[] clips) => clips.Sum(Voices);

    [Fact]
    public void Hits_closer_than_the_interval_are_ignored_and_a_soft_hit_restarts_the_interval()
    {
        using var f = new EngineFixture();
        var clips = new[] { Clip("Knock") };
        Pot p = null!;
        f.Scene(() => p = Build(clips));
        f.Engine.RunFrames(12, Frame);

        Hit(p, 20f);
        Assert.Equal(1, Knocks(clips));
        // Loudness follows speed: 20 gives 0.4, while 100 reaches the full volume of 1 checked at
        // the end.
        Assert.Equal(0.4f, p.source.volume, 5);
        Assert.True(p.impact.particle!.IsPlaying);
        // The effect is turned along the contact's normal, which Hit sets to straight up.
        Assert.Equal(Vector3.UnitY, p.impact.particle.Placement.Forward, new Vec3Tolerance());
        f.Engine.RunFrames(3, Frame);
        Hit(p, 100f);
        Assert.Equal(1, Knocks(clips));

        f.Engine.RunFrames(4, Frame);
        Hit(p, 5f);
        f.Engine.RunFrames(3, Frame);
        // This hard hit comes ten frames after the first knock but only three after the soft one.
        // Its silence shows that the soft hit, itself unheard, restarted the interval.
        Hit(p, 100f);
        Assert.Equal(1, Knocks(clips));

        f.Engine.RunFrames(7, Frame);
        Hit(p, 100f);
        Assert.Equal(2, Knocks(clips));
        Assert.Equal(1f, p.source.volume);
    }

    [Fact]
    public void The_same_knock_never_sounds_twice_in_a_row_and_a_single_clip_always_plays()
    {
        using var f = new EngineFixture();
        Pot p = null!;
        f.Scene(() => p = Build(Clip("a"), Clip("b"), Clip("c")));
        var played = new List<AudioClip?>();
        for (int i = 0; i < 40; i++) played.Add(p.impact.GetClip());
        for (int i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        // Forty picks must also reach all three clips, so merely alternating between two would
        // fail.
        Assert.Equal(3, played.Distinct().Count());

        var only = Clip("only");
        p.impact.impactSounds = [only];
        Assert.Same(only, p.impact.GetClip());
        Assert.Same(only, p.impact.GetClip());
    }
}
