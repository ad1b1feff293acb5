/*
 * Checks which control the pad focuses, what its buttons press and how it scrolls. Page builds an
 * interface with a FocusScope and a pad; Press taps a button and runs one frame, after which the
 * tests read the focus from the InterfaceModule and the clicks from Pressed. The first press on a
 * page only shows the focus on Scope.first, so tests spend one press on that before they step. The
 * last test builds no scope, and the pad then acts as a pointer.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The pad on the interface: on a page it moves a focus over the controls and presses them; with no page up its
/// reticle in the middle of the screen is a pointer of its own.
/// </summary>
public sealed class PadNavigationTests
{
    sealed class Page : IDisposable
    {
        public readonly InterfaceFixture Ui = new();
        public readonly PadInput Pad = new() { Connected = true, Name = "test pad" };
        public readonly List<string> Pressed = new();
        public readonly FocusScope Scope;
        public readonly Dictionary<string, Button> Buttons = new();

        /// <summary>A page of three buttons in a row over two below them, and a way back at the top left.</summary>
        public Page()
        {
            var page = Ui.Element("Page", new Vector2(0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
            Scope = page.SceneObject.Add<FocusScope>();
            foreach (var (name, x, y) in new[] { ("Left", -300f, 100f), ("Middle", 0f, 100f), ("Right", 300f, 100f), ("Low Left", -150f, -150f), ("Low Right", 150f, -150f), ("Back", -800f, 450f) })
            {
                var b = Ui.With<Button>(name, new Vector2(x, y), new Vector2(200f, 80f), page.SceneObject);
                // The loop variable is new in each turn, so each handler adds its own button's
                // name.
                b.onClick.Add(() => Pressed.Add(name));
                Buttons[name] = b;
            }
            // The focus starts at first and returns there when its control goes away; back is the
            // control that B presses.
            Scope.first = Buttons["Middle"];
            Scope.back = Buttons["Back"];
        }

        /// <summary>
        /// Null until a pad button has been pressed.
        /// </summary>
        public Selectable? Focus => Ui.Engine.Module<InterfaceModule>().PadFocus;

        public string? FocusName => Focus?.SceneObject.Name;

        public void Frame()
        {
            Pad.Feed();
            Ui.Engine.Frame(1f / 60f);
        }

        public void Press(PadButton button)
        {
            Pad.Tap(button);
            Frame();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void The_first_press_shows_the_focus_and_the_d_pad_steps_to_the_nearest_control_that_way()
    {
        using var p = new Page();
        p.Frame();
        Assert.Null(p.Focus);
        p.Press(PadButton.DpadRight);
        Assert.Equal("Middle", p.FocusName);
        p.Press(PadButton.DpadRight);
        Assert.Equal("Right", p.FocusName);
        // Nothing lies further right, so the focus stays and does not wrap round.
        p.Press(PadButton.DpadRight);
        Assert.Equal("Right", p.FocusName);
        p.Press(PadButton.DpadDown);
        Assert.Equal("Low Right", p.FocusName);
        p.Press(PadButton.DpadLeft);
        Assert.Equal("Low Left", p.FocusName);
        // Left and Middle are equally far from Low Left, 150 across and 250 up. The test expects
        // Left, so a change to how ties are settled shows here.
        p.Press(PadButton.DpadUp);
        Assert.Equal("Left", p.FocusName);
        Assert.Empty(p.Pressed);
    }

    [Fact]
    public void A_presses_the_focused_control_and_B_the_way_back()
    {
        using var p = new Page();
        p.Press(PadButton.DpadLeft);
        p.Press(PadButton.A);
        p.Press(PadButton.DpadLeft);
        p.Press(PadButton.A);
        // B presses Back directly, without the focus having to be stepped there.
        p.Press(PadButton.B);
        Assert.Equal(["Middle", "Left", "Back"], p.Pressed);
    }

    [Fact]
    public void A_control_that_cannot_be_pressed_is_passed_over_and_a_focus_whose_control_goes_starts_again()
    {
        using var p = new Page();
        p.Buttons["Right"].interactable = false;
        p.Press(PadButton.DpadRight);
        // Nothing lies straight to the right any more: the nearest to that side at all.
        p.Press(PadButton.DpadRight);
        Assert.Equal("Low Right", p.FocusName);
        // No button is pressed here: the next frame finds the focused control inactive and puts
        // the focus back on the first one.
        p.Buttons["Low Right"].SceneObject.SetActive(false);
        p.Frame();
        Assert.Equal("Middle", p.FocusName);
    }

    [Theory]
    [InlineData(0.2f, 1)]    // a short hold is one step
    [InlineData(0.6f, 3)]    // held, it steps again after a moment, then every eighth of a second or so
    public void The_d_pad_held_down_keeps_stepping(float seconds, int steps)
    {
        using var p = new Page();
        // A column of buttons below the low left one, so there is always a next one down.
        for (int i = 0; i < 6; i++) p.Ui.With<Button>("Row " + i, new Vector2(-150f, -250f - 90f * i), new Vector2(200f, 60f), p.Scope.SceneObject);
        // The first press shows Middle and the second steps down to Low Left, from where the
        // column is counted.
        p.Press(PadButton.DpadDown);
        p.Press(PadButton.DpadDown);
        Assert.Equal("Low Left", p.FocusName);
        p.Pad.SetButton(PadButton.DpadDown, true);
        // 0.2 seconds is 12 frames and gives the first step only, to Row 0. 0.6 seconds is 36
        // frames and gives two repeats more, to Row 2.
        for (int i = 0; i < seconds * 60f; i++) p.Frame();
        p.Pad.SetButton(PadButton.DpadDown, false);
        p.Frame();
        Assert.Equal("Row " + (steps - 1), p.FocusName);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_up_and_down_leave_it()
    {
        using var p = new Page();
        var slider = p.Ui.With<Slider>("Slider", new Vector2(0f, -300f), new Vector2(400f, 40f), p.Scope.SceneObject);
        slider.minValue = 0f;
        slider.maxValue = 10f;
        slider.Value = 5f;
        p.Scope.first = slider;
        // This press only shows the focus on the slider. The next two add 0.5 each, a twentieth of
        // the range, so 5 becomes 6.
        p.Press(PadButton.DpadRight);
        p.Press(PadButton.DpadRight);
        p.Press(PadButton.DpadRight);
        Assert.Equal(6f, slider.Value, 3);
        p.Press(PadButton.DpadLeft);
        Assert.Equal(5.5f, slider.Value, 3);
        p.Press(PadButton.DpadUp);
        // Both low buttons are equally far from the slider, so either is accepted.
        Assert.StartsWith("Low", p.FocusName);
    }

    [Fact]
    public void The_focus_stepped_into_a_scrolled_list_brings_it_into_view()
    {
        using var p = new Page();
        var view = p.Ui.Element("View", new Vector2(0.5f), new Vector2(0f, -380f), new Vector2(400f, 200f), p.Scope.SceneObject);
        view.SceneObject.Add<RectMask>();
        var scroll = view.SceneObject.Add<ScrollArea>();
        var content = p.Ui.Element("Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 1000f), view.SceneObject, new Vector2(0.5f, 1f));
        scroll.content = content;
        var items = new Button[10];
        for (int i = 0; i < items.Length; i++)
        {
            // Items hang from the content's top, 100 apart, so they move with it as it scrolls.
            // The window is 200 tall and shows two at a time.
            var item = p.Ui.Element("Item " + i, new Vector2(0.5f, 1f), new Vector2(0f, -50f - 100f * i), new Vector2(300f, 80f), content.SceneObject);
            item.SceneObject.Add<Image>();
            items[i] = item.SceneObject.Add<Button>();
        }
        p.Scope.first = items[0];
        p.Press(PadButton.DpadDown);
        // Item 8 ends 890 below the content's top, so it can be seen only if the list has scrolled
        // at least 690. The steps also have to reach items that the mask still hides.
        for (int i = 0; i < 8; i++) p.Press(PadButton.DpadDown);
        Assert.Equal("Item 8", p.FocusName);
        var shown = p.Focus!.Rect.ScreenRect;
        var window = view.ScreenRect;
        Assert.True(shown.Y >= window.Y - 0.5f && shown.YMax <= window.YMax + 0.5f, $"{shown} is outside the list's window {window}");
    }

    [Fact]
    public void With_no_page_up_the_reticle_is_a_pointer_in_the_middle_of_the_screen()
    {
        using var ui = new InterfaceFixture();
        var pad = new PadInput { Connected = true };
        var target = ui.With<Button>("Under the reticle", Vector2.Zero, new Vector2(100f, 100f));
        int clicks = 0;
        target.onClick.Add(() => clicks++);
        var scrolled = new List<float>();
        // The catcher lies on top of the button's middle but handles only scrolling, so presses at
        // the same spot still reach the button, its parent.
        ui.With<WheelCatcher>("Wheel", Vector2.Zero, new Vector2(10f, 10f), target.SceneObject).Notches = scrolled;
        void Frame()
        {
            pad.Feed();
            ui.Engine.Frame(1f / 60f);
        }

        pad.SetAxis(PadAxis.RightTrigger, 1f);
        Frame();
        Assert.True(target.IsPressed, "the trigger held is a press at the reticle");
        // Letting the trigger go over the same button completes the first click.
        pad.SetAxis(PadAxis.RightTrigger, 0f);
        Frame();
        pad.Tap(PadButton.A);
        // A tap of A takes two frames here, one to press and one to release, and the click comes
        // with the release.
        Frame();
        Frame();
        Assert.Equal(2, clicks);
        Assert.True(ui.Engine.Module<InterfaceModule>().PadPointing);

        // The right shoulder turns the wheel one notch up, and the d-pad, with no focus to move,
        // one notch down.
        pad.Tap(PadButton.RightShoulder);
        Frame();
        pad.Tap(PadButton.DpadDown);
        Frame();
        Assert.Equal([1f, -1f], scrolled);
    }

    sealed class WheelCatcher : Behaviour, IScrollHandler
    {
        public List<float> Notches = new();

        /// <summary>
        /// Keeps the sign as well as the count, so the test can tell up from down.
        /// </summary>
        public void OnScroll(PointerEventData data) => Notches.Add(data.ScrollDelta.Y);
    }
}
