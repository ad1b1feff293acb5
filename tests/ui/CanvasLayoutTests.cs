/*
 * Checks where interface elements land on screen and in which order they draw. InterfaceFixture
 * supplies a canvas, and the tests place elements on it and compare their ScreenRect, in pixels
 * from the bottom-left, through AssertRect. No test runs a frame between a change and its check,
 * so ScreenRect and DrawOrder have to reflect the current state whenever they are read.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The scales fit a 1920 by 1080 reference and the geometric mean of the two ratios: 2560 /
    /// 1920 = 1.3333 and 1080 / 1080 = 1 give √1.3333 = 1.1547.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1.1547005f)]
    public void AnchoredElementsLandWhereTheirAnchorsSayAtAnyScreenSize(int w, int h, float scale)
    {
        using var ui = new InterfaceFixture(w, h);
        var topRight = ui.Element("TopRight", new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(200f, 100f), pivot: new Vector2(1f, 1f));
        var centre = ui.Element("Centre", new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(300f, 60f));
        var inset = ui.Element("Inset", Vector2.Zero, Vector2.Zero, new Vector2(-40f, -40f));
        // With the anchors at opposite corners, SizeDelta is added to the parent's size, so -40
        // leaves a margin of 20 on each side.
        inset.AnchorMax = Vector2.One;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The pivot is the top right corner, so the left edge is 20 + 200 units in from the right
        // and the bottom edge 10 + 100 down from the top.
        AssertRect(new Rect(w - 220f * scale, h - 110f * scale, 200f * scale, 100f * scale), topRight.ScreenRect);
        AssertRect(new Rect(w / 2f - 150f * scale, h / 2f + 20f * scale, 300f * scale, 60f * scale), centre.ScreenRect);
        AssertRect(new Rect(20f * scale, 20f * scale, w - 40f * scale, h - 40f * scale), inset.ScreenRect);
    }

    [Fact]
    public void PlacementFollowsAScreenResizeAndAParentMove()
    {
        using var ui = new InterfaceFixture(1920, 1080);
        var panel = ui.Element("Panel", new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(400f, 400f), pivot: Vector2.Zero);
        var child = ui.Element("Child", new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f), panel.SceneObject, pivot: new Vector2(1f, 1f));
        AssertRect(new Rect(450f, 450f, 50f, 50f), child.ScreenRect);

        panel.AnchoredPosition = new Vector2(200f, 100f);
        AssertRect(new Rect(550f, 450f, 50f, 50f), child.ScreenRect);

        Screen.Width = 960;
        Screen.Height = 540;
        // Half the screen in both directions gives scale 0.5, which halves 550, 450 and 50.
        AssertRect(new Rect(275f, 225f, 25f, 25f), child.ScreenRect);
    }

    [Fact]
    public void VerticalLayoutStacksActiveChildrenFromTheTopWithSpacingAndFitsItsHeight()
    {
        using var ui = new InterfaceFixture();
        var list = ui.Element("List", new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 10f), pivot: new Vector2(0f, 1f));
        var layout = list.SceneObject.Add<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = new Padding(5f, 5f, 20f, 0f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.FitContent = true;
        var a = ui.Element("A", Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f), list.SceneObject);
        var hidden = ui.Element("Hidden", Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f), list.SceneObject);
        var b = ui.Element("B", Vector2.Zero, Vector2.Zero, new Vector2(200f, 60f), list.SceneObject);
        hidden.SceneObject.SetActive(false);

        // The list is 300 wide with 5 of padding on both sides, so its centre is at 150 and A, 100
        // wide, starts at 100.
        AssertRect(new Rect(100f, 1080f - 20f - 40f, 100f, 40f), a.ScreenRect);
        AssertRect(new Rect(50f, 1080f - 20f - 40f - 10f - 60f, 200f, 60f), b.ScreenRect);
        // The hidden entry adds neither height nor spacing, and the fitted height of 130 replaces
        // the 10 given above.
        Assert.Equal(20f + 40f + 10f + 60f, list.ScreenRect.Height, 3);

        // Negative spacing overlaps the entries, as a collapsed list does.
        layout.Spacing = -20f;
        // B's top is now at 1040, 20 above A's bottom at 1020, so its lower edge is at 980.
        Assert.Equal(1080f - 20f - 40f + 20f - 60f, b.ScreenRect.Y, 3);
    }

    [Fact]
    public void GridFillsRowsOfFixedCells()
    {
        using var ui = new InterfaceFixture();
        var grid = ui.Element("Grid", new Vector2(0f, 1f), Vector2.Zero, new Vector2(330f, 400f), pivot: new Vector2(0f, 1f));
        var g = grid.SceneObject.Add<GridLayoutGroup>();
        g.CellSize = new Vector2(100f, 50f);
        g.Spacing = new Vector2(10f, 5f);
        var cells = new RectPlacement[4];
        for (int i = 0; i < 4; i++) cells[i] = ui.Element("Cell" + i, Vector2.Zero, Vector2.Zero, new Vector2(1f, 1f), grid.SceneObject);

        // Three cells take 3 * 100 + 2 * 10 = 320 of the grid's 330; a fourth would need 430, so
        // it starts a new row at 1030 - 5 - 50 = 975.
        AssertRect(new Rect(0f, 1030f, 100f, 50f), cells[0].ScreenRect);
        AssertRect(new Rect(220f, 1030f, 100f, 50f), cells[2].ScreenRect);
        AssertRect(new Rect(0f, 975f, 100f, 50f), cells[3].ScreenRect);
    }

    [Fact]
    public void DrawOrderIsHierarchyOrderAndHigherCanvasesDrawOnTop()
    {
        using var ui = new InterfaceFixture();
        var back = ui.With<Image>("Back", Vector2.Zero, new Vector2(10f, 10f));
        var child = ui.With<Image>("Child", Vector2.Zero, new Vector2(10f, 10f), back.SceneObject);
        var front = ui.With<Image>("Front", Vector2.Zero, new Vector2(10f, 10f));
        var overlay = new SceneObject("Overlay").Add<Canvas>();
        overlay.sortOrder = 5;
        var top = ui.With<Image>("Top", Vector2.Zero, new Vector2(10f, 10f), overlay.SceneObject);
        var module = InterfaceModule.Get();

        // The list runs from back to front: a parent comes before its child, and sort order 5 puts
        // Top last.
        Assert.Equal(new Graphic[] { back, child, front, top }, module.DrawOrder);
        back.Placement.SetAsLastSibling();
        // Child moves along with its parent, while Top stays last because the move only reorders
        // siblings within one canvas.
        Assert.Equal(new Graphic[] { front, back, child, top }, module.DrawOrder);
    }

    [Fact]
    public void ACopiedTemplateKeepsItsPlacementAndIsLaidOutUnderItsNewParent()
    {
        using var ui = new InterfaceFixture();
        var template = SceneObject.CreateTemplate("Entry");
        var r = template.Add<RectPlacement>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(10f, 20f);
        r.SizeDelta = new Vector2(30f, 40f);
        template.Add<Image>();

        var copy = Scene.CopyUnder(template, ui.Canvas.Placement).GetBehaviour<RectPlacement>()!;

        AssertRect(new Rect(10f, 20f, 30f, 40f), copy.ScreenRect);
        Assert.Contains(copy.SceneObject.GetBehaviour<Image>()!, InterfaceModule.Get().DrawOrder);
    }

    /// <summary>
    /// Two decimals leave room for float rounding at scales such as 2/3.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
