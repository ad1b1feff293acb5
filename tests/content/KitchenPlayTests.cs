/*
 * Plays the kitchen and payment flows in a running restaurant and checks the state the pieces
 * reach. Each test opens a day in its own fixture, puts pieces where they are needed by setting
 * positions or calling the counter, then runs frames for a set time or until a condition holds.
 * Pieces react while frames run, so an action and the check of its result mostly have a short run
 * between them. Waits have a time limit, and the state is asserted again afterwards, so a flow
 * that stalls fails its test instead of hanging it.
 */
using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// Every kitchen flow works with the restaurant's own pieces, as the running game builds them: cups and cones
/// fill at their machines, fries cook and go in a box, bread toasts and pops, the knife slices, both payments pay,
/// and the stacked dishes on a tray are the ordered ones.
/// </summary>
public class KitchenPlayTests
{
    static ContentFixture Day(int day = 0) => Open(day);

    /// <summary>
    /// The constant is written with its class name because a plain FullKitchen in this class means
    /// this method.
    /// </summary>
    static ContentFixture FullKitchen() => Open(RestaurantDay.FullKitchen);

    [Fact]
    public void A_patty_laid_in_a_pan_on_the_stove_cooks()
    {
        using var f = Day();
        var pan = Scene.FindFirst<Pan>()!;
        var patty = Supplied<Combination>(Names.Patty);
        patty.Placement.Position = pan.Placement.Position + new Vector3(0f, 0.05f, 0f);
        var cook = patty.GetBehaviour<CookableObject>()!;
        // It must turn cooked (the pan's heat), never charred straight from raw (the flame's).
        for (int i = 0; i < 60 && cook.Doneness == Doneness.Raw; i++) f.Engine.RunSeconds(0.25f);
        // The loop stops at the first state that is not raw, or after 60 × 0.25 = 15 s, so this
        // fails for a patty that never cooks as well as for one that skips the cooked state.
        Assert.Equal(Doneness.Cooked, cook.Doneness);
        Assert.True(patty.Placement.Position.Y > pan.Placement.Position.Y, "the patty lies in the pan");
    }

    [Fact]
    public void A_cup_under_each_drink_tap_fills_with_its_drink()
    {
        using var f = FullKitchen();
        var taps = new List<DrinkDispenser>();
        Scene.FindAll(taps);
        // Both sides are sorted, so the order in which the taps are found does not matter; a
        // missing, extra or doubled tap still fails.
        Assert.Equal(new[] { Names.Cola, Names.OrangeSoda, Names.LimeSoda }.Order(), taps.Select(t => t.content).Order());
        var cups = new List<LiquidContainer>();
        foreach (var tap in taps)
        {
            var below = tap.Placement.Position;
            // Cups are added in the order of the taps, so the same index pairs a cup with its tap
            // in the checks below. The tap gives X and Z, while the height comes from the worktop
            // the cup stands on.
            cups.Add(Fresh<LiquidContainer>(Names.Cup, new Vector3(below.X, Layout.WorktopTop + 0.03f, below.Z)));
        }
        // A cup that takes no more ends the wait, but that says nothing of which drink is in it or
        // how much, so both are read afterwards.
        RunUntil(f, () => cups.All(c => !c.IsFillable()), 10f);
        for (int i = 0; i < taps.Count; i++)
        {
            Assert.Equal(taps[i].content, cups[i].Content);
            Assert.True(cups[i].Amount >= cups[i].maxAmount - 0.01f, $"the {taps[i].content} cup is full");
        }
        // The taps get two more frames to react to the full cups before their pouring is read.
        f.Engine.RunFrames(2);
        Assert.All(taps, t => Assert.False(t.IsPouring, "a tap stops once its cup is full"));
    }

