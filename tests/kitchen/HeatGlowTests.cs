using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class HeatGlowTests
{
    static readonly Texture[] Looks = [new(1, 1, "cold"), new(1, 1, "warm"), new(1, 1, "hot")];

    /// <summary>A hot plate: a heater warming up over 2 s and a blended look of three textures that shows its warmth.</summary>
    static (RangeHeater Heater, Material Look) HotPlate(EngineFixture f)
    {
        RangeHeater heater = null!;
        LerpTexture look = null!;
        f.Scene(() =>
        {
            var plate = Static("Hot plate", Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f), trigger: true);
            Source(plate, Clip("Hum"));
            heater = plate.Add<RangeHeater>();
            heater.heatingTime = 2f;
            var top = new SceneObject("Top", plate);
            top.Add<MeshRenderer>();
            look = top.Add<LerpTexture>();
            look.textures = Looks;
            var glow = top.Add<HeatGlow>();
            glow.heater = heater;
            glow.look = look;
        });
        return (heater, look.GetBehaviour<MeshRenderer>()!.Material);
    }

    /// <summary>Where along the three looks the plate shows now: 0 cold, 1 hot.</summary>
    static float Shown(Material m) => (Array.IndexOf(Looks, m.MainTexture) + m.GetFloat(Material.Lerp)) / 2f;

    [Fact]
    public void A_cold_plate_looks_cold_from_the_first_frame_warms_in_look_with_its_heat_and_cools_back()
    {
        using var f = new EngineFixture();
        var (heater, look) = HotPlate(f);
        f.Engine.RunFrames(1, Frame);
        // The look's own amount starts at 1; the plate's warmth, 0, decides.
        Assert.Equal(0f, Shown(look));

        heater.IsOn = true;
        f.Engine.RunSeconds(0.5f, Frame);
        Assert.Equal(heater.Warmth, Shown(look), 4);
        Assert.InRange(Shown(look), 0.24f, 0.26f);
        f.Engine.RunSeconds(1.6f, Frame);
        Assert.Equal(1f, Shown(look));
        Assert.Same(Looks[2], look.GetTexture(Material.SecondTex));

        heater.IsOn = false;
        f.Engine.RunSeconds(1f, Frame);
        Assert.Equal(heater.Warmth, Shown(look), 4);
        Assert.InRange(Shown(look), 0.49f, 0.51f);
    }
}
