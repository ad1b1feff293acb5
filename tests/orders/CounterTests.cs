/*
 * Runs a counter through whole orders and reads the outcome from the day's rating, the queue and
 * the counter's status. The serving tests let Arrive wait for the order, put items on the tray,
 * run frames so the counter can check them, and settle a card if one was asked for. The payment
 * tests call PayMoney themselves and serve nothing. Where the dishes matter, SeedOrder comes
 * before the customer, whose arrival draws the order.
 */
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class CounterTests
{
    /// <summary>
    /// Both rows serve before the 84 s shown run out, which is 1.2 times the 70 s allowed. Serving
    /// at 60 s keeps five stars; 75 s is past 70 with 9 s still on display, and costs one.
    /// </summary>
    [Theory]
    [InlineData(60f, 5)]
    [InlineData(75f, 4)]
    public void Two_items_of_30_and_20_seconds_at_three_counters_allow_70_seconds_shown_as_84(float servedAfter, int stars)
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        var menu = new[] { Menu<DefaultOrderItem>("A", estimatedTime: 30f), Menu<DefaultOrderItem>("B", estimatedTime: 20f) };
        // Picks 0 and 1 make the order A, then B. Any other draw from the shared generator before
        // the customer's own would shift them.
        SeedOrder(2, 2, 0, 1);
        f.Scene(() => r = Restaurant(menu, counterCount: 3, maxOrderQuantity: 2));
        var counter = r.Counters[0];
        Arrive(f, counter);
        Assert.Equal(menu, counter.CurrentOrder);
        Assert.Equal(84f, counter.CountdownTime, 3);

        f.Engine.RunSeconds(servedAfter, 0.1f);
        Serve(r, "A");
        Serve(r, "B");
        f.Engine.RunFrames(5);
        SettlePayment();

        Assert.Equal(stars, r.Day.OverallRating);
        Assert.Equal(0, Count<ShortOrder.Game.Kitchen.Item>());
    }

    /// <summary>
    /// Stars are 5, less 2 per imperfect dish, less 1 when late, held at 1 or more: one imperfect
    /// and late gives 5 - 2 - 1 = 2, while three imperfect give 5 - 6 = -1, raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(1, false, 3)]
    [InlineData(2, false, 1)]
    [InlineData(0, true, 4)]
    [InlineData(1, true, 2)]
    [InlineData(3, false, 1)]
    public void Each_imperfect_item_costs_two_stars_lateness_one_and_the_rating_is_at_least_one(int imperfect, bool late, int stars)
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        SeedOrder(3, 1, 0, 0, 0);
        f.Scene(() => r = Restaurant([Menu<GradedOrderItem>("Dish")], maxOrderQuantity: 3));
        Arrive(f, r.Counters[0]);
        // Three dishes allow 90 s, shown as 108.
        if (late) f.Engine.RunSeconds(95f, 0.1f);
        // "Dish raw" begins with "Dish", so GradedOrderItem accepts it, but not as perfect.
        for (int i = 0; i < 3; i++) Serve(r, i < imperfect ? "Dish raw" : "Dish");
        f.Engine.RunFrames(5);
        SettlePayment();
        Assert.Equal(stars, r.Day.OverallRating);
    }

    [Fact]
    public void Half_an_order_waits_and_the_rest_completes_it_on_the_next_check()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        SeedOrder(2, 2, 0, 1);
        f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A"), Menu<DefaultOrderItem>("B")], maxOrderQuantity: 2));
        var counter = r.Counters[0];
        Arrive(f, counter);
        Serve(r, "A");
        f.Engine.RunSeconds(1f);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
        // A is still on the tray after the failed checks, so B alone completes the order.
        Serve(r, "B");
        f.Engine.RunFrames(3);
        Assert.NotEqual(Counter.OrderStatus.WaitForFood, counter.Status);
    }

    [Fact]
    public void Cash_completes_at_once_and_after_two_seconds_the_next_customer_moves_up_and_orders()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A")]));
        var counter = r.Counters[0];
        Arrive(f, counter);
        counter.NewCustomer();
        int completed = 0;

        counter.PayMoney(Counter.PaymentMethod.Cash, 37, () =>
        {
            completed++;
            counter.CompleteOrder(5);
        });

        Assert.Equal(1, completed);
        Assert.Equal(5, r.Day.OverallRating);
        Assert.Equal(0, r.Day.Money);
        Assert.Equal(Counter.OrderStatus.None, counter.Status);
        // The paid customer holds the front spot for two seconds: two are counted at 1.9 s, one at
        // 2.2 s. The next has ordered by then only because this scene's customers move at speed
        // 100.
        f.Engine.RunSeconds(1.9f);
        Assert.Equal(2, counter.CustomerCount);
        f.Engine.RunSeconds(0.3f);
        Assert.Equal(1, counter.CustomerCount);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
    }

    [Fact]
    public void A_card_never_swiped_ends_the_order_with_one_star_an_angry_customer_and_a_faded_card_that_cannot_complete_it_late()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A")]));
        var counter = r.Counters[0];
        Arrive(f, counter);
        counter.NewCustomer();
        var front = new List<Character>();
        Scene.FindAll(front);
        counter.PayMoney(Counter.PaymentMethod.CreditCard, 23, () => counter.CompleteOrder(5));
        var card = Scene.FindFirst<Card>()!;
        Assert.Equal(23, card.amount);
        Assert.Equal(Counter.OrderStatus.Payment, counter.Status);
        Assert.Equal(20f, counter.CountdownTime);

        // 19.9 s stays just short of the 20 s countdown and 0.2 s more crosses it. The customer
        // then leaves the queue without the two-second wait of a completed order.
        f.Engine.RunSeconds(19.9f, 0.1f);
        Assert.Equal(Counter.OrderStatus.Payment, counter.Status);
        f.Engine.RunSeconds(0.2f, 0.1f);
        Assert.Equal(1, r.Day.OverallRating);
        Assert.True(front[0].angryParticle!.ActiveSelf);
        Assert.Equal(1, counter.CustomerCount);

        // Swiped while it fades: it no longer belongs to any order.
        card.Use();
        // Long enough for the card to go and the next customer to order, so a late
        // CompleteOrder(5) would show in the rating or in that customer's status.
        f.Engine.RunSeconds(3f);
        Assert.Equal(1, r.Day.OverallRating);
        Assert.Equal(1, counter.CustomerCount);
        Assert.True(card.IsGone);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
    }

    [Fact]
    public void A_counter_with_three_spots_takes_three_customers()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        f.Scene(() => r = Restaurant([Menu<DefaultOrderItem>("A")], spots: 3));
        var counter = r.Counters[0];
        // The fourth call finds no free spot and creates no character.
        for (int i = 0; i < 4; i++) counter.NewCustomer();
        f.Engine.RunFrames(1);
        Assert.Equal(3, counter.CustomerCount);
        Assert.True(counter.IsFull());
        Assert.Equal(3, Count<Character>());
    }
}
