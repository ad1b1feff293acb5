/*
 * Checks the marker that hovers above an object that can be picked up. The test places the tip
 * once, then drives the press and release handlers and the Show flag directly. Each step starts
 * from the visibility the one before it left.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class PickupTipTests
{
    [Fact]
    public void The_tip_floats_over_its_object_hides_while_pressed_and_stays_hidden_once_show_is_false()
    {
        using var f = new EngineFixture();
        PickupTip pickup = null!;
        SceneObject tip = null!;
        f.Scene(() =>
        {
            var cup = new SceneObject("Cup");
            cup.Placement.Position = new Vector3(1f, 0.5f, 2f);
            tip = new SceneObject("Arrow");
            pickup = cup.Add<PickupTip>();
            pickup.tip = tip;
            pickup.height = 0.3f;
        });
        f.Engine.RunFrames(1);
        // The height is added to the object's Y: 0.5 + 0.3 = 0.8.
        Assert.Equal(new Vector3(1f, 0.8f, 2f), tip.Placement.Position, new Vec3Tolerance());

        pickup.OnReceiverDown();
        Assert.False(tip.ActiveSelf);
        pickup.OnReceiverUp();
        Assert.True(tip.ActiveSelf);

        pickup.Show = false;
        Assert.False(tip.ActiveSelf);
        pickup.OnReceiverDown();
        pickup.OnReceiverUp();
        Assert.False(tip.ActiveSelf);

        // Setting Show back to true doesn't reveal the tip by itself; the next release does.
        pickup.Show = true;
        Assert.False(tip.ActiveSelf);
        pickup.OnReceiverUp();
        Assert.True(tip.ActiveSelf);
    }
}
