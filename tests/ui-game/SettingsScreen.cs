using System.Numerics;
using ShortOrder.Content.Menu;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A scene with the settings page (the main menu's or the pause screen's) in a fresh settings store, used by a
/// person at the desktop: clicks, the wheel over the list, the arrows and sliders of its rows.
/// </summary>
public sealed class SettingsScreen : IDisposable
{
    readonly SettingsStore before = Settings.Current;
    public readonly ContentFixture Fixture;
    public readonly DesktopPerson Me;

    public SettingsScreen(int scene = MenuScene.Index, SettingsStore? store = null)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Settings.Current = store ?? new SettingsStore();
        Fixture = new ContentFixture();
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        Fixture.Load(scene);
        Me = new DesktopPerson(Fixture.Engine);
    }

    /// <summary>The page, shown or not: the root of its own canvas.</summary>
    public SceneObject Page => Fixture.Engine.Roots.First(r => r.Name == SettingsPage.Name);

    public SceneObject Row(string title) => Page.Placement.FindDeep(title)!.SceneObject;

    public string Shown(string title) => Row(title).Placement.FindDeep("Value")!.SceneObject.GetBehaviour<Text>()!.text;

    /// <summary>"click it": the left button down and up on the middle of a shown control.</summary>
    public void Click(SceneObject control)
    {
        Me.MoveTo(control.GetBehaviour<RectPlacement>()!.ScreenRect.Center, 3);
        Me.Press();
        Me.Release();
    }

    public void Click(string name) => Click(Scene.Find(name)!);

    /// <summary>"scroll the list until the row shows": the wheel over the page's card.</summary>
    public void ScrollTo(string title)
    {
        var view = Page.Placement.FindDeep("Viewport")!.SceneObject.GetBehaviour<RectPlacement>()!.ScreenRect;
        Me.MoveTo(view.Center, 2);
        for (int i = 0; i < 30; i++)
        {
            var row = Row(title).GetBehaviour<RectPlacement>()!.ScreenRect;
            if (row.Y >= view.Y && row.YMax <= view.YMax) return;
            Me.Wheel(row.Y < view.Y ? -1f : 1f);
        }
        Assert.Fail($"the row {title} never came into view");
    }

    /// <summary>The arrow of a row: "Previous" or "Next".</summary>
    public void Step(string title, string arrow)
    {
        ScrollTo(title);
        Click(Row(title).Placement.FindDeep(arrow)!.SceneObject);
    }

    /// <summary>"click the row's first (or second) key and press the key to put there".</summary>
    public void BindKey(string title, int slot, Key key)
    {
        ScrollTo(title);
        Click(Row(title).Placement.FindDeep(slot == 0 ? "Key" : "Second Key")!.SceneObject);
        Me.TapKey(key);
        // The other rows see the change at their next frame.
        Me.Frames(1);
    }

    /// <summary>What a binding's row shows: its two keys and the binding it shares one with, if any.</summary>
    public (string First, string Second, string Shared) Keys(string title)
    {
        var row = Row(title).Placement;
        string Label(string name) => row.FindDeep(name)!.SceneObject.GetBehaviourInChildren<Text>()!.text;
        return (Label("Key"), Label("Second Key"), Label("Conflict"));
    }

    /// <summary>"drag the slider to that share of its track".</summary>
    public void Slide(string title, float share)
    {
        ScrollTo(title);
        var track = Row(title).Placement.FindDeep("Slider")!.SceneObject.GetBehaviour<RectPlacement>()!.ScreenRect;
        Me.MoveTo(new Vector2(track.X + track.Width * 0.5f, track.Center.Y), 3);
        Me.Press();
        Me.MoveTo(new Vector2(track.X + track.Width * share, track.Center.Y), 5);
        Me.Release();
    }

    public void Dispose()
    {
        Fixture.Dispose();
        Settings.Current = before;
    }
}
