using System.Numerics;
using ShortOrder.App.Render;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The field of view and the interface scale, set on the pause screen's settings page and seen in the day at once.</summary>
public class ViewSettingsTests
{
    const string FieldOfViewRow = "Field of view (vertical)", ScaleRow = "Interface scale";

    static SettingsScreen PausedSettings()
    {
        var g = new SettingsScreen(RestaurantScene.Index);
        g.Me.TapKey(Key.Escape);
        g.Click("Settings Button");
        return g;
    }

    [Theory]
    [InlineData(0f, FieldOfView.Narrowest)]
    [InlineData(1f, FieldOfView.Widest)]
    public void The_field_of_view_slider_reaches_the_camera_at_once_and_is_kept(float share, float degrees)
    {
        using var g = PausedSettings();
        g.Slide(FieldOfViewRow, share);
        Assert.Equal(degrees, Camera.Main!.fieldOfView, 0.5f);
        Assert.Equal(degrees, Settings.GetFloat(FieldOfView.Setting), 0.5f);
        Assert.Equal($"{degrees:0}°", g.Shown(FieldOfViewRow));
    }

    [Fact]
    public void The_interface_scale_slider_grows_the_days_interface_and_its_screens_as_far_as_the_window_has_room()
    {
        using var g = PausedSettings();
        var hud = Scene.Find("HUD")!.GetBehaviour<Canvas>()!;
        var screens = Scene.Find("Screens")!.GetBehaviour<Canvas>()!;
        float hudAtFull = hud.ScaleFactor, screensAtFull = screens.ScaleFactor;
        g.Slide(ScaleRow, 1f);
        g.Me.Frames(1);
        Assert.Equal("150%", g.Shown(ScaleRow));
        Assert.Equal(1.5f * hudAtFull, hud.ScaleFactor, 3);
        // The recipe book, the largest card over the day, still fits the 720 rows of the window.
        Assert.Equal(720f / 520f * screensAtFull, screens.ScaleFactor, 3);
        g.Slide(ScaleRow, 0f);
        g.Me.Frames(1);
        Assert.Equal(0.75f * hudAtFull, hud.ScaleFactor, 3);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(90f)]
    [InlineData(110f)]
    public void At_any_field_of_view_a_press_where_a_cup_is_drawn_picks_it_up(float degrees)
    {
        using var g = new SettingsScreen(RestaurantScene.Index);
        Settings.SetFloat(FieldOfView.Setting, degrees);
        // "walk left to the cups", "turn to them and look down at them".
        g.Me.Hold(Key.A, 1.05f);
        var player = Scene.FindFirst<Player>()!;
        float pixelsPerDegree = ((Screen.Width + Screen.Height) / 2) / player.sensitivity;
        g.Me.Turn(new Vector2(-90f * pixelsPerDegree, -30f * pixelsPerDegree));
        var camera = Camera.Main!;
        Assert.Equal(degrees, camera.fieldOfView);
        var cups = new List<LiquidContainer>();
        Scene.FindAll(cups);
        var cup = cups.Where(c => c.Placement.Position.Y < 2f).OrderBy(c => Vector3.Distance(c.Placement.Position, camera.Placement.Position)).First();
        Assert.True(cup.GetBehaviour<Body>()!.SolidBounds(out var box));

        // "press the cup where the window draws it".
        g.Me.MoveTo(Drawn(camera, box.Center + new Vector3(0f, box.Extents.Y * 0.5f, 0f)), 5);
        g.Me.Press();
        Assert.Same(cup.GetBehaviour<Body>(), Scene.FindFirst<DragRigidbody>()!.GetDraggedObject());
    }

    /// <summary>Where the host's own matrices draw a point of the world, pixels from the bottom-left.</summary>
    static Vector2 Drawn(Camera camera, Vector3 world)
    {
        // Raylib's matrices are column-vector ones stored as System.Numerics rows, so each is transposed here.
        var view = Matrix4x4.Transpose(WorldFrame.ViewMatrix(camera));
        var projection = Matrix4x4.Transpose(WorldFrame.ProjectionMatrix(camera));
        var clip = Vector4.Transform(new Vector4(WorldFrame.ToGl(world), 1f), view * projection);
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Screen.Width, (clip.Y / clip.W * 0.5f + 0.5f) * Screen.Height);
    }
}
