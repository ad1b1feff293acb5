/*
 * Checks how input fed between frames turns into the state that game code polls. InputFeed
 * collects pointers, keys, text and wheel turns, Engine.Frame makes them current, and the static
 * Input is then read for that frame. Since Input, InputFeed and Settings.Current are shared by the
 * whole process, tests build a fresh EngineFixture, and the key test swaps the settings store as
 * well.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class InputStateTests
{
    [Fact]
    public void TouchesCarryPhasesAndMovementSinceThePreviousFrame()
    {
        using var fx = new EngineFixture();
        InputFeed.SetPointer(3, new Vector2(10f, 10f), true);
        fx.Engine.Frame(0.016f);
        // A new touch has no earlier position, so its movement is zero. GetTouch takes a place in
        // the list, not the finger's id, which is 3 here.
        Assert.Equal(new Touch(3, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        InputFeed.SetPointer(3, new Vector2(15f, 12f), true);
        InputFeed.SetPointer(4, new Vector2(50f, 50f), true);
        fx.Engine.Frame(0.016f);
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(3, new Vector2(15f, 12f), new Vector2(5f, 2f), TouchPhase.Moved), Input.GetTouch(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).Phase);

        // Nothing is fed before this frame: both fingers stay down and count as stationary, with
        // no movement left over.
        fx.Engine.Frame(0.016f);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, Input.GetTouch(0).DeltaPosition);

        InputFeed.SetPointer(3, new Vector2(15f, 12f), false);
        fx.Engine.Frame(0.016f);
        // A lifted finger stays in the list for one frame as Ended; in the next it is gone and
        // finger 4 is alone.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        fx.Engine.Frame(0.016f);
        Assert.Equal(4, Assert.Single(Input.Touches).FingerId);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillBeginsAndEnds()
    {
        using var fx = new EngineFixture();
        InputFeed.SetPointer(0, new Vector2(1f, 1f), true);
        InputFeed.SetPointer(0, new Vector2(1f, 1f), false);
        fx.Engine.Frame(0.016f);
        // The release is held back a frame, so code that polls sees a beginning and an end even
        // for a tap shorter than a frame.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        fx.Engine.Frame(0.016f);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        fx.Engine.Frame(0.016f);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void KeysReportDownHeldAndUpAndMakeTheAxes()
    {
        // The walking axes follow the keys bound in the settings store; an empty one has the default keys, whatever an
        // earlier test left bound.
        var previous = Settings.Current;
        // The store is static, so the finally below puts the earlier one back even when an
        // assertion fails.
        Settings.Current = new SettingsStore();
        try
        {
            KeysAndAxes();
        }
        finally
        {
            Settings.Current = previous;
        }
    }

    static void KeysAndAxes()
    {
        using var fx = new EngineFixture();
        InputFeed.KeyDown(Key.W);
        InputFeed.KeyDown(Key.Left);
        fx.Engine.Frame(0.016f);
        Assert.True(Input.GetKeyDown(Key.W) && Input.GetKey(Key.W));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));

        fx.Engine.Frame(0.016f);
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.True(Input.GetKey(Key.W));

        // W goes up and S down before the same frame, so the axis swings from 1 to -1 with no
        // frame at 0.
        InputFeed.KeyUp(Key.W);
        InputFeed.KeyDown(Key.S);
        fx.Engine.Frame(0.016f);
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.Equal(-1f, Input.GetAxis("Vertical"));
        // An unknown axis reads 0 and is named in the log instead of throwing.
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.True(fx.Logs.Contains("Sideways"));
    }

    [Fact]
    public void TypedTextAndTheWheelLastOneFrameAndANewEngineStartsClean()
    {
        using (var fx = new EngineFixture())
        {
            InputFeed.Type("a\bb\n");
            InputFeed.Wheel(2f);
            InputFeed.KeyDown(Key.Space);
            fx.Engine.Frame(0.016f);
            // Control characters are dropped, not carried out: a backspace that took effect would
            // leave "b".
            Assert.Equal("ab", Input.TypedText);
            Assert.Equal(2f, Input.MouseWheel);
            fx.Engine.Frame(0.016f);
            Assert.Equal("", Input.TypedText);
            Assert.Equal(0f, Input.MouseWheel);
        }
        using var next = new EngineFixture();
        next.Engine.Module<InputModule>();
        // Space was never released, so its held state must have ended with the first engine.
        Assert.False(Input.GetKey(Key.Space));
    }
}
