/*
 * Checks the placement of objects in space: directions after a turn, poses across a change of
 * parent, and the passing of a parent's movement down to its descendants. Positions are compared
 * through Near, which allows for rounding in the rotation arithmetic.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class PlacementTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, since sines and quaternions seldom give
    /// exact values.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void TurnsFollowTheWorldFrame()
    {
        using var f = new EngineFixture();
        f.Scene(() => { });
        var o = new SceneObject("o");
        o.Placement.Rotation = MathUtil.Euler(0, 90, 0);
        Near(Vector3.UnitX, o.Placement.Forward);   // a positive turn about +y turns right
        o.Placement.Rotation = MathUtil.Euler(30, 0, 0);
        // Pitching 30 degrees gives a forward Y of minus sin 30, that is -0.5; the bound leaves
        // room for rounding.
        Assert.True(o.Placement.Forward.Y < -0.49f); // a positive turn about +x pitches down
        Near(new Vector3(30, 0, 0), o.Placement.LocalEulerAngles);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne()
    {
        using var f = new EngineFixture();
        f.Scene(() => { });
        var parent = new SceneObject("parent");
        parent.Placement.Position = new Vector3(10, 0, 0);
        parent.Placement.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Placement.Position = new Vector3(1, 1, 1);

        child.Placement.SetParent(parent.Placement, keepWorldPose: true);
        Near(new Vector3(1, 1, 1), child.Placement.Position);
        // The parent is scaled by 2, so the world scale stays 1 only if the child's local scale is
        // adjusted to make up for it.
        Near(Vector3.One, child.Placement.LossyScale);

        // Detaching with the world pose kept brings the local values back to (1,1,1), the starting
        // point for the next call.
        child.Placement.SetParent(null, keepWorldPose: true);
        child.Placement.SetParent(parent.Placement, keepWorldPose: false);
        // local (1,1,1) scaled by 2, turned right (z to x, x to -z), moved to x=10
        Near(new Vector3(12, 2, -2), child.Placement.Position);
        Assert.DoesNotContain(child, f.Engine.Roots);
    }

    [Fact]
    public void MovingAParentMovesChildrenAndTheirVersions()
    {
        using var f = new EngineFixture();
        f.Scene(() => { });
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var grandchild = new SceneObject("grandchild", child);
        child.Placement.LocalPosition = new Vector3(0, 1, 0);
        // Reading the position before the move means that a world pose remembered from this read
        // would show up as a stale result below.
        _ = grandchild.Placement.Position;
        int version = grandchild.Placement.Version;
        parent.Placement.Position = new Vector3(0, 0, 5);
        Near(new Vector3(0, 1, 5), grandchild.Placement.Position);
        Assert.True(grandchild.Placement.Version > version);
    }
}
