/*
 * Drives controls on a headless engine and checks their values, their events and where they end up
 * on screen. A test builds its control on an InterfaceFixture, then calls the engine's Drag or
 * Tap, or queues raw input in InputFeed for the next Engine.Frame. Expected pixels count from the
 * centre of a 1920×1080 screen, (960, 540), with y growing upwards. Handlers are added before the
 * input, so their lists hold the reports in order.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Sliders, scroll areas and text fields driven by pointers and keys.</summary>
public sealed class ControlTests
{
    static Slider MakeSlider(InterfaceFixture ui)
    {
        // A 400-wide track at the screen's centre, its handle a child of the track.
        var slider = ui.With<Slider>("Slider", Vector2.Zero, new Vector2(400f, 40f));
        var handle = ui.With<Image>("Handle", Vector2.Zero, new Vector2(20f, 40f), slider.SceneObject).Rect;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 10f;
        return slider;
    }

    [Fact]
    public void DraggingTheSliderReportsItsValues()
    {
        using var ui = new InterfaceFixture();
        var slider = MakeSlider(ui);
        var reported = new List<float>();
        slider.onValueChanged.Add(reported.Add);

        // The press reports as well as the two moves. The track starts 200 left of the centre, so
        // -100 is 100 / 400 of 10 = 2.5, then 0 gives 5 and 100 gives 7.5; the release adds
        // nothing.
        ui.Engine.Drag(0, InterfaceFixture.Centre(-100f), InterfaceFixture.Centre(100f), steps: 2);

        Assert.Equal([2.5f, 5f, 7.5f], reported);
        Assert.Equal(7.5f, slider.Value);
        // The handle is placed by its anchors, as a share of the track: 7.5 / 10.
        Assert.Equal(new Vector2(0.75f, 0f), slider.handleRect!.AnchorMin);
    }

    [Fact]
    public void SliderValuesStayInRangeAndWholeNumbersRound()
    {
        using var ui = new InterfaceFixture();
        var slider = MakeSlider(ui);
        slider.wholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        slider.Value = 99f;
        Assert.Equal(10f, slider.Value);
        // The press lands on the track and the slider goes on following the finger past its left
        // end, where the value stops at the minimum.
        ui.Engine.Drag(0, InterfaceFixture.Centre(), InterfaceFixture.Centre(-1000f), steps: 1);
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// Anchor and pivot both sit at the top, so the list starts at its top, position 1, and moving
    /// the content up lowers that towards 0.
    /// </summary>
    static ScrollArea MakeList(InterfaceFixture ui, out RectPlacement content)
    {
        var area = ui.With<ScrollArea>("Scroll", Vector2.Zero, new Vector2(300f, 400f));
        area.SceneObject.Add<RectMask>();
        content = ui.Element("Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 1000f), area.SceneObject, pivot: new Vector2(0.5f, 1f));
        area.content = content;
        return area;
    }

    [Fact]
    public void DraggingTheScrollAreaReportsItsNormalisedPositionAndMovesTheContent()
    {
        using var ui = new InterfaceFixture();
        var area = MakeList(ui, out var content);
        var reported = new List<Vector2>();
        area.onValueChanged.Add(reported.Add);

        // Content 1000 tall in a 400 window: 600 of travel; pushing it up 300 shows the middle.
        ui.Engine.Drag(0, InterfaceFixture.Centre(0f, -150f), InterfaceFixture.Centre(0f, 150f), steps: 3);

        Assert.Equal(0.5f, area.VerticalNormalizedPosition, 3);
        Assert.Equal(0.5f, reported[^1].Y, 3);
        Assert.True(reported.Count >= 3);
        // The content's top began at the window's, 540 + 200, and the drag carried it 300 up.
        Assert.Equal(540f + 200f + 300f, content.ScreenRect.YMax, 1);
    }

    [Fact]
    public void TheWheelScrollsAndCodeCanSetThePosition()
    {
        using var ui = new InterfaceFixture();
        var area = MakeList(ui, out var content);
        // An unpressed pointer over the list gives the wheel something to act on. Three notches
        // then move it 120 units, 40 a notch, which is 0.2 of the 600 of travel.
        InputFeed.SetPointer(0, InterfaceFixture.Centre(), false);
        InputFeed.Wheel(-3f);
        ui.Engine.Frame(1f / 60f);
        Assert.Equal(1f - 120f / 600f, area.VerticalNormalizedPosition, 3);

        area.VerticalNormalizedPosition = 1.3f;
        Assert.Equal(1f, area.VerticalNormalizedPosition);
        area.VerticalNormalizedPosition = 0f;
        Assert.Equal(540f - 200f, content.ScreenRect.Y, 1);
    }

    [Fact]
    public void ATextFieldTakesTypingWhileFocusedAndReportsTheEndOfEditing()
    {
        using var ui = new InterfaceFixture();
        var field = ui.With<InputField>("Field", Vector2.Zero, new Vector2(300f, 50f));
        var label = ui.With<Text>("Label", Vector2.Zero, new Vector2(300f, 50f), field.SceneObject);
        label.raycastTarget = false;
        field.textComponent = label;
        var ended = new List<string>();
        field.onEndEdit.Add(ended.Add);

        // Typed text lasts one frame, so the frame run before the tap uses this word up while the
        // field has no focus.
        InputFeed.Type("ignored");
        ui.Engine.Frame(1f / 60f);
        ui.Engine.Tap(InterfaceFixture.Centre());
        Assert.True(field.IsFocused);
        InputFeed.Type("lvl 55");
        ui.Engine.Frame(1f / 60f);
        // Backspace turns "lvl 55" into "lvl 5" a frame before Enter ends the editing, so the
        // event carries the corrected text.
        InputFeed.KeyDown(Key.Backspace);
        ui.Engine.Frame(1f / 60f);
        InputFeed.KeyUp(Key.Backspace);
        InputFeed.KeyDown(Key.Enter);
        ui.Engine.Frame(1f / 60f);

        Assert.Equal("lvl 5", field.text);
        Assert.Equal("lvl 5", label.text);
        Assert.Equal(["lvl 5"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void PressingElsewhereEndsEditing()
    {
        using var ui = new InterfaceFixture();
        var field = ui.With<InputField>("Field", Vector2.Zero, new Vector2(300f, 50f));
        var ended = 0;
        field.onEndEdit.Add(_ => ended++);
        ui.Engine.Tap(InterfaceFixture.Centre());
        // The field reaches 150 from the centre, so this tap misses it.
        ui.Engine.Tap(InterfaceFixture.Centre(500f));
        Assert.Equal(1, ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>Another reader of the keys, as the game's walking, pause key and console key are.</summary>
    sealed class KeyReader : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) Seen.Add("Esc pressed");
            if (Input.GetKey(Key.A)) Seen.Add("A held");
            if (Input.GetAxis("Horizontal") != 0f) Seen.Add("walking");
        }
    }

    [Fact]
    public void WhileATextFieldIsEditedTheKeysAreItsAlone()
    {
        using var ui = new InterfaceFixture();
        var field = ui.With<InputField>("Field", Vector2.Zero, new Vector2(300f, 50f));
        var ended = new List<string>();
        field.onEndEdit.Add(ended.Add);
        var reader = new SceneObject("Reader").Add<KeyReader>();
        ui.Engine.Tap(InterfaceFixture.Centre());

        InputFeed.KeyDown(Key.A);
        InputFeed.Type("a");
        ui.Engine.Frame(1f / 60f);
        InputFeed.KeyDown(Key.Left);
        ui.Engine.Frame(1f / 60f);
        // Esc ends the editing and still reports the text typed so far. The reader must not see
        // this press, although the field lets go of the keys because of it.
        InputFeed.KeyDown(Key.Escape);
        ui.Engine.Frame(1f / 60f);
        Assert.Equal(["a"], ended);
        Assert.Empty(reader.Seen);

        // Editing is over: the key still held and the next Esc are the game's again.
        InputFeed.KeyUp(Key.Escape);
        InputFeed.KeyUp(Key.Left);
        ui.Engine.Frame(1f / 60f);
        // A was never released, and with Left up it is A that moves the horizontal axis.
        Assert.Equal(["A held", "walking"], reader.Seen);
        // GetKeyDown needs a fresh press, which is why Esc was released a frame earlier.
        InputFeed.KeyDown(Key.Escape);
        ui.Engine.Frame(1f / 60f);
        Assert.Contains("Esc pressed", reader.Seen);
    }
}
