using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// A person with a gamepad alone, in the real scenes: walking and looking with the sticks, a cola served from the
/// cups to the tap to the tray with the reticle and the trigger, and the way from the main menu to day 1 and back.
/// </summary>
public class PadPlayTests
{
    sealed class Game : IDisposable
    {
        readonly SettingsStore previous = Settings.Current;
        public readonly ContentFixture Fixture;
        public readonly PadPerson Me;

        public Game(int scene = RestaurantScene.Index)
        {
            // A new player: day 1 is the only one open.
            Settings.Current = new SettingsStore();
            SaveManager.Load();
            Screen.Width = 1280;
            Screen.Height = 720;
            Fixture = new ContentFixture();
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
            Fixture.Load(scene);
            Me = new PadPerson(Fixture.Engine);
            Me.Frame();
        }

        public static Player Player => Scene.FindFirst<Player>()!;

        public static DragRigidbody Drag => Scene.FindFirst<DragRigidbody>()!;

        public static Counter Counter => Scene.FindFirst<Counter>()!;

        /// <summary>"the reticle on its top, pull the trigger".</summary>
        public void PickUp(Behaviour thing)
        {
            Assert.True(thing.GetBehaviour<Body>()!.SolidBounds(out var box));
            Me.Aim(box.Center + new Vector3(0f, box.Extents.Y * 0.5f, 0f));
            Me.Pull();
            Assert.True(Drag.GetDraggedObject() == thing.GetBehaviour<Body>(), $"{thing.SceneObject.Name} at {box.Center} was not picked up (holding {Drag.GetDraggedObject()?.SceneObject.Name})");
        }

        /// <summary>"the reticle over the spot, a moment for it to settle, let go".</summary>
        public void LetGoOver(Vector3 spot)
        {
            Me.Aim(spot);
            Me.Seconds(0.6f);
            Me.LetGo();
            Me.Seconds(0.5f);
        }

        public void Dispose()
        {
            Fixture.Dispose();
            Settings.Current = previous;
        }
    }

    [Fact]
    public void The_left_stick_walks_the_cook_and_the_right_stick_turns_the_view()
    {
        using var g = new Game();
        var start = Game.Player.Placement.Position;
        g.Me.Walk(new Vector2(0f, 1f), 0.5f);
        Assert.True(Game.Player.Placement.Position.Z - start.Z > 0.5f, $"the stick forward did not walk the cook forward: {start} to {Game.Player.Placement.Position}");
        var half = Game.Player.Placement.Position;
        g.Me.Walk(new Vector2(0.6f, 0f), 0.5f);
        float aside = Game.Player.Placement.Position.X - half.X;
        Assert.InRange(aside, 0.3f, 1f);

        float yaw = Game.Player.Placement.EulerAngles.Y;
        g.Me.Look(new Vector2(1f, 0f), 0.5f);
        float turned = MathUtil.WrapSigned(Game.Player.Placement.EulerAngles.Y - yaw);
        Assert.InRange(turned, 45f, 135f);
        g.Me.Look(new Vector2(0f, 0.7f), 0.3f);
        Assert.True(MathUtil.WrapSigned(Game.Player.cam!.LocalEulerAngles.X) < -5f, "the stick up did not look up");
    }

