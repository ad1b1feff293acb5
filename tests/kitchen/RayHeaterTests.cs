/*
 * Checks a burner that heats along a ray pointing straight up from it. Objects are stacked above
 * the burner, and the heats they record show which one the ray reached. Each frame gives one heat
 * to the object that is hit.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class RayHeaterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_nearest_object_hit_is_heated_with_flame(bool nearestIsHeatable)
    {
        using var f = new EngineFixture();
        HeatCounter far = null!;
        SceneObject near = null!;
        f.Scene(() =>
        {
            new SceneObject("Burner").Add<RayHeater>().distance = 3f;
            near = Floating("Pan", new Vector3(0f, 1f, 0f));
            if (nearestIsHeatable) near.Add<HeatCounter>();
            far = Floating("Patty", new Vector3(0f, 2f, 0f)).Add<HeatCounter>();
        });
        f.Engine.RunFrames(10, Frame);
        // The near object shields the far one even when it can't take heat itself: the ray doesn't
        // go on to look for something heatable.
        Assert.Empty(far.heats);
        if (nearestIsHeatable) Assert.Equal(Enumerable.Repeat(HeatingType.Flame, 10), near.GetBehaviour<HeatCounter>()!.heats);

        // Deactivating the near object opens the path. The far count was empty until now, so all
        // 10 heats come from these 10 frames.
        near.SetActive(false);
        f.Engine.RunFrames(10, Frame);
        Assert.Equal(10, far.heats.Count);
    }

    [Fact]
    public void Nothing_beyond_its_length_is_heated()
    {
        using var f = new EngineFixture();
        HeatCounter patty = null!;
        f.Scene(() =>
        {
            new SceneObject("Burner").Add<RayHeater>().distance = 1f;
            patty = Floating("Patty", new Vector3(0f, 1.5f, 0f)).Add<HeatCounter>();
        });
        f.Engine.RunFrames(10, Frame);
        Assert.Empty(patty.heats);
    }
}
