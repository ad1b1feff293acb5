/*
 * Measures what the engine's physics layer adds on top of Jitter2 by stepping the same counters
 * and items in two worlds. Setup fills both from CounterAt and ItemAt and lets them settle; each
 * benchmark then wakes the dynamic bodies of its world and advances it by one physics step.
 * Profile does the same without BenchmarkDotNet, timing the two in turn before it breaks the
 * layer's step into phases.
 */
using System.Diagnostics;
using System.Globalization;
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
    /// <summary>
    /// Up to 16 items fit in two rows of eight. A third row would sit at z 0.45 and reach 0.525,
    /// past the counter's edge at 0.5.
    /// </summary>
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
                // The volume spans 1 m of the 3 m counter, so items 3 to 5 and 11 to 13 lie in it.
                // The bare world has no triggers, so their cost counts towards the layer.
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

        // The same solver as the layer's, so the ratio is the layer's own cost.
        bare = new World { SubstepCount = 2, SolverIterations = (8, 4), SolveMode = SolveMode.Deterministic };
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
                // Set after the shape, because adding a shape recomputes the body's mass.
                item.SetMassInertia(0.2f);
            }
        }
        for (int i = 0; i < 100; i++) bare.Step(Time.PhysicsStep, multiThread: false);
    }

    /// <summary>
    /// Five counters to a row, by integer division: c = 7 gives column 2, row 1, so x 8 and z 3.
    /// The centre at 0.5 puts the top at y 1.
    /// </summary>
    static Vector3 CounterAt(int c) => new(c % 5 * 4f, 0.5f, c / 5 * 3f);

    /// <summary>
    /// Item 10 is in column 2, row 1: x -0.6, z 0.15 from the counter's centre. Its underside
    /// starts 0.58 - 0.075 - 0.5 = 0.005 above the top, so it drops 5 mm and settles.
    /// </summary>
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
        // Runs a whole frame, so engine work outside physics is in the time too.
        engine.Frame(Time.PhysicsStep);
    }

    /// <summary>
    /// <c>physics-profile [steps]</c>: the two steps taken in turn in one process, medians, so a busy machine slows
    /// both alike; then where the layer's step goes, phase by phase, and the bytes it allocates.
    /// </summary>
    public static int Profile(int steps)
    {
        // Needs at least one step, as Median has no element to read in an empty array.
        var bench = new PhysicsStepBench();
        bench.Setup();
        for (int i = 0; i < 200; i++)
        {
            bench.LayerStep();
            bench.BareJitterStep();
        }
        var layerTimes = new double[steps];
        var bareTimes = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long a = Stopwatch.GetTimestamp();
            bench.LayerStep();
            long b = Stopwatch.GetTimestamp();
            bench.BareJitterStep();
            long c = Stopwatch.GetTimestamp();
            layerTimes[i] = Ms(b - a);
            bareTimes[i] = Ms(c - b);
        }
        // Attached only after the timed loop, so its bookkeeping stays out of the medians. The
        // byte count covers this second loop, on this thread alone.
        var profile = new StepProfile();
        bench.layer.Profile = profile;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) bench.LayerStep();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        bench.layer.Profile = null;
        double layer = Median(layerTimes), bare = Median(bareTimes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step, {Counters * ItemsPerCounter} items awake, {steps} steps each in turn: bare Jitter2 {bare:0.000} ms, layer {layer:0.000} ms (whole frame), ratio {layer / bare:0.000}; {bytes / (double)steps:0.##} B per step"));
        foreach (var phase in Enum.GetValues<StepProfile.Phase>())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-12} {Ms(profile.Ticks[(int)phase]) / profile.Steps:0.0000} ms per step"));
        return 0;
    }

    /// <summary>
    /// Takes Stopwatch ticks, not TimeSpan ticks: at a frequency of 10,000,000, 25,000 ticks are
    /// 2.5 ms.
    /// </summary>
    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts a copy, leaving the caller's array in step order. An even count gives the upper middle
    /// value: 1, 2, 3, 4 yields 3.
    /// </summary>
    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
