using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>One physics step of 300 loose items resting on counters with 20 trigger volumes, against a bare Jitter2 world.</summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    const int Counters = 20, ItemsPerCounter = 15;
    Engine engine = null!;
    PhysicsWorld layer = null!;
    World bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        engine = new Engine();
        engine.Build(() =>
        {
            for (int c = 0; c < Counters; c++)
            {
                var counter = new SceneObject("Counter");
                counter.Placement.Position = CounterAt(c);
                counter.Add<BoxCollider>().size = new Vector3(3f, 1f, 1f);
                var tray = new SceneObject("Tray");
                tray.Placement.Position = CounterAt(c) + new Vector3(0f, 0.6f, 0f);
                var t = tray.Add<BoxCollider>();
                t.size = new Vector3(1f, 0.2f, 0.8f);
                t.isTrigger = true;
                for (int i = 0; i < ItemsPerCounter; i++)
                {
                    var item = new SceneObject("Item");
                    item.Placement.Position = ItemAt(c, i);
                    item.Add<BoxCollider>().size = new Vector3(0.15f);
                    item.Add<Body>().mass = 0.2f;
                }
            }
        });
        layer = engine.Module<PhysicsWorld>();
        engine.RunSeconds(2f, Time.PhysicsStep);

        bare = new World { SubstepCount = 2, SolverIterations = (8, 4) };
        for (int c = 0; c < Counters; c++)
        {
            var counter = bare.CreateRigidBody();
            counter.AddShape(new BoxShape(3f, 1f, 1f));
            counter.Position = CounterAt(c).ToJ();
            counter.MotionType = MotionType.Static;
            for (int i = 0; i < ItemsPerCounter; i++)
            {
                var item = bare.CreateRigidBody();
                item.AddShape(new BoxShape(0.15f));
                item.Position = ItemAt(c, i).ToJ();
                item.SetMassInertia(0.2f);
            }
        }
        for (int i = 0; i < 100; i++) bare.Step(Time.PhysicsStep, multiThread: false);
    }

    static Vector3 CounterAt(int c) => new(c % 5 * 4f, 0.5f, c / 5 * 3f);

    static Vector3 ItemAt(int c, int i) => CounterAt(c) + new Vector3(-1.2f + i % 8 * 0.3f, 0.58f, i / 8 * 0.3f - 0.15f);

    // Items asleep on the counters are the usual kitchen; keep them awake too, the hard case.
    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        foreach (var b in bare.RigidBodies) if (b.MotionType == MotionType.Dynamic) b.SetActivationState(true);
        bare.Step(Time.PhysicsStep, multiThread: false);
    }

    [Benchmark]
    public void LayerStep()
    {
        foreach (var b in layer.Jitter.RigidBodies) if (b.MotionType == MotionType.Dynamic) b.SetActivationState(true);
        engine.Frame(Time.PhysicsStep);
    }
}