    [Fact]
    public void A_cone_under_each_ice_cream_machine_fills_with_its_flavour()
    {
        using var f = FullKitchen();
        var machines = new List<IceCreamDispenser>();
        Scene.FindAll(machines);
        // With a single machine the check below that all balls differ in colour would prove
        // nothing.
        Assert.True(machines.Count >= 2);
        var cones = new List<Cone>();
        foreach (var m in machines)
        {
            var below = m.Placement.Position;
            // The height is measured down from the machine, not up from the worktop as for the
            // cups. Nothing holds the cone there, so it is made kinematic to keep it from falling
            // while it fills.
            var cone = Fresh<Cone>(Names.Cone, new Vector3(below.X, below.Y - 0.2f, below.Z));
            // A customer's hand: the cone is held upright under the nozzle.
            cone.GetBehaviour<Body>()!.IsKinematic = true;
            cones.Add(cone);
        }
        RunUntil(f, () => cones.All(c => !c.IsFillable()), 10f);
        for (int i = 0; i < machines.Count; i++)
        {
            Assert.Equal(machines[i].content, cones[i].Content);
            Assert.True(cones[i].Amount >= cones[i].maxAmount - 0.01f, $"the {machines[i].content} cone is full");
        }

        // Each ball shows its own flavour, in the colour of the flavour's picture in the orders and the recipe book.
        var balls = cones.Select(c => c.iceCream!.SceneObject.GetBehaviour<Renderer>()!.Material.Color).ToList();
        // Distinct drops repeated colours, so the counts agree when no two balls share one: three
        // balls in two colours would give 3 against 2.
        Assert.Equal(balls.Count, balls.Distinct().Count());
        for (int i = 0; i < cones.Count; i++)
        {
            var picture = Menu.Find(Names.Cone, cones[i].Content).picture!.Texture;
            // The colours are compared exactly. One matching pixel is enough, but a ball that is
            // only nearly the picture's colour fails.
            Assert.True(picture.PixelData.Contains(balls[i]), $"the {cones[i].Content} ball has its picture's colour");
        }
    }

    [Fact]
    public void Raw_fries_in_the_switched_on_fryer_cook_and_a_box_packs_them()
    {
        using var f = FullKitchen();
        var fryer = Scene.FindFirst<DeepFryer>()!;
        var oil = fryer.heaters[0]!;
        var fries = Fresh<Item>(Names.Fries, oil.Placement.Position + new Vector3(0f, 0.02f, 0f));
        var cook = fries.GetBehaviour<CookableObject>()!;
        // Two seconds in the oil with the fryer off must leave the fries raw, which shows that the
        // cooking further down comes from switching it on.
        f.Engine.RunSeconds(2f);
        Assert.Equal(Doneness.Raw, cook.Doneness);

        fryer.OnReceiverClick();
        Assert.True(fryer.IsOn);
        RunUntil(f, () => cook.Doneness != Doneness.Raw, 15f);
        // The wait ended at the first state after raw, so fries that went past cooked in one go
        // would be caught here.
        Assert.Equal(Doneness.Cooked, cook.Doneness);

        var box = Fresh<Box>(Names.FriesBox, new Vector3(0f, Layout.WorktopTop + 0.01f, -2.5f));
        // The box gets half a second to come to rest before its position is read, so the fries are
        // let go 0.2 above where it really stands.
        f.Engine.RunSeconds(0.5f);
        fries.Placement.Position = box.Placement.Position + new Vector3(0f, 0.2f, 0f);
        RunUntil(f, () => box.Packaged, 3f);
        Assert.True(box.Packaged);
        Assert.True(box.box!.ActiveSelf, "the box shows its fries");
        f.Engine.RunFrames(2);
        Assert.True(fries.IsGone);
        // The box alone is offered to the menu, without the loose fries, which are gone by now; a
        // group that is not null means the dish was recognised.
        Assert.NotNull(Menu.Find(Names.FriesBox).Match([box.GetBehaviour<Item>()!]).group);
    }

    [Fact]
    public void The_fryers_oil_seethes_whenever_it_is_switched_on_again()
    {
        using var f = FullKitchen();
        var fryer = Scene.FindFirst<DeepFryer>()!;
        var oil = fryer.SceneObject.Placement.Parent!.Find("Oil Bubbling")!.SceneObject;
        // Each round switches the fryer on and off again, so the next one starts from off and
        // tests a restart, not just the first start.
        for (int round = 1; round <= 3; round++)
        {
            fryer.OnReceiverClick();
            f.Engine.RunFrames(2);
            Assert.True(oil.ActiveInHierarchy, "switched on, the oil seethes");
            var sheet = oil.GetBehaviour<Renderer>()!.Material;
            // The set keeps each texture offset once. A sheet that stands still leaves 1 entry
            // after the 60 frames, one that runs through its cells at least 4.
            var seen = new HashSet<Vector2>();
            for (int i = 0; i < 60; i++)
            {
                seen.Add(sheet.TextureOffset);
                f.Engine.RunFrames(1);
            }
            Assert.True(seen.Count >= 4, $"switch-on {round}: the sheet shows {seen.Count} of its 4 cells in a second");

            fryer.OnReceiverClick();
            f.Engine.RunFrames(2);
            Assert.False(oil.ActiveInHierarchy, "switched off, the oil lies still");
        }
    }

