/*
 * Times two scene loads, each with one frame after it, on an engine that Setup has already brought
 * into a running restaurant, so even the first load has a scene to unload.
 */
using BenchmarkDotNet.Attributes;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>Loading the restaurant on day 30 (unloading the one before) and running its first frame.</summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        engine = GameRun.Start(seed: 1);
        GameRun.OpenDay(engine, BusyRestaurant.LastDay);
        engine.RunFrames(2);
    }

    [Benchmark(Description = "restaurant load + first frame")]
    public void LoadRestaurant()
    {
        engine.LoadSceneNow(1);
        engine.Frame(1f / 60f);
    }

    [Benchmark(Description = "main menu load + first frame")]
    public void LoadMenu()
    {
        // From the second call on, the scene being replaced is the menu itself.
        engine.LoadSceneNow(0);
        engine.Frame(1f / 60f);
    }
}
