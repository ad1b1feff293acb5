using System.Numerics;
using ShortOrder.Content.Data;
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
/// The first-order guide on day 1 of the real restaurant, followed by a person with a mouse and keys: its steps come
/// from the order the customer gives and move on as the person does them; it ends with the first payment for good.
/// </summary>
public class FirstOrderGuideTests
{
    static readonly Vector2 Middle = new(640f, 360f);

    sealed class Day1 : IDisposable
    {
        readonly SettingsStore previous = Settings.Current;
        public readonly ContentFixture Fixture;
        public readonly DesktopPerson Me;

        public Day1(Action? before = null)
        {
            // A player new to the game: nothing stored, whatever other tests left in the store.
            Settings.Current = new SettingsStore();
            Fixture = new ContentFixture();
            Screen.Width = 1280;
            Screen.Height = 720;
            before?.Invoke();
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
            Fixture.Load(RestaurantScene.Index);
            Me = new DesktopPerson(Fixture.Engine);
            Me.MoveTo(Middle, 1);
        }

        public static FirstOrderGuide Guide => FirstOrderGuide.Instance!;

        public static Counter Counter => Scene.FindFirst<Counter>()!;

        public static Player Player => Scene.FindFirst<Player>()!;

        public static DragRigidbody Drag => Scene.FindFirst<DragRigidbody>()!;

        public static float Pixels(float degrees) => DesktopPerson.Pixels(degrees);

        /// <summary>The step the guide points at now, as it reads.</summary>
        public static string Now => Guide.Plan!.CurrentStep.title;

        public static Vector3 Marker => Scene.Find("Guide Marker")!.Placement.Position;

        /// <summary>The customer at the first counter asks for <paramref name="dish"/>, as the day's menu draws it.</summary>
        public void Orders(string dish)
        {
            var level = AssetStore.Load<GameLevels>(GameLevels.AssetName)!.levels[0];
            Bench.OrderSeeds.Seed(level.maxOrderQuantity, level.orderItems.Length, 0, Array.FindIndex(level.orderItems, o => o.itemName == dish));
            Counter.NewOrder();
            Me.Frames(2);
        }

        /// <summary>A point <paramref name="metres"/> past <paramref name="spot"/>, seen from the cook's eyes.</summary>
        static Vector3 Past(Vector3 spot, float metres)
        {
            var away = spot - Camera.Main!.Placement.Position;
            return spot + Vector3.Normalize(new Vector3(away.X, 0f, away.Z)) * metres;
        }

        /// <summary>"turn to it": the point comes to the middle of the view.</summary>
        public void Face(Vector3 world, int frames = 10) => Me.TurnTo(world, frames);

        /// <summary>"walk up to it": turns to it and walks until it is <paramref name="within"/> metres away.</summary>
        public void WalkUpTo(Vector3 world, float within, int turnFrames = 10)
        {
            Face(world, turnFrames);
            var flat = world - Player.Placement.Position;
            float metres = new Vector2(flat.X, flat.Z).Length() - within;
            if (metres > 0f) Me.Hold(Key.W, metres / Player.speed);
        }

        /// <summary>"press it": the left button goes down on the middle of its top, where it is seen.</summary>
        public void PickUp(Behaviour thing)
        {
            Assert.True(thing.GetBehaviour<Body>()!.SolidBounds(out var box));
            Me.MoveTo(box.Center + new Vector3(0f, box.Extents.Y, 0f), 5);
            Me.Press();
            Assert.True(Drag.GetDraggedObject() == thing.GetBehaviour<Body>(), $"{thing.SceneObject.Name} at {box.Center} was not picked up from {Player.Placement.Position} (holding {Drag.GetDraggedObject()?.SceneObject.Name}) pointer {Me.Pointer}");
            Me.Frames(12);  // the guide looks again a few times a second
        }

        /// <summary>"let go over it": points at the spot and lets go.</summary>
        public void LetGoOver(Vector3 spot)
        {
            Me.MoveTo(spot, 20);
            Me.Seconds(0.6f);
            Me.Release();
            Me.Seconds(0.5f);
        }

        /// <summary>
        /// "draw it in over the island and lift it a little": the pointer on the island's near edge in front of the
        /// carried thing, then three wheel notches nearer, so it goes round with the view above the worktops.
        /// </summary>
        public void DrawIn(Behaviour held)
        {
            Me.MoveTo(new Vector3(held.Placement.Position.X, 0.95f, -2.2f), 20);
            Me.Wheel(-3f);
            Me.Seconds(0.5f);
        }

