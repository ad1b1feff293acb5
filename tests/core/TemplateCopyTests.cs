/*
 * Checks what Scene.Copy carries over from a template and what it leaves behind, with a small
 * Holder behaviour as the probe. Its [Designer] fields are expected to reach the copy, its plain
 * fields to start afresh, and its Awake notes whether and where activation happened. The tests
 * build the world in an EngineFixture, create the template outside the scene callback, then
 * compare copy and template side by side.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class TemplateCopyTests
{
    sealed class Holder : Behaviour
    {
        [Designer] public float speed = 1f;
        [Designer] public string label = "";
        [Designer] public SceneObject? inner;
        [Designer] public Holder? partner;
        [Designer] public SceneObject? outside;
        [Designer] public SceneObject[] slots = [];
        [Designer] public CallbackList onUse = new();
        public int uses;
        public bool awoke;
        public Vector3 positionAtActivation;

        /// <summary>
        /// Notes the world position at the moment of activation, so a test can tell whether the
        /// copy was already placed, and parented, before Awake ran.
        /// </summary>
        protected internal override void Awake()
        {
            awoke = true;
            positionAtActivation = Placement.Position;
        }

        public void Use() => uses++;
    }

    [Fact]
    public void ACopyKeepsDesignerValuesRemapsInnerReferencesAndStartsItsStateFresh()
    {
        using var f = new EngineFixture();
        SceneObject? outside = null;
        f.Scene(() => outside = new SceneObject("outside"));

        var template = SceneObject.CreateTemplate("cup");
        var handle = new SceneObject("handle", template);
        handle.Placement.LocalPosition = new Vector3(0, 1, 0);
        var main = template.Add<Holder>();
        var other = handle.Add<Holder>();
        main.speed = 3f;
        main.label = "tea";
        main.inner = handle;
        main.partner = other;
        main.outside = outside;
        // Mixes a child of the template with an object outside it: the first must be swapped for
        // the copied handle, the second kept as it is, in the same order.
        main.slots = [handle, outside!];
        main.onUse.Add(other.Use);
        // uses carries no [Designer] mark, so this 7 must not reach the copy, which is expected to
        // start at 0.
        main.uses = 7;

        var copy = Scene.Copy(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var c = copy.GetBehaviour<Holder>()!;
        var copiedHandle = copy.Placement.Find("handle")!.SceneObject;
        var copiedOther = copiedHandle.GetBehaviour<Holder>()!;

        Assert.Equal(3f, c.speed);
        Assert.Equal("tea", c.label);
        Assert.Same(copiedHandle, c.inner);
        Assert.Same(copiedOther, c.partner);
        Assert.Same(outside, c.outside);
        Assert.Equal([copiedHandle, outside!], c.slots);
        Assert.Equal(0, c.uses);
        Assert.True(c.awoke);
        Assert.Equal(new Vector3(5, 0, 0), c.positionAtActivation);
        // The handle keeps its local offset (0, 1, 0) under the copy placed at (5, 0, 0), which
        // gives (5, 1, 0) in the world.
        Assert.Equal(new Vector3(5, 1, 0), copiedHandle.Placement.Position);

        // The template's callback pointed at other.Use. Invoking the copied list must reach the
        // copied handle's Holder and leave the template's count at 0.
        c.onUse.Invoke();
        Assert.Equal(1, copiedOther.uses);
        Assert.Equal(0, other.uses);
        Assert.False(main.awoke);
    }

    [Fact]
    public void ACopyUnderAParentSitsAtTheGivenWorldPose()
    {
        using var f = new EngineFixture();
        SceneObject? shelf = null;
        f.Scene(() =>
        {
            shelf = new SceneObject("shelf");
            shelf.Placement.Position = new Vector3(1, 2, 3);
            shelf.Placement.Rotation = MathUtil.Euler(0, 90, 0);
        });
        var template = SceneObject.CreateTemplate("bun");
        template.Add<Holder>();
        var copy = Scene.Copy(template, new Vector3(0, 5, 0), Quaternion.Identity, shelf!.Placement);
        Assert.Same(shelf.Placement, copy.Placement.Parent);
        // The shelf is moved and turned by 90 degrees, so a pose taken as local to it would land
        // elsewhere. The tolerance allows for rounding through the rotated parent.
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), copy.GetBehaviour<Holder>()!.positionAtActivation) < 1e-4f);
    }

    [Fact]
    public void TemplatesNeverActivateNorShowInLookups()
    {
        using var f = new EngineFixture();
        f.Scene(() => { });
        var template = SceneObject.CreateTemplate("t");
        var h = template.Add<Holder>();
        f.Engine.RunFrames(2);
        Assert.False(h.awoke);
        Assert.Null(Scene.FindFirst<Holder>());
        Assert.Null(Scene.Find("t"));
    }
}
