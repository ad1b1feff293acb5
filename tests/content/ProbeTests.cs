/*
 * Loads scene 1 and ends in a failure whose message reports the "Day" image's rectangle, colour,
 * sampled pixel, texture size and fill.
 */
using ShortOrder.Platform;
namespace ShortOrder.Tests;
public class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var f = new ContentFixture();
        f.Load(1);
        var img = Scene.Find("Day")!.GetBehaviour<Image>()!;
        var t = img.sprite!.Texture;
        Assert.Fail($"rect {img.Rect.ScreenRect} color {img.DrawColor} px {t.GetPixel(32,32)} active {img.IsActiveAndEnabled} {t.Width}x{t.Height} fill {img.fillMethod} {img.FilledPart}");
    }
}
