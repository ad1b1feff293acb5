using ShortOrder.Content;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>The game's own scenes in a headless engine, as the host runs them without a window.</summary>
public static class GameRun
{
    /// <summary>A fresh engine with every scene registered and every day open; nothing loaded yet.</summary>
    public static Engine Start(int? seed = null)
    {
        Application.Reset();
        var engine = new Engine();
        if (seed is { } s) SharedRandom.Seed(s);
        GameContent.Register(engine, new LaunchOptions(Headless: true));
        InputFuzzer.UnlockAllDays();
        return engine;
    }

    /// <summary>Loads the restaurant on day <paramref name="dayIndex"/> (0-based) in normal mode.</summary>
    public static void OpenDay(Engine engine, int dayIndex)
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = dayIndex };
        engine.LoadSceneNow(1);
    }
}
