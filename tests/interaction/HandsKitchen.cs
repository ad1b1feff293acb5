using System.Numerics;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The real restaurant on a day, a new player's settings and a 1280×720 screen, and a person at the desktop who aims
/// roughly: the cook is stood somewhere, things are laid out, and the rest is done with the mouse and keys.
/// </summary>
sealed class HandsKitchen : IDisposable
{
    readonly SettingsStore previous = Settings.Current;
    public readonly ContentFixture Fixture;
    public readonly DesktopPerson Me;

    public HandsKitchen(int day = 0, int framesPerSecond = 60, Action? before = null)
    {
        Settings.Current = new SettingsStore();
        Screen.Width = 1280;
        Screen.Height = 720;
        before?.Invoke();
        Fixture = RestaurantDay.Open(day);
        Me = new DesktopPerson(Fixture.Engine) { FrameTime = 1f / framesPerSecond };
        // The day's card is read and put away, as a person does before cooking.
        if (Scene.Find("Got It") is { ActiveInHierarchy: true } gotIt) 
        {
            Me.MoveTo(gotIt.GetBehaviour<RectPlacement>()!.ScreenRect.Center, 1);
            Me.Press();
            Me.Release();
        }
        Me.MoveTo(new Vector2(640f, 360f), 1);
    }

    public static Player Player => Scene.FindFirst<Player>()!;

    public static DragRigidbody Drag => Scene.FindFirst<DragRigidbody>()!;

    public static CarryDistance Aid => Scene.FindFirst<CarryDistance>()!;

    public static CarryGhost Ghost => Aid.ghost!;

    /// <summary>The cook stands with the feet at <paramref name="feet"/>, looking at <paramref name="at"/>.</summary>
    public void StandAt(Vector3 feet, Vector3 at)
    {
        var eye = feet + new Vector3(0f, PlayerRig.EyeHeight, 0f);
        var to = at - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        var controller = Player.GetBehaviour<CharacterController>()!;
        Player.LoadPlayer(new PlayerData { x = feet.X, y = feet.Y + controller.height * 0.5f + controller.skinWidth, z = feet.Z, ry = yaw, rx = pitch });
        Me.Frames(2);
    }

    /// <summary>Lays <paramref name="body"/> at rest, upright, with the bottom of its shape at <paramref name="bottom"/>.</summary>
    public void Lay(Body body, Vector3 bottom)
    {
        body.Placement.Rotation = Quaternion.Identity;
        Assert.True(body.SolidBounds(out var box));
        body.Placement.Position += bottom - new Vector3(box.Center.X, box.Min.Y, box.Center.Z) + new Vector3(0f, 0.002f, 0f);
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        Me.Seconds(0.5f);
    }

    /// <summary>"press it": the left button goes down on the middle of its top, where it is seen.</summary>
    public Body PickUp(Body body)
    {
        Assert.True(body.SolidBounds(out var box));
        Me.MoveTo(box.Center + new Vector3(0f, box.Extents.Y, 0f), 5);
        Me.Press();
        Assert.True(Drag.GetDraggedObject() == body, $"{body.SceneObject.Name} at {box.Center} was not picked up (holding {Drag.GetDraggedObject()?.SceneObject.Name ?? "nothing"}), pointer at {Me.Pointer}");
        return body;
    }

    /// <summary>"point there and let go": the pointer on the spot over half a second, a moment to watch, then the button up.</summary>
    public void LetGoAt(Vector3 spot, float watch = 0.6f)
    {
        Me.MoveTo(spot, 30);
        Me.Seconds(watch);
        Me.Release();
        Me.Seconds(1.5f);
    }

    public void Dispose()
    {
        Fixture.Dispose();
        Settings.Current = previous;
    }
}
