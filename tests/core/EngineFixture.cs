using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A fresh headless engine with quiet logs, for one test.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Log.ToStandardError = false;
        Engine = new Engine();
        Logs = Log.Capture();
    }

    public Engine Engine { get; }

    public LogCapture Logs { get; }

    /// <summary>Registers <paramref name="build"/> as scene 0 and loads it.</summary>
    public void Scene(Action build, int index = 0)
    {
        Engine.RegisterScene(index, build);
        Engine.LoadSceneNow(index);
    }

    public void Dispose()
    {
        Logs.Dispose();
        Log.ToStandardError = true;
    }
}
