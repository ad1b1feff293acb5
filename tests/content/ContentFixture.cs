using ShortOrder.Content;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The game's own scenes loaded headless, as the host loads them, with quiet logs.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Log.ToStandardError = false;
        Engine = new Engine();
        Logs = Log.Capture();
        GameContent.Register(Engine, new LaunchOptions(Headless: true));
    }

    public Engine Engine { get; }

    public LogCapture Logs { get; }

    /// <summary>Loads the scene and lets its behaviours activate and run their first frame.</summary>
    public void Load(int scene)
    {
        Engine.LoadSceneNow(scene);
        Engine.RunFrames(2);
    }

    public void Dispose()
    {
        Logs.Dispose();
        Log.ToStandardError = true;
    }
}
