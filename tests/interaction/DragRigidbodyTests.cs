/*
 * Checks how a touch picks up, carries and releases a physics body through DragRigidbody in a
 * headless engine. Each test builds a DragScene, whose callback places the boxes, then sends
 * pointer events through the engine and, where needed, runs frames so the drag can act on them.
 * Results are read from the begin and end counters, the held body, the dragger object, and the
 * damping, freeze and placement of the bodies.
 */
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class DragRigidbodyTests
{
    /// <summary>The view with loose bodies straight ahead, counting the drag's begin and end notifications.</summary>
    sealed class DragScene : IDisposable
    {
        public readonly InteractionScene view;
        public int begins;
        public int ends;

        /// <summary>
        /// The build callback runs inside the InteractionScene constructor, so a test's body local
        /// is already set when this returns. The counters are attached only after that.
        /// </summary>
        public DragScene(Action<InteractionScene> build)
        {
            view = new InteractionScene(build);
            view.Drag.onBeginDrag.Add(() => begins++);
            view.Drag.onEndDrag.Add(() => ends++);
        }

        public Engine Engine => view.Engine;

        public DragRigidbody Drag => view.Drag;

        public void Dispose() => view.Dispose();
    }

    /// <summary>
    /// Box turns gravity off, so the body stays put until something moves it. The default 0.5 and
    /// 0.3 differ from the held values 10 and 5, which tells raised from restored.
    /// </summary>
    static Body Loose(string name, Vector3 position, float drag = 0.5f, float angularDrag = 0.3f)
    {
        var body = InteractionScene.Box(name, position, body: true).GetBehaviour<Body>()!;
        body.drag = drag;
        body.angularDrag = angularDrag;
        return body;
    }

    /// <summary>
    /// With the default box size of 0.4 the front face is at depth 2.8, on the ray through the
    /// middle of the screen.
    /// </summary>
    static readonly Vector3 Ahead = new(0f, 0f, 3f);

    [Fact]
    public void TapPicksUpAndDropsWithOneBeginAndOneEnd()
    {
        Body body = null!;
        using var s = new DragScene(_ => body = Loose("Cup", Ahead));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        Assert.Same(body, s.Drag.GetDraggedObject());
        Assert.Equal((1, 0), (s.begins, s.ends));
        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(3);
        Assert.Equal((1, 1), (s.begins, s.ends));
        Assert.Null(s.Drag.GetDraggedObject());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]   // frozen before the pick-up, free after it
    public void HeldBodyGetsRaisedDragAndOptionalLockThenItsOwnValuesBack(bool lockRotation, bool frozenBefore)
    {
        Body body = null!;
        using var s = new DragScene(_ => body = Loose("Cup", Ahead));
        s.Drag.LockRotation = lockRotation;
        body.FreezeRotation = frozenBefore;
        s.Engine.PointerDown(0, InteractionScene.Middle);
        s.Engine.RunFrames(2);
        Assert.Equal((10f, 5f), (body.Drag, body.AngularDrag));
        Assert.Equal(lockRotation || frozenBefore, body.FreezeRotation);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(1);
        Assert.Equal((0.5f, 0.3f), (body.Drag, body.AngularDrag));
        // Releasing a locked drag clears the freeze instead of restoring it: in the third row the
        // body was frozen before the press and is free here. Drag and angular drag do return to
        // their earlier values.
        Assert.False(body.FreezeRotation);
    }

    [Fact]
    public void LockedBodyKeepsItsOrientationWhenItHitsSomething()
    {
        Body body = null!;
        using var s = new DragScene(_ =>
        {
            body = Loose("Cup", Ahead);
            // The counter's top is at y -0.2, level with the cup's underside, and spans x 0 to 0.8
            // while the cup spans -0.2 to 0.2. Only the cup's right half meets it, an off-centre
            // contact that would tip a free body.
            InteractionScene.Box("Counter", new Vector3(0.4f, -0.6f, 3f), size: 0.8f);
        });
        s.Drag.LockRotation = true;
        var before = body.Placement.Rotation;
        s.Engine.PointerDown(0, InteractionScene.Middle);
        // Thirty moves end 360 pixels below the middle. No frames are run separately, so the test
        // relies on the moves themselves to advance the simulation.
        for (int i = 1; i <= 30; i++) s.Engine.PointerMove(0, InteractionScene.Middle - new Vector2(0f, 12f * i));
        Assert.Equal(before, body.Placement.Rotation);
    }

    [Fact]
    public void HeldBodyFollowsTheFingerOnOneDraggerThatIsKept()
    {
        Body body = null!;
        using var s = new DragScene(_ => body = Loose("Cup", Ahead));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        var to = InteractionScene.Middle + new Vector2(300f, 100f);
        for (int i = 1; i <= 10; i++) s.Engine.PointerMove(0, Vector2.Lerp(InteractionScene.Middle, to, i / 10f));
        s.Engine.RunSeconds(2f);   // the finger rests at its new place

        var dragger = Scene.Find(DragRigidbody.DraggerName)!;
        var ray = s.view.Camera.ScreenPointToRay(to);
        // The dragger belongs on the ray under the finger, at the drag's own Distance along it.
        Assert.True(Vector3.Distance(ray.GetPoint(s.Drag.Distance), dragger.Placement.Position) < 1e-3f);
        // Held by the point the ray hit, the front face: the centre hangs a half box behind the dragger.
        Assert.True(Vector3.Distance(body.Placement.Position, dragger.Placement.Position) < 0.3f);
        Assert.True(body.Placement.Position.X > 0.3f);

        s.Engine.PointerUp(0, to);
        s.Engine.RunFrames(2);
        s.Engine.Tap(s.view.OnScreen(body.Placement.Position));
        Assert.Equal(2, s.begins);
        int draggers = 0;
        // A second drag that made its own dragger would leave two roots of this name, which a
        // single Scene.Find could not reveal.
        foreach (var root in s.Engine.Roots) if (root.Name == DragRigidbody.DraggerName) draggers++;
        Assert.Equal(1, draggers);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("static")]
    [InlineData("kinematic")]
    public void TouchThatPicksNoMovableBodyStartsNoDrag(string what)
    {
        using var s = new DragScene(_ =>
        {
            // Something off to the side, so the physics world exists before the first ray.
            InteractionScene.Box("Shelf", new Vector3(5f, 0f, 3f));
            // Leaves the middle ray with nothing to hit. The other cases put a box there, either
            // without a body or with a kinematic one.
            if (what == "nothing") return;
            var box = InteractionScene.Box("Thing", Ahead, body: what == "kinematic");
            if (what == "kinematic") box.GetBehaviour<Body>()!.isKinematic = true;
        });
        s.Engine.Tap(InteractionScene.Middle);
        s.Engine.RunFrames(2);
        Assert.Equal((0, 0), (s.begins, s.ends));
        Assert.Null(s.Drag.GetDraggedObject());
        // The dragger is created by a real pick-up, so a refused touch must leave none behind.
        Assert.Null(Scene.Find(DragRigidbody.DraggerName));
    }

    [Fact]
    public void SecondFingerOnEmptySpaceEndsTheDragAndOnlyItsOwnUpCounts()
    {
        Body body = null!;
        using var s = new DragScene(_ => body = Loose("Cup", Ahead));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        // This point is far from the cup, but the full-screen touch element still receives the
        // press. It ends the drag although the first finger is still down.
        s.Engine.PointerDown(1, new Vector2(100f, 100f));
        s.Engine.RunFrames(1);
        Assert.Equal((1, 1), (s.begins, s.ends));
        Assert.Null(s.Drag.GetDraggedObject());
        Assert.Equal((0.5f, 0.3f), (body.Drag, body.AngularDrag));

        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.PointerUp(1, new Vector2(100f, 100f));
        s.Engine.RunFrames(2);
        Assert.Equal((1, 1), (s.begins, s.ends));

        // With the stale pointer cleared, the next touch drags normally.
        s.Engine.PointerDown(2, InteractionScene.Middle);
        s.Engine.RunFrames(2);
        Assert.Same(body, s.Drag.GetDraggedObject());
    }

    [Fact]
    public void SecondPickUpEndsTheFirstDragWithItsOwnValuesBack()
    {
        Body first = null!, second = null!;
        using var s = new DragScene(_ =>
        {
            // The bodies have different values, so restoring one body's values onto the other
            // would fail the checks below.
            first = Loose("Bun", new Vector3(-0.6f, 0f, 3f), 0.5f, 0.3f);
            second = Loose("Patty", new Vector3(0.6f, 0f, 3f), 0.2f, 0.1f);
        });
        s.Drag.LockRotation = true;
        s.Engine.PointerDown(0, s.view.OnScreen(first.Placement.Position));
        s.Engine.RunFrames(2);
        s.Engine.PointerDown(1, s.view.OnScreen(second.Placement.Position));

        // One press does both: it ends the first drag and begins the second, taking the counts
        // from (1, 0) to (2, 1).
        Assert.Equal((2, 1), (s.begins, s.ends));
        Assert.Equal((0.5f, 0.3f, false), (first.Drag, first.AngularDrag, first.FreezeRotation));
        Assert.Equal((10f, 5f, true), (second.Drag, second.AngularDrag, second.FreezeRotation));
        Assert.Same(second, s.Drag.GetDraggedObject());

        s.Engine.PointerUp(0, Vector2.Zero);   // the first finger no longer drags anything
        s.Engine.RunFrames(2);
        Assert.Same(second, s.Drag.GetDraggedObject());
        s.Engine.PointerUp(1, Vector2.Zero);
        s.Engine.RunFrames(1);
        Assert.Equal((2, 2), (s.begins, s.ends));
        Assert.Equal((0.2f, 0.1f, false), (second.Drag, second.AngularDrag, second.FreezeRotation));
        Assert.Equal((0.5f, 0.3f), (first.Drag, first.AngularDrag));
    }

    [Fact]
    public void EndFromCodeEndsTheDragAtItsNextStep()
    {
        Body body = null!;
        using var s = new DragScene(_ => body = Loose("Cup", Ahead));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        s.Drag.End();
        // The move goes to the same spot; it is there to give the drag the step in which End takes
        // effect, with the finger still down.
        s.Engine.PointerMove(0, InteractionScene.Middle);
        Assert.Equal((1, 1), (s.begins, s.ends));
        Assert.Equal((0.5f, 0.3f), (body.Drag, body.AngularDrag));
        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(2);
        Assert.Equal((1, 1), (s.begins, s.ends));
    }

    [Fact]
    public void HeldBodyDestroyedEndsTheDragQuietly()
    {
        Body body = null!;
        using var s = new DragScene(_ => body = Loose("Fries", Ahead));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        // The finger is still down when the body goes. The drag must notify its end once and log
        // no error, although there is no body left to restore values on.
        Scene.Destroy(body.SceneObject);
        s.Engine.RunFrames(2);
        Assert.Equal((1, 1), (s.begins, s.ends));
        Assert.Null(s.Drag.GetDraggedObject());
        Assert.Equal(0, s.view.Logs.Count(LogLevel.Error));
    }
}
