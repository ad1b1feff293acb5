using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A cup filled at the real cola tap is a drink with a lid and straw once it is full, and no longer once it spills.</summary>
public class CupLidTests
{
    [Fact]
    public void A_cup_gets_its_lid_as_it_fills_up_at_the_tap_and_loses_it_knocked_over()
    {
        using var f = RestaurantDay.Open(RestaurantDay.FullKitchen);
        var tap = Scene.FindFirst<DrinkDispenser>()!;
        var below = tap.Placement.Position;
        var cup = RestaurantDay.Fresh<LiquidContainer>(Names.Cup, new Vector3(below.X, Layout.WorktopTop + 0.03f, below.Z));
        var lid = cup.GetBehaviour<CupLid>()!.lid!;

        float lidAt = -1f;
        for (int i = 0; i < 600 && cup.Amount < cup.maxAmount; i++)
        {
            f.Engine.RunFrames(1);
            if (lid.ActiveSelf && lidAt < 0f) lidAt = cup.Amount;
            if (cup.Amount < 0.9f) Assert.False(lid.ActiveSelf, $"the lid is on at {cup.Amount:0.00}");
        }
        Assert.InRange(lidAt, 0.9f, 1f);
        f.Engine.RunFrames(2);
        Assert.True(lid.ActiveSelf);

        // "knock it over": the drink runs out, the lid comes off.
        cup.Placement.Rotation = MathUtil.Euler(90f, 0f, 0f);
        f.Engine.RunSeconds(0.3f);
        Assert.True(cup.Amount < 0.9f);
        Assert.False(lid.ActiveSelf);
    }
}
