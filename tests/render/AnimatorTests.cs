/*
 * Tests the animator on a small box with a lid. LidController defines the states and clips, Build
 * puts the animator on the box and the animated lid and spark below it, and the tests set
 * parameters, run the engine and read the resulting placement, colour and active flag. Clips
 * address their targets by path from the animator's object, so the names in Build must match those
 * in LidController.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class AnimatorTests
{
    static readonly Vector3 Raised = new(0, 2, 0);

    /// <summary>A lid on a box: "Open" raises it and holds it up, "Shake" turns it once and goes back.</summary>
    static AnimatorController LidController()
    {
        var c = new AnimatorController("Lid").AddBool("Open").AddTrigger("Shake");
        var closed = c.AddState("Closed", new AnimationClip("Closed").Position("Lid", (0f, Vector3.Zero)));
        var open = c.AddState("Open", new AnimationClip("Opening").Position("Lid", (0f, Vector3.Zero), (0.5f, Raised)));
        var shake = c.AddState("Shake", new AnimationClip("Shake")
            .Rotation("Lid", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, 20)), (0.5f, Vector3.Zero))
            .Color("Lid", (0f, Color.White), (0.5f, Color.Red))
            .Active("Lid/Spark", (0f, true), (0.5f, false)));
        // Open depends on a bool and holds until it is cleared, while Shake needs one trigger and
        // returns by itself when its clip ends.
        closed.AddTransition(open).When("Open");
        open.AddTransition(closed).When("Open", false);
        closed.AddTransition(shake).OnTrigger("Shake");
        shake.AddTransition(closed).AtEnd();
        return c;
    }

    static (Animator Animator, Placement Lid, MeshRenderer Paint, SceneObject Spark) Build(EngineFixture f)
    {
        Animator? a = null;
        SceneObject? lid = null, spark = null;
        MeshRenderer? paint = null;
        f.Scene(() =>
        {
            var box = new SceneObject("Box");
            lid = new SceneObject("Lid", box);
            paint = lid.Add<MeshRenderer>();
            paint.sharedMaterial = new Material();
            spark = new SceneObject("Spark", lid);
            // Starts inactive, so finding it active during Shake proves that the clip switched it
            // on.
            spark.SetActive(false);
            a = box.Add<Animator>();
            a.controller = LidController();
        });
        return (a!, lid!.Placement, paint!, spark!);
    }

    [Fact]
    public void ABoolTransitionMovesTheChildAndTurningItOffBringsItBack()
    {
        using var f = new EngineFixture();
        var (a, lid, _, _) = Build(f);
        f.Engine.RunFrames(2);
        Assert.Equal("Closed", a.CurrentStateName);

        a.SetBool("Open", true);
        Assert.True(a.GetBool("Open"));
        f.Engine.RunSeconds(0.25f);
        Assert.Equal("Open", a.CurrentStateName);
        // Half of the 0.5 s clip puts the lid near 1 of 2 units; the range leaves room for a few
        // frames either way.
        Assert.InRange(lid.LocalPosition.Y, 0.6f, 1.4f);
        f.Engine.RunSeconds(0.5f);
        // At 0.75 s the clip is over, and the state holds its last key.
        Assert.Equal(Raised, lid.LocalPosition);

        a.SetBool("Open", false);
        f.Engine.RunFrames(1);
        // Closed has a single key at time 0, so one frame is enough to put the lid back.
        Assert.Equal(Vector3.Zero, lid.LocalPosition);
    }

    [Fact]
    public void ATriggerIsConsumedAndTheStateReturnsAtItsClipsEnd()
    {
        using var f = new EngineFixture();
        var (a, lid, paint, spark) = Build(f);
        f.Engine.RunFrames(1);
        a.SetTrigger("Shake");
        f.Engine.RunSeconds(0.25f);
        Assert.Equal("Shake", a.CurrentStateName);
        // The turn peaks at 20 degrees at 0.25 s, and the angle is wrapped to a signed one so that
        // values around zero compare properly.
        Assert.InRange(MathUtil.WrapSigned(lid.LocalEulerAngles.Z), 15f, 20.01f);
        Assert.True(spark.ActiveSelf);
        Assert.True(paint.Material.Color.G < 0.75f);
        // The tint must not be drawn through the shared material, or it would show on whatever
        // else uses that material.
        Assert.NotSame(paint.SharedMaterial, paint.DrawMaterial);

        // 0.65 s in total passes the 0.5 s clip, whose last key also turned the spark off.
        f.Engine.RunSeconds(0.4f);
        Assert.Equal("Closed", a.CurrentStateName);
        Assert.False(spark.ActiveSelf);
        // The trigger went with the transition: nothing shakes again.
        f.Engine.RunSeconds(0.5f);
        Assert.Equal("Closed", a.CurrentStateName);
    }

    [Fact]
    public void UnknownParametersDoNothingAndLogNothing()
    {
        using var f = new EngineFixture();
        var (a, lid, _, _) = Build(f);
        f.Engine.RunFrames(1);
        a.SetTrigger("Walking");
        a.SetBool("Shake", true);   // a trigger, not a bool
        a.ResetTrigger("Nope");
        f.Engine.RunSeconds(0.5f);
        Assert.Equal("Closed", a.CurrentStateName);
        Assert.False(a.GetBool("Walking"));
        Assert.Equal(Vector3.Zero, lid.LocalPosition);
        Assert.Empty(f.Logs.Lines);
    }

    [Fact]
    public void AnimationWaitsWhileGameTimeStandsStill()
    {
        using var f = new EngineFixture();
        var (a, lid, _, _) = Build(f);
        a.SetBool("Open", true);
        f.Engine.RunSeconds(0.1f);
        // Taken in mid-rise, about 0.1 / 0.5 of the way up, so an animation that kept running
        // would change it.
        float y = lid.LocalPosition.Y;
        Time.TimeScale = 0f;
        f.Engine.RunSeconds(1f);
        Assert.Equal(y, lid.LocalPosition.Y);
        // The time scale is static and outlives this engine, so it is set back to normal.
        Time.TimeScale = 1f;
    }
}