    [Fact]
    public void With_the_reticle_and_the_trigger_a_cup_is_taken_filled_under_the_tap_and_served()
    {
        using var g = new Game();
        var level = AssetStore.Load<GameLevels>(GameLevels.AssetName)!.levels[0];
        Bench.OrderSeeds.Seed(level.maxOrderQuantity, level.orderItems.Length, 0, Array.FindIndex(level.orderItems, o => o.itemName == "Cup"));
        Game.Counter.NewOrder();
        g.Me.Frames(2);

        // "walk left to the cups", "the reticle on a cup", "pull the trigger"
        g.Me.Walk(new Vector2(-1f, 0f), 1.05f);
        var cups = new List<LiquidContainer>();
        Scene.FindAll(cups);
        var cup = cups.Where(c => c.Placement.Position.Y < 2f).OrderBy(c => Vector3.Distance(c.Placement.Position, Game.Player.Placement.Position)).First();
        Assert.True(InterfaceModule.Get().PadPointing, "the reticle is the pointer");
        g.PickUp(cup);

        // "turn to the tap with the cup", "the reticle over its drip tray", "let go"
        var tap = Scene.FindFirst<DrinkDispenser>()!;
        g.Me.Aim(tap.Placement.Position);
        g.Me.Walk(new Vector2(0f, 1f), 0.3f);
        g.LetGoOver(tap.Placement.Parent!.Position + new Vector3(0.05f, 0.2f, 0f));
        g.Me.Seconds(6f);
        Assert.Equal(Names.Cola, cup.Content);
        Assert.True(cup.Amount >= cup.maxAmount - 0.01f, $"the cup holds {cup.Amount} at {cup.Placement.Position}");

        // "take the full cup", "turn to the counter", "walk along to the tray", "let go over it"
        g.PickUp(cup);
        var tray = Game.Counter.tray!;
        g.Me.Aim(tray.Placement.Position);
        g.Me.Walk(new Vector2(1f, 0f), 0.9f);
        g.LetGoOver(tray.Placement.Position + new Vector3(0f, -0.2f, 0f));
        Assert.NotEqual(Counter.OrderStatus.WaitForFood, Game.Counter.Status);

        // "the reticle on each note, press A"
        var notes = new List<Cash>();
        Scene.FindAll(notes);
        foreach (var note in notes)
        {
            if (note.IsGone) continue;
            g.Me.Aim(note.Placement.Position);
            g.Me.Press(PadButton.A);
        }
        g.Me.Frames(2);
        Assert.True(GameManager.Instance!.Money > 0 || Scene.FindFirst<Card>() != null, "nothing was paid");
    }

    [Fact]
    public void A_pad_pulled_out_while_carrying_lets_go_the_hints_go_back_to_the_mouse_and_plugged_in_again_it_carries()
    {
        using var g = new Game();
        g.Me.Walk(new Vector2(-1f, 0f), 1.05f);
        var cups = new List<LiquidContainer>();
        Scene.FindAll(cups);
        var cup = cups.Where(c => c.Placement.Position.Y < 2f).OrderBy(c => Vector3.Distance(c.Placement.Position, Game.Player.Placement.Position)).First();
        g.PickUp(cup);
        var reticle = Scene.Find("HUD")!.Placement.FindDeep("Reticle")!.SceneObject;
        Assert.True(reticle.ActiveSelf);
        Assert.Equal(ControlHints.Device.Pad, ControlHints.Current);

        g.Me.Unplug();
        g.Me.Frames(2);
        Assert.Null(Game.Drag.GetDraggedObject());
        Assert.False(reticle.ActiveSelf, "the reticle stayed without a pad");
        Assert.Equal(ControlHints.Device.Desktop, ControlHints.Current);

        g.Me.PlugIn();
        g.Me.Seconds(1f);
        g.PickUp(cup);
        Assert.True(reticle.ActiveSelf);
    }

    [Fact]
    public void From_the_main_menu_to_day_1_and_back_with_the_d_pad_and_A()
    {
        using var g = new Game(MenuScene.Index);
        // "a first press shows where the focus is: on Continue"; "down to the day list"; "A"
        g.Me.Press(PadButton.DpadDown);
        Assert.Equal("Continue", InterfaceModule.Get().PadFocus?.SceneObject.Name);
        g.Me.Press(PadButton.DpadDown);
        Assert.Equal("Play", InterfaceModule.Get().PadFocus?.SceneObject.Name);
        g.Me.Press(PadButton.A);
        Assert.True(Scene.Find(MenuScene.DaysPage)!.ActiveSelf, "the day list did not open");
        // "wait for the list to fade in; A on day 1, the latest day open, where the focus starts"
        g.Me.Seconds(2f);
        Assert.Equal("1", InterfaceModule.Get().PadFocus?.GetBehaviourInParent<LevelButton>()?.dayText?.text);
        g.Me.Press(PadButton.A);
        g.Me.Frames(2);
        Assert.Equal(0, GameManager.ModeSettings.day);
        Assert.NotNull(Scene.FindFirst<GameManager>());

        // "Start pauses"; "down to Main Menu"; "A"
        g.Me.Press(PadButton.Start);
        Assert.NotNull(Scene.Find("Pause Menu"));
        Assert.Equal("Resume", InterfaceModule.Get().PadFocus?.SceneObject.Name);
        g.Me.Press(PadButton.DpadDown);
        g.Me.Press(PadButton.DpadDown);
        Assert.Equal("Main Menu", InterfaceModule.Get().PadFocus?.SceneObject.Name);
        g.Me.Press(PadButton.A);
        g.Me.Frames(2);
        Assert.NotNull(Scene.FindFirst<MainMenu>());
        Assert.Null(Scene.FindFirst<GameManager>());
    }
}