        /// <summary>"lay it on that": onto the middle of the top of <paramref name="below"/>, as it is seen.</summary>
        public void LayOn(Behaviour below, int lowered = 0)
        {
            Assert.True(below.GetBehaviour<Body>()!.SolidBounds(out var box));
            LayOn(box.Center + new Vector3(0f, box.Extents.Y, 0f), lowered);
        }

        /// <summary>
        /// "lay it there": points at <paramref name="spot"/> and, if it was lifted, lowers it there by
        /// <paramref name="lowered"/> wheel notches; then, watching where it hangs, nudges the pointer until it
        /// hangs over the spot, and lets go.
        /// </summary>
        public void LayOn(Vector3 spot, int lowered = 0)
        {
            var held = Drag.GetDraggedObject()!;
            Me.MoveTo(spot, 10);
            // A notch at a time, so it comes down onto what lies there rather than swinging into it.
            for (int notch = 0; notch < lowered; notch++)
            {
                Me.Seconds(0.2f);
                Me.Wheel(1f);
            }
            for (int look = 0; look < 12; look++)
            {
                Me.Seconds(0.2f);
                // The counter takes a finished dish off the tray at once, the part in the hand with it; the button
                // is let go all the same.
                if (Drag.GetDraggedObject() != held) break;
                Assert.True(held.SolidBounds(out var hangs));
                if (new Vector2(spot.X - hangs.Center.X, spot.Z - hangs.Center.Z).Length() < 0.015f) break;
                // Most of the way at a time: past the edge of a stack the aid takes it on a long way.
                var seen = DesktopPerson.ScreenOf(new Vector3(hangs.Center.X, spot.Y, hangs.Center.Z));
                Me.MoveTo(Me.Pointer + (DesktopPerson.ScreenOf(spot) - seen) * 0.7f, 3);
            }
            Me.Release();
            Me.Seconds(0.5f);
        }

        /// <summary>
        /// "turn round to the island and look down at the crates", "take a patty", "lift it a little", "walk round
        /// the island's end and along behind it to the stove", "lay it in the pan": the guide marks each and says it
        /// cooks by itself.
        /// </summary>
        public Combination LaysAPattyInThePan()
        {
            Me.Turn(new Vector2(Pixels(180f), -Pixels(35f)));
            var patty = RestaurantDay.Supplied<Combination>(Names.Patty);
            Near(patty.Placement.Position, Marker, 0.3f, "the patties");
            PickUp(patty);
            var pan = Nearest<Pan>(patty.Placement.Position);
            Near(pan.Placement.Position, Marker, 0.15f, "the pan");
            Me.Wheel(-3f);
            Me.Hold(Key.D, 2.9f / Player.speed);
            Me.Hold(Key.W, 1.7f / Player.speed);
            Me.Hold(Key.A, (pan.Placement.Position.X - Player.Placement.Position.X) / Player.speed);
            Face(pan.Placement.Position);
            LayOn(pan.Placement.Position, lowered: 3);
            Assert.Equal("Cook a patty in a pan", Now);
            Assert.True(Guide.Plan!.Waiting, $"the guide says the patty cooks by itself: patty at {patty.Placement.Position}, pan at {pan.Placement.Position}");
            Near(patty.Placement.Position, Marker, 0.1f, "the patty in the pan");
            return patty;
        }

        /// <summary>"go about the kitchen" for up to <paramref name="seconds"/> until <paramref name="done"/>, which must come.</summary>
        public void Until(Func<bool> done, float seconds, string what)
        {
            for (float t = 0f; t < seconds && !done(); t += 0.25f) Me.Seconds(0.25f);
            Assert.True(done(), what);
        }

