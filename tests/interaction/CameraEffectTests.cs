/*
 * Checks that a camera shake moves its object only within bounds and ends at a zero local
 * position. Each test has Build hang the effect on a child of a player object, then calls
 * ShakeCamera and reads the local offset, stepping the engine where time matters.
 */
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class CameraEffectTests
{
    static CameraEffect Build(EngineFixture f)
    {
        CameraEffect? effect = null;
        f.Scene(() =>
        {
            var player = new SceneObject("Player");
            effect = new SceneObject("Shake", player).Add<CameraEffect>();
        });
        return effect!;
    }

    [Fact]
    public void ShakeOfIntensityOneEndsAfterHalfASecondBackAtRest()
    {
        using var f = new EngineFixture();
        var effect = Build(f);
        effect.ShakeCamera(1f);
        float largest = 0f;
        for (int frame = 0; frame < 27; frame++)   // 0.45 s at 60 frames per second
        {
            // Sampled before the frame runs, so the first pass sees the state ShakeCamera itself
            // left.
            largest = MathF.Max(largest, effect.Placement.LocalPosition.Length());
            Assert.True(effect.Placement.LocalPosition.Length() <= 1f + 1e-5f);
            Assert.Equal(0f, effect.Placement.LocalPosition.Z);
            f.Engine.RunFrames(1);
        }
        Assert.True(largest > 0f);
        Assert.NotEqual(Vector3.Zero, effect.Placement.LocalPosition);   // still shaking at 0.45 s
        // Brings the total to about 0.55 s, past the half second.
        f.Engine.RunSeconds(0.1f);
        Assert.Equal(Vector3.Zero, effect.Placement.LocalPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ShakeWithoutIntensityOnlyResets(float intensity)
    {
        using var f = new EngineFixture();
        var effect = Build(f);
        // Without a starting offset, the zero check would pass even if ShakeCamera did nothing.
        effect.Placement.LocalPosition = new Vector3(0.3f, 0.2f, 0f);
        effect.ShakeCamera(intensity);
        Assert.Equal(Vector3.Zero, effect.Placement.LocalPosition);
    }
}
