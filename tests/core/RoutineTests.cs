/*
 * Covers the life of routines and scheduled calls on one host behaviour: when their stages run,
 * how game time holds them back, and what ends them. MakeHost loads the host and runs a frame;
 * each test then starts its work and moves the engine on, reading the host's log to see what ran
 * and in which order.
 */
using System.Collections;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class RoutineTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        public void Later() => log.Add("later");
    }

    /// <summary>
    /// The builder hands the host out through a captured variable, which is filled by the time
    /// Scene returns. The extra frame gets the host's first-frame work out of the way before a test
    /// begins.
    /// </summary>
    static Host MakeHost(EngineFixture f)
    {
        Host? h = null;
        f.Scene(() => h = new SceneObject("host").Add<Host>());
        f.Engine.Frame(1f / 60f);
        return h!;
    }

    [Fact]
    public void TheFirstStageRunsInsideTheStartCall()
    {
        using var f = new EngineFixture();
        var h = MakeHost(f);
        IEnumerator R() { h.log.Add("first"); yield return null; h.log.Add("second"); }
        h.StartRoutine(R());
        Assert.Equal(["first"], h.log);
        f.Engine.Frame(1f / 60f);
        Assert.Equal(["first", "second"], h.log);
    }

    /// <summary>
    /// The one-second waits see 0.5 s before the pause and 0.6 s after it, 1.1 s in all; the 5 s at
    /// time scale zero add nothing. The routine resumes ahead of the scheduled call when both fall
    /// due.
    /// </summary>
    [Fact]
    public void WaitsForSecondsAndScheduledCallsHoldWhileTheTimeScaleIsZero()
    {
        using var f = new EngineFixture();
        var h = MakeHost(f);
        int frames = 0;
        IEnumerator R() { yield return Wait.Seconds(1f); h.log.Add("waited"); }
        IEnumerator EveryFrame() { while (true) { frames++; yield return null; } }
        h.StartRoutine(R());
        h.StartRoutine(EveryFrame());
        h.Schedule(nameof(Host.Later), 1f);
        f.Engine.RunSeconds(0.5f);
        Time.TimeScale = 0f;
        f.Engine.RunSeconds(5f);
        Assert.Empty(h.log);
        Assert.True(frames > 300, "routines waiting for the next frame go on while paused");
        Time.TimeScale = 1f;
        f.Engine.RunSeconds(0.6f);
        Assert.Equal(["waited", "later"], h.log);
    }

    [Fact]
    public void ScheduledCallsAreNeverCancelledButSkipADestroyedObject()
    {
        using var f = new EngineFixture();
        var h = MakeHost(f);
        h.Schedule(nameof(Host.Later), 0.5f);
        h.Schedule(nameof(Host.Later), 1f);
        f.Engine.RunSeconds(0.6f);
        // Only the 0.5 s call is due after 0.6 s. The 1 s call is still pending when its object is
        // destroyed, and it must pass without running or logging an error.
        Assert.Single(h.log);
        Scene.Destroy(h.SceneObject);
        f.Engine.RunSeconds(1f);
        Assert.Single(h.log);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AnUnknownMethodNameIsLogged()
    {
        using var f = new EngineFixture();
        var h = MakeHost(f);
        h.Schedule("NoSuchMethod", 0f);
        // No frame runs in between, so the name is checked by Schedule itself.
        Assert.True(f.Logs.Contains("NoSuchMethod"));
    }

    [Fact]
    public void ARoutineEndsWithItsObjectAndAfterAnException()
    {
        using var f = new EngineFixture();
        var h = MakeHost(f);
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("inside"); }
        var r = h.StartRoutine(Throws());
        // The first stage only yields; the exception comes when a frame resumes the routine.
        f.Engine.RunFrames(2);
        Assert.True(r.IsDone);
        Assert.True(f.Logs.Contains("inside"));
        int n = 0;
        IEnumerator Forever() { while (true) { n++; yield return null; } }
        var forever = h.StartRoutine(Forever());
        Scene.Destroy(h.SceneObject);
        f.Engine.RunFrames(3);
        Assert.True(forever.IsDone);
        // n is 1 from the start call. Destruction waits for the end of the frame, so the next
        // frame resumes the routine once more, making 2, and the later frames do not.
        Assert.Equal(2, n);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        using var f = new EngineFixture();
        var h = MakeHost(f);
        IEnumerator Inner() { yield return Wait.Seconds(0.1f); h.log.Add("inner"); }
        // Yielding the bare enumerator is enough: the outer routine goes on only after the inner
        // one has run to its end.
        IEnumerator Outer() { yield return Inner(); h.log.Add("outer"); }
        h.StartRoutine(Outer());
        f.Engine.RunSeconds(0.3f);
        Assert.Equal(["inner", "outer"], h.log);
    }
}
