using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The restaurant scene on a chosen day, and the kitchen's own pieces handed out as its crates and knife make them.</summary>
static class RestaurantDay
{
    /// <summary>The last day's index: every piece of equipment is in the kitchen.</summary>
    public const int FullKitchen = 29;

    public static ContentFixture Open(int day = 0, GameMode mode = GameMode.Normal)
    {
        var f = new ContentFixture();
        GameManager.ModeSettings = new ModeSettings { mode = mode, day = day };
        f.Load(RestaurantScene.Index);
        return f;
    }

    /// <summary>The copy of <paramref name="itemName"/> lying on its supply crate.</summary>
    public static T Supplied<T>(string itemName) where T : Item
    {
        var items = new List<T>();
        Scene.FindAll(items);
        return items.First(i => i.itemName == itemName && i.Placement.Position.Y < 2f);
    }

    /// <summary>A new copy, as the crate hands it out, of the supply crate's own template for <paramref name="itemName"/>, at <paramref name="at"/>.</summary>
    public static T Fresh<T>(string itemName, Vector3 at) where T : Behaviour
    {
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        var template = providers.Select(p => p.template!).First(t => t.GetBehaviour<Item>()?.itemName == itemName);
        var copy = Scene.Copy(template, at, Quaternion.Identity);
        copy.SetActive(true);
        return copy.GetBehaviour<T>()!;
    }

    /// <summary>One of the pieces a knife makes of <paramref name="wholeName"/>, straight from its slice template.</summary>
    public static Item SliceOf(string wholeName, Vector3 at)
    {
        var whole = Fresh<Slice>(wholeName, at + new Vector3(0f, -10f, 0f));
        var slices = Scene.Copy(whole.slicePrefab!, at, Quaternion.Identity);
        Scene.DestroyImmediate(whole.SceneObject);
        var items = new List<Item>();
        slices.GetBehavioursInChildren(items);
        for (int i = 1; i < items.Count; i++) Scene.DestroyImmediate(items[i].SceneObject);
        return items[0];
    }

    /// <summary>Holds <paramref name="note"/> up in front of the player, flat to the view, and gives its place on the screen.</summary>
    public static Vector2 HoldUp(ContentFixture f, Cash note)
    {
        var camera = Camera.Main!;
        note.GetBehaviour<Body>()!.IsKinematic = true;
        note.Placement.Position = camera.Placement.Position + camera.Placement.Forward * 0.6f;
        note.Placement.Rotation = camera.Placement.Rotation * MathUtil.Euler(-90f, 0f, 0f);
        f.Engine.RunFrames(1);
        var p = camera.WorldToScreenPoint(note.Placement.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts <paramref name="card"/> into the card reader's slot, as a hand letting go over it does.</summary>
    public static void IntoTheReader(Card card)
    {
        var slot = Scene.FindFirst<CardTrigger>()!;
        var area = slot.GetBehaviour<BoxCollider>()!;
        card.Placement.Position = slot.Placement.TransformPoint(area.center) + new Vector3(0f, 0.02f, 0f);
    }

    public static void RunUntil(ContentFixture f, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds && !done(); t += 0.25f) f.Engine.RunSeconds(0.25f);
    }

    /// <summary>
    /// Lays <paramref name="parts"/> (bottom first, cooked) one on another on <paramref name="tray"/>, shifted by
    /// <paramref name="along"/> from its middle, and lets them settle; returns them in that order.
    /// </summary>
    public static List<Item> Stack(ContentFixture f, Tray tray, string[] parts, float along = 0f)
    {
        var top = tray.Placement.Position + new Vector3(along, -0.2f, 0f);
        float height = top.Y;
        var pieces = new List<Item>();
        foreach (var part in parts)
        {
            // Laid on the stack from just above, as a hand puts it down: thin slices dropped from high pass through.
            var at = new Vector3(top.X, height + 0.07f, top.Z);
            Item piece = part is Names.LettuceLeaf or Names.TomatoSlice
                ? SliceOf(part == Names.LettuceLeaf ? Names.Lettuce : Names.Tomato, at)
                : Fresh<Item>(part, at);
            Cook(piece);
            f.Engine.RunSeconds(0.4f);
            height = MathF.Max(height, piece.Placement.Position.Y);
            pieces.Add(piece);
        }
        f.Engine.RunSeconds(2f);
        return pieces;
    }

    /// <summary>A fresh, cooked <paramref name="itemName"/> laid on <paramref name="tray"/>, shifted by <paramref name="along"/> from its middle.</summary>
    public static Item Lay(ContentFixture f, Tray tray, string itemName, float along)
    {
        var item = Fresh<Item>(itemName, tray.Placement.Position + new Vector3(along, -0.12f, 0f));
        Cook(item);
        f.Engine.RunSeconds(1f);
        return item;
    }

    static void Cook(Item item)
    {
        var cook = item.GetBehaviour<CookableObject>();
        if (cook != null) cook.Doneness = Doneness.Cooked;
    }

    /// <summary>Lays what the counter's order asks for on its tray, each dish cooked and each cup full, side by side.</summary>
    public static void Serve(ContentFixture f, Counter counter)
    {
        var order = counter.CurrentOrder!;
        var tray = counter.tray!;
        for (int i = 0; i < order.Length; i++)
        {
            float along = (i - (order.Length - 1) * 0.5f) * 0.3f;
            switch (order[i])
            {
                case CombinationOrderItem dish:
                    Stack(f, tray, dish.parts.Select(p => p.name!).ToArray(), along);
                    break;
                case ContainerOrderItem drink:
                    var cup = Fresh<Container>(drink.itemName!, tray.Placement.Position + new Vector3(along, -0.12f, 0f));
                    cup.Fill(drink.content);
                    cup.Amount = 1f;
                    f.Engine.RunSeconds(1f);
                    break;
                default:
                    Lay(f, tray, order[i].itemName!, along);
                    break;
            }
        }
    }

    /// <summary>The counter's customer orders <paramref name="dishes"/> from the day's menu, in that order.</summary>
    public static void Order(Counter counter, params string[] dishes)
    {
        var level = AssetStore.Load<GameLevels>(GameLevels.AssetName)!.levels[GameManager.ModeSettings.day];
        var picks = dishes.Select(d => Array.FindIndex(level.orderItems, o => o.itemName == d)).ToArray();
        Assert.DoesNotContain(-1, picks);
        Bench.OrderSeeds.Seed(level.maxOrderQuantity, level.orderItems.Length, 0, picks);
        counter.NewOrder();
        Assert.Equal(dishes, counter.CurrentOrder!.Select(o => o.itemName));
    }
}