    [Fact]
    public void The_calendars_mark_sits_in_the_middle_of_every_days_printed_cell()
    {
        using var f = Day();
        var calendar = Scene.FindFirst<Game.Day.Calendar>()!;
        var sheet = calendar.Placement.Find("Sheet")!.SceneObject.GetBehaviour<MeshRenderer>()!;
        var print = sheet.SharedMaterial!.MainTexture!;
        // The mark's position divided by this size runs from -0.5 to 0.5 over a sheet centred on
        // its origin; adding 0.5 and multiplying by the print's width gives a pixel. On a print
        // 400 wide, a mark a quarter of the sheet left of the centre falls at (-0.25 + 0.5) × 400
        // = 100.
        var size = sheet.SharedMesh!.Bounds.Size;
        for (int day = 0; day < 30; day++)
        {
            calendar.SetDay(day);
            var at = calendar.mark!.LocalPosition;
            // Where the mark's centre falls on the printed sheet, in pixels from its bottom-left corner.
            int x = (int)MathF.Round((at.X / size.X + 0.5f) * print.Width), y = (int)MathF.Round((at.Y / size.Y + 0.5f) * print.Height);
            // A mark in the middle has equal distances to opposite lines. Rounding is allowed for
            // by 3 pixels: 40 and 43 pass, 40 and 44 do not.
            int left = ToLine(print, x, y, -1, 0), right = ToLine(print, x, y, 1, 0), down = ToLine(print, x, y, 0, -1), up = ToLine(print, x, y, 0, 1);
            Assert.True(Math.Abs(left - right) <= 3 && Math.Abs(up - down) <= 3,
                $"day {day + 1}: the mark is {left} px from its cell's left line and {right} from its right, {up} from the top and {down} from the bottom");
        }
    }

    /// <summary>Pixels from (x, y) in the direction (dx, dy) to the first printed line.</summary>
    static int ToLine(Texture print, int x, int y, int dx, int dy)
    {
        // The search starts one pixel away from the mark's centre, and a pixel counts as a line
        // once its green falls below 0.9.
        for (int n = 1; n < print.Width; n++)
            if (print.GetPixel(x + n * dx, y + n * dy).G < 0.9f) return n;
        // No line was met, so the full width stands in as the distance.
        return print.Width;
    }

    /// <summary>A point high in the bin's mouth, to drop things from.</summary>
    static Vector3 OverTheBin() => Scene.Find("Bin")!.Placement.Position + new Vector3(0f, 0.5f, 0f);

    [Theory]
    [InlineData("Pan")]
    [InlineData("Knife")]
    public void Equipment_thrown_in_the_bin_comes_back_to_its_place(string name)
    {
        using var f = FullKitchen();
        var piece = Scene.Find(name)!;
        // The piece settles first, so home is where it rests and not where it was created.
        f.Engine.RunSeconds(1f);
        var home = piece.Placement.Position;

        piece.Placement.Position = OverTheBin();
        f.Engine.RunSeconds(2f);
        // Equipment must outlast the bin, unlike the food and the cup in the test below, which are
        // gone after the same two seconds.
        Assert.False(piece.IsGone, $"the {name} is not thrown away");
        Assert.True(Vector3.Distance(home, piece.Placement.Position) < 0.1f, $"the {name} is back at its place");

        // Over the counter and down into the dining room, out of reach: back again.
        piece.Placement.Position = new Vector3(home.X, 0.3f, 2f);
        f.Engine.RunSeconds(1f);
        Assert.True(Vector3.Distance(home, piece.Placement.Position) < 0.1f, $"the {name} comes back from the dining room");
    }

    [Fact]
    public void Food_and_a_cup_thrown_in_the_bin_are_gone()
    {
        using var f = FullKitchen();
        var patty = Fresh<Item>(Names.Patty, OverTheBin());
        // The cup starts higher and a little to the side, so the two do not begin inside each
        // other.
        var cup = Fresh<Item>(Names.Cup, OverTheBin() + new Vector3(0.05f, 0.15f, 0f));
        f.Engine.RunSeconds(2f);
        Assert.True(patty.IsGone);
        Assert.True(cup.IsGone);
    }

