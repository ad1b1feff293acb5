/*
 * Sets one amount on a renderer with three textures and checks the pair and the blend written to
 * its material.
 */
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class LerpTextureTests
{
    /// <summary>
    /// Three textures make two spans, so the amount is doubled: 0.999 gives 1.998, which is pair 1
    /// and 2 with blend 0.998. At 1 and beyond, the last pair stays with blend 1, so no index runs
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1, 0f)]
    [InlineData(0.25f, 0, 1, 0.5f)]
    [InlineData(0.999f, 1, 2, 0.998f)]
    [InlineData(1f, 1, 2, 1f)]
    [InlineData(1.5f, 1, 2, 1f)]
    public void An_amount_picks_two_neighbouring_textures_and_the_blend_between_them(float amount, int main, int second, float blend)
    {
        using var f = new EngineFixture();
        var textures = new[] { new Texture(1, 1, "fresh"), new Texture(1, 1, "wilting"), new Texture(1, 1, "rotten") };
        LerpTexture lettuce = null!;
        f.Scene(() =>
        {
            var o = new SceneObject("Lettuce");
            o.Add<MeshRenderer>();
            lettuce = o.Add<LerpTexture>();
            lettuce.textures = textures;
        });
        var mat = lettuce.GetBehaviour<MeshRenderer>()!.Material;
        Assert.False(mat.HasTexture(Material.MainTex));

        lettuce.Amount = amount;
        Assert.Same(textures[main], mat.GetTexture(Material.MainTex));
        Assert.Same(textures[second], mat.GetTexture(Material.SecondTex));
        Assert.Equal(blend, mat.GetFloat(Material.Lerp), 4);
        // Only the blend is limited; the amount itself reads back as set, even 1.5.
        Assert.Equal(amount, lettuce.Amount);
    }
}
