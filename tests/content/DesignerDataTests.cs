/*
 * Checks authored game data against what the running game needs, mostly by loading a scene for
 * real and querying it. Restaurant picks a day and opens the restaurant on it, All gathers
 * behaviours from the loaded scene, and Has looks up animation parameters. Two checks walk all
 * thirty days, each with a fresh fixture: one compares the names in Needed with those in Produced,
 * the other compares DaysInPlay with the day each piece of equipment is due. Day numbers are
 * zero-based indices here, and failure messages add one.
 */
using ShortOrder.Content.Data;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.Services;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Both scenes, loaded headless, hold the data that the behaviours rely on.</summary>
public class DesignerDataTests
{
    /// <summary>
    /// Both callers open a restaurant before they ask for this. The null-forgiving mark only quiets
    /// the compiler, so a missing asset shows up as a null reference when levels is read.
    /// </summary>
    static GameLevels Catalogue() => AssetStore.Load<GameLevels>(GameLevels.AssetName)!;

    /// <summary>
    /// The mode settings must be in place before Load, which already runs two frames of the scene's
    /// behaviours. The caller owns the returned fixture and has to dispose it, as that ends the log
    /// capture and turns standard error logging back on.
    /// </summary>
    static ContentFixture Restaurant(int day)
    {
        var f = new ContentFixture();
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = day };
        f.Load(RestaurantScene.Index);
        return f;
    }

    static List<T> All<T>() where T : class
    {
        var list = new List<T>();
        Scene.FindAll(list);
        return list;
    }

    /// <summary>
    /// The kind counts as well as the name: a trigger called "Walking" does not satisfy a check for
    /// a bool. An animator without a controller gives false, so the caller's assertion fails rather
    /// than throwing.
    /// </summary>
    static bool Has(Animator a, string name, AnimatorController.ParameterKind kind) =>
        a.controller != null && a.controller.IndexOf(name, kind) >= 0;

    [Fact]
    public void Both_scenes_load_without_errors()
    {
        using var f = new ContentFixture();
        f.Load(MenuScene.Index);
        f.Engine.RunSeconds(2f);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
        Assert.Equal(30, Scene.FindFirst<MainMenu>()!.levelParent!.ChildCount);

        // The restaurant goes into the same engine after the menu, and the log capture runs on, so
        // the zero count at the end covers both loads.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        f.Load(RestaurantScene.Index);
        f.Engine.RunSeconds(2f);
        Assert.True(f.Logs.Count(LogLevel.Error) == 0, string.Join("\n", f.Logs.Lines.Select(l => l.Message)));
    }

    [Fact]
    public void Thirty_days_ask_for_what_the_counters_and_menu_allow()
    {
        using var f = Restaurant(0);
        // Counters standing in the scene are the upper limit for every day's counterCount: a day
        // that asks for more than are placed fails.
        int placed = Scene.FindFirst<CounterManager>()!.counters.Length;
        var levels = Catalogue().levels;
        Assert.True(levels.Length >= 30);
        for (int d = 0; d < 30; d++)
        {
            var level = levels[d];
            Assert.NotEmpty(level.orderItems);
            Assert.True(level.targetIncome > 0, $"day {d + 1} target");
            Assert.True(level.speed > 0f, $"day {d + 1} speed");
            Assert.InRange(level.counterCount, 1, placed);
            Assert.True(level.maxOrderQuantity >= 1, $"day {d + 1} order size");
            Assert.False(string.IsNullOrWhiteSpace(level.description));
            if (d == 0) continue;
            var before = levels[d - 1];
            // The pace eases only on a day that opens another counter.
            bool calmer = level.speed < before.speed;
            Assert.False(calmer && level.counterCount == before.counterCount, $"day {d + 1} slows down without a new counter");
            // Equal values pass, so a plateau is fine but a drop in any of the four is not. Day 1
            // has no predecessor and was skipped above.
            Assert.True(level.targetIncome >= before.targetIncome && level.counterCount >= before.counterCount
                && level.maxOrderQuantity >= before.maxOrderQuantity && level.orderItems.Length >= before.orderItems.Length, $"day {d + 1} is no easier than the day before");
        }
        // Since the loop has shown that counts never fall, these end points bound every day
        // between: one to three counters and at most four of an order.
        Assert.Equal(1, levels[0].counterCount);
        Assert.Equal(3, levels[29].counterCount);
        Assert.Equal(4, levels[29].maxOrderQuantity);
    }

    [Fact]
    public void The_menu_has_a_dozen_dishes_of_every_kind_with_prices_and_pictures()
    {
        var dishes = Menu.Dishes;
        Assert.True(dishes.Count >= 12);
        Assert.Contains(dishes, d => d.Item is CombinationOrderItem);
        Assert.Contains(dishes, d => d.Item is ContainerOrderItem);
        Assert.Contains(dishes, d => d.Item is DefaultOrderItem);
        foreach (var d in dishes)
        {
            Assert.False(string.IsNullOrEmpty(d.Item.itemName));
            Assert.True(d.Item.price >= 0);
            // A price of zero is accepted, but an estimated time of zero is not.
            Assert.True(d.Item.estimatedTime > 0f);
            Assert.NotNull(d.Item.picture);
        }
    }

    /// <summary>The names a dish needs on the tray: its parts, or its item and content.</summary>
    static IEnumerable<string?> Needed(OrderItem item) => item switch
    {
        CombinationOrderItem c => c.parts.Select(p => p.name),
        ContainerOrderItem c => [c.itemName, c.content],
        _ => [item.itemName],
    };

    /// <summary>Every name the kitchen of the loaded day can put on a tray: items, their slices, what the dispensers throw and what the machines pour.</summary>
    static HashSet<string> Produced()
    {
        // Names must match exactly, including case.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in All<Item>()) if (item.itemName != null) names.Add(item.itemName);
        foreach (var slice in All<Slice>())
        {
            var pieces = new List<Item>();
            // Pieces exist only inside the prefab until something is cut, so they are read from
            // there; switched-off ones count too.
            slice.slicePrefab!.GetBehavioursInChildren(pieces, includeInactive: true);
            foreach (var p in pieces) names.Add(p.itemName!);
        }
        foreach (var shooter in All<Shooter>())
        {
            var thrown = new List<Item>();
            shooter.spawnPrefab!.GetBehavioursInChildren(thrown, includeInactive: true);
            foreach (var t in thrown) names.Add(t.itemName!);
        }
        // A container dish needs two names: its vessel, found among the items above, and its
        // content, which comes from these dispensers.
        foreach (var d in All<DrinkDispenser>()) names.Add(d.content!);
        foreach (var d in All<IceCreamDispenser>()) names.Add(d.content!);
        return names;
    }

    [Fact]
    public void Every_day_the_kitchen_makes_everything_on_that_days_menu()
    {
        for (int d = 0; d < 30; d++)
        {
            using var f = Restaurant(d);
            var levels = Catalogue();
            var produced = Produced();
            // A null name fails the check in its own right, before the lookup, so a dish with an
            // unnamed part cannot pass.
            foreach (var item in levels.levels[d].orderItems)
                foreach (var name in Needed(item))
                    Assert.True(name != null && produced.Contains(name), $"day {d + 1}: {item.itemName} needs {name}, which the kitchen does not make");
        }
    }

    /// <summary>The behaviours that only the kitchen's equipment brings into play, and the day index its equipment comes.</summary>
    public static TheoryData<string, int> KitchenBehaviours => new()
    {
        { nameof(Explosive), EquipmentDays.CookingSpray },
        { nameof(RayHeater), EquipmentDays.Torch },
        { nameof(Place), EquipmentDays.Cola },
        { nameof(Floater), 0 },
        { nameof(Hang), EquipmentDays.UtensilRail },
        { nameof(Shooter), EquipmentDays.Ketchup },
        { nameof(Game.Kitchen.Stream), EquipmentDays.Cola },
        { nameof(LerpTexture), EquipmentDays.Fryer },
        { nameof(TextureAnimation), EquipmentDays.Fryer },
    };

    /// <summary>
    /// The days, of thirty, on which a piece of equipment that stands in the kitchen carries the behaviour: switched
    /// off (a torch not yet lit) it still counts, as a tap brings it into play; taken away by its day switcher it does not.
    /// </summary>
    static SortedSet<int> DaysInPlay(string behaviour)
    {
        // Sorted so that the failure message lists the days in order; several behaviours of one
        // kind on the same day add it once.
        var days = new SortedSet<int>();
        for (int d = 0; d < 30; d++)
        {
            using var f = Restaurant(d);
            var kitchen = Scene.Find("Kitchen")!;
            var all = new List<Behaviour>();
            kitchen.GetBehavioursInChildren(all, includeInactive: true);
            foreach (var b in all)
            {
                // Compares the bare type name, without namespace, as nameof gives it. A subclass
                // has another name and is not counted.
                if (b.GetType().Name != behaviour) continue;
                // Climbs to the direct child of Kitchen that holds the behaviour. The behaviour
                // must sit below the Kitchen object, as the climb ends only there.
                var piece = b.Placement;
                while (piece.Parent != kitchen.Placement) piece = piece.Parent!;
                if (piece.SceneObject.ActiveInHierarchy) days.Add(d);
            }
        }
        return days;
    }

    [Theory]
    [MemberData(nameof(KitchenBehaviours))]
    public void Every_kitchen_behaviour_is_in_play_from_the_day_its_equipment_comes_to_the_last(string behaviour, int from)
    {
        var days = DaysInPlay(behaviour);
        // With from at 5 the expected set is 5 to 29. SetEquals fails on a missing day and equally
        // on one that is too early.
        Assert.True(days.SetEquals(Enumerable.Range(from, 30 - from)),
            $"{behaviour} is in play on days {string.Join(", ", days.Select(d => d + 1))}, not on every day from {from + 1} on");
    }

    [Fact]
    public void Notes_pay_any_price_exactly_and_cards_and_knives_carry_their_tags()
    {
        using var f = Restaurant(29);
        var manager = Scene.FindFirst<CounterManager>()!;
        var notes = manager.cashPrefab.Select(c => c.amount).ToArray();
        // The order is checked too, largest first. The 1 makes every whole amount payable: 37 is
        // 20 + 10 + 5 + 1 + 1.
        Assert.Equal([20, 10, 5, 1], notes);
        Assert.Equal(Card.Tag, manager.cardPrefab!.SceneObject.Tag);
        Assert.NotNull(manager.cardPrefab.SceneObject.GetBehaviour<Body>());
        // One and the same collider must have both the knife tag and a body.
        Assert.Contains(All<Collider>(), c => c.SceneObject.CompareTag(Slice.KnifeTag) && c.AttachedBody != null);
        Assert.NotNull(SoundManager.Instance!.GetSoundByName("Cut"));
        var touch = Scene.Find(DragRigidbody.TouchElementName);
        Assert.NotNull(touch?.GetBehaviour<EventTrigger>());
        Assert.NotNull(touch?.GetBehaviour<Raycaster>());
        Assert.True(Scene.FindFirst<DragRigidbody>()!.layer != 0, "the drag can pick something");
    }

    [Fact]
    public void Animation_controllers_have_the_parameters_the_code_sets()
    {
        using var f = Restaurant(29);
        var manager = Scene.FindFirst<CounterManager>()!;
        foreach (var c in manager.characters)
        {
            var a = c.SceneObject.GetBehaviourInChildren<Animator>(includeInactive: true)!;
            Assert.True(Has(a, "Walking", AnimatorController.ParameterKind.Bool));
            foreach (var g in new[] { "Clapping", "Pointing Gesture", "Cheering" }) Assert.True(Has(a, g, AnimatorController.ParameterKind.Trigger), g);
            Assert.NotNull(c.angryParticle);
        }
        foreach (var counter in manager.counters)
        {
            // Assert.All passes on an empty array, so the length is checked first.
            Assert.True(counter.stars.Length >= 5);
            Assert.All(counter.stars, s => Assert.True(Has(s, "Show", AnimatorController.ParameterKind.Bool)));
            Assert.Equal(3, counter.points.Length);
            Assert.NotNull(counter.tray);
            Assert.NotNull(counter.countdown);
        }
        Assert.All(All<CardTrigger>(), t => Assert.True(Has(t.cardAnimator!, "Swipe", AnimatorController.ParameterKind.Trigger)));
        Assert.All(All<DeepFryer>(), d => Assert.True(Has(d.animator!, "On", AnimatorController.ParameterKind.Bool)));
        Assert.All(All<Faucet>(), t => Assert.True(Has(t.GetBehaviour<Animator>()!, "Open", AnimatorController.ParameterKind.Bool)));
        // These counts keep the three checks above from passing on empty lists.
        Assert.NotEmpty(All<DeepFryer>());
        Assert.NotEmpty(All<Faucet>());
        Assert.Equal(3, All<CardTrigger>().Count);
    }

    [Fact]
    public void The_menu_camera_moves_on_LevelMenu()
    {
        using var f = new ContentFixture();
        f.Load(MenuScene.Index);
        var menu = Scene.FindFirst<MainMenu>()!;
        Assert.True(Has(menu.cameraAnimator!, "LevelMenu", AnimatorController.ParameterKind.Bool));
        // Vector3 is a value, so this keeps the starting position while the animator moves the
        // camera.
        var cam = menu.cameraAnimator!.Placement.Position;
        menu.OpenSelectLevelMenu();
        f.Engine.RunSeconds(2f);
        Assert.True(System.Numerics.Vector3.Distance(cam, menu.cameraAnimator.Placement.Position) > 1f, "the camera moved to the day list");
    }
}
