/*
 * Checks how raw input becomes what game code reads. Each test feeds events through the static
 * InputFeed, runs Engine.Frame, then reads the static Input, so a feed call has to come before the
 * frame whose result is asserted. One-frame results such as a key going down, typed text or the
 * wheel have to be read before the next frame, while held keys and touching fingers carry over.
 * Each engine fixture is disposed at the end of its scope, and the key test also swaps the shared
 * settings store.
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
        Assert.Equal(new Touch(3, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        // Finger 3 goes from (10, 10) to (15, 12), so its delta is (5, 2); finger 4 is new and
        // begins at index 1.
        InputFeed.SetPointer(3, new Vector2(15f, 12f), true);
        InputFeed.SetPointer(4, new Vector2(50f, 50f), true);
        fx.Engine.Frame(0.016f);
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(3, new Vector2(15f, 12f), new Vector2(5f, 2f), TouchPhase.Moved), Input.GetTouch(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).Phase);

        // Nothing is fed before this frame: a finger stays down until it is released, now with no
        // movement.
        fx.Engine.Frame(0.016f);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, Input.GetTouch(0).DeltaPosition);

        // A lifted finger is still listed for one frame as Ended, then drops out, leaving finger 4
        // alone.
        InputFeed.SetPointer(3, new Vector2(15f, 12f), false);
        fx.Engine.Frame(0.016f);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        fx.Engine.Frame(0.016f);
        Assert.Equal(4, Assert.Single(Input.Touches).FingerId);
    }

    [Theory]
    [InlineData(3e38f, 1e38f)]
    [InlineData(float.NaN, float.NegativeInfinity)]
    [InlineData(-1e30f, float.PositiveInfinity)]
    public void InputFarBeyondAnyScreenReachesTheGameFiniteAndBounded(float far, float huge)
    {
        using var fx = new EngineFixture();
        InputFeed.SetPointer(0, new Vector2(far, -far), true);
        InputFeed.SetPointer(5, new Vector2(10f, 10f), true);
        InputFeed.MoveMouse(new Vector2(huge, -huge));
        InputFeed.Wheel(huge);
        fx.Engine.Frame(0.016f);
        // Finger 5 began at an ordinary point, so this jump puts the extreme value into its delta
        // as well as its position.
        InputFeed.SetPointer(5, new Vector2(far, far), true);
        fx.Engine.Frame(0.016f);

        static bool Bounded(float v, float limit) => float.IsFinite(v) && Math.Abs(v) <= limit;
        Assert.True(Bounded(Input.MouseDelta.X, 1e5f) && Bounded(Input.MouseDelta.Y, 1e5f) && Bounded(Input.MouseWheel, 1e4f), $"{Input.MouseDelta}, {Input.MouseWheel}");
        foreach (var t in Input.Touches)
            Assert.True(Bounded(t.Position.X, 1e6f) && Bounded(t.Position.Y, 1e6f) && Bounded(t.DeltaPosition.X, 1e6f), $"{t}");
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillBeginsAndEnds()
    {
        using var fx = new EngineFixture();
        InputFeed.SetPointer(0, new Vector2(1f, 1f), true);
        InputFeed.SetPointer(0, new Vector2(1f, 1f), false);
        // Both events precede this frame, yet it reports only Began; the release shows one frame
        // later, and the touch is gone on the third.
        fx.Engine.Frame(0.016f);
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
        Settings.Current = new SettingsStore();
        try
        {
            KeysAndAxes();
        }
        finally
        {
            // The store is static, so it is put back even when an assertion throws.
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

        // W goes up and S down within one frame, taking Vertical from 1 straight to -1.
        InputFeed.KeyUp(Key.W);
        InputFeed.KeyDown(Key.S);
        fx.Engine.Frame(0.016f);
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.Equal(-1f, Input.GetAxis("Vertical"));
        // An unknown axis name reads as 0 and is logged instead of throwing.
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.True(fx.Logs.Contains("Sideways"));
    }

    [Fact]
    public void TypedTextAndTheWheelLastOneFrameAndANewEngineStartsClean()
    {
        using (var fx = new EngineFixture())
        {
            // Control characters are dropped, not applied: the backspace does not erase the "a",
            // so "ab" remains.
            InputFeed.Type("a\bb\n");
            InputFeed.Wheel(2f);
            // Space is never released, so it is still down when this engine is disposed.
            InputFeed.KeyDown(Key.Space);
            fx.Engine.Frame(0.016f);
            Assert.Equal("ab", Input.TypedText);
            Assert.Equal(2f, Input.MouseWheel);
            fx.Engine.Frame(0.016f);
            Assert.Equal("", Input.TypedText);
            Assert.Equal(0f, Input.MouseWheel);
        }
        using var next = new EngineFixture();
        // No frame runs on the second engine, so Space must read as up from the start.
        next.Engine.Module<InputModule>();
        Assert.False(Input.GetKey(Key.Space));
    }
}
