using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A person with a mouse and a keyboard in the real restaurant on day 1: turning with the right button, carrying
/// with the left, the wheel and the placement aid, eating with E, and the touch-only joystick and look pad.
/// </summary>
public class DesktopHandsTests
{
    static readonly Vector2 Middle = new(640f, 360f);
    // The island's top in front of the cook once turned round, left free on day 1.
    static readonly Vector3 FreeIslandSpot = new(0.2f, Layout.WorktopTop, -2.5f);

    sealed class Kitchen : IDisposable
    {
        public readonly ContentFixture Fixture = new();
        public readonly DesktopPerson Me;

        readonly SettingsStore previous = Settings.Current;

        public Kitchen(Action? before = null, int framesPerSecond = 60)
        {
            // A new player's settings, whatever another test left.
            Settings.Current = new SettingsStore();
            Screen.Width = 1280;
            Screen.Height = 720;
            before?.Invoke();
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
            Fixture.Load(RestaurantScene.Index);
            Me = new DesktopPerson(Fixture.Engine) { FrameTime = 1f / framesPerSecond };
            Me.MoveTo(Middle, 1);
        }

        public Player Player => Scene.FindFirst<Player>()!;

        public DragRigidbody Drag => Scene.FindFirst<DragRigidbody>()!;

        public Item Patty => Supplied(Names.Patty);

        /// <summary>The cook turns from the counters to the island of supplies and looks down at it.</summary>
        public void FaceTheIsland() => Me.Turn(new Vector2(DegreesToPixels(180f), -DegreesToPixels(35f)));

        public float DegreesToPixels(float degrees) => DesktopPerson.Pixels(degrees);

        /// <summary>"press the patty": the left button goes down on the middle of its top, where it is seen.</summary>
        public Body PickUp(Item item)
        {
            Assert.True(item.GetBehaviour<Body>()!.SolidBounds(out var box));
            Me.MoveTo(box.Center + new Vector3(0f, box.Extents.Y, 0f), 5);
            Me.Press();
            var held = Drag.GetDraggedObject();
            Assert.True(held == item.GetBehaviour<Body>(), $"{item.itemName} was not picked up (holding {held?.SceneObject.Name ?? "nothing"})");
            return held!;
        }

        /// <summary>A part of the day's interface, shown or hidden.</summary>
        public static SceneObject Hud(string name) => Under(Scene.Find("HUD")!, name)
            ?? throw new InvalidOperationException($"the interface has no {name}");

        static SceneObject? Under(SceneObject obj, string name)
        {
            if (obj.Name == name) return obj;
            foreach (var child in obj.Placement.Children)
                if (Under(child.SceneObject, name) is { } found) return found;
            return null;
        }

        public void Dispose()
        {
            Fixture.Dispose();
            Settings.Current = previous;
        }

        static Item Supplied(string name)
        {
            var items = new List<Item>();
            Scene.FindAll(items);
            return items.First(i => i.itemName == name && i.Placement.Position.Y < 2f);
        }
    }

