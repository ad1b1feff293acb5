using System.Collections;
using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The real restaurant on one day, headless, with the built-in player's hand bound to it. Steps run as the autoplay
/// runs them: a step before each frame, then the hand's mouse and keyboard handed to the frame.
/// </summary>
public sealed class AutoplayKitchen : IDisposable
{
    readonly SettingsStore previous = Settings.Current;

    public AutoplayKitchen(int day = 0, Action? before = null)
    {
        Settings.Current = new SettingsStore();
        Screen.Width = 1280;
        Screen.Height = 720;
        before?.Invoke();
        // The same customers and orders every run.
        SharedRandom.Seed(1);
        Fixture = new ContentFixture();
        SaveManager.Load();
        while (SaveManager.GameData.levels.Count <= day) SaveManager.GameData.levels.Add(new LevelData());
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = day };
        Fixture.Load(RestaurantScene.Index);
        Assert.True(Hand.Bind(), "the hand found no player, drag, touch surface or floor");
        // As the day's play begins: carried things stay as they stood.
        Assert.True(Run(Hand.SetRotationLock(true)));
    }

    public ContentFixture Fixture { get; }

    public Engine Engine => Fixture.Engine;

    public Hand Hand { get; } = new();

    public Eyes Eyes => Hand.Eyes;

    /// <summary>The lowest the cook's feet went while steps ran: below the floor, it fell through.</summary>
    public float LowestFeet { get; private set; } = float.MaxValue;

    /// <summary>Runs <paramref name="step"/> to its end; false if it outlasts <paramref name="seconds"/> of game time.</summary>
    public bool Run(IEnumerator step, float seconds = 60f, Action? everyFrame = null)
    {
        var script = new Script();
        script.Start(step);
        for (int i = 0; i < seconds * 60f; i++)
        {
            script.Advance();
            Hand.Controls.Feed();
            if (!script.Running) return true;
            Engine.Frame(1f / 60f);
            LowestFeet = MathF.Min(LowestFeet, Eyes.Feet.Y);
            everyFrame?.Invoke();
        }
        return false;
    }

    /// <summary>A supplied item of the name lying in its crate.</summary>
    public static Item Supplied(string name)
    {
        var items = new List<Item>();
        Scene.FindAll(items);
        return items.First(i => i.itemName == name && i.Placement.Position.Y > 0.5f && i.Placement.Position.Y < 2f);
    }

    public void Dispose()
    {
        Fixture.Dispose();
        Settings.Current = previous;
        Application.Reset();
    }
}
