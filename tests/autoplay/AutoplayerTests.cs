/*
 * Checks the built-in player's bookkeeping without a kitchen: its day report lines, its decision
 * to go on or quit, and the stepping of its nested scripts. Finished days are handed straight to
 * DayEnded, so a run of several days is decided without playing one. The script tests call Advance
 * by hand, once per frame, and watch how far the iterators get. Application's quit state is shared
 * by the process, so the test that makes the player quit resets it before and after.
 */
using System.Collections;
using ShortOrder.Autoplay;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class AutoplayerTests
{
    /// <summary>
    /// The failed day's rating is 2.04 so that its report line, which must read 2.0, shows the
    /// rounding to one decimal.
    /// </summary>
    static DayResult Day(int day, bool passed) => new(day, passed, 120, passed ? 4.2f : 2.04f, 9, 8, 1);

    [Fact]
    public void DayLineReadsAsTheReportShowsIt()
    {
        Assert.Equal("day 3 passed: income 120$, rating 4.2, customers 9, served 8, angry 1", Day(3, true).ToString());
        Assert.Equal("day 1 failed: income 120$, rating 2.0, customers 9, served 8, angry 1", Day(1, false).ToString());
    }

    [Theory]
    [InlineData(2, "PP", true, 0)]      // two days asked, two passed: quit with 0 after the second
    [InlineData(3, "PP", false, -1)]    // a third day still to play: go on
    [InlineData(2, "F", false, -1)]     // a first failure is retried
    [InlineData(2, "FP", false, -1)]    // the retry passed: on to the next day
    [InlineData(1, "FP", true, 0)]      // one day asked, passed at the retry
    [InlineData(3, "PFF", true, 1)]     // failed again after the retry: stop with 1
    public void RunStopsAfterTheAskedDaysOrASecondFailure(int days, string outcomes, bool quits, int exitCode)
    {
        using var f = new EngineFixture();
        Application.Reset();
        var output = new StringWriter();
        var autoplayer = Autoplayer.Install(f.Engine, days);
        autoplayer.Output = output;
        bool goOn = true;
        // The day number rises even for a retry, as pass or fail alone matters here. goOn keeps
        // the last answer, the one compared below.
        for (int i = 0; i < outcomes.Length; i++) goOn = autoplayer.DayEnded(Day(i + 1, outcomes[i] == 'P'));
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(!quits, goOn);
        if (quits) Assert.Equal(exitCode, Application.ExitCode);
        // Each ended day, failed or retried ones included, must write exactly one line.
        Assert.Equal(outcomes.Length, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Application.Reset();
    }

    [Fact]
    public void ScriptRunsNestedStepsInOrderAndWaitsAFramePerNull()
    {
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + " starts");
            yield return null;
            log.Add(name + " ends");
        }
        IEnumerator Outer()
        {
            yield return Inner("a");
            yield return Inner("b");
            log.Add("done");
        }
        var script = new Script();
        script.Start(Outer());
        // The first Advance goes through Outer into Inner("a") and stops at its null. The second
        // ends "a" and starts "b" without spending a frame between them, and the third ends "b"
        // and Outer with it.
        script.Advance();
        Assert.Equal(["a starts"], log);
        script.Advance();
        Assert.Equal(["a starts", "a ends", "b starts"], log);
        script.Advance();
        Assert.Equal("done", log[^1]);
        Assert.False(script.Running);
    }

    [Fact]
    public void AStepThatNeverEndsIsStoppedAtItsLimitAndNamedInTheFailure()
    {
        using var f = new EngineFixture();
        IEnumerator Forever()
        {
            while (true) yield return null;
        }
        IEnumerator Quick()
        {
            yield return null;
        }
        var outcome = new Outcome();
        var script = new Script();
        script.Start(Script.Within(Forever(), 1f, outcome));
        int frames = 0;
        // The cap of 600 frames ends the loop even if the limit under test does not work.
        for (; script.Running && frames < 600; frames++)
        {
            script.Advance();
            f.Engine.Frame(1f / 60f);
        }
        // One second at 60 frames a second is 60 frames; the range leaves room for rounding and
        // for the steps at either end.
        Assert.InRange(frames, 55, 70);
        Assert.False(outcome.Ok);
        Assert.Contains("Forever", outcome.Reason);

        // A step that ends in time leaves the outcome as it set it.
        outcome.Succeed();
        script.Start(Script.Within(Quick(), 1f, outcome));
        for (int i = 0; i < 5 && script.Running; i++) script.Advance();
        Assert.False(script.Running);
        Assert.True(outcome.Ok);
    }
}
