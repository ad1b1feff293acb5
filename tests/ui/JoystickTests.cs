/*
 * Checks how a finger or the keyboard turns into an on-screen stick's direction, and that a
 * subclass can change where the distance is measured from. Make puts a stick with a radius of 100
 * at the screen's centre, so an offset in pixels divided by 100 is the expected deflection.
 * Pointer calls show in the stick at once, while the keyboard is picked up when a frame runs.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class JoystickTests
{
    /// <summary>Measures from where the finger landed, as a thumb-anywhere stick does.</summary>
    sealed class FromLanding : Joystick
    {
        Vector2 landed;

        protected override void OnPointerDown(PointerEventData data)
        {
            // Must come before the base call, which already measures the displacement for the
            // press; otherwise that would use the previous landing point.
            landed = data.Position;
            base.OnPointerDown(data);
        }

        protected override Vector2 Displacement(PointerEventData data) => data.Position - landed;
    }

    static T Make<T>(InterfaceFixture ui) where T : Joystick, new()
    {
        // A base 200 across (radius 100) at the centre, the stick inside it.
        var stick = ui.With<T>("Joystick", Vector2.Zero, new Vector2(200f, 200f));
        stick.handle = ui.Element("Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f), stick.SceneObject);
        return stick;
    }

    /// <summary>
    /// The offset's length counts, not each axis alone: (60, 80) is 100 long and just reaches the
    /// edge, 300 is cut to 1, and (5, 5) is about 0.07, inside a dead zone of 0.2.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0f, 0.5f, 0f)]
    [InlineData(0f, -300f, 0f, 0f, -1f)]
    [InlineData(5f, 5f, 0.2f, 0f, 0f)]
    [InlineData(60f, 80f, 0f, 0.6f, 0.8f)]
    public void DeflectionGivesValuesWithinOneAfterTheDeadZone(float dx, float dy, float deadZone, float h, float v)
    {
        using var ui = new InterfaceFixture();
        var stick = Make<Joystick>(ui);
        stick.deadZone = deadZone;
        ui.Engine.PointerDown(0, InterfaceFixture.Centre());
        ui.Engine.PointerMove(0, InterfaceFixture.Centre(dx, dy));
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
    }

    [Fact]
    public void ReleaseRecentresAndTheKeyboardDrivesItWhileUntouched()
    {
        using var ui = new InterfaceFixture();
        var stick = Make<Joystick>(ui);
        stick.axisOptions = Joystick.AxisOptions.Vertical;
        ui.Engine.PointerDown(0, InterfaceFixture.Centre(40f, 40f));
        Assert.Equal(new Vector2(0f, 0.4f), stick.Direction);
        // The handle obeys the axis option too, so it moves up 40 and not sideways.
        Assert.Equal(new Vector2(0f, 40f), stick.handle!.AnchoredPosition);

        stick.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle.AnchoredPosition);

        // D would push to the right, but the stick is still vertical only, so just W counts.
        InputFeed.KeyDown(Key.W);
        InputFeed.KeyDown(Key.D);
        ui.Engine.Frame(1f / 60f);
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
    }

    [Fact]
    public void AVariantCanMeasureTheDisplacementFromWhereTheFingerLanded()
    {
        using var ui = new InterfaceFixture();
        var stick = Make<FromLanding>(ui);
        ui.Engine.PointerDown(0, InterfaceFixture.Centre(-80f, 0f));
        // Measured from the centre this press would read -0.8; the move then covers 50 of the 100
        // radius.
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Engine.PointerMove(0, InterfaceFixture.Centre(-30f, 0f));
        Assert.Equal(0.5f, stick.Horizontal, 3);
        ui.Engine.PointerUp(0, InterfaceFixture.Centre(-30f, 0f));
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
