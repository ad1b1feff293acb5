/*
 * Checks that a box packs one item whose name matches its target exactly, and ignores everything
 * else. The steps share one box and run in order: two wrong items, the right one, then a second
 * right one.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class BoxTests
{
    static SceneObject Dropped(string name, Vector3 at)
    {
        var o = Static(name, at, new Vector3(0.3f, 0.1f, 0.3f));
        o.Add<Body>();
        o.Add<Item>().itemName = name;
        return o;
    }

    [Fact]
    public void A_box_swallows_only_its_item_once_and_shows_its_packed_look()
    {
        using var f = new EngineFixture();
        Box box = null!;
        SceneObject burger = null!;
        f.Scene(() =>
        {
            Floor();
            var o = Static("Pizza box", new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.5f));
            o.Add<Body>();
            o.Add<Item>().itemName = "Pizza box";
            var packed = new SceneObject("Closed", o);
            packed.SetActive(false);
            box = o.Add<Box>();
            box.targetItem = "Pizza";
            box.box = packed;
            burger = Dropped("Burger", new Vector3(0f, 0.5f, 0f));
        });
        f.Engine.RunSeconds(1f);
        Assert.False(box.Packaged);
        Assert.False(burger.IsGone);
        Assert.False(box.box!.ActiveSelf);

        // Clears the top of the box, so that the next item lands on the box and not on the burger.
        burger.Placement.Position = new Vector3(5f, 0.1f, 0f);
        // Differs from the target only in the case of its first letter, which must be enough to
        // refuse it.
        var lower = Dropped("pizza", new Vector3(0f, 0.5f, 0f));
        f.Engine.RunSeconds(1f);
        Assert.False(box.Packaged);
        lower.Placement.Position = new Vector3(-5f, 0.1f, 0f);

        // The box's top is at 0.2 and the pizza's underside at 0.45, so it falls 0.25 before
        // touching; the second of running time covers that.
        var pizza = Dropped("Pizza", new Vector3(0f, 0.5f, 0f));
        f.Engine.RunSeconds(1f);
        Assert.True(box.Packaged);
        Assert.True(box.box.ActiveSelf);
        Assert.True(pizza.IsGone);

        var second = Dropped("Pizza", new Vector3(0f, 0.5f, 0f));
        f.Engine.RunSeconds(1f);
        Assert.False(second.IsGone);
        // Besides still existing, the second pizza must not have been moved far up out of the
        // scene.
        Assert.True(second.Placement.Position.Y < 1000f);
    }
}