        /// <summary>
        /// "take the money": click each note, or carry the card to the reader and let go over its slot; the guide,
        /// while it leads, names that step and marks the card and the reader.
        /// </summary>
        public void Pays()
        {
            var card = Scene.FindFirst<Card>();
            bool guided = Guide.Plan != null;
            WalkUpTo(Counter.Placement.Position, 1.3f);
            Face(Counter.Placement.Position);
            if (card != null)
            {
                if (guided)
                {
                    Assert.Equal("Swipe the card", Now);
                    Near(card.Placement.Position, Marker, 0.15f, "the card");
                }
                PickUp(card);
                var slot = Counter.GetBehaviourInChildren<CardTrigger>()!.Placement;
                if (guided) Near(slot.Position, Marker, 0.15f, "the card reader");
                // "hold it in the reader, just past its middle", "lift it into the slot"
                Me.MoveTo(Past(new Vector3(slot.Position.X, Layout.CounterTop, slot.Position.Z), 0.18f), 20);
                Me.Seconds(0.5f);
                Me.Wheel(-1f);
                Me.Seconds(0.5f);
                Me.Release();
                Me.Seconds(1f);
                Assert.True(card.Used, $"the card at {card.Placement.Position} was not swiped in the reader at {slot.Position}");
                return;
            }
            if (guided) Assert.Equal("Take the money", Now);
            var notes = new List<Cash>();
            Scene.FindAll(notes);
            Assert.NotEmpty(notes);
            // "click the notes until none is left": they lie on one another, so a click takes whichever is on top.
            for (int clicks = 0; clicks < 2 * notes.Count && notes.Exists(n => !n.IsGone); clicks++)
            {
                Me.MoveTo(notes.Find(n => !n.IsGone)!.Placement.Position, 5);
                Me.Press();
                Me.Release();
                Me.Frames(2);
            }
            Assert.All(notes, n => Assert.True(n.IsGone, $"a note at {n.Placement.Position} was left on the tray"));
        }

        public void Dispose()
        {
            Fixture.Dispose();
            Settings.Current = previous;
        }
    }

    static T Nearest<T>(Vector3 to, Func<T, bool>? which = null) where T : Behaviour
    {
        var all = new List<T>();
        Scene.FindAll(all);
        return all.Where(t => which?.Invoke(t) ?? true).OrderBy(t => Vector3.Distance(t.Placement.Position, to)).First();
    }

