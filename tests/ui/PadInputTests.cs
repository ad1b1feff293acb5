/*
 * Checks the path from a gamepad's raw state to what the game polls. Tests set buttons, axes and
 * the connection on one PadInput; the Frame helper feeds that state and then runs an engine frame,
 * after which Input shows presses, sticks past their dead zone and whether the pad is the device
 * in use. Buttons and sticks set on the pad last until changed, while a Tap is over after one
 * frame.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A gamepad fed as the host feeds one, read as the game reads it.</summary>
public sealed class PadInputTests
{
    readonly PadInput pad = new() { Connected = true, Name = "test pad" };

    void Frame(EngineFixture fx)
    {
        // Feeding comes first, because the engine frame works from what has been fed by then.
        pad.Feed();
        fx.Engine.Frame(1f / 60f);
    }

    [Fact]
    public void A_button_is_down_held_and_up_and_a_tap_between_two_frames_still_counts_once()
    {
        using var fx = new EngineFixture();
        pad.Clear();
        pad.SetButton(PadButton.A, true);
        Frame(fx);
        Assert.True(Input.GetPadButtonDown(PadButton.A) && Input.GetPadButton(PadButton.A));
        Frame(fx);
        Assert.False(Input.GetPadButtonDown(PadButton.A));
        Assert.True(Input.GetPadButton(PadButton.A));
        pad.SetButton(PadButton.A, false);
        Frame(fx);
        Assert.True(Input.GetPadButtonUp(PadButton.A));

        // No release is set after a tap: the button is down in the first frame and already up in
        // the second.
        pad.Tap(PadButton.Start);
        Frame(fx);
        Assert.True(Input.GetPadButtonDown(PadButton.Start));
        Frame(fx);
        Assert.False(Input.GetPadButtonDown(PadButton.Start) || Input.GetPadButton(PadButton.Start));
    }

    /// <summary>
    /// The figures fit a dead zone of 0.2 with the rest stretched to the full range: (0.6 - 0.2) /
    /// (1 - 0.2) = 0.5, and a full push still reads 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]        // at rest, a stick rarely reads exactly 0
    [InlineData(0.6f, 0f, 0.5f, 0f)]      // past the dead zone the rest of the travel counts from 0
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(3f, 0f, 1f, 0f)]          // a reading past the edge is the edge
    [InlineData(float.NaN, 0f, 0f, 0f)]   // a broken reading is a stick at rest
    public void The_sticks_read_past_a_dead_zone(float x, float y, float readX, float readY)
    {
        using var fx = new EngineFixture();
        pad.Clear();
        pad.LeftStick = new Vector2(x, y);
        Frame(fx);
        Assert.Equal(readX, Input.PadLeftStick.X, 3);
        Assert.Equal(readY, Input.PadLeftStick.Y, 3);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.5f, false)]   // a trigger whose rest the pad reports as the middle is not pulled
    [InlineData(0.8f, true)]
    public void A_trigger_is_a_button_once_pulled_past_half_way(float pulled, bool pressed)
    {
        using var fx = new EngineFixture();
        pad.Clear();
        // The trigger is set as an axis and read as a button; exactly 0.5 is not enough.
        pad.SetAxis(PadAxis.RightTrigger, pulled);
        Frame(fx);
        Assert.Equal(pressed, Input.GetPadButton(PadButton.RightTrigger));
        Assert.Equal(pressed, Input.GetPadButtonDown(PadButton.RightTrigger));
    }

    [Fact]
    public void Unplugged_the_pad_lets_go_of_everything_it_held()
    {
        using var fx = new EngineFixture();
        pad.Clear();
        pad.SetButton(PadButton.RightTrigger, true);
        pad.RightStick = Vector2.One;
        Frame(fx);
        Assert.True(Input.PadConnected && Input.GetPadButton(PadButton.RightTrigger));

        // The button is never released by hand. Unplugging must report it as going up, so code
        // that waits for the release still gets it.
        pad.Connected = false;
        Frame(fx);
        Assert.False(Input.PadConnected);
        Assert.True(Input.GetPadButtonUp(PadButton.RightTrigger));
        Assert.False(Input.GetPadButton(PadButton.RightTrigger));
        Assert.Equal(Vector2.Zero, Input.PadRightStick);
        pad.Connected = true;
        // Clear leaves Connected alone and drops the button and stick set earlier, so the pad
        // comes back with nothing held.
        pad.Clear();
        Frame(fx);
        Assert.True(Input.PadConnected);
        Assert.False(Input.GetPadButton(PadButton.RightTrigger));
    }

    [Fact]
    public void The_pad_is_in_use_from_its_first_press_until_the_mouse_moves_or_a_key_goes_down()
    {
        using var fx = new EngineFixture();
        var desk = new DesktopInput { Position = new Vector2(100f, 100f) };
        pad.Clear();
        // The first frame gives the mouse a known position, against which later frames can tell
        // whether it moved.
        desk.Feed();
        Frame(fx);
        Assert.False(Input.PadInUse, "a pad plugged in is not yet in use");
        pad.Tap(PadButton.A);
        desk.Feed();
        Frame(fx);
        Assert.True(Input.PadInUse);
        desk.Feed();
        Frame(fx);
        Assert.True(Input.PadInUse, "a still mouse leaves the pad in use");
        desk.Position = new Vector2(130f, 100f);
        desk.Feed();
        Frame(fx);
        Assert.False(Input.PadInUse, "the mouse moved");
        // A stick pushed past its dead zone counts as use, just as a button does.
        pad.RightStick = new Vector2(0f, 0.9f);
        desk.Feed();
        Frame(fx);
        Assert.True(Input.PadInUse);
        // The stick goes back to rest before the key is tapped, so that the key is the only thing
        // in use in that frame.
        pad.RightStick = Vector2.Zero;
        desk.Tap(Key.E);
        desk.Feed();
        Frame(fx);
        Assert.False(Input.PadInUse, "a key went down");
    }
}
