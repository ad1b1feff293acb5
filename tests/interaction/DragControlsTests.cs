/*
 * Checks how the distance strip and the rotation toggle act on a drag. Build wires both controls
 * into an interaction scene with one box ahead of the camera, and the tests drive them through
 * pointer events or by setting the strip's position. Strip position runs against distance: 1 at
 * the top means 2, 0 means 10. Moving the strip reports through onValueChanged to
 * OnDistanceChanged, which sets the slider and the drag's distance.
 */
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The distance strip and the rotation toggle that belong to the drag.</summary>
public class DragControlsTests
{
    /// <summary>
    /// Handles the tests keep on the scene's objects. They are null until Build's callback fills
    /// them, so Build must run before any is read.
    /// </summary>
    sealed class Controls
    {
        public AdjustDragDistance adjust = null!;
        public ScrollArea scroll = null!;
        public Slider slider = null!;
        public SceneObject strip = null!;
        public LockRotation toggle = null!;
        public Image toggleImage = null!;
        public Sprite locked = null!;
        public Sprite unlocked = null!;
        public Body body = null!;
    }

    /// <summary>
    /// Here bodyDistance is the drag distance a pick-up should give, not the box's position: 2.6
    /// puts the centre at 3.1 and the face at 2.9, which is 2.6 from the ray's start at 0.3.
    /// </summary>
    static InteractionScene Build(Controls c, float bodyDistance = 2.6f)
    {
        return new InteractionScene(s =>
        {
            // The ray starts 0.3 ahead of the camera and the box's face is 0.2 before its centre.
            c.body = InteractionScene.Box("Cup", new Vector3(0f, 0f, bodyDistance + 0.5f), body: true).GetBehaviour<Body>()!;
            c.strip = s.Element("Distance", new Vector2(1800f, 540f), new Vector2(100f, 600f)).SceneObject;
            c.scroll = c.strip.Add<ScrollArea>();
            var indicator = s.Element("Indicator", new Vector2(1700f, 540f), new Vector2(20f, 600f));
            c.slider = indicator.SceneObject.Add<Slider>();
            c.adjust = new SceneObject("Distance control").Add<AdjustDragDistance>();
            c.adjust.distanceObj = c.strip;
            c.adjust.distanceScroll = c.scroll;
            c.adjust.distanceSlider = c.slider;
            c.scroll.onValueChanged.Add(c.adjust.OnDistanceChanged);   // as the scene wires it
            // Hidden at the start, so a test that finds it active knows the pick-up showed it.
            c.strip.SetActive(false);

            var texture = new Texture(4, 4);
            // Two sprites on one texture are enough, since the tests compare them by reference.
            c.locked = new Sprite(texture, "Locked");
            c.unlocked = new Sprite(texture, "Unlocked");
            var button = s.Element("Lock", new Vector2(1800f, 100f), new Vector2(100f, 100f));
            c.toggleImage = button.SceneObject.GetBehaviour<Image>()!;
            c.toggleImage.sprite = c.unlocked;
            c.toggle = button.SceneObject.Add<LockRotation>();
            c.toggle.lockSprite = c.locked;
            c.toggle.unlockSprite = c.unlocked;
        });
    }

    [Theory]
    [InlineData(1f, 0f, 2f)]
    [InlineData(0f, 1f, 10f)]
    [InlineData(0.75f, 0.25f, 4f)]
    public void StripPositionSetsSliderAndDistance(float vertical, float slider, float distance)
    {
        // The slider gets 1 - vertical and the distance is 2 + 8 * slider: 0.75 gives 0.25, then
        // 4.
        var c = new Controls();
        using var s = Build(c);
        c.adjust.OnDistanceChanged(new Vector2(0f, vertical));
        Assert.Equal(slider, c.slider.Value, 4);
        Assert.Equal(distance, s.Drag.Distance, 4);
    }

    [Fact]
    public void BodyHitNearerThanTheStripsRangeStaysThereUntilTheStripMoves()
    {
        var c = new Controls();
        using var s = Build(c, bodyDistance: 1.2f);
        s.Engine.PointerDown(0, InteractionScene.Middle);
        Assert.True(c.strip.ActiveSelf);
        // A hit at 1.2 lies below the strip's nearest distance of 2, so the strip rests at its
        // near end. That must not push the drag out to 2, which the check after half a second
        // confirms.
        Assert.Equal(1f, c.scroll.VerticalNormalizedPosition);
        s.Engine.RunSeconds(0.5f);
        Assert.Equal(1.2f, s.Drag.Distance, 3);
        var dragger = Scene.Find(DragRigidbody.DraggerName)!;
        // The dragger sits at the ray's start plus the distance, 0.3 + 1.2.
        Assert.Equal(1.5f, dragger.Placement.Position.Z, 3);

        c.scroll.VerticalNormalizedPosition = 0.75f;   // the player swipes the strip
        Assert.Equal(4f, s.Drag.Distance, 4);
        s.Engine.RunSeconds(2f);
        Assert.Equal(4.3f, dragger.Placement.Position.Z, 3);
        // A loose bound, as the body follows the dragger; it began at 1.7.
        Assert.True(c.body.Placement.Position.Z > 3.5f);

        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(1);
        Assert.False(c.strip.ActiveSelf);
    }

    [Fact]
    public void StripShowsTheDistanceOfAPickUpWithinItsRange()
    {
        var c = new Controls();
        using var s = Build(c, bodyDistance: 4f);
        s.Engine.PointerDown(0, InteractionScene.Middle);
        // From 1 - (4 - 2) / 8.
        Assert.Equal(0.75f, c.scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(4f, s.Drag.Distance, 3);   // the strip's own report gives the same distance back
    }

    [Fact]
    public void ToggleSwitchesTheLockForTheNextPickUpAndShowsIt()
    {
        var c = new Controls();
        using var s = Build(c);
        var button = new Vector2(1800f, 100f);
        s.Engine.PointerDown(0, InteractionScene.Middle);   // already held: the lock does not reach this body
        // A second pointer works the button, so the first keeps holding the body.
        s.Engine.PointerDown(1, button);
        s.Engine.PointerUp(1, button);
        Assert.True(s.Drag.LockRotation);
        Assert.Same(c.locked, c.toggleImage.sprite);
        Assert.False(c.body.FreezeRotation);
        s.Engine.PointerUp(0, InteractionScene.Middle);

        // The lock is taken up at the pick-up, so the same body must be let go and pressed again
        // before it freezes.
        s.Engine.PointerDown(0, InteractionScene.Middle);
        Assert.Same(c.body, s.Drag.GetDraggedObject());
        Assert.True(c.body.FreezeRotation);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        // Runs a frame after the release before checking that the body may rotate again, though
        // the toggle is still locked.
        s.Engine.RunFrames(1);
        Assert.False(c.body.FreezeRotation);

        s.Engine.Tap(button);
        Assert.False(s.Drag.LockRotation);
        Assert.Same(c.unlocked, c.toggleImage.sprite);
    }
}
