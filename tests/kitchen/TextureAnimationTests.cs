/*
 * Checks a flipbook that animates a material by moving its texture offset from cell to cell. The
 * test reads the offset before every frame, through two cells more than the sheet has, to see the
 * wrap-around as well.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class TextureAnimationTests
{
    [Fact]
    public void A_two_by_two_sheet_shows_its_cells_along_each_row_then_upwards_and_starts_over()
    {
        using var f = new EngineFixture();
        MeshRenderer flame = null!;
        f.Scene(() =>
        {
            var o = new SceneObject("Flame");
            flame = o.Add<MeshRenderer>();
            var anim = o.Add<TextureAnimation>();
            anim.frameInterval = 0.125f;
        });
        var mat = flame.Material;
        // Two cells on each axis make a cell 1/2 of the texture wide and high.
        Assert.Equal(new Vector2(0.5f, 0.5f), mat.TextureScale);

        // Cell n has offset (n % 2 / 2, n / 2 / 2) with whole-number row division: cell 3 is (0.5,
        // 0.5), and cell 4 starts again at (0, 0).
        Vector2[] expected = [new(0f, 0f), new(0.5f, 0f), new(0f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(0.5f, 0f)];
        // Eight frames of 1/64 s per cell: the offset holds for all of them and changes on the eighth.
        for (int cell = 0; cell < expected.Length; cell++)
        {
            for (int i = 0; i < 7; i++)
            {
                Assert.Equal(expected[cell], mat.TextureOffset);
                f.Engine.RunFrames(1, KitchenScene.Frame);
            }
            Assert.Equal(expected[cell], mat.TextureOffset);
            f.Engine.RunFrames(1, KitchenScene.Frame);
        }
    }
}
