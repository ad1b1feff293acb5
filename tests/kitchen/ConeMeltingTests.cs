/*
 * Checks that a heater melts the ice cream in a cone at about 1 unit a second, with the ball's
 * scale following the amount, and leaves the cone itself in place.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class ConeMeltingTests
{
    [Fact]
    public void A_full_cone_on_a_hot_heater_is_empty_after_a_second_of_heat_and_the_cone_stays()
    {
        using var f = new EngineFixture();
        Cone cone = null!;
        RangeHeater heater = null!;
        f.Scene(() =>
        {
            var stove = Static("Stove", Vector3.Zero, new Vector3(1f, 0.5f, 1f), trigger: true);
            heater = stove.Add<RangeHeater>();
            heater.IsOn = true;
            heater.heatingTime = 0.01f;
            var o = Floating("Cone", new Vector3(0f, 0.1f, 0f));
            cone = o.Add<Cone>();
            cone.iceCream = new SceneObject("Ball", o).Placement;
        });
        cone.Amount = 1f;
        f.Engine.RunFrames(2, Frame);
        // Two frames melt only a little, which rules out a loss of a fixed large share for each
        // heating call.
        Assert.True(cone.Amount > 0.95f);

        f.Engine.RunSeconds(0.5f, Frame);
        Assert.Equal(cone.Amount, cone.iceCream!.LocalScale.X, 5);
        Assert.InRange(cone.Amount, 0.4f, 0.6f);
        f.Engine.RunSeconds(0.6f, Frame);
        // About 1.1 s of heat is more than the full amount needs, so the value must stop at
        // exactly zero and not go negative.
        Assert.Equal(0f, cone.Amount);
        Assert.Equal(Vector3.Zero, cone.iceCream.LocalScale);
        Assert.False(cone.IsGone);
    }
}
