/*
 * Checks the restaurant's manager: where it sends customers, how it pays out cash and how it draws
 * orders. Each test builds a restaurant with a chosen number of counters, notes or menu entries
 * and calls the manager directly or starts the game. Results are read from the queue lengths and
 * from the objects found in the scene. Where chance is involved, many draws are gathered into a
 * set and compared with all the allowed outcomes.
 */
using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class CounterManagerTests
{
    static int[] Queues(Restaurant r) => r.Counters.Select(c => c.CustomerCount).ToArray();

    [Fact]
    public void A_new_customer_goes_to_a_least_busy_counter_ties_drawn_at_random()
    {
        var chosen = new HashSet<string>();
        for (int seed = 0; seed < 12; seed++)
        {
            using var f = new EngineFixture();
            Restaurant r = null!;
            // Seeding before the scene is built makes each round repeatable, while the changing
            // seed lets different ties come up.
            SharedRandom.Seed(seed);
            f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A")], counterCount: 3));
            // The middle counter is now the busiest, so the first customer must go to one of the
            // outer two and the second to the other, giving 1, 1, 1.
            r.Counters[1].NewCustomer();
            r.Manager.SendCustomer();
            var after = Queues(r);
            chosen.Add(string.Join(",", after));
            r.Manager.SendCustomer();
            Assert.Equal([1, 1, 1], Queues(r));
        }
        Assert.Equal(new HashSet<string> { "1,1,0", "0,1,1" }, chosen);
    }

    [Fact]
    public void When_every_open_counter_is_full_turns_pass_without_customers_and_closed_counters_get_none()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A")], counterCount: 2, placed: 4, spots: 1));
        Assert.Equal([true, true, false, false], r.Counters.Select(c => c.SceneObject.ActiveSelf).ToArray());

        r.Manager.StartGame();
        // 30 s in steps of 0.1 s gives spawning many turns. One spot at each of the two open
        // counters limits the scene to two characters.
        f.Engine.RunSeconds(30f, 0.1f);
        Assert.Equal([1, 1, 0, 0], Queues(r));
        Assert.Equal(2, Count<Character>());
    }

    [Theory]
    [InlineData(new[] { 20, 10, 5, 1 }, 37, new[] { 20, 10, 5, 1, 1 })]
    [InlineData(new[] { 20, 10, 5 }, 37, new[] { 20, 10, 5 })]
    [InlineData(new[] { 20, 10, 5, 1 }, 0, new int[0])]
    [InlineData(new[] { 20, 0, 1 }, 22, new[] { 20, 1, 1 })]
    public void Cash_is_counted_out_greedily_from_the_largest_note(int[] notes, int amount, int[] paid)
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A")], notes: notes));
        r.Manager.SpawnCash(amount, new Vector3(0f, 2f, 0f));
        var cash = new List<Cash>();
        Scene.FindAll(cash);
        // Sorted because the order in which the scene returns the notes doesn't matter here, just
        // which ones were made.
        Assert.Equal(paid, cash.Select(c => c.amount).OrderByDescending(a => a).ToArray());
        Assert.All(cash, c => Assert.Equal(new Vector3(0f, 2f, 0f), c.Placement.Position));
    }

    [Fact]
    public void Orders_hold_one_to_the_largest_number_of_items_from_the_menu()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        var menu = new[] { Menu<DefaultOrderItem>("A"), Menu<DefaultOrderItem>("B") };
        f.Scene(() => r = Restaurant(menu, maxOrderQuantity: 1));
        for (int i = 0; i < 20; i++) Assert.Single(r.Manager.GetRandomOrderItems());
        // Raises the largest order to 3 on a menu of two, so the size of an order isn't limited by
        // the number of menu entries.
        r.Manager.Init(1, menu, 3, 1f);
        var sizes = new HashSet<int>();
        for (int i = 0; i < 200; i++) sizes.Add(r.Manager.GetRandomOrderItems().Length);
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, sizes);
    }
}
