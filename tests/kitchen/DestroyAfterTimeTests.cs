/*
 * Checks that the countdown to destruction starts when the object is first activated and runs on
 * while it is inactive.
 */
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class DestroyAfterTimeTests
{
    [Fact]
    public void Its_object_goes_the_set_time_after_it_appears_even_if_switched_off_meanwhile()
    {
        using var f = new EngineFixture();
        SceneObject puff = null!;
        f.Scene(() => puff = new SceneObject("Puff"));
        f.Engine.RunFrames(16, KitchenScene.Frame);
        puff.SetActive(false);
        puff.Add<DestroyAfterTime>().time = 0.5f;
        puff.SetActive(true);
        puff.SetActive(false);
        // At 1/64 s a frame, 0.5 s is 32 frames: after 31 the object still exists, one more
        // removes it.
        f.Engine.RunFrames(31, KitchenScene.Frame);
        Assert.False(puff.IsGone);
        f.Engine.RunFrames(1, KitchenScene.Frame);
        Assert.True(puff.IsGone);
    }
}
