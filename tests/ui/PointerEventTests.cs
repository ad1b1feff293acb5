/*
 * Checks how pointer input becomes events on interface elements: which element is hit, in what
 * order its handlers run, and when a press counts as a click or a drag. Each test builds its scene
 * in its own InterfaceFixture, drives pointers through the fixture's engine, then compares the
 * outcome. Recorder elements supply exact event sequences, while Button elements supply click
 * counts, pressed state and tints. Positions come from InterfaceFixture.Centre, whose arguments
 * offset the point from the middle, where most elements sit.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class PointerEventTests
{
    /// <summary>Records every pointer event of its element as "kind:id".</summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Filled in step with data by Note, so the same index in both lists describes the same
        /// event. The id is formatted at call time, so later changes to the event object do not
        /// alter the text.
        /// </summary>
        public readonly List<string> events = new();
        /// <summary>
        /// Keeps the received references, not copies. An entry therefore shows the object's current
        /// values, and tests can use identity to see whether one object served a whole press.
        /// </summary>
        public readonly List<PointerEventData> data = new();

        public void OnPointerDown(PointerEventData d) => Note("down", d);
        public void OnPointerUp(PointerEventData d) => Note("up", d);
        public void OnPointerClick(PointerEventData d) => Note("click", d);
        public void OnBeginDrag(PointerEventData d) => Note("begin", d);
        public void OnDrag(PointerEventData d) => Note("drag", d);
        public void OnEndDrag(PointerEventData d) => Note("end", d);

        void Note(string kind, PointerEventData d)
        {
            events.Add($"{kind}:{d.PointerId}");
            data.Add(d);
        }
    }

    [Fact]
    public void AClickOnAButtonOverAnotherElementReachesOnlyTheTopOne()
    {
        using var ui = new InterfaceFixture();
        var under = ui.With<Recorder>("Under", Vector2.Zero, new Vector2(400f, 400f));
        var button = ui.With<Button>("Button", Vector2.Zero, new Vector2(100f, 50f));
        int clicks = 0;
        button.onClick.Add(() => clicks++);

        ui.Engine.Tap(InterfaceFixture.Centre());
        Assert.Equal(1, clicks);
        Assert.Empty(under.events);

        // An offset of 150 lies outside the button's half width of 50 but inside the 200 of the
        // element below, so this tap must reach the recorder and leave the click count at 1.
        ui.Engine.Tap(InterfaceFixture.Centre(150f));
        Assert.Equal(1, clicks);
        Assert.Equal(["down:0", "up:0", "click:0"], under.events);
    }

    [Fact]
    public void AGroupThatLetsPointersThroughPassesThemToTheElementBelow()
    {
        using var ui = new InterfaceFixture();
        var under = ui.With<Recorder>("Under", Vector2.Zero, new Vector2(400f, 400f));
        var panel = ui.Element("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        // The setting is on the panel, yet it must also cover the recorder parented to it;
        // otherwise that child would take the tap.
        panel.SceneObject.Add<GroupAlpha>().blocksPointers = false;
        var over = ui.With<Recorder>("Over", Vector2.Zero, new Vector2(100f, 100f), panel.SceneObject);
        var decoration = ui.With<Image>("Decoration", Vector2.Zero, new Vector2(100f, 100f));
        // Decoration is added last over the same centre, so it has to be skipped as a target for
        // the tap to get through to Under.
        decoration.raycastTarget = false;

        ui.Engine.Tap(InterfaceFixture.Centre());

        Assert.Empty(over.events);
        Assert.Equal(["down:0", "up:0", "click:0"], under.events);
    }

    [Fact]
    public void TwoPointersAtOnceGiveSeparateDownUpPairsWithStableEventObjects()
    {
        using var ui = new InterfaceFixture();
        var left = ui.With<Recorder>("Left", new Vector2(-300f, 0f), new Vector2(200f, 200f));
        var right = ui.With<Recorder>("Right", new Vector2(300f, 0f), new Vector2(200f, 200f));
        var l = InterfaceFixture.Centre(-300f);
        var r = InterfaceFixture.Centre(300f);

        // Feeding a pointer only sets its state; the Frame call after it turns that state into
        // events. Both pointers go down before one frame, so they are handled together.
        InputFeed.SetPointer(1, l, true);
        InputFeed.SetPointer(2, r, true);
        ui.Engine.Frame(1f / 60f);
        // The offset (3, 4) is a move of length 5, short enough that no begin or drag event
        // appears in the expected lists and the release still clicks.
        InputFeed.SetPointer(1, l + new Vector2(3f, 4f), true);
        ui.Engine.Frame(1f / 60f);
        // This is the object stored at the down event. Its Position has followed the move while
        // PressPosition stays at the start, which shows that it is updated in place.
        var held = left.data[0];
        Assert.Equal(l + new Vector2(3f, 4f), held.Position);
        Assert.Equal(l, held.PressPosition);
        // Pointer 2 is released first while 1 is still held, so a release must end only the press
        // with its own id.
        InputFeed.SetPointer(2, r, false);
        ui.Engine.Frame(1f / 60f);
        InputFeed.SetPointer(1, l + new Vector2(3f, 4f), false);
        ui.Engine.Frame(1f / 60f);

        Assert.Equal(["down:1", "up:1", "click:1"], left.events);
        Assert.Equal(["down:2", "up:2", "click:2"], right.events);
        Assert.Same(left.data[0], left.data[1]);
        Assert.Same(right.data[0], right.data[1]);
        Assert.NotSame(left.data[0], right.data[0]);
    }

    [Fact]
    public void ReleasingAwayFromTheElementSendsUpToItButNoClick()
    {
        using var ui = new InterfaceFixture();
        var target = ui.With<Recorder>("Target", Vector2.Zero, new Vector2(100f, 100f));
        ui.Engine.PointerDown(0, InterfaceFixture.Centre());
        ui.Engine.PointerUp(0, InterfaceFixture.Centre(500f));
        // No move is sent, yet the 500 unit jump at release still produces begin and drag before
        // up. The release is far outside the half width of 50, so click is absent, and end comes
        // last.
        Assert.Equal(["down:0", "begin:0", "drag:0", "up:0", "end:0"], target.events);
    }

    [Fact]
    public void DragBeginsPastTheThresholdAndEndsAtRelease()
    {
        using var ui = new InterfaceFixture();
        var target = ui.With<Recorder>("Target", Vector2.Zero, new Vector2(400f, 400f));
        var start = InterfaceFixture.Centre();
        ui.Engine.PointerDown(0, start);
        ui.Engine.PointerMove(0, start + new Vector2(5f, 0f));
        Assert.Equal(["down:0"], target.events);
        // The threshold lies between the two moves: 5 units leave only the down event, 30 units
        // start the drag.
        ui.Engine.PointerMove(0, start + new Vector2(30f, 0f));
        ui.Engine.PointerUp(0, start + new Vector2(30f, 0f));
        // Releasing at the last move's position adds no second drag. The click still arrives,
        // between up and end, because the pointer is over the same element that was pressed and a
        // drag alone does not cancel it here.
        Assert.Equal(["down:0", "begin:0", "drag:0", "up:0", "click:0", "end:0"], target.events);
        Assert.Same(target.data[0], target.data[5]);
    }

    [Fact]
    public void HandlersAreFoundUpTheHierarchyAndOneThatThrowsDoesNotStopTheOthers()
    {
        using var ui = new InterfaceFixture();
        var parent = ui.Element("Parent", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        var trigger = parent.SceneObject.Add<EventTrigger>();
        var recorder = parent.SceneObject.Add<Recorder>();
        // The trigger is added to the object before the recorder, and its listener throws on down.
        // The recorder must still get that down event, and the exception text must reach the log.
        trigger.onPointerDown.Add(_ => throw new InvalidOperationException("broken listener"));
        // The icon covers the tapped point, while the trigger and recorder sit on its parent, so
        // events have to climb from the hit element to find them.
        ui.With<Image>("Icon", Vector2.Zero, new Vector2(50f, 50f), parent.SceneObject);

        ui.Engine.Tap(InterfaceFixture.Centre());

        Assert.Equal(["down:0", "up:0", "click:0"], recorder.events);
        Assert.True(ui.Logs.Contains("broken listener"));
    }

    [Fact]
    public void DraggingAListFromOneOfItsButtonsCancelsTheButtonsClick()
    {
        using var ui = new InterfaceFixture();
        var list = ui.With<ScrollArea>("List", Vector2.Zero, new Vector2(400f, 400f));
        var button = ui.With<Button>("Entry", Vector2.Zero, new Vector2(100f, 50f), list.SceneObject);
        int clicks = 0;
        button.onClick.Add(() => clicks++);

        // The 40 unit drag passes the threshold, and the button's half height of 25, but stays
        // within the list. The button must end up neither clicked nor still pressed.
        ui.Engine.Drag(0, InterfaceFixture.Centre(), InterfaceFixture.Centre(0f, 40f));
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Each name selects a case of the switch in ADisabledButtonGetsNoClick. "behaviour" has no
    /// case of its own and lands in default, as would any unknown name added here.
    /// </summary>
    public static TheoryData<string> Disablers => ["button", "group", "behaviour"];

    [Theory]
    [MemberData(nameof(Disablers))]
    public void ADisabledButtonGetsNoClick(string how)
    {
        using var ui = new InterfaceFixture();
        var panel = ui.Element("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var button = ui.With<Button>("Button", Vector2.Zero, new Vector2(100f, 50f), panel.SceneObject);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        switch (how)
        {
            case "button": button.interactable = false; break;
            // Disables the button indirectly, through a group on its parent, leaving the button's
            // own interactable field untouched.
            case "group": panel.SceneObject.Add<GroupAlpha>().interactable = false; break;
            default: button.Enabled = false; break;
        }

        ui.Engine.Tap(InterfaceFixture.Centre());
        ui.Engine.Frame(1f / 60f);

        Assert.Equal(0, clicks);
        // The disabled tint is expected only where the Button behaviour itself stays enabled; with
        // Enabled set to false only the missing click is checked.
        if (how != "behaviour") Assert.Equal(button.disabledColor, button.GetBehaviour<Image>()!.Tint);
    }

    [Fact]
    public void APressedButtonShowsItsPressedTint()
    {
        using var ui = new InterfaceFixture();
        var button = ui.With<Button>("Button", Vector2.Zero, new Vector2(100f, 50f));
        var image = button.GetBehaviour<Image>()!;
        ui.Engine.PointerDown(0, InterfaceFixture.Centre());
        // The pressed tint is read after a frame, whereas the normal tint below is expected
        // directly after PointerUp, with no further Frame call in the test.
        ui.Engine.Frame(1f / 60f);
        Assert.Equal(button.pressedColor, image.Tint);
        ui.Engine.PointerUp(0, InterfaceFixture.Centre());
        Assert.Equal(button.normalColor, image.Tint);
    }
}
