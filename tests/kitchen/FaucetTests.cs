/*
 * Opens and closes a faucet by clicks and follows the water level in its sink. Each click switches
 * the animator's bool, both particle effects and the sound together, and the level rises only
 * while the water runs. The amount goes from 0 to 1 and places the water between minY and maxY.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class FaucetTests
{
    [Fact]
    public void At_a_tenth_per_second_the_sink_fills_in_ten_seconds_of_running_over_several_runs_and_never_drains()
    {
        using var f = new EngineFixture();
        Faucet faucet = null!;
        Animator animator = null!;
        f.Scene(() =>
        {
            var sink = new SceneObject("Sink");
            var water = new SceneObject("Water", sink);
            var o = new SceneObject("Faucet");
            animator = o.Add<Animator>();
            animator.controller = new AnimatorController("Faucet").AddBool(Faucet.OpenParameter);
            animator.controller.AddState("Closed");
            faucet = o.Add<Faucet>();
            faucet.water = water.Placement;
            faucet.minY = -0.2f;
            faucet.maxY = 0.3f;
            faucet.fillSpeed = 0.1f;
            faucet.streamParticle = Effect(o);
            faucet.splashesParticle = Effect(o);
            faucet.waterSource = Source(o, Clip("Water", 60f));
        });
        f.Engine.RunSeconds(1f, Frame);
        Assert.Equal(0f, faucet.Amount);

        faucet.OnReceiverClick();
        Assert.True(animator.GetBool(Faucet.OpenParameter));
        Assert.True(faucet.streamParticle!.IsPlaying && faucet.splashesParticle!.IsPlaying && faucet.waterSource!.IsPlaying);
        f.Engine.RunSeconds(4f, Frame);
        Assert.Equal(0.4f, faucet.Amount, 3);
        // Four seconds at 0.1 give 0.4, and the range from -0.2 to 0.3 is 0.5 high, so the water
        // stands at -0.2 + 0.2 = 0.
        Assert.Equal(new Vector3(0f, -0.2f + 0.4f * 0.5f, 0f), faucet.water!.LocalPosition, new Vec3Tolerance(1e-3f));

        faucet.OnReceiverClick();
        Assert.False(animator.GetBool(Faucet.OpenParameter));
        Assert.False(faucet.streamParticle.IsPlaying || faucet.splashesParticle!.IsPlaying || faucet.waterSource!.IsPlaying);
        // Closed, the faucet keeps its level, so the next run goes on from 0.4 instead of starting
        // over.
        f.Engine.RunSeconds(3f, Frame);
        Assert.Equal(0.4f, faucet.Amount, 3);

        faucet.OnReceiverClick();
        // About 5.9 s more bring it to 0.99; the next 0.2 s would overshoot to 1.01, but the
        // amount stops at exactly 1.
        f.Engine.RunSeconds(5.9f, Frame);
        Assert.True(faucet.Amount < 1f);
        f.Engine.RunSeconds(0.2f, Frame);
        Assert.Equal(1f, faucet.Amount);
        Assert.Equal(0.3f, faucet.water.LocalPosition.Y, 5);
    }
}
