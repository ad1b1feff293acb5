/*
 * Checks how an order item picks its food out of a list of tray items. Match returns a response
 * that converts to true when food was found, with the items taken in group and their quality in
 * perfect. It removes those items from the caller's list, so later order items see only what is
 * left. Stacked dishes are read from where the parts lie in the scene, so those tests run a frame
 * first, while the test of Compare hands over a stack built by hand.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;
using CombinationResult = ShortOrder.Game.Kitchen.Combination.CombinationResult;

namespace ShortOrder.Tests;

public class OrderMatchTests
{
    static CombinationOrderItem Dish(params (string name, bool direction)[] parts)
    {
        var dish = Menu<CombinationOrderItem>("Burger");
        dish.parts = parts.Select(p => new CombinationOrderItem.Part { name = p.name, direction = p.direction }).ToArray();
        return dish;
    }

    static CombinationOrderItem Abc() => Dish(("A", true), ("B", true), ("C", true));

    /// <summary>
    /// The limit is strict: 0.8 fails and 0.81 passes. A full cup fails with the wrong content or
    /// none, and a cup that fails stays in the list.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "Cola", false)]
    [InlineData(0.81f, "Cola", true)]
    [InlineData(1f, "Orange", false)]
    [InlineData(1f, null, false)]
    public void A_cup_matches_with_the_right_content_when_more_than_eighty_percent_full(float amount, string? content, bool matches)
    {
        using var f = new EngineFixture();
        LiquidContainer cup = null!;
        f.Scene(() => cup = Cup("Large cup"));
        if (content != null) cup.Fill(content);
        // Set after Fill, so the row's amount is the one matched.
        cup.Amount = amount;
        var order = Menu<ContainerOrderItem>("Large cup");
        order.content = "Cola";
        var items = new List<Item> { cup };

        var response = order.Match(items);

        Assert.Equal(matches, (bool)response);
        Assert.Equal(matches, response.perfect);
        Assert.Equal(matches ? 0 : 1, items.Count);
    }

    /// <summary>
    /// In the first row the stack is turned end for end and each flag toggled, so C(r) B A(r)
    /// becomes A B(r) C, and the caller's list is left that way. B is then reversed, yet the match
    /// is perfect although Abc sets direction for B. The second row matches with its list
    /// unchanged; the third is one part short.
    /// </summary>
    [Theory]
    [InlineData("C(r) B A(r)", true, "A B(r) C")]
    [InlineData("C B A", true, "C B A")]
    [InlineData("C B", false, "C B")]
    public void A_stack_matches_as_found_or_read_from_its_other_end(string found, bool matches, string compared)
    {
        using var f = new EngineFixture();
        var parts = new Dictionary<string, Combination>();
        f.Scene(() =>
        {
            foreach (var n in new[] { "A", "B", "C" }) parts[n] = new SceneObject(n).Add<Combination>();
            foreach (var p in parts) p.Value.itemName = p.Key;
        });
        // The first letter picks the part and an "(r)" ending marks it reversed, so part names
        // here must be one letter long.
        var stack = found.Split(' ').Select(s => new CombinationResult(parts[s[..1]], s.EndsWith("(r)"))).ToList();

        bool result = Abc().Compare(stack, out bool perfect);

        Assert.Equal(matches, result);
        Assert.Equal(matches, perfect);
        Assert.Equal(compared, string.Join(" ", stack.Select(s => s.part.itemName + (s.reverse ? "(r)" : ""))));
    }

    [Fact]
    public void A_different_name_where_the_order_does_not_care_about_direction_is_passed_over()
    {
        using var f = new EngineFixture();
        Combination a = null!, x = null!, c = null!;
        f.Scene(() =>
        {
            a = Part("A", 0.1f);
            x = Part("X", 0.3f, upsideDown: true);
            c = Part("C", 0.5f);
        });
        f.Engine.RunFrames(1);
        // Only the middle part is listed, yet Match finds the stack around it and returns all
        // three from the bottom up.
        var items = new List<Item> { x };

        var response = Dish(("A", true), ("B", false), ("C", true)).Match(items);

        Assert.True(response);
        Assert.Equal(new Item[] { a, x, c }, response.group);
        Assert.Empty(items);
        // With direction asked at the middle, the reversed X rejects the stack from both ends.
        Assert.False(Abc().Match([x]));
    }

    [Fact]
    public void A_stacked_dish_takes_every_part_of_its_stack_so_none_serves_a_later_order_item()
    {
        using var f = new EngineFixture();
        Combination a = null!, b = null!, c = null!, top = null!;
        Item cola = null!;
        f.Scene(() =>
        {
            // Centres 0.2 apart put these 0.2 thick parts face to face, within reach of their 0.15
            // rays. They have no body, so they stay in place without a floor.
            a = Part("A", 0.1f);
            b = Part("B", 0.3f);
            c = Part("C", 0.5f);
            top = Part("B", 0.7f);
            cola = new SceneObject("Cola").Add<Item>();
            cola.itemName = "Cola";
        });
        f.Engine.RunFrames(1);
        var items = new List<Item> { c, cola, a, b, top };

        var dish = Abc().Match(items);
        var extra = Menu<DefaultOrderItem>("B").Match(items);

        // The dish asks for three parts; the fourth is taken with them and does not spoil perfect.
        Assert.Equal(new Item[] { a, b, c, top }, dish.group);
        Assert.True(dish.perfect);
        Assert.False(extra);
        Assert.Equal(new Item[] { cola }, items);
    }

    [Fact]
    public void A_stack_shorter_than_the_dish_never_matches()
    {
        using var f = new EngineFixture();
        Combination a = null!;
        f.Scene(() =>
        {
            a = Part("A", 0.1f);
            Part("B", 0.3f);
            Part("C", 0.5f);
        });
        f.Engine.RunFrames(1);
        Assert.False(Dish(("A", true), ("B", true), ("C", true), ("D", true)).Match([a]));
    }

    [Fact]
    public void Two_plain_order_items_share_nothing_the_first_takes_the_only_match()
    {
        using var f = new EngineFixture();
        Item fries = null!;
        f.Scene(() =>
        {
            fries = new SceneObject("Fries").Add<Item>();
            fries.itemName = "Fries";
        });
        var order = Menu<DefaultOrderItem>("Fries");
        var items = new List<Item> { fries };

        var first = order.Match(items);
        var second = order.Match(items);

        Assert.Equal(new Item[] { fries }, first.group);
        Assert.True(first.perfect);
        Assert.False(second);
        // Names are compared with case. The list is a new one because the first match emptied
        // items, and an empty list would fail whatever the name.
        Assert.False(Menu<DefaultOrderItem>("fries").Match([fries]));
    }

    /// <summary>
    /// No better patty is looked for: early wins by its place in the list, and its own doneness
    /// decides perfect. The cooked one stays behind.
    /// </summary>
    [Theory]
    [InlineData(Doneness.Raw, false)]
    [InlineData(Doneness.Charred, false)]
    [InlineData(Doneness.Cooked, true)]
    public void The_first_patty_of_the_name_is_taken_so_a_raw_one_before_a_cooked_one_matches_imperfectly(Doneness first, bool perfect)
    {
        using var f = new EngineFixture();
        Item early = null!, late = null!;
        f.Scene(() =>
        {
            early = Loose<Item>("Patty", new Vector3(0f, 0.1f, 0f));
            late = Loose<Item>("Patty", new Vector3(1f, 0.1f, 0f));
            early.SceneObject.Add<CookableObject>();
            late.SceneObject.Add<CookableObject>().Doneness = Doneness.Cooked;
        });
        early.GetBehaviour<CookableObject>()!.Doneness = first;
        var items = new List<Item> { early, late };

        var response = Menu<DefaultOrderItem>("Patty").Match(items);

        Assert.Equal(new[] { early }, response.group);
        Assert.Equal(perfect, response.perfect);
        Assert.Equal(new[] { late }, items);
    }

    [Fact]
    public void A_boxed_item_matches_imperfectly_until_it_is_packed()
    {
        using var f = new EngineFixture();
        Item box = null!;
        f.Scene(() =>
        {
            Floor();
            box = Loose<Item>("Burger box", new Vector3(0f, 0.1f, 0f), size: 0.4f);
            box.SceneObject.Add<Box>().targetItem = "Burger";
            // The burger starts 0.2 above the box, its bottom at 0.5 and the box's top at 0.3, and
            // has to fall before it can be packed.
            Loose<Item>("Burger", new Vector3(0f, 0.6f, 0f));
        });
        var order = Menu<DefaultOrderItem>("Burger box");
        // Each call gets its own list, since a match takes the box out of it.
        Assert.False(order.Match([box]).perfect);
        f.Engine.RunSeconds(1f);
        Assert.True(box.GetBehaviour<Box>()!.Packaged);
        Assert.True(order.Match([box]).perfect);
    }
}
