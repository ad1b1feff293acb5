/*
 * Sets a vanilla machine over a cone and a chocolate one over a cup, and checks that only the cone
 * is served. Both pairs have the same spacing, so the cup stays empty because of its kind and not
 * its distance.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class IceCreamDispenserTests
{
    [Fact]
    public void It_fills_an_upright_cone_with_its_flavour_and_ignores_cups()
    {
        using var f = new EngineFixture();
        Cone cone = null!;
        LiquidContainer cup = null!;
        f.Scene(() =>
        {
            var machine = new SceneObject("Vanilla");
            machine.Placement.Position = new Vector3(0f, 2f, 0f);
            machine.Add<IceCreamDispenser>().content = "Vanilla";
            var o = Floating("Cone", Vector3.Zero);
            cone = o.Add<Cone>();
            cone.iceCream = new SceneObject("Ball", o).Placement;

            var other = new SceneObject("Chocolate");
            other.Placement.Position = new Vector3(3f, 2f, 0f);
            other.Add<IceCreamDispenser>().content = "Chocolate";
            cup = Floating("Cup", new Vector3(3f, 0f, 0f)).Add<LiquidContainer>();
        });
        f.Engine.RunSeconds(2.5f, Frame);
        Assert.Equal("Vanilla", cone.Content);
        // Half of a five-second fill has passed. The ball's height scale follows the amount, so it
        // reads 0.5 as well.
        Assert.Equal(0.5f, cone.Amount, 3);
        Assert.Equal(cone.Amount, cone.iceCream!.LocalScale.Y, 5);
        Assert.Null(cup.Content);
        Assert.Equal(0f, cup.Amount);
    }
}
