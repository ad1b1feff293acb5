/*
 * Clicks a fryer twice and checks that its own state, the animator's bool and both heaters change
 * together each time. A last step sets the state directly, without a click, and looks at the
 * heaters again.
 */
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class DeepFryerTests
{
    [Fact]
    public void A_tap_switches_the_fryer_its_heaters_and_its_animation_on_and_a_second_tap_all_off()
    {
        using var f = new EngineFixture();
        DeepFryer fryer = null!;
        Animator animator = null!;
        RangeHeater[] baskets = null!;
        f.Scene(() =>
        {
            var o = new SceneObject("Fryer");
            animator = o.Add<Animator>();
            animator.controller = new AnimatorController("Fryer").AddBool(DeepFryer.OnParameter);
            animator.controller.AddState("Off");
            baskets = [new SceneObject("Left").Add<RangeHeater>(), new SceneObject("Right").Add<RangeHeater>()];
            fryer = o.Add<DeepFryer>();
            fryer.animator = animator;
            fryer.heaters = baskets;
        });
        fryer.OnReceiverClick();
        Assert.True(fryer.IsOn);
        Assert.True(animator.GetBool(DeepFryer.OnParameter));
        Assert.All(baskets, b => Assert.True(b.IsOn));

        fryer.OnReceiverClick();
        Assert.False(fryer.IsOn);
        Assert.False(animator.GetBool(DeepFryer.OnParameter));
        Assert.All(baskets, b => Assert.False(b.IsOn));

        // Assigning the property does not pass the state on to the heaters: both stay off from the
        // second click. Switching them is the work of the click handler.
        fryer.IsOn = true;
        Assert.All(baskets, b => Assert.False(b.IsOn));
    }
}
