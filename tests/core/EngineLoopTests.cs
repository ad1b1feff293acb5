/*
 * Checks how the engine runs a frame: the order of its phases, the number of physics steps, and
 * what exceptions, deferred destruction and deactivation do to it. Behaviours and a module write
 * their callbacks into one shared trace list or count their updates. Each test builds a fixture,
 * loads a scene from a builder, runs frames of chosen length by hand and compares what was
 * recorded. The trace is static, so the tests that read it clear it first; xUnit runs the tests of
 * one class one after another, which keeps their entries apart.
 */
using System.Collections;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class EngineLoopTests
{
    static readonly List<string> trace = new();

    /// <summary>
    /// Start opens one routine for each kind of wait and a scheduled call, so a single object shows
    /// where in the frame each of them resumes. Frames alone writes before its first yield; the
    /// other three leave no mark until their wait is over.
    /// </summary>
    sealed class Tracer : Behaviour
    {
        [Designer] public string label = "t";

        protected internal override void Awake() => trace.Add($"{label}.Awake");
        protected internal override void OnEnable() => trace.Add($"{label}.OnEnable");
        protected internal override void Start()
        {
            trace.Add($"{label}.Start");
            StartRoutine(Frames());
            StartRoutine(Seconds());
            StartRoutine(Physics());
            StartRoutine(EndOfFrame());
            Schedule(nameof(Scheduled), 0.01f);
        }
        protected internal override void FixedUpdate() => trace.Add($"{label}.FixedUpdate");
        protected internal override void Update() => trace.Add($"{label}.Update");
        protected internal override void LateUpdate() => trace.Add($"{label}.LateUpdate");
        protected internal override void OnDisable() => trace.Add($"{label}.OnDisable");
        protected internal override void OnDestroy() => trace.Add($"{label}.OnDestroy");

        void Scheduled() => trace.Add($"{label}.Scheduled");

        IEnumerator Frames()
        {
            trace.Add("frames.0");
            yield return null;
            trace.Add("frames.1");
        }

        IEnumerator Seconds()
        {
            yield return Wait.Seconds(0.01f);
            trace.Add("seconds");
        }

        IEnumerator Physics()
        {
            yield return Wait.PhysicsStep;
            trace.Add("physics");
        }

        IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            trace.Add("endOfFrame");
        }
    }

    /// <summary>
    /// Writes the module hooks into the same trace as the behaviours, so that their relative order
    /// shows. The physics test also counts world.Step entries to learn how many steps ran.
    /// </summary>
    sealed class TraceModule : EngineModule
    {
        protected internal override void PhysicsStep(float dt) => trace.Add("world.Step");
        protected internal override void AfterPhysicsStep() => trace.Add("world.Notify");
        protected internal override void ProcessInput() => trace.Add("input");
    }

    [Fact]
    public void OneFrameRunsEveryPhaseInOrder()
    {
        trace.Clear();
        using var f = new EngineFixture();
        f.Engine.Module<TraceModule>();
        f.Engine.Draw = () => trace.Add("draw");
        f.Scene(() => new SceneObject("a").Add<Tracer>().label = "a");
        // The label is set after Add, so a.Awake rather than t.Awake shows that waking waits until
        // the scene builder has returned. Start is absent because it belongs to the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], trace);
        trace.Clear();

        f.Engine.Frame(0.02f);
        // frames.0 follows a.Start directly because StartRoutine runs the first stage itself. The
        // 0.02 s frame holds one physics step, and the routine waiting for it resumes before
        // input; the end-of-frame wait resumes after drawing.
        Assert.Equal(
        [
            "a.Start", "frames.0",
            "a.FixedUpdate", "world.Step", "world.Notify", "physics",
            "input", "a.Update", "a.LateUpdate", "draw", "endOfFrame",
        ], trace);
        trace.Clear();

        // What waited for the next frame or for time resumes after the frame updates.
        f.Engine.Frame(0.02f);
        // Start, physics and endOfFrame do not come again, since each of them had its single turn
        // in the first frame.
        Assert.Equal(
        [
            "a.FixedUpdate", "world.Step", "world.Notify",
            "input", "a.Update", "frames.1", "seconds", "a.Scheduled", "a.LateUpdate", "draw",
        ], trace);
    }

    /// <summary>
    /// Destroying and loading are only requests until the frame closes: the object still gets its
    /// end-of-frame stage, then goes, and only then does the next scene wake.
    /// </summary>
    [Fact]
    public void DeferredDestructionAndSceneLoadCloseTheFrame()
    {
        trace.Clear();
        using var f = new EngineFixture();
        f.Engine.RegisterScene(1, () => new SceneObject("b").Add<Tracer>().label = "b");
        f.Scene(() => new SceneObject("a").Add<Tracer>().label = "a");
        f.Engine.Draw = () =>
        {
            trace.Add("draw");
            var a = f.Engine.Find("a")!;
            Scene.Destroy(a);
            Scene.Load(1);
        };
        f.Engine.RunFrames(2);
        // The draw callback runs in both frames, so the first draw is looked up and just the six
        // entries from there are compared.
        int draw = trace.IndexOf("draw");
        Assert.Equal(["draw", "endOfFrame", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable"],
            trace.GetRange(draw, 6));
        Assert.Null(f.Engine.Find("a"));
        Assert.Equal(1, f.Engine.SceneIndex);
    }

    [Fact]
    public void PhysicsStepsFollowTheGameTimeTheFrameCallsFor()
    {
        trace.Clear();
        using var f = new EngineFixture();
        f.Engine.Module<TraceModule>();
        // An empty scene is enough, because the module receives its steps without there being a
        // behaviour to update.
        f.Scene(() => { });
        f.Engine.Frame(0.05f);   // two steps, 0.01 s owed
        f.Engine.Frame(0.01f);   // the owed time makes a third
        f.Engine.Frame(5f);      // cut to a third of a second: 16 more steps
        // A step is 0.02 s: 0.05 s gives two and leaves 0.01 s, which the next 0.01 s completes. A
        // third of a second divided by 0.02 is 16.67, so 16 whole steps run, where an uncut 5 s
        // would call for 250.
        Assert.Equal(2 + 1 + 16, trace.Count(t => t == "world.Step"));
    }

    /// <summary>Writes down its turn and then switches another behaviour off and on again, as a panel shown twice in a frame.</summary>
    sealed class Switcher : Behaviour
    {
        [Designer] public string label = "";
        [Designer] public Behaviour? other;
        [Designer] public bool wholeObject;

        protected internal override void Update()
        {
            // The turn is written before the switch, so a repeated or lost turn of either
            // behaviour shows up in the trace.
            trace.Add(label);
            if (other == null) return;
            if (wholeObject)
            {
                other.SceneObject.SetActive(false);
                other.SceneObject.SetActive(true);
            }
            else
            {
                other.Enabled = false;
                other.Enabled = true;
            }
        }
    }

    /// <summary>
    /// Runs once with the behaviour's own Enabled flag and once with its whole object. In both
    /// cases c must not lose its turn or move when a switches it beforehand, and a must not get a
    /// second turn when c switches it afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABehaviourSwitchedOffAndOnWithinAFrameKeepsItsTurn(bool wholeObject)
    {
        trace.Clear();
        using var f = new EngineFixture();
        f.Scene(() =>
        {
            var a = new SceneObject("a").Add<Switcher>();
            new SceneObject("b").Add<Switcher>().label = "b";
            var c = new SceneObject("c").Add<Switcher>();
            a.label = "a";
            c.label = "c";
            // a switches c before c's turn; c switches a after a's turn.
            a.other = c;
            c.other = a;
            a.wholeObject = c.wholeObject = wholeObject;
        });
        f.Engine.RunFrames(3);
        Assert.Equal(["a", "b", "c", "a", "b", "c", "a", "b", "c"], trace);
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheFrameGoesOn()
    {
        using var f = new EngineFixture();
        Counter? after = null;
        f.Scene(() =>
        {
            // The thrower is built ahead of the counter, so its exception comes before the
            // counter's turn in the frame.
            new SceneObject("bad").Add<Thrower>();
            after = new SceneObject("good").Add<Counter>();
        });
        f.Engine.RunFrames(3);
        Assert.Equal(3, after!.updates);
        // One error for each of the three frames shows that the thrower goes on being updated
        // after it has failed.
        Assert.Equal(3, f.Logs.Count(LogLevel.Error));
        Assert.Contains("boom", f.Logs.Lines[0].Message);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void DeactivatingDisablesBehavioursAndEndsTheirRoutines()
    {
        using var f = new EngineFixture();
        Counter? c = null;
        SceneObject? parent = null;
        f.Scene(() =>
        {
            parent = new SceneObject("parent");
            c = new SceneObject("child", parent).Add<Counter>();
        });
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        f.Engine.Frame(0.02f);
        // The counter has one update by now. Starting the routine makes ticks 1 at once, and the
        // two frames that follow bring both numbers to 3.
        c!.StartRoutine(Tick());
        f.Engine.RunFrames(2);
        parent!.SetActive(false);
        int seen = ticks;
        f.Engine.RunFrames(3);
        Assert.Equal(seen, ticks);
        Assert.Equal(3, c.updates);
        Assert.False(c.IsActiveAndEnabled);
        parent.SetActive(true);
        f.Engine.Frame(0.02f);
        // Activating the parent brings updates back, from 3 to 4, but the routine ended with the
        // deactivation and does not pick up again.
        Assert.Equal(4, c.updates);
        Assert.Equal(seen, ticks);
    }
}