    [Fact]
    public void A_right_drag_turns_the_cook_and_the_carried_patty_goes_round_with_the_view()
    {
        using var k = new Kitchen();
        float yaw = k.Player.Placement.EulerAngles.Y;
        k.FaceTheIsland();
        Assert.Equal(180f, MathF.Abs(MathUtil.WrapSigned(k.Player.Placement.EulerAngles.Y - yaw)), 0.5f);

        var patty = k.PickUp(k.Patty);
        var before = patty.Placement.Position;
        k.Me.Turn(new Vector2(k.DegreesToPixels(-60f), 0f));
        k.Me.Seconds(1f);
        Assert.Same(patty, k.Drag.GetDraggedObject());
        // Still where the pointer, which the look leaves where it was, points: the patty went round to the cook's
        // left, onto the worktop whose front the pointer is on.
        var ray = Camera.Main!.ScreenPointToRay(k.Me.Pointer);
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(patty.Placement.Position - ray.Origin), ray.Direction), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(off < 8f, $"the patty at {patty.Placement.Position} is {off:F0}° off the pointer");
        Assert.True(Vector3.Distance(before, patty.Placement.Position) > 0.5f, "the patty stayed where it was");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]  // the window on a software renderer
    public void The_placement_aid_carries_the_patty_just_above_the_worktop_under_the_pointer_and_it_lands_straight_below(int framesPerSecond)
    {
        using var k = new Kitchen(framesPerSecond: framesPerSecond);
        k.FaceTheIsland();
        var patty = k.PickUp(k.Patty);
        k.Me.MoveTo(FreeIslandSpot, 20);
        k.Me.Seconds(1.5f);
        Assert.True(patty.SolidBounds(out var box));
        Assert.InRange(box.Min.Y - Layout.WorktopTop, -0.005f, 0.06f);
        // On the pointer's ray, short of the spot by as much as it hangs below the ray: its shadow shows where.
        Assert.True(Vector2.Distance(new Vector2(box.Center.X, box.Center.Z), new Vector2(FreeIslandSpot.X, FreeIslandSpot.Z)) < 0.35f,
            $"the patty rides at {box.Center}, far from {FreeIslandSpot}");

        k.Me.Release();
        k.Me.Seconds(1.5f);
        Assert.True(patty.Placement.Position.Y > Layout.WorktopTop - 0.01f && patty.Placement.Position.Y < Layout.WorktopTop + 0.05f,
            $"it rode over {box.Center} and ended at {patty.Placement.Position}");
        var landed = patty.Placement.Position;
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Z), new Vector2(box.Center.X, box.Center.Z)) < 0.06f,
            $"it rode over {box.Center} but landed at {landed}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]  // a step back: a shallower look over the rim
    public void A_patty_carried_to_the_pan_from_in_front_of_the_stove_goes_in_over_the_rim(float stepBack)
    {
        using var k = new Kitchen();
        k.FaceTheIsland();
        var patty = k.PickUp(k.Patty);
        var pan = Scene.FindFirst<Pan>()!;
        // "lift it a little", "walk round the island's end and along behind it to the stove"
        k.Me.Wheel(-3f);
        k.Me.Hold(Key.D, 2.9f / k.Player.speed);
        k.Me.Hold(Key.W, 1.7f / k.Player.speed);
        k.Me.Hold(Key.A, (pan.Placement.Position.X - k.Player.Placement.Position.X) / k.Player.speed);
        if (stepBack > 0f) k.Me.Hold(Key.S, stepBack / k.Player.speed);
        // "turn to the pan", "point at its middle", "lower it back", "let go"
        k.Me.TurnTo(pan.Placement.Position);
        k.Me.MoveTo(pan.Placement.Position, 20);
        k.Me.Wheel(3f);
        k.Me.Seconds(1f);
        Assert.True(patty.SolidBounds(out var riding));
        k.Me.Release();
        k.Me.Seconds(1.5f);
        // In the bowl: down on its floor, inside its wall (a patty lying off the middle leans on the wall).
        var floor = pan.Placement.TransformPoint(new Vector3(0f, -0.01f, 0f));
        Assert.True(patty.SolidBounds(out var box));
        float off = new Vector2(box.Center.X - floor.X, box.Center.Z - floor.Z).Length();
        Assert.True(off < 0.1f && box.Min.Y > floor.Y - 0.005f && box.Min.Y < floor.Y + 0.01f,
            $"the cook at {k.Player.Placement.Position}: the patty rode at {riding.Center} and lies at {box.Center} (bottom {box.Min.Y}), {off} m off the middle of the pan's floor at {floor}");
    }

    [Theory]
    [InlineData(0.08f, 0f)]
    [InlineData(0f, 0.08f)]
    [InlineData(-0.06f, 0.06f)]
    [InlineData(0.06f, -0.06f)]
    public void A_cup_let_go_over_the_drip_tray_fills_with_cola(float offX, float offZ)
    {
        using var k = new Kitchen();
        var tap = Scene.FindFirst<DrinkDispenser>()!;
        var cups = new List<LiquidContainer>();
        Scene.FindAll(cups);
        // The cup of the crate nearer the tap, so the carry does not sweep the other crate's cup along.
        var cup = cups.Where(c => c.Placement.Position.Y < 2f).OrderBy(c => c.Placement.Position.Z).First();
        // "walk left to the cups", "turn to them".
        k.Me.Hold(Key.A, 1.05f);
        k.Me.Turn(new Vector2(k.DegreesToPixels(-90f), -k.DegreesToPixels(30f)));
        k.PickUp(cup);
        // "turn to the tap" with the cup in hand, "walk up to it", "point at the machine over its drip tray, a
        // hand's width off its middle" (the cup rides against the machine, over the tray), "let go".
        k.Me.Turn(new Vector2(k.DegreesToPixels(-45f), 0f));
        k.Me.Hold(Key.W, 0.3f);
        var dripTray = tap.Placement.Parent!.Position;
        k.Me.MoveTo(dripTray + new Vector3(offX, 0.2f, offZ), 20);
        k.Me.Seconds(0.5f);
        k.Me.Release();
        k.Me.Seconds(6f);
        Assert.Equal(Names.Cola, cup.Content);
        Assert.True(cup.Amount >= cup.maxAmount - 0.01f, $"the cup holds {cup.Amount} at {cup.Placement.Position}, under a tap at {tap.Placement.Position}");
    }

    [Fact]
    public void The_carried_patty_casts_the_darkest_shadow_on_the_worktop_straight_below_it()
    {
        using var k = new Kitchen();
        k.FaceTheIsland();
        var patty = k.PickUp(k.Patty);
        k.Me.MoveTo(FreeIslandSpot, 20);
        k.Me.Wheel(-1f);
        k.Me.Seconds(1f);
        var shadows = Scene.FindFirst<ContactShadows>()!;
        var mesh = shadows.GetBehaviour<MeshRenderer>()!.Mesh!;
        var at = patty.Placement.Position;
        int nearest = -1;
        float best = float.MaxValue;
        for (int q = 0; q < shadows.Count; q++)
        {
            var c = (mesh.VertexData[q * 4] + mesh.VertexData[q * 4 + 2]) * 0.5f;
            float d = new Vector2(c.X - at.X, c.Z - at.Z).Length();
            if (d < best) (best, nearest) = (d, q);
        }
        Assert.True(best < 0.02f, $"no shadow under the patty at {at} (nearest {best} m off)");
        var centre = (mesh.VertexData[nearest * 4] + mesh.VertexData[nearest * 4 + 2]) * 0.5f;
        Assert.Equal(Layout.WorktopTop, centre.Y, 0.01f);
        // The top row of the shadow texture is the darkest.
        Assert.Equal(1f, mesh.UvData[nearest * 4 + 1].Y, 0.001f);
        Assert.True(shadows.Count > 2, "the loose things on the island cast shadows too");
    }

    [Fact]
    public void The_wheel_carries_the_held_item_farther_and_nearer()
    {
        using var k = new Kitchen(() => Settings.SetInt(CarryDistance.AidSetting, 0));
        k.FaceTheIsland();
        k.PickUp(k.Patty);
        float before = k.Drag.Distance;
        k.Me.Wheel(3f);
        Assert.Equal(before + 0.3f, k.Drag.Distance, 0.001f);
        k.Me.Wheel(-5f);
        Assert.Equal(before - 0.2f, k.Drag.Distance, 0.001f);
        k.Me.Wheel(-50f);
        Assert.Equal(Scene.FindFirst<CarryDistance>()!.minDistance, k.Drag.Distance, 0.001f);
    }

    [Fact]
    public void With_the_aid_the_wheel_lifts_the_item_off_what_it_rides_over_along_the_pointers_ray()
    {
        using var k = new Kitchen();
        k.FaceTheIsland();
        var patty = k.PickUp(k.Patty);
        k.Me.MoveTo(FreeIslandSpot, 20);
        k.Me.Seconds(1.5f);
        float riding = k.Drag.Distance;
        k.Me.Wheel(-2f);
        k.Me.Seconds(1f);
        Assert.Equal(riding - 0.2f, k.Drag.Distance, 0.03f);
        Assert.True(patty.SolidBounds(out var box) && box.Min.Y > Layout.WorktopTop + 0.08f, $"the patty's bottom is at {box.Min.Y}");
    }

    [Fact]
    public void The_near_far_strip_shows_for_every_carry_and_goes_with_it()
    {
        using var k = new Kitchen();
        var strip = Kitchen.Hud("Distance");
        Assert.False(strip.ActiveSelf);
        k.FaceTheIsland();
        for (int carry = 0; carry < 2; carry++)
        {
            k.PickUp(k.Patty);
            Assert.True(strip.ActiveInHierarchy, $"carry {carry + 1}: no strip");
            k.Me.Release();
            k.Me.Frames(2);
            Assert.False(strip.ActiveInHierarchy, $"carry {carry + 1}: the strip stayed");
        }
    }

    [Theory]
    [InlineData("the E key")]
    [InlineData("a right-click on the button")]
    public void The_cook_eats_the_carried_patty_without_letting_go_of_the_left_button(string how)
    {
        using var k = new Kitchen();
        k.FaceTheIsland();
        var patty = k.PickUp(k.Patty);
        var eat = Kitchen.Hud("Eat");
        Assert.True(eat.ActiveInHierarchy, "no eat button while carrying food");
        if (how == "the E key") k.Me.TapKey(Key.E);
        else
        {
            var at = RectPlacement.Ensure(eat).ScreenRect.Center;
            // The carry follows the pointer over to the button; the left button stays down all the while.
            k.Me.MoveTo(at, 5);
            k.Me.RightClick();
        }
        k.Me.Frames(3);
        Assert.True(Behaviour.IsMissing(patty) || patty.SceneObject.IsGone || patty.Placement.Position.Y < -50f, "the patty was not eaten");
        Assert.Null(k.Drag.GetDraggedObject());
    }

    [Fact]
    public void Without_a_touch_screen_the_joystick_and_look_pad_neither_show_nor_swallow_presses_until_a_touch_point_is_seen()
    {
        using var k = new Kitchen();
        var ui = k.Fixture.Engine.Module<InterfaceModule>();
        var joystickSpot = new Vector2(150f, 150f);
        var padSpot = new Vector2(1200f, 300f);
        Assert.False(Kitchen.Hud("Joystick").ActiveInHierarchy);
        Assert.False(Kitchen.Hud("Look Pad").ActiveInHierarchy);
        Assert.Equal(DragRigidbody.TouchElementName, ui.HitTest(joystickSpot)?.Name);
        Assert.Equal(DragRigidbody.TouchElementName, ui.HitTest(padSpot)?.Name);

        // The walking keys drive the hidden joystick.
        var start = k.Player.Placement.Position;
        k.Me.Hold(Key.W, 0.5f);
        Assert.True(k.Player.Placement.Position.Z - start.Z > 0.5f, "W did not walk the cook forward");

        k.Fixture.Engine.PointerDown(1, new Vector2(900f, 500f));
        k.Fixture.Engine.PointerUp(1, new Vector2(900f, 500f));
        k.Me.Frames(1);
        Assert.True(Kitchen.Hud("Joystick").ActiveInHierarchy);
        Assert.Equal("Joystick", ui.HitTest(joystickSpot)?.Name);
        Assert.Equal("Look Pad", ui.HitTest(padSpot)?.Name);
    }

    [Fact]
    public void A_setting_shows_the_touch_controls_from_the_start()
    {
        using var k = new Kitchen(() => Settings.SetInt(TouchControls.Setting, 1));
        Assert.True(Kitchen.Hud("Joystick").ActiveInHierarchy);
        Assert.True(Kitchen.Hud("Look Pad").ActiveInHierarchy);
    }
}
