using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// The look in motion at moments worth comparing from one build to the next: the counter with a queue of three
/// (day 3, one counter, no guide), the stove with a patty cooking in the left pan, the customers' motions, the
/// supply crates on the island and the vegetables' and fries' ones, an order's ticket close up and the menu board
/// on the kitchen wall.
/// </summary>
public static class LookPhotos
{
    public const int QueueOfThree = 86, CookingPatty = 85, CustomerParade = 84, FoodOnTheCounter = 83, SupplyCrates = 82, TicketCloseUp = 81, Board = 80, Vegetables = 79;

    const int Day = 2;

    /// <summary>Every crate and every dish is in by then.</summary>
    const int LastDay = 29;

    /// <summary>Orders of up to three dishes.</summary>
    const int TicketDay = 12;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(QueueOfThree, BuildQueue);
        engine.RegisterScene(CookingPatty, BuildStove);
        engine.RegisterScene(CustomerParade, BuildParade);
        engine.RegisterScene(FoodOnTheCounter, BuildFood);
        engine.RegisterScene(SupplyCrates, () => BuildKitchen(new PlayerData { x = -0.9f, z = -1.55f, ry = 200f, rx = 34f }));
        engine.RegisterScene(Vegetables, () => BuildKitchen(new PlayerData { x = 1.2f, z = -1.6f, ry = 185f, rx = 42f }));
        engine.RegisterScene(Board, () => BuildKitchen(new PlayerData { x = 1.45f, z = -2.2f, ry = 180f, rx = -24f }));
        engine.RegisterScene(TicketCloseUp, BuildTicket);
    }

    static void BuildKitchen(PlayerData pose)
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = LastDay };
        RestaurantScene.BuildKitchenView();
        Pose(pose);
    }

    /// <summary>The first counter's customer with an order shown, seen from where the cook stands at the tray.</summary>
    static void BuildTicket()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = TicketDay };
        RestaurantScene.Build();
        Pose(new PlayerData { x = -0.25f, z = -0.75f, ry = 0f, rx = -4f });
        // The ticket of an order of four, whatever the customer drew, so the shot is the same from run to run.
        new SceneObject("Fast").Add<CatchUp>().onCaughtUp.Add(static () => Scene.FindFirst<Counter>()?.ShowMenuItemsPanel(
            [Data.Menu.Find("Cheeseburger"), Data.Menu.Find(Names.Cup, Names.Cola), Data.Menu.Find(Names.FriesBox), Data.Menu.Find(Names.Cup, Names.Cola)]));
    }

    static void BuildQueue()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = Day };
        RestaurantScene.Build();
        // Off to the left of the tray, so the whole queue shows behind the one being served.
        Pose(new PlayerData { x = -1.5f, z = -1.1f, ry = 28f, rx = 6f });
        var queue = new SceneObject("Queue").Add<FillQueue>();
        new SceneObject("Fast").Add<CatchUp>().onCaughtUp.Add(queue.Begin);
    }

    static void BuildStove()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = Day };
        RestaurantScene.BuildKitchenView();
        // Between the island and the stove, looking down into the left pan.
        Pose(new PlayerData { x = -1.47f, z = -3.05f, ry = 180f, rx = 38f });
        new SceneObject("Patty").Add<OnStart>().onStart.Add(static () =>
        {
            var pans = new List<Pan>();
            Scene.FindAll(pans);
            var providers = new List<ItemProvider>();
            Scene.FindAll(providers);
            var patties = providers.Find(p => p.template?.GetBehaviour<Item>()?.itemName == Names.Patty);
            var pan = pans.Count > 0 ? pans.MinBy(p => p.Placement.Position.X) : null;
            if (patties?.template == null || pan == null) return;
            var patty = Scene.Copy(patties.template, pan.Placement.Position + new System.Numerics.Vector3(0f, 0.02f, 0f), pan.Placement.Rotation);
            patty.SetActive(true);
        });
    }

    /// <summary>Six customers in a row, each in one of its motions, seen from behind the counter.</summary>
    static void BuildParade()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = Day };
        RestaurantScene.Build();
        Pose(new PlayerData { x = 0f, z = -0.6f, ry = 0f, rx = 8f });
        // Stopped in the middle of the gestures, with the walker in mid-stride.
        new SceneObject("Parade").Add<Parade>().stopAfter = 0.8f;
    }

    /// <summary>The food laid out on the counter beside the first tray: the patty raw, cooked and charred, a full cup, packed fries.</summary>
    static void BuildFood()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = Day };
        RestaurantScene.Build();
        Pose(new PlayerData { x = -1.65f, z = -0.62f, ry = 0f, rx = 52f });
        var at = new System.Numerics.Vector3(-2.2f, Restaurant.Layout.CounterTop + 0.05f, -0.12f);
        Func<SceneObject?, SceneObject>[] front = [Templates.Food.BunTop, Templates.Food.Patty, Templates.Food.Patty, Templates.Food.Patty, Templates.Food.LettuceLeaf];
        Func<SceneObject?, SceneObject>[] back = [Templates.Food.Cup, Templates.Food.FriesBox, Templates.Food.Fries, Templates.Food.TomatoSlice, Templates.Food.BunBottom];
        var laid = new List<SceneObject>();
        for (int i = 0; i < front.Length; i++)
        {
            laid.Add(Lay(front[i], at + new System.Numerics.Vector3(i * 0.26f, 0f, 0f)));
            // The cup stands on its foot: set down from any height it would spill, and lose its lid.
            laid.Add(Lay(back[i], at + new System.Numerics.Vector3(i * 0.26f, i == 0 ? -0.048f : 0f, 0.3f)));
        }
        new SceneObject("Food").Add<OnStart>().onStart.Add(() =>
        {
            laid[4].GetBehaviour<CookableObject>()!.Doneness = Doneness.Cooked;
            laid[6].GetBehaviour<CookableObject>()!.Doneness = Doneness.Charred;
            laid[1].GetBehaviour<Container>()!.Amount = 1f;
            laid[3].Placement.Find("Packed")?.SceneObject.SetActive(true);
        });
    }

    static SceneObject Lay(Func<SceneObject?, SceneObject> make, System.Numerics.Vector3 at)
    {
        var obj = make(null);
        obj.Placement.Position = at;
        return obj;
    }

    static void Pose(PlayerData pose) => new SceneObject("Photo").Add<OnStart>().onStart.Add(() =>
    {
        var player = Scene.FindFirst<Player>();
        if (player == null) return;
        pose.y = player.Placement.Position.Y;
        player.LoadPlayer(pose);
    });
}
