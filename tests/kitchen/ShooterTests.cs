/*
 * Checks a cannon that throws copies of a template, by tap or on a repeating interval. Cannon
 * builds the shooter with its ball template and a turned muzzle, and Balls lists what has been
 * thrown by searching the scene for items. The template itself doesn't appear in that search, so
 * the list starts empty.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class ShooterTests
{
    static Shooter Cannon(AudioClip pop, bool loop)
    {
        var ball = SceneObject.CreateTemplate("Ball");
        ball.Add<SphereCollider>().radius = 0.05f;
        var body = ball.Add<Body>();
        body.useGravity = false;
        body.mass = 0.5f;
        ball.Add<Item>().itemName = "Ball";

        var o = new SceneObject("Cannon");
        Source(o);
        var muzzle = new SceneObject("Muzzle", o).Placement;
        muzzle.LocalPosition = new Vector3(0f, 1f, 0f);
        // A yaw of 90 degrees turns the muzzle's forward from +Z to +X, so a throw that ignored
        // the muzzle would go the wrong way.
        muzzle.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        var s = o.Add<Shooter>();
        s.spawnPrefab = ball;
        s.spawnPoint = muzzle;
        s.force = 2f;
        s.shootSound = pop;
        s.loop = loop;
        return s;
    }

    static List<Body> Balls()
    {
        var items = new List<Item>();
        Scene.FindAll(items);
        return items.Select(i => i.GetBehaviour<Body>()!).ToList();
    }

    [Fact]
    public void A_tap_throws_a_copy_along_the_muzzle_with_the_impulse_and_the_sound()
    {
        using var f = new EngineFixture();
        var pop = Clip("Pop");
        Shooter s = null!;
        f.Scene(() => s = Cannon(pop, loop: false));
        f.Engine.RunSeconds(2f, Frame);
        Assert.Empty(Balls());

        s.OnReceiverClick();
        var ball = Assert.Single(Balls());
        Assert.Equal(new Vector3(0f, 1f, 0f), ball.Placement.Position, new Vec3Tolerance());
        // The ball takes its position from the muzzle but not its rotation.
        Assert.Equal(Quaternion.Identity, ball.Placement.Rotation);
        // An impulse of 2 on a mass of 0.5 gives 2 / 0.5 = 4 units per second, along +X.
        Assert.Equal(new Vector3(4f, 0f, 0f), ball.Velocity, new Vec3Tolerance());
        Assert.Equal(1, Voices(pop));
    }

    [Fact]
    public void Looping_throws_when_the_summed_time_first_exceeds_the_interval_and_a_tap_keeps_the_rhythm()
    {
        using var f = new EngineFixture();
        Shooter s = null!;
        f.Scene(() => s = Cannon(Clip("Pop"), loop: true));

        // 32 frames of 1/64 s are exactly 0.5 s, not more: the 33rd throws, then the count starts again.
        f.Engine.RunFrames(32, Frame);
        Assert.Empty(Balls());
        f.Engine.RunFrames(1, Frame);
        Assert.Single(Balls());
        f.Engine.RunFrames(10, Frame);
        s.OnReceiverClick();
        Assert.Equal(2, Balls().Count);
        // 10 + 22 = 32 frames since the last timed throw, again exactly 0.5 s, so nothing is
        // thrown until the 33rd. Had the tap restarted the count, the third ball would come later.
        f.Engine.RunFrames(22, Frame);
        Assert.Equal(2, Balls().Count);
        f.Engine.RunFrames(1, Frame);
        Assert.Equal(3, Balls().Count);
    }
}