    [Fact]
    public void Bread_in_the_toaster_toasts_and_pops_out()
    {
        using var f = FullKitchen();
        var toaster = Scene.FindFirst<ToasterHeater>()!;
        var bread = Fresh<Combination>(Names.Bread, toaster.Placement.Position);
        var cook = bread.GetBehaviour<CookableObject>()!;
        f.Engine.RunSeconds(0.5f);
        Assert.True(toaster.IsHeating);

        // Both heights start from the slice lying in the toaster, so a slice that never jumps
        // shows a rise of 0 and fails the 0.03 check.
        float rest = bread.Placement.Position.Y, highest = rest;
        for (float t = 0f; t < 12f && toaster.IsHeating; t += 1f / 60f)
            f.Engine.RunFrames(1);
        Assert.False(toaster.IsHeating);
        Assert.Equal(Doneness.Cooked, cook.Doneness);
        // The toast falls back after its jump, so the highest point is followed frame by frame;
        // one reading at the end could miss it.
        for (int i = 0; i < 60; i++)
        {
            f.Engine.RunFrames(1);
            highest = MathF.Max(highest, bread.Placement.Position.Y);
        }
        Assert.True(highest > rest + 0.03f, $"the toast pops up (rose {highest - rest:0.000} m)");
        // Back down, it must not start toasting again into charcoal.
        f.Engine.RunSeconds(10f);
        Assert.Equal(Doneness.Cooked, cook.Doneness);
    }

    [Fact]
    public void Swapping_one_slice_for_another_in_the_same_step_keeps_the_toaster_toasting()
    {
        using var f = FullKitchen();
        var toaster = Scene.FindFirst<ToasterHeater>()!;
        var first = Fresh<Combination>(Names.Bread, toaster.Placement.Position);
        f.Engine.RunSeconds(0.5f);
        Assert.True(toaster.IsHeating);

        // Between two steps: the first slice is lifted out onto the worktop as the second goes in.
        first.Placement.Position = toaster.Placement.Position + new Vector3(-0.6f, 0.05f, 0f);
        var second = Fresh<Combination>(Names.Bread, toaster.Placement.Position);
        // No frame has run since the first slice was moved, so the toaster meets the removal and
        // the arrival together. A toaster that let the removal alone decide would switch off here.
        f.Engine.Frame(Time.PhysicsStep);
        Assert.True(toaster.IsHeating, "the slice that went in is toasting");

        var cook = second.GetBehaviour<CookableObject>()!;
        RunUntil(f, () => !toaster.IsHeating, 12f);
        Assert.Equal(Doneness.Cooked, cook.Doneness);
        // The first slice had only about half a second of heat, so it must still be raw; the
        // cooking belongs to the second.
        Assert.Equal(Doneness.Raw, first.GetBehaviour<CookableObject>()!.Doneness);
    }

    [Theory]
    [InlineData(Names.Tomato, Names.TomatoSlice)]
    [InlineData(Names.Lettuce, Names.LettuceLeaf)]
    public void The_knife_dropped_on_a_whole_vegetable_slices_it(string whole, string slice)
    {
        using var f = FullKitchen();
        var knife = Scene.Find("Knife")!;
        // The knife's parent marks the board, and its position is read before the knife is moved.
        var board = knife.Placement.Parent!.Position;
        var item = Fresh<Item>(whole, board + new Vector3(0f, 0.1f, 0f));
        f.Engine.RunSeconds(0.5f);
        // The knife is placed above the vegetable and left to fall on it, so the cut comes from
        // the contact and not from a direct call.
        knife.Placement.Position = item.Placement.Position + new Vector3(0f, 0.25f, 0f);
        RunUntil(f, () => item.IsGone, 3f);
        Assert.True(item.IsGone, "the whole one is cut up");

        var items = new List<Item>();
        Scene.FindAll(items);
        // Only slices of the right kind within 0.6 of the board count, which keeps out any lying
        // elsewhere in the kitchen.
        var pieces = items.Where(i => i.itemName == slice && Vector3.Distance(i.Placement.Position, board) < 0.6f).ToList();
        Assert.Equal(3, pieces.Count);
    }

    [Fact]
    public void A_card_put_into_the_reader_pays_and_completes_the_order()
    {
        using var f = Day();
        var counter = Scene.FindFirst<Counter>()!;
        int before = GameManager.Instance!.Money;
        bool completed = false;
        // Payment is started directly, without serving an order first. The callback only records
        // that the counter reported completion, which is checked apart from the money.
        counter.PayMoney(Counter.PaymentMethod.CreditCard, 18, () => completed = true);
        var card = Scene.FindFirst<Card>()!;
        Assert.Equal(Counter.OrderStatus.Payment, counter.Status);
        f.Engine.RunSeconds(0.5f);

        IntoTheReader(card);
        RunUntil(f, () => card.Used, 2f);
        Assert.True(card.Used);
        Assert.True(completed);
        Assert.Equal(before + 18, GameManager.Instance.Money);
    }

