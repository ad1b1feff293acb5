/*
 * Heats a can with a lamp that is switched off for a while, to show that heat time adds up over
 * breaks and is not lost in them. Once the total passes ten seconds, the test checks the effect,
 * the camera shake and the can's removal.
 */
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class ExplosiveTests
{
    [Fact]
    public void Ten_seconds_of_heat_in_all_explode_it_once_and_shake_the_camera()
    {
        using var f = new EngineFixture();
        Explosive can = null!;
        HeatLamp lamp = null!;
        CameraEffect shake = null!;
        f.Scene(() =>
        {
            var rig = new SceneObject("Player");
            // The camera hangs under a rig, and the shake is read from its local position, which
            // is zero at rest.
            shake = new SceneObject("Camera", rig).Add<CameraEffect>();
            var boom = SceneObject.CreateTemplate("Boom");
            boom.Add<ParticleEffect>();
            can = Floating("Spray can", new Vector3(0f, 1f, 0f)).Add<Explosive>();
            can.particle = boom;
            lamp = new SceneObject("Flame").Add<HeatLamp>();
            lamp.target = can;
        });

        // 6 s on, 3 s off, 4 s on: exactly ten seconds of heat is not yet more than ten.
        f.Engine.RunFrames(384, Frame);
        lamp.on = false;
        f.Engine.RunFrames(192, Frame);
        lamp.on = true;
        f.Engine.RunFrames(256, Frame);
        Assert.Equal(new Vector3(0f, 1f, 0f), can.Placement.Position, new Vec3Tolerance());
        Assert.Null(Scene.Find("Boom"));

        // These frames take the total past ten seconds. The can is moved far away at once, but the
        // effect must stay where the can was.
        f.Engine.RunFrames(2, Frame);
        Assert.Equal(10000f, can.Placement.Position.Y);
        var effects = new List<ParticleEffect>();
        Scene.FindAll(effects);
        Assert.Single(effects);
        Assert.Equal(new Vector3(0f, 1f, 0f), effects[0].Placement.Position, new Vec3Tolerance());
        Assert.NotEqual(Vector3.Zero, shake.Placement.LocalPosition);

        // The lamp is still on, so a single effect after another second shows that the can did not
        // explode again.
        f.Engine.RunSeconds(1f, Frame);
        Assert.True(can.IsGone);
        effects.Clear();
        Scene.FindAll(effects);
        Assert.Single(effects);
        Assert.Equal(Vector3.Zero, shake.Placement.LocalPosition);
    }
}
