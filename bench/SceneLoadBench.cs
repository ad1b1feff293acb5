using BenchmarkDotNet.Attributes;
using ShortOrder.Content;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>Loading the restaurant (scene 1) as the end-of-day screen does, with its first frame; meant to stay under 200 ms.</summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        engine = new Engine();
        GameContent.Register(engine, new LaunchOptions(Headless: true));
        engine.LoadSceneNow(1);
        engine.RunFrames(2);
    }

    [Benchmark]
    public void LoadRestaurant()
    {
        engine.LoadSceneNow(1);
        engine.Frame(1f / 60f);
    }
}
