using System.Numerics;
using ShortOrder.App;
using ShortOrder.Content.Menu;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>
/// A window on a display scaled above 100 %: the game lays out in logical pixels, every 2D draw is scaled up onto
/// the window's pixels and every pointer position scaled back down, so a click lands on what is drawn under it.
/// </summary>
public sealed class DisplayScaleTests
{
    // The window's pixels at 100, 125, 150 and 200 % for a 1280×720 screen, and a 1366×768 laptop at 125 %.
    public static TheoryData<int, int, float, int, int> Displays => new()
    {
        { 1280, 720, 1f, 1280, 720 },
        { 1600, 900, 1.25f, 1280, 720 },
        { 1920, 1080, 1.5f, 1280, 720 },
        { 2560, 1440, 2f, 1280, 720 },
        { 1366, 768, 1.25f, 1093, 614 },
        { 1920, 1056, 1.5f, 1280, 704 },  // the window less the title bar the system kept for itself
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void The_screen_drawn_scaled_covers_the_window_and_a_pointer_lands_where_a_point_is_drawn(int pixelsW, int pixelsH, float scale, int screenW, int screenH)
    {
        var display = DisplayScale.Of(pixelsW, pixelsH, new Vector2(scale));

        Assert.Equal((screenW, screenH), (display.Width, display.Height));
        Assert.Equal((int)MathF.Round(scale * 100f), display.Percent);
        // The whole screen through the 2D draws' matrix is the whole window, to the pixel.
        var corner = Vector2.Transform(new Vector2(display.Width, display.Height), display.DrawMatrix);
        Assert.Equal(pixelsW, corner.X, 0.01f);
        Assert.Equal(pixelsH, corner.Y, 0.01f);
        // A point drawn at (x, y) of the screen (Raylib's frame, y down) is under the pointer there, y turned up.
        foreach (var p in new[] { Vector2.Zero, new Vector2(306f, 363f), new Vector2(display.Width - 1, display.Height - 1) })
        {
            var drawn = Vector2.Transform(p, display.DrawMatrix);
            var pointer = InputMapper.ToPlatform(drawn, display);
            Assert.Equal(p.X, pointer.X, 0.01f);
            Assert.Equal(display.Height - p.Y, pointer.Y, 0.01f);
            Assert.Equal(drawn, display.ToRaylib(display.ToScreen(drawn)));
        }
        // A window asked for in logical pixels is asked of the system in its own, and read back the same.
        Assert.Equal((pixelsW, pixelsH), display.ToRaylib(display.Width, display.Height));
        Assert.Equal((display.Width, display.Height), display.ToScreen(pixelsW, pixelsH));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(64f)]
    public void A_scale_the_system_reports_as_nonsense_counts_as_100_percent(float reported)
    {
        var display = DisplayScale.Of(1280, 720, new Vector2(reported));

        Assert.Equal((1280, 720, 100), (display.Width, display.Height, display.Percent));
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1600, 900, 1.25f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1440, 2f)]
    public void A_click_where_Play_is_drawn_opens_the_day_list(int pixelsW, int pixelsH, float scale)
    {
        var display = DisplayScale.Of(pixelsW, pixelsH, new Vector2(scale));
        using var menu = new ScaledMenu(display);
        var play = Scene.Find("Play")!.GetBehaviour<RectPlacement>()!.ScreenRect;

        // Where the window shows Play's middle, in its pixels from the top-left, and the pointer put there.
        var drawn = Vector2.Transform(new Vector2(play.Center.X, display.Height - play.Center.Y), display.DrawMatrix);
        menu.Engine.Tap(InputMapper.ToPlatform(drawn, display));

        var pages = Scene.FindFirst<MenuManager>()!.menus;
        Assert.True(pages.Single(p => p.Name == MenuScene.DaysPage).ActiveSelf);
        Assert.False(pages.Single(p => p.Name == MenuScene.TitlePage).ActiveSelf);
    }

    /// <summary>The game's main menu on the screen a scaled window gives it.</summary>
    sealed class ScaledMenu : IDisposable
    {
        readonly SettingsStore previous = Settings.Current;
        readonly LogCapture logs;

        public ScaledMenu(DisplayScale display)
        {
            Settings.Current = new SettingsStore();
            Application.Reset();
            Screen.Reset();
            (Screen.Width, Screen.Height, Screen.Dpi) = (display.Width, display.Height, 96f * display.Factor.X);
            Log.ToStandardError = false;
            logs = Log.Capture();
            Engine = new Engine();
            Engine.RegisterScene(MenuScene.Index, MenuScene.Build);
            SaveManager.Load();
            Engine.LoadSceneNow(MenuScene.Index);
            Engine.RunFrames(2);
        }

        public Engine Engine { get; }

        public void Dispose()
        {
            logs.Dispose();
            Log.ToStandardError = true;
            Screen.Reset();
            Settings.Current = previous;
            Application.Reset();
        }
    }
}
