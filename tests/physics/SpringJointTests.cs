/*
 * Drives a spring joint through one whole drag: a cup rests on the floor, a kinematic dragger is
 * hooked to it and moved away, the cup must follow and settle, and clearing the connection must
 * drop it.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

public class SpringJointTests
{
    [Fact]
    public void A_spring_carries_a_body_to_a_moving_anchor_and_it_settles()
    {
        var engine = NewEngine();
        SceneObject dragger = null!, cup = null!;
        SpringJoint joint = null!;
        engine.Build(() =>
        {
            Floor();
            cup = LooseBox("Cup", new Vector3(0f, 0.1f, 0f), mass: 0.3f);
            dragger = new SceneObject("Rigidbody dragger");
            dragger.Add<Body>().isKinematic = true;
            joint = dragger.Add<SpringJoint>();
        });
        engine.RunSeconds(0.5f);
        dragger.Placement.Position = new Vector3(0.05f, 0.15f, 0f);
        joint.spring = 50f;
        joint.damper = 5f;
        var body = cup.GetBehaviour<Body>()!;
        body.Drag = 10f;
        body.AngularDrag = 5f;
        joint.ConnectedBody = body;
        // Read after the body is connected and kept in the cup's local space, so TransformPoint
        // can later find the gripped spot wherever the cup has moved or turned.
        var grip = joint.ConnectedAnchor;
        // Sixty moves of 1/60 add one unit in y and z, ending at (0.05, 1.15, 1).
        for (int i = 0; i < 60; i++)
        {
            dragger.Placement.Position += new Vector3(0f, 1f / 60f, 1f / 60f);
            engine.RunFrames(1);
        }
        engine.RunSeconds(4f);
        var attach = cup.Placement.TransformPoint(grip);
        Assert.True(Vector3.Distance(attach, dragger.Placement.Position) < 0.15f, $"held near the anchor, {attach}");
        Assert.True(body.Velocity.Length() < 0.05f, "settled");
        joint.ConnectedBody = null;
        engine.RunSeconds(1.5f);
        Assert.True(cup.Placement.Position.Y < 0.2f, "let go, it falls");
    }
}
