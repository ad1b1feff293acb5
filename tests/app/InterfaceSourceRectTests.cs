using Raylib_cs;
using ShortOrder.App.Render;
using ShortOrder.Platform;
using PRect = ShortOrder.Platform.Rect;

namespace ShortOrder.Tests.App;

/// <summary>Interface pictures must sample their own region the right way up, whatever the texture's wrapping.</summary>
public class InterfaceSourceRectTests
{
    /// <summary>Texture rows Raylib's DrawTexturePro samples at the destination's top and bottom edges.</summary>
    static (float Top, float Bottom) SampledRows(Rectangle source)
    {
        // Raylib's rule for a flipped source: y -= height, then top = y, bottom = y + height.
        float y = source.Height < 0f ? source.Y - source.Height : source.Y;
        return (y, y + source.Height);
    }

    [Theory]
    [InlineData(0, 0, 64, 64, 0f, 1f)]
    [InlineData(32, 16, 32, 16, 0f, 1f)]
    [InlineData(0, 0, 64, 64, 0f, 0.25f)]
    [InlineData(32, 16, 32, 16, 0.5f, 0.5f)]
    public void TheTopOfTheShownPartSamplesItsTopRowAndNothingOutsideIt(int x, int y, int w, int h, float partY, float partH)
    {
        var sprite = new Sprite(new Texture(64, 64), x, y, w, h);
        var source = InterfaceDrawer.SourceRect(sprite, new PRect(0f, partY, 1f, partH));
        var (top, bottom) = SampledRows(source);
        Assert.Equal(y + (partY + partH) * h, top, 3);
        Assert.Equal(y + partY * h, bottom, 3);
        Assert.InRange(top, 0f, 64f);
        Assert.InRange(bottom, 0f, 64f);
        Assert.Equal(x, source.X);
        Assert.Equal(w, source.Width);
    }
}
