/*
 * Checks the numbers that drawing is based on, without drawing anything: a label's line breaks and
 * positions, an image's filled share, its colour under group alphas and the grid of a sliced
 * sprite. Each test sets the properties on an element of an InterfaceFixture and reads the derived
 * values straight back, with no frame run in between. Elements sit at the screen's centre, (960,
 * 540), so expected edges are that point plus or minus half a size.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Labels and images as the host draws them.</summary>
public sealed class ElementTests
{
    [Fact]
    public void ALabelWrapsAtSpacesAndAlignsItsLines()
    {
        using var ui = new InterfaceFixture();
        // The headless estimate: 10-unit text is 5.5 wide per character, lines 12 apart.
        var label = ui.With<Text>("Label", Vector2.Zero, new Vector2(60f, 100f));
        // "Try again" is 9 × 5.5 = 49.5 wide and fits in 60; with "please" it would be 88, so the
        // break falls at the second space.
        label.fontSize = 10f;
        label.text = "Try again please";
        label.alignment = TextAnchor.MiddleCenter;

        var lines = label.Lines;
        Assert.Equal(["Try again", "please"], lines.Select(l => label.text.Substring(l.Start, l.Length)));
        var rect = label.Rect.ScreenRect;
        Assert.Equal(rect.Center.X - 9 * 5.5f / 2f, lines[0].TopLeft.X, 3);
        // Two lines of 12 make a block 24 tall, so centring puts its top 12 above the middle.
        Assert.Equal(rect.Center.Y + 12f, lines[0].TopLeft.Y, 3);

        label.wrapping = false;
        Assert.Single(label.Lines);
    }

    [Fact]
    public void ALabelTooShortForItsLinesKeepsThoseThatFit()
    {
        using var ui = new InterfaceFixture();
        var label = ui.With<Text>("Label", Vector2.Zero, new Vector2(500f, 25f));
        label.fontSize = 10f;
        label.text = "one\ntwo\nthree";
        // Two lines need 24 of the 25 units; a third would need 36.
        Assert.Equal(2, label.Lines.Count);
        label.verticalOverflow = Text.Overflow.Spill;
        Assert.Equal(3, label.Lines.Count);
    }

    /// <summary>
    /// Origin 1 fills from the far end, so a quarter starts at 0.75. A radial fill keeps the whole
    /// rectangle whatever its amount, so its share shows only in FillFraction.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 1.2f, 0f, 0f, 1f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(ImageFillMethod.Radial360, 0, -1f, 0f, 0f, 1f, 1f)]
    public void AnImageFillShowsItsClampedShare(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var ui = new InterfaceFixture();
        var image = ui.With<Image>("Bar", Vector2.Zero, new Vector2(100f, 10f));
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        Assert.Equal(new Rect(x, y, w, h), image.FilledPart);
        // The amount reads back as it was set, even at 1.2 or -1; only the values derived from it
        // are clamped.
        Assert.Equal(amount, image.fillAmount);
        Assert.InRange(image.FillFraction, 0f, 1f);
    }

    [Fact]
    public void GroupsMultiplyTheAlphaOfEverythingBelow()
    {
        using var ui = new InterfaceFixture();
        var outer = ui.Element("Outer", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        outer.SceneObject.Add<GroupAlpha>().alpha = 0.5f;
        var inner = ui.Element("Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f), outer.SceneObject);
        inner.SceneObject.Add<GroupAlpha>().alpha = 0.5f;
        var image = ui.With<Image>("Image", Vector2.Zero, new Vector2(10f, 10f), inner.SceneObject);
        image.color = new Color(1f, 0f, 0f, 0.8f);
        // 0.5 × 0.5 from the two groups, times the image's own 0.8.
        Assert.Equal(0.2f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// A border of 8 at scale 2 gives corners of 16. At height 20 two of them would need 32, so
    /// they shrink to 10, and by the same amount across, where there is room to spare.
    /// </summary>
    [Theory]
    [InlineData(100f, 16f)]
    [InlineData(20f, 10f)]
    public void ASlicedImageKeepsItsCornersAndShrinksThemOnlyToFit(float height, float corner)
    {
        using var ui = new InterfaceFixture();
        var image = ui.With<Image>("Panel", Vector2.Zero, new Vector2(400f, height));
        image.sprite = new Sprite(new Texture(128, 64), 32, 0, 64, 32);
        image.type = ImageType.Sliced;
        // The type alone does not slice an image; it needs a border too.
        Assert.False(image.IsSliced);
        image.sliceBorder = Padding.All(8f);
        image.sliceScale = 2f;
        Assert.True(image.IsSliced);

        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        image.SliceGrid(xs, ys, us, vs);
        float bottom = 540f - height / 2f, top = 540f + height / 2f;
        Assert.Equal([760f, 760f + corner, 1160f - corner, 1160f], xs.ToArray());
        Assert.Equal([bottom, bottom + corner, top - corner, top], ys.ToArray());
        // Texture positions come from the sprite's place in the 128×64 texture and its unscaled
        // border: 32, 40, 88 and 96 over 128. They stay the same when the corners shrink.
        Assert.Equal([0.25f, 40f / 128f, 88f / 128f, 0.75f], us.ToArray());
        Assert.Equal([0f, 0.125f, 0.375f, 0.5f], vs.ToArray());
    }
}