    static void Near(Vector3 expected, Vector3 actual, float within, string what) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Z), new(actual.X, actual.Z)) < within, $"the marker is at {actual}, not over {what} at {expected}");

    [Fact]
    public void A_cola_order_is_guided_from_the_cups_to_the_tap_to_the_tray_and_the_payment()
    {
        using var d = new Day1();
        Assert.Equal(FirstOrderGuide.Phase.Waiting, Day1.Guide.Showing);
        d.Orders("Cup");
        Assert.Equal(FirstOrderGuide.Phase.Order, Day1.Guide.Showing);
        Assert.Equal(["Take a cup", "Fill it at the cola tap", "Carry it to the tray", "Take the payment"], Day1.Guide.Plan!.Steps.Select(s => s.title));
        Assert.Equal("Take a cup", Day1.Now);

        // "walk left to the cups", "turn to them", "press the cup"
        d.Me.Hold(Key.A, 1.05f);
        d.Me.Turn(new Vector2(Day1.Pixels(-90f), -Day1.Pixels(30f)));
        var cup = Nearest<LiquidContainer>(Day1.Player.Placement.Position, c => c.Placement.Position.Y < 2f);
        Near(cup.Placement.Position, Day1.Marker, 0.3f, "the cups");
        d.PickUp(cup);
        Assert.Equal("Fill it at the cola tap", Day1.Now);
        var tap = Scene.FindFirst<DrinkDispenser>()!;
        Near(tap.Placement.Position, Day1.Marker, 0.2f, "the cola tap");

        // "turn to the tap with the cup", "walk up to it", "let go over its drip tray"
        d.Me.Turn(new Vector2(Day1.Pixels(-45f), 0f));
        d.Me.Hold(Key.W, 0.3f);
        d.LetGoOver(tap.Placement.Parent!.Position + new Vector3(0.05f, 0.2f, 0f));
        Assert.Equal("Fill it at the cola tap", Day1.Now);
        Assert.True(Day1.Guide.Plan!.Waiting, "the guide says the cup fills by itself");
        d.Me.Seconds(6f);
        Assert.Equal(Names.Cola, cup.Content);
        Assert.Equal("Carry it to the tray", Day1.Now);
        Near(cup.Placement.Position, Day1.Marker, 0.15f, "the full cup");

        // "take the full cup", "turn back to the counter", "walk along to the tray", "let go over the tray"
        d.PickUp(cup);
        var tray = Day1.Counter.tray!;
        Near(tray.Placement.Position, Day1.Marker, 0.2f, "the tray");
        d.Me.Turn(new Vector2(Day1.Pixels(135f), Day1.Pixels(10f)));
        d.Me.Hold(Key.D, 0.9f);
        d.LetGoOver(tray.Placement.Position + new Vector3(0f, -0.1f, 0f));
        Assert.NotEqual(Counter.OrderStatus.WaitForFood, Day1.Counter.Status);
        Assert.True(Day1.Guide.Plan!.IsServed);

        d.Pays();
        Assert.Equal(FirstOrderGuide.Phase.Done, Day1.Guide.Showing);
        Assert.Equal(FirstOrderGuide.Finished, Settings.GetInt(FirstOrderGuide.Setting));
        d.Me.Seconds(5f);
        Assert.Equal(FirstOrderGuide.Phase.Off, Day1.Guide.Showing);
        Assert.False(Scene.Find("Guide") != null, "the guide's card is gone");
    }

    [Fact]
    public void A_burger_order_is_guided_through_the_pan_and_the_stack_on_the_tray_and_the_guide_stays_gone_after_a_restart()
    {
        using var d = new Day1();
        d.Orders("Burger");
        Assert.Equal(["Cook a patty in a pan", "Lay a bottom bun on the tray", "Stack the patty on it", "Stack the top bun on it", "Take the payment"],
            Day1.Guide.Plan!.Steps.Select(s => s.title));

        var patty = d.LaysAPattyInThePan();
        var cook = patty.GetBehaviour<CookableObject>()!;
        for (int i = 0; i < 60 && cook.Doneness == Doneness.Raw; i++) d.Me.Seconds(0.25f);
        Assert.Equal(Doneness.Cooked, cook.Doneness);
        d.Me.Frames(15);
        Assert.Equal("Lay a bottom bun on the tray", Day1.Now);
        // "walk back round the island to where the day began"
        d.Face(new Vector3(Day1.Player.Placement.Position.X, 1f, -6f));
        d.Me.Hold(Key.D, (Day1.Player.Placement.Position.X + 2.9f) / Day1.Player.speed);
        d.Me.Hold(Key.S, 1.7f / Day1.Player.speed);
        d.Me.Hold(Key.A, 2.9f / Day1.Player.speed);

        // "take a bottom bun", "turn back to the counter", "lay it in the middle of the tray"
        var bun = RestaurantDay.Supplied<Combination>(Names.BunBottom);
        Near(bun.Placement.Position, Day1.Marker, 0.3f, "the bottom buns");
        d.Face(bun.Placement.Position);
        d.PickUp(bun);
        var tray = Day1.Counter.tray!;
        Near(tray.Placement.Position, Day1.Marker, 0.2f, "the tray");
        d.Face(tray.Placement.Position);
        d.LayOn(tray.Placement.Parent!.Position + new Vector3(0f, 0.035f, 0f));  // on the tray's paper
        Assert.Equal("Stack the patty on it", Day1.Now);
        Near(patty.Placement.Position, Day1.Marker, 0.1f, "the cooked patty");

        // "turn to the pan", "take the patty out", "draw it in over the island and lift it a little", "turn back to
        // the tray", "walk up to it", "lay it on the bun"
        d.Face(patty.Placement.Position);
        d.PickUp(patty);
        Near(bun.Placement.Position, Day1.Marker, 0.1f, "the bun on the tray");
        d.DrawIn(patty);
        d.WalkUpTo(tray.Placement.Position, 0.75f, 40);
        d.LayOn(bun, lowered: 3);
        Assert.True(Day1.Now == "Stack the top bun on it", $"{Day1.Now}: patty at {patty.Placement.Position}, bun at {bun.Placement.Position}, stack {string.Join(",", bun.FindNeighbors().Select(r => r.part.itemName))}");

        // "turn round to the island", "take a top bun", "draw it in and lift it", "turn back to the tray", "lay it on top"
        var top = RestaurantDay.Supplied<Combination>(Names.BunTop);
        Near(top.Placement.Position, Day1.Marker, 0.3f, "the top buns");
        d.Face(top.Placement.Position);
        d.PickUp(top);
        Near(patty.Placement.Position, Day1.Marker, 0.1f, "the patty on the bun");
        d.DrawIn(top);
        // Looking over the tray while turning, so the bun rides over the counter's edge, not into its side below it.
        d.Face(tray.Placement.Position + new Vector3(0f, 0.3f, 0f), 40);
        d.LayOn(patty, lowered: 3);
        d.Me.Frames(5);
        Assert.True(Day1.Guide.Plan!.IsServed, $"the burger was not served: top {top.Placement.Position} patty {patty.Placement.Position} bun {bun.Placement.Position} {string.Join(", ", Day1.Guide.Plan.Steps.Select(s => s.title + (s.done ? " done" : "")))}");

        d.Pays();
        Assert.Equal(FirstOrderGuide.Phase.Done, Day1.Guide.Showing);

        // "restart the day": the first order was paid, so day 1 comes without the guide.
        Scene.Load(RestaurantScene.Index);
        d.Me.Frames(3);
        Assert.Equal(FirstOrderGuide.Phase.Off, Day1.Guide.Showing);
        Assert.Null(Scene.Find("Guide"));
    }

    static int Customers()
    {
        var all = new List<Character>();
        Scene.FindAll(all);
        return all.Count;
    }

    [Fact]
    public void The_first_order_of_day_1_and_the_queue_wait_while_the_guide_leads_it_and_the_second_order_does_not()
    {
        using var d = new Day1();
        // "wait for the clock to say Open and the first customer to order"
        d.Until(() => Day1.Counter.Status == Counter.OrderStatus.WaitForFood, 90f, "the first customer ordered");
        var first = Day1.Counter.CurrentOrder;
        float full = Day1.Counter.CountdownTime;
        int people = Customers();

        // "read the guide and look round the kitchen for three minutes": the order, its dial and the queue wait.
        d.Me.Turn(new Vector2(Day1.Pixels(180f), 0f));
        d.Me.Seconds(180f);
        d.Me.Turn(new Vector2(Day1.Pixels(180f), 0f));
        Assert.Same(first, Day1.Counter.CurrentOrder);
        Assert.Equal(full, Day1.Counter.TimeLeft);
        Assert.Equal(people, Customers());
        Assert.Equal(0f, GameManager.Instance!.OverallRating);

        RestaurantDay.Serve(d.Fixture, Day1.Counter);
        Assert.NotEqual(Counter.OrderStatus.WaitForFood, Day1.Counter.Status);
        if (Scene.FindFirst<Card>() is { } card)
        {
            // "look for the card reader for a minute": the card waits too.
            d.Me.Seconds(60f);
            Assert.False(card.IsGone, "the card waited for the learner");
            Assert.Equal(Counter.OrderStatus.Payment, Day1.Counter.Status);
        }
        d.Pays();

        // The next customer's order runs as every order does.
        d.Until(() => Day1.Counter.Status == Counter.OrderStatus.WaitForFood && Day1.Counter.CurrentOrder != first, 60f, "a second customer ordered");
        float before = Day1.Counter.TimeLeft;
        d.Me.Seconds(5f);
        Assert.InRange(Day1.Counter.TimeLeft, before - 5.1f, before - 4.9f);
    }

    [Fact]
    public void On_day_1_customers_who_walk_out_before_the_first_payment_are_not_rated_and_those_after_it_are()
    {
        using var d = new Day1();
        var day = GameManager.Instance!;
        d.Until(() => Day1.Counter.Status == Counter.OrderStatus.WaitForFood, 90f, "the first customer ordered");
        // "send the guide away and let the customer wait": the order runs out and the customer walks out.
        Press(d.Fixture.Engine, "Hide Guide");
        var first = Day1.Counter.CurrentOrder;
        d.Until(() => Day1.Counter.CurrentOrder != first || Day1.Counter.Status == Counter.OrderStatus.None, 90f, "the first customer walked out");
        Assert.Equal(0f, day.OverallRating);
        Assert.All(Day1.Counter.stars, s => Assert.False(s.Placement.Parent!.SceneObject.ActiveSelf, "no star shows over the counter"));

        // "serve the next one and take the money": that order is rated.
        d.Until(() => Day1.Counter.Status == Counter.OrderStatus.WaitForFood, 60f, "the next customer ordered");
        // Taken before serving: paid in cash, the order is over as it is served and the next customer may be ordering by the time the money is picked up.
        var paid = Day1.Counter.CurrentOrder;
        RestaurantDay.Serve(d.Fixture, Day1.Counter);
        d.Pays();
        float served = day.OverallRating;
        Assert.InRange(served, 4f, 5f);

        // "let the one after walk out": now it costs a star's worth.
        d.Until(() => Day1.Counter.Status == Counter.OrderStatus.WaitForFood && Day1.Counter.CurrentOrder != paid, 60f, "a third customer ordered");
        var third = Day1.Counter.CurrentOrder;
        d.Until(() => Day1.Counter.CurrentOrder != third || Day1.Counter.Status == Counter.OrderStatus.None, 90f, "the third customer walked out");
        Assert.Equal((served + 1f) / 2f, day.OverallRating);
    }

    [Fact]
    public void A_cooked_patty_keeps_its_step_ticked_while_a_new_customer_comes_and_loses_it_once_it_burns()
    {
        // Relaxed, so the patty stays cooked in the pan for as long as a customer takes to walk in.
        using var d = new Day1(() => Settings.SetInt(Pace.Setting, (int)Pace.Level.Relaxed));
        // "a customer walks up to the counter and orders a burger"
        Day1.Counter.NewCustomer();
        var level = AssetStore.Load<GameLevels>(GameLevels.AssetName)!.levels[0];
        Bench.OrderSeeds.Seed(level.maxOrderQuantity, level.orderItems.Length, 0, Array.FindIndex(level.orderItems, o => o.itemName == "Burger"));
        d.Until(() => Day1.Counter.Status == Counter.OrderStatus.WaitForFood, 20f, "the customer ordered");
        Assert.Equal("Burger", Day1.Counter.CurrentOrder!.Single().itemName);
        var cook = d.LaysAPattyInThePan().GetBehaviour<CookableObject>()!;
        d.Until(() => cook.Doneness == Doneness.Cooked, 20f, "the patty cooked");
        d.Me.Frames(15);
        var step = Day1.Guide.Plan!.Steps[0];
        Assert.True(step.done, "the patty's step is ticked once it is cooked");

        // "a customer comes in and joins the queue", with the cooked patty still in the pan
        Day1.Counter.NewCustomer();
        var newcomer = Day1.Counter.Customers[1]!;
        d.Until(() => !newcomer.IsMoving, 15f, "the newcomer reached the queue");
        Assert.Equal(Doneness.Cooked, cook.Doneness);
        Assert.True(step.done, "the step stays ticked while its patty is still there and cooked");
        Assert.Equal("Lay a bottom bun on the tray", Day1.Now);

        // Left in the pan it burns: that patty will not do, and the step is to do again.
        d.Until(() => cook.Doneness == Doneness.Charred, 30f, "the patty burnt");
        d.Me.Frames(15);
        Assert.False(step.done);
        Assert.Equal("Cook a patty in a pan", Day1.Now);
    }

    static string Controls => Scene.Find("Guide")!.Placement.Find("Controls")!.SceneObject.GetBehaviour<Text>()!.text;

    static void Press(Engine engine, string name) => engine.Tap(Scene.Find(name)!.GetBehaviour<RectPlacement>()!.ScreenRect.Center);

    [Fact]
    public void It_names_the_mouse_and_keys_until_a_touch_point_is_seen_and_then_the_touch_controls()
    {
        using var d = new Day1();
        Assert.Contains("right mouse button", Controls);
        d.Fixture.Engine.PointerDown(1, new Vector2(900f, 500f));
        d.Fixture.Engine.PointerUp(1, new Vector2(900f, 500f));
        d.Me.Frames(2);
        Assert.Contains("joystick", Controls);
    }

    [Fact]
    public void Hide_ends_the_guide_and_it_does_not_come_back_on_day_1()
    {
        using var d = new Day1();
        Press(d.Fixture.Engine, "Hide Guide");
        d.Me.Frames(2);
        Assert.Equal(FirstOrderGuide.Phase.Off, Day1.Guide.Showing);
        Assert.Equal(FirstOrderGuide.Finished, Settings.GetInt(FirstOrderGuide.Setting));
        Scene.Load(RestaurantScene.Index);
        d.Me.Frames(3);
        Assert.Equal(FirstOrderGuide.Phase.Off, Day1.Guide.Showing);
    }

    [Fact]
    public void Once_seen_through_it_waits_until_asked_for_on_the_pause_screen()
    {
        using var d = new Day1(() => Settings.SetInt(FirstOrderGuide.Setting, FirstOrderGuide.Finished));
        Assert.Equal(FirstOrderGuide.Phase.Off, Day1.Guide.Showing);
        // "press Esc", "click Guide me": the pause screen closes on the guide.
        d.Me.TapKey(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Press(d.Fixture.Engine, "Guide");
        d.Me.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(FirstOrderGuide.Phase.Waiting, Day1.Guide.Showing);
        d.Orders("Cup");
        Assert.Equal("Take a cup", Day1.Now);
    }
}
