using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// Tests of a player new to the game: nothing stored, whatever other tests stored, and day 1 alone open, at a
/// 1280×720 window; the store and the progress held before come back afterwards.
/// </summary>
public abstract class NewPlayer : IDisposable
{
    readonly SettingsStore previous = Settings.Current;

    protected NewPlayer()
    {
        Settings.Current = new SettingsStore();
        SaveManager.Load();
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose()
    {
        Settings.Current = previous;
        SaveManager.Load();
        GC.SuppressFinalize(this);
    }
}
