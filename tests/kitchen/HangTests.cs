/*
 * Checks that a hanging body holds its height for a second and drops once pressed.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class HangTests
{
    [Fact]
    public void It_hangs_still_until_pressed_and_then_falls()
    {
        using var f = new EngineFixture();
        Hang ladle = null!;
        f.Scene(() =>
        {
            var o = Static("Ladle", new Vector3(0f, 2f, 0f), new Vector3(0.1f));
            // Gravity is not switched off on this body, so staying at y = 2 is the work of the
            // hanging behaviour, and the press has to leave the body non-kinematic.
            o.Add<Body>();
            ladle = o.Add<Hang>();
        });
        f.Engine.RunSeconds(1f);
        Assert.Equal(2f, ladle.Placement.Position.Y, 4);

        ladle.OnReceiverDown();
        f.Engine.RunSeconds(0.3f);
        Assert.True(ladle.Placement.Position.Y < 1.8f);
        Assert.False(ladle.GetBehaviour<Body>()!.IsKinematic);
    }
}
