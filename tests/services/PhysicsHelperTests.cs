/*
 * Checks the delayed destruction of objects that may be inside a trigger volume. SafeDestroy moves
 * the object far away at once and destroys it later, so that a physics step can report the exit
 * while the object still exists. Build sets up the overlap, and the tests then advance frame by
 * frame to pin down the order, repeat the call, or destroy the object by other means in between.
 */
using System.Numerics;
using ShortOrder.Game.Services;
using ShortOrder.Platform;
using ShortOrder.Tests.Physics;

namespace ShortOrder.Tests;

public class PhysicsHelperTests
{
    /// <summary>Notes, in each frame update, whether the watched object is still there.</summary>
    sealed class Watcher : Behaviour
    {
        public SceneObject? watched;
        public readonly List<bool> presentInUpdates = new();

        protected internal override void Update()
        {
            // The flag is taken during the update, so it shows whether the object was still there
            // at that point of the frame, not at its end.
            if (watched != null) presentInUpdates.Add(!watched.IsGone);
        }
    }

    sealed record Setup(SceneObject Crate, Recorder Volume, Watcher Watcher);

    // A crate resting inside a trigger volume; frames of 0.02 s give exactly one physics step each.
    static Setup Build(EngineFixture f)
    {
        SceneObject? crate = null;
        Recorder? volume = null;
        Watcher? watcher = null;
        f.Scene(() =>
        {
            var v = PhysicsScene.StaticBox("Volume", Vector3.Zero, new Vector3(2f), trigger: true);
            volume = v.Add<Recorder>();
            crate = PhysicsScene.LooseBox("Crate", Vector3.Zero);
            // A kinematic body is not pulled by gravity, so the crate stays in the volume until it
            // is moved.
            crate.GetBehaviour<Body>()!.isKinematic = true;
            watcher = new SceneObject("Watcher").Add<Watcher>();
        });
        // These frames let the volume register the crate. The watcher gets its target afterwards,
        // so its list starts empty.
        f.Engine.RunFrames(3, 0.02f);
        watcher!.watched = crate;
        return new Setup(crate!, volume!, watcher);
    }

    [Fact]
    public void TheObjectLeavesAtOnceAndIsDestroyedAfterTheNextPhysicsStep()
    {
        using var f = new EngineFixture();
        var s = Build(f);
        s.Crate.Placement.Rotation = MathUtil.Euler(0f, 30f, 0f);
        var rotation = s.Crate.Placement.Rotation;

        PhysicsHelper.Instance!.SafeDestroy(s.Crate);
        // The move is visible before another frame runs, and the rotation set above must survive
        // it.
        Assert.Equal(new Vector3(0f, 10000f, 0f), s.Crate.Placement.Position);
        Assert.True(Quaternion.Dot(rotation, s.Crate.Placement.Rotation) > 0.99999f);

        // The first frame holds the physics step that sees the crate outside the volume; the crate
        // outlives it and is gone after the second.
        f.Engine.Frame(0.02f);
        Assert.False(s.Crate.IsGone);
        Assert.Equal([true], s.Watcher.presentInUpdates);
        f.Engine.Frame(0.02f);
        Assert.True(s.Crate.IsGone);
        // Had the crate been destroyed where it stood, this exit would not be assured; the move
        // produces it.
        Assert.Contains("exit Crate", s.Volume.events);
    }

    [Fact]
    public void TwiceOnOneObjectDestroysItOnce()
    {
        using var f = new EngineFixture();
        var s = Build(f);
        int destroyed = 0;
        s.Crate.Add<DestroyCounter>().onDestroy = () => destroyed++;
        PhysicsHelper.Instance!.SafeDestroy(s.Crate);
        f.Engine.Frame(0.02f);
        // The second call arrives while the first is still pending. It must neither move the crate
        // again nor queue another destruction.
        PhysicsHelper.Instance!.SafeDestroy(s.Crate);
        Assert.Equal(new Vector3(0f, 10000f, 0f), s.Crate.Placement.Position);
        // Four frames are more than the two one destruction takes, so a second one would have time
        // to show up in the counter or the log.
        f.Engine.RunFrames(4, 0.02f);
        Assert.True(s.Crate.IsGone);
        Assert.Equal(1, destroyed);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AnObjectAlreadyDestroyedByOthersIsLeftAlone()
    {
        using var f = new EngineFixture();
        var s = Build(f);
        PhysicsHelper.Instance!.SafeDestroy(s.Crate);
        // The crate vanishes while its delayed destruction is pending; the remaining steps have to
        // cope with that and log no error.
        Scene.DestroyImmediate(s.Crate);
        f.Engine.RunFrames(3, 0.02f);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }

    sealed class DestroyCounter : Behaviour
    {
        public Action? onDestroy;
        protected internal override void OnDestroy() => onDestroy?.Invoke();
    }
}
