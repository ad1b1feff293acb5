using System.Numerics;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The restaurant works whatever order it builds its parts in: its on-screen controls come before the cook and his
/// drag, and here a sound lookup at activation comes before the sound table.
/// </summary>
public class RestaurantBuildOrderTests
{
    /// <summary>Asks for the sounds when it wakes, from an object built before everything else.</summary>
    sealed class EarlyListener : Behaviour
    {
        public SoundManager? sounds;

        protected internal override void Awake() => sounds = SoundManager.Instance;
    }

    [Fact]
    public void The_lock_control_and_an_early_sound_lookup_find_the_restaurants_own_drag_and_sounds()
    {
        using var f = new ContentFixture();
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        EarlyListener listener = null!;
        f.Engine.RegisterScene(RestaurantScene.Index, () =>
        {
            listener = new SceneObject("Early listener").Add<EarlyListener>();
            RestaurantScene.Build();
        });
        f.Load(RestaurantScene.Index);
        Assert.DoesNotContain(f.Logs.Lines, l => l.Level >= LogLevel.Warning);

        // The one sound table of the scene, with the knife's sound, not an empty one made for the asking.
        var tables = new List<SoundManager>();
        Scene.FindAll(tables);
        Assert.Single(tables);
        Assert.Same(tables[0], listener.sounds);
        Assert.NotNull(listener.sounds!.GetSoundByName(Slice.CutSound));

        var drag = Scene.FindFirst<DragRigidbody>()!;
        var eye = drag.GetBehaviour<Camera>()!;
        var hud = f.Engine.Roots.First(r => r.Name == "HUD").Placement;
        var lockButton = hud.FindDeep("Lock Rotation")!.SceneObject.GetBehaviour<RectPlacement>()!;
        // The first day's pan, with its arrow floating over it.
        var tip = Scene.FindFirst<PickupTip>()!;
        var pan = tip.GetBehaviour<Body>()!;
        var arrow = tip.tip!;

        // "press the lock" (it frees carried things, then locks them again), "hold the pan up in front of the cook
        // and press it": it is held without turning, and the ray caster has told it it is pressed, so its arrow hides.
        bool locked = drag.LockRotation;
        f.Engine.Tap(lockButton.ScreenRect.Center);
        Assert.Equal(!locked, drag.LockRotation);
        if (!drag.LockRotation) f.Engine.Tap(lockButton.ScreenRect.Center);
        Assert.True(drag.LockRotation);
        pan.Placement.Position = eye.Placement.Position + eye.Placement.Forward * 1.2f;
        f.Engine.Frame(Time.PhysicsStep);
        Assert.True(pan.SolidBounds(out var panBox));
        var at = eye.WorldToScreenPoint(panBox.Center);
        f.Engine.PointerDown(0, new Vector2(at.X, at.Y));
        Assert.Same(pan, drag.GetDraggedObject());
        Assert.True(pan.FreezeRotation);
        Assert.False(arrow.ActiveSelf);

        // "let go": it turns freely again and its arrow comes back.
        f.Engine.PointerUp(0, new Vector2(at.X, at.Y));
        f.Engine.RunFrames(2);
        Assert.Null(drag.GetDraggedObject());
        Assert.False(pan.FreezeRotation);
        Assert.True(arrow.ActiveSelf);
    }
}