    [Fact]
    public void Cash_notes_pay_when_tapped()
    {
        using var f = Day();
        var counter = Scene.FindFirst<Counter>()!;
        int before = GameManager.Instance!.Money;
        counter.PayMoney(Counter.PaymentMethod.Cash, 36, null);
        var notes = new List<Cash>();
        Scene.FindAll(notes);
        // 36 is paid as 20 + 10 + 5 + 1. The amounts are sorted, so the order in which the notes
        // are found is free.
        Assert.Equal([20, 10, 5, 1], notes.Select(n => n.amount).OrderDescending());

        foreach (var note in notes)
        {
            // The screen point is worked out afresh for each note just before its tap, and one
            // frame then lets the tap take effect.
            f.Engine.Tap(HoldUp(f, note));
            f.Engine.RunFrames(1);
            Assert.True(note.IsGone, $"the {note.amount} note is taken");
        }
        Assert.Equal(before + 36, GameManager.Instance.Money);
    }

    [Fact]
    public void A_note_under_two_fingers_at_once_pays_once()
    {
        using var f = Day();
        var counter = Scene.FindFirst<Counter>()!;
        int before = GameManager.Instance!.Money;
        counter.PayMoney(Counter.PaymentMethod.Cash, 10, null);
        var note = Scene.FindFirst<Cash>()!;
        var at = HoldUp(f, note);

        // Both fingers land in the same frame, before the note is gone.
        InputFeed.SetPointer(0, at, down: true);
        // The second finger lands 3 pixels from the first, close enough to be meant for the same
        // note. Both are down before the single frame runs, so a note paying per finger would add
        // 20 instead of 10.
        InputFeed.SetPointer(1, at + new Vector2(3f, 0f), down: true);
        f.Engine.RunFrames(1);
        InputFeed.SetPointer(0, at, down: false);
        InputFeed.SetPointer(1, at, down: false);
        f.Engine.RunFrames(2);

        Assert.True(note.IsGone);
        Assert.Equal(before + 10, GameManager.Instance.Money);
    }

    /// <summary>
    /// Parts are listed from the bottom of the stack to the top, and a part used twice, such as the
    /// BLT's bread, is listed twice.
    /// </summary>
    public static TheoryData<string, string[]> Stacks => new()
    {
        { "Burger", [Names.BunBottom, Names.Patty, Names.BunTop] },
        { "Cheeseburger", [Names.BunBottom, Names.Patty, Names.Cheese, Names.BunTop] },
        { "BLT", [Names.Bread, Names.Bacon, Names.LettuceLeaf, Names.TomatoSlice, Names.Bread] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_dish_stacked_on_a_tray_matches_perfectly(string dish, string[] parts)
    {
        using var f = FullKitchen();
        var tray = Scene.FindFirst<Tray>()!;
        Stack(f, tray, parts);

        var items = new List<Item>(tray.Items);
        // The tray must hold exactly the stacked parts; a piece that slid off or was not noticed
        // shows up here, before the dish is matched.
        Assert.Equal(parts.Length, items.Count);
        var answer = Menu.Find(dish).Match(items);
        Assert.NotNull(answer.group);
        Assert.True(answer.perfect);
    }

    /// <summary>
    /// Dishes that contain bread themselves. Ordered with a separate toast, each needs three slices
    /// in all: two in the stack and one beside it.
    /// </summary>
    public static TheoryData<string, string[]> DishesWithBread => new()
    {
        { "Cheese Toastie", [Names.Bread, Names.Cheese, Names.Bread] },
        { "BLT", [Names.Bread, Names.Bacon, Names.LettuceLeaf, Names.TomatoSlice, Names.Bread] },
    };

    [Theory]
    [MemberData(nameof(DishesWithBread))]
    public void A_toast_ordered_with_a_dish_of_toast_needs_a_toast_of_its_own(string dish, string[] parts)
    {
        using var f = FullKitchen();
        var counter = Scene.FindFirst<Counter>()!;
        Order(counter, Names.Bread, dish);
        var stack = Stack(f, counter.tray!, parts, along: -0.2f);
        f.Engine.RunFrames(5);
        // The stack alone must not complete the order. If one of its slices also counted as the
        // ordered toast, the counter would already have moved on and taken the food.
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
        Assert.All(stack, part => Assert.False(part.IsGone, $"the {part.itemName} stays on the tray"));

        // The toast is laid at 0.28 and the stack at -0.2, so they lie 0.48 apart and the slice is
        // not taken for part of the dish.
        var toast = Lay(f, counter.tray!, Names.Bread, along: 0.28f);
        f.Engine.RunFrames(5);
        Assert.NotEqual(Counter.OrderStatus.WaitForFood, counter.Status);
        Assert.True(toast.IsGone, "the toast of its own goes with the order");
        Assert.All(stack, part => Assert.True(part.IsGone, $"the dish's {part.itemName} goes with the order"));
    }
}
