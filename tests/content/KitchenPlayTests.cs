using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The first day's kitchen works with its own pieces: a patty cooks in a pan and a burger stacked on a tray is the ordered one.</summary>
public class KitchenPlayTests
{
    static ContentFixture DayOne()
    {
        var f = new ContentFixture();
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        f.Load(RestaurantScene.Index);
        return f;
    }

    static T Supplied<T>(string itemName) where T : Item
    {
        var items = new List<T>();
        Scene.FindAll(items);
        return items.First(i => i.itemName == itemName && i.Placement.Position.Y < 2f);
    }

    [Fact]
    public void A_patty_laid_in_a_pan_on_the_stove_cooks()
    {
        using var f = DayOne();
        var pan = Scene.FindFirst<Pan>()!;
        var patty = Supplied<Combination>(Names.Patty);
        patty.Placement.Position = pan.Placement.Position + new Vector3(0f, 0.05f, 0f);
        var cook = patty.GetBehaviour<CookableObject>()!;
        // It must turn cooked (the pan's heat), never charred straight from raw (the flame's).
        for (int i = 0; i < 60 && cook.Doneness == Doneness.Raw; i++) f.Engine.RunSeconds(0.25f);
        Assert.Equal(Doneness.Cooked, cook.Doneness);
        Assert.True(patty.Placement.Position.Y > pan.Placement.Position.Y, "the patty lies in the pan");
    }

    [Fact]
    public void Buns_and_a_cooked_patty_stacked_on_a_tray_make_a_perfect_burger()
    {
        using var f = DayOne();
        var tray = Scene.FindFirst<Tray>()!;
        var top = tray.Placement.Position + new Vector3(0f, -0.2f, 0f);
        var bottom = Supplied<Combination>(Names.BunBottom);
        var patty = Supplied<Combination>(Names.Patty);
        var bun = Supplied<Combination>(Names.BunTop);
        patty.GetBehaviour<CookableObject>()!.Doneness = Doneness.Cooked;
        bottom.Placement.Position = top + new Vector3(0f, 0.03f, 0f);
        patty.Placement.Position = top + new Vector3(0f, 0.08f, 0f);
        bun.Placement.Position = top + new Vector3(0f, 0.14f, 0f);
        f.Engine.RunSeconds(2f);

        var items = new List<Item>(tray.Items);
        Assert.Equal(3, items.Count);
        var answer = Menu.Find("Burger").Match(items);
        Assert.NotNull(answer.group);
        Assert.True(answer.perfect);
    }
}
