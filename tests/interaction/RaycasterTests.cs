/*
 * Checks which receivers a press on the screen reaches along the camera's ray, and when a release
 * counts as a click. Each test builds its objects inside the InteractionScene callback, sends
 * pointer events to the engine and compares a list of strings with the calls it expects. Traced
 * hooks such a list to a Receiver's events, while DownProbe plays a receiver that can fail. The
 * list is shared by the handlers and the test, so its order is the order of delivery.
 */
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class RaycasterTests
{
    /// <summary>Writes its label into a shared trace on a down, optionally throwing after it.</summary>
    sealed class DownProbe : Behaviour, IReceiverDown
    {
        public List<string> trace = new();
        public string label = "";
        public bool throws;

        public void OnReceiverDown()
        {
            trace.Add(label);
            // Thrown only after the label is stored, so a failing probe still shows in the trace
            // that it was called.
            if (throws) throw new InvalidOperationException("probe broke");
        }
    }

    /// <summary>
    /// Giving two objects different lists tells their events apart. The receiver is returned so
    /// that a test can hook in a further handler of its own.
    /// </summary>
    static Receiver Traced(SceneObject obj, List<string> trace)
    {
        var r = obj.Add<Receiver>();
        r.ReceiverDown.Add(() => trace.Add("down"));
        r.ReceiverUp.Add(() => trace.Add("up"));
        r.ReceiverClick.Add(() => trace.Add("click"));
        return r;
    }

    /// <summary>
    /// Lies on the ray through InteractionScene.Middle, so a press there hits a box placed here.
    /// </summary>
    static readonly Vector3 Ahead = new(0f, 0f, 5f);

    [Fact]
    public void TapGivesDownThenUpAndClick()
    {
        var trace = new List<string>();
        using var s = new InteractionScene(_ => Traced(InteractionScene.Box("Fryer", Ahead), trace));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        // Checked before the release, because a click sent too early would not show in the final
        // list.
        Assert.Equal(["down"], trace);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        Assert.Equal(["down", "up", "click"], trace);
    }

    /// <summary>
    /// A click needs the release at the very point of the press. A shift of 1 in x is enough to
    /// lose it, while the up is still sent.
    /// </summary>
    [Fact]
    public void OnePixelOfMovementGivesNoClick()
    {
        var trace = new List<string>();
        using var s = new InteractionScene(_ => Traced(InteractionScene.Box("Fryer", Ahead), trace));
        s.Engine.PointerDown(0, InteractionScene.Middle);
        s.Engine.PointerUp(0, InteractionScene.Middle + new Vector2(1f, 0f));
        Assert.Equal(["down", "up"], trace);
    }

    [Fact]
    public void FingerLiftedOverEmptySpaceStillSendsUpToTheFirstObject()
    {
        var trace = new List<string>();
        var other = new List<string>();
        using var s = new InteractionScene(_ =>
        {
            Traced(InteractionScene.Box("Fryer", Ahead), trace);
            Traced(InteractionScene.Box("Faucet", new Vector3(2f, 0f, 5f)), other);
        });
        // The press ties the pointer to Fryer. Released over Faucet, it still sends the up to
        // Fryer, without a click because the point has changed, and Faucet hears nothing.
        s.Engine.PointerDown(0, InteractionScene.Middle);
        s.Engine.PointerMove(0, new Vector2(100f, 900f));
        s.Engine.PointerUp(0, s.OnScreen(new Vector3(2f, 0f, 5f)));
        Assert.Equal(["down", "up"], trace);
        Assert.Empty(other);

        // Lifted over nothing but where it went down: the first object gets its click as well.
        trace.Clear();
        s.Engine.PointerDown(0, InteractionScene.Middle);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        Assert.Equal(["down", "up", "click"], trace);
    }

    [Fact]
    public void EveryReceiverOnTheObjectGetsTheEventInAttachmentOrderDespiteAnError()
    {
        var trace = new List<string>();
        using var s = new InteractionScene(_ =>
        {
            var box = InteractionScene.Box("Hang", Ahead);
            box.Add<DownProbe>().trace = trace;
            // Fetches the probe added just above, which is the only one on the box at this point.
            var first = box.GetBehaviour<DownProbe>()!;
            first.label = "first";
            first.throws = true;
            var second = box.Add<DownProbe>();
            second.trace = trace;
            second.label = "second";
            second.Enabled = false;   // disabled receivers are told too
            var third = box.Add<DownProbe>();
            third.trace = trace;
            third.label = "third";
        });
        s.Engine.PointerDown(0, InteractionScene.Middle);
        Assert.Equal(["first", "second", "third"], trace);
        // The exception from the first probe ends up in the log as a single error instead of
        // stopping the two probes behind it or reaching the test.
        Assert.True(s.Logs.Contains("probe broke"));
        Assert.Equal(1, s.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void ReceiversOnTheBodysObjectDoNotAnswerForAChildCollider()
    {
        var parentTrace = new List<string>();
        var childTrace = new List<string>();
        using var s = new InteractionScene(_ =>
        {
            var item = new SceneObject("Item");
            item.Placement.Position = Ahead;
            // Without gravity the item stays on the ray. Its only collider sits on the child, so
            // the hit belongs to Handle, and the search for receivers must not climb to the object
            // with the body.
            item.Add<Body>().useGravity = false;
            Traced(item, parentTrace);
            var part = new SceneObject("Handle", item);
            part.Add<BoxCollider>().size = new Vector3(0.4f);
            Traced(part, childTrace);
        });
        s.Engine.Tap(InteractionScene.Middle);
        Assert.Empty(parentTrace);
        Assert.Equal(["down", "up", "click"], childTrace);
    }

    [Theory]
    [InlineData(0, 9.5f, -1, true)]    // within reach
    [InlineData(0, 10.5f, -1, false)]  // beyond maxDistance
    [InlineData(2, 5f, -1, false)]     // layer 2 is left out by default
    [InlineData(0, 8f, 0, false)]      // a nearer collider without receivers blocks it
    [InlineData(0, 8f, 2, true)]       // ... but not one on layer 2
    public void ReachAndLayers(int layer, float distance, int blockerLayer, bool reached)
    {
        // The distance is what the ray travels to the target's face: for 9.5 the centre is at z =
        // 10 and the face at 9.8, and 9.8 - 0.3 = 9.5.
        var trace = new List<string>();
        using var s = new InteractionScene(_ =>
        {
            // The ray starts on the camera's near plane, 0.3 ahead; the box's face is 0.2 nearer than its centre.
            Traced(InteractionScene.Box("Target", new Vector3(0f, 0f, distance + 0.5f), layer: layer), trace);
            // A blockerLayer of -1 means no blocker. Otherwise it stands at z = 3, well before the
            // target at 8.5, and takes the hit unless its layer is skipped.
            if (blockerLayer >= 0) InteractionScene.Box("Blocker", new Vector3(0f, 0f, 3f), layer: blockerLayer);
        });
        s.Engine.Tap(InteractionScene.Middle);
        Assert.Equal(reached ? new[] { "down", "up", "click" } : [], trace);
    }

    [Fact]
    public void UpWhoseTargetWasDestroyedByItsOwnDownDeliversNothing()
    {
        var trace = new List<string>();
        using var s = new InteractionScene(_ =>
        {
            var cash = InteractionScene.Box("Cash", Ahead);
            var r = Traced(cash, trace);
            // The press destroys its own target, so the release has to notice that the object is
            // gone and skip it without logging an error.
            r.ReceiverDown.Add(() => Scene.Destroy(cash));
        });
        s.Engine.PointerDown(0, InteractionScene.Middle);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        Assert.Equal(["down"], trace);
        Assert.Equal(0, s.Logs.Count(LogLevel.Error));
    }
}
