using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// Each pace in the real restaurant: how long the customer at the counter and a card wait, and how long a cooked
/// patty left in a hot pan takes to burn.
/// </summary>
public class PaceTests : NewPlayer
{
    public static TheoryData<Pace.Level, float> Paces => new()
    {
        { Pace.Level.Relaxed, 2f },
        { Pace.Level.Normal, 1f },
        { Pace.Level.Rush, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void The_first_customer_waits_for_the_order_as_long_as_the_pace_gives(Pace.Level pace, float times)
    {
        Settings.SetInt(Pace.Setting, (int)pace);
        using var f = Open(day: 1);
        var counter = Scene.FindFirst<Counter>()!;
        RunUntil(f, () => counter.Status == Counter.OrderStatus.WaitForFood, 90f);
        var level = GameManager.Instance!.Level!;
        float allowance = counter.CurrentOrder!.Sum(o => o.estimatedTime) / level.speed * (1f + 0.2f * (level.counterCount - 1));
        Assert.Equal(allowance * counter.extraTime * times, counter.CountdownTime, 3);

        // A second before that pace's allowance runs out, the customer still waits.
        f.Engine.RunSeconds(allowance * times - 1f);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
    }

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_card_waits_to_be_swiped_twenty_seconds_times_the_pace(Pace.Level pace, float times)
    {
        Settings.SetInt(Pace.Setting, (int)pace);
        using var f = Open(day: 1);
        var counter = Scene.FindFirst<Counter>()!;
        counter.PayMoney(Counter.PaymentMethod.CreditCard, 8, null);
        var card = Scene.FindFirst<Card>()!;
        f.Engine.RunSeconds(Counter.CardPaymentTime * times - 0.5f);
        Assert.Equal(Counter.OrderStatus.Payment, counter.Status);
        f.Engine.RunSeconds(2.5f);
        Assert.Equal(Counter.OrderStatus.None, counter.Status);
        Assert.True(card.IsGone, "the card not swiped in time has faded away");
    }

    [Fact]
    public void A_cooked_patty_left_in_a_hot_pan_burns_twice_as_late_at_relaxed_and_sooner_at_rush()
    {
        float normal = SecondsCookedInAPan(Pace.Level.Normal);
        Assert.InRange(SecondsCookedInAPan(Pace.Level.Relaxed) / normal, 1.97f, 2.03f);
        Assert.InRange(SecondsCookedInAPan(Pace.Level.Rush) / normal, 0.73f, 0.77f);
    }

    /// <summary>How long a patty laid in a pan on the stove stays cooked before it burns, at <paramref name="pace"/>.</summary>
    float SecondsCookedInAPan(Pace.Level pace)
    {
        Settings.Current = new SettingsStore();
        Settings.SetInt(Pace.Setting, (int)pace);
        using var f = Open(day: 1);
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var patty = Supplied<Combination>(Names.Patty);
        var doneness = patty.GetBehaviour<CookableObject>()!;
        var cooked = new SceneObject("Cooked").Add<HeldFor>();
        cooked.condition = () => doneness.Doneness == Doneness.Cooked;

        // "take a patty to the stove", "let go over the pan", "leave it there"
        cook.IntoThePan(patty);
        for (int i = 0; i < 60 * 60 && doneness.Doneness != Doneness.Charred; i++) cook.Me.Frame();
        Assert.Equal(Doneness.Charred, doneness.Doneness);
        return cooked.Seconds;
    }
}
