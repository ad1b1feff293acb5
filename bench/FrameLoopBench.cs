/*
 * Times one engine frame over a scene of spinning objects that Setup builds once, so the measured
 * calls all advance the same engine.
 */
using BenchmarkDotNet.Attributes;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>One frame of a scene with 2,000 behaviours that have frame updates.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    sealed class Spinner : Behaviour
    {
        [Designer] public float speed = 90f;

        protected internal override void Update() => Placement.Rotate(System.Numerics.Vector3.UnitY, speed * Time.FrameTime);
    }

    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        engine = new Engine();
        // Registration only stores this callback under index 0, so it has to precede the load.
        engine.RegisterScene(0, () =>
        {
            for (int i = 0; i < 2000; i++) new SceneObject("spinner").Add<Spinner>();
        });
        engine.LoadSceneNow(0);
        // Keeps first-frame work of the new behaviours out of the measurement.
        engine.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);
}
