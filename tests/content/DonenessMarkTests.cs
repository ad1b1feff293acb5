using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The mark over food on the heat, which says how done it is by its shape as well as its colour.</summary>
public class DonenessMarkTests : NewPlayer
{
    [Fact]
    public void A_patty_left_in_a_hot_pan_shows_a_filling_dial_then_a_tick_then_a_warning_then_a_cross_over_it()
    {
        using var f = Open(day: 1);
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var patty = Supplied<Combination>(Names.Patty);
        var mark = patty.GetBehaviour<DonenessRing>()!;
        Assert.Equal(DonenessRing.Mark.None, mark.Showing);
        Assert.False(mark.holder!.SceneObject.ActiveInHierarchy, "a raw patty on its crate shows no mark");

        // "take a patty to the stove and leave it in the pan": each mark in turn, each its own picture.
        cook.IntoThePan(patty);
        var seen = new List<DonenessRing.Mark>();
        var icons = new Dictionary<DonenessRing.Mark, Sprite?>();
        for (int i = 0; i < 60 * 40 && mark.Showing != DonenessRing.Mark.Burnt; i++)
        {
            cook.Me.Frame();
            if (mark.Showing == DonenessRing.Mark.None) continue;
            if (seen.Count == 0 || seen[^1] != mark.Showing) seen.Add(mark.Showing);
            icons[mark.Showing] = mark.icon!.SceneObject.ActiveInHierarchy ? mark.icon.sprite : null;
            Assert.True(mark.holder.Position.Y > patty.Placement.Position.Y + 0.05f, "the mark stands over the patty");
        }
        Assert.Equal([DonenessRing.Mark.Cooking, DonenessRing.Mark.Done, DonenessRing.Mark.Burning, DonenessRing.Mark.Burnt], seen);
        Assert.Null(icons[DonenessRing.Mark.Cooking]);
        Assert.Equal(3, new[] { icons[DonenessRing.Mark.Done], icons[DonenessRing.Mark.Burning], icons[DonenessRing.Mark.Burnt] }.Distinct().Count(s => s != null));

        // "take it out of the pan and hold it up": the cross lingers a moment and goes.
        cook.PickUp(patty.GetBehaviour<Body>()!);
        cook.Me.Wheel(-3f);
        cook.Me.MoveTo(cook.Me.Pointer + new System.Numerics.Vector2(0f, 200f), 20);
        cook.Me.Seconds(mark.lingerTime + 0.5f);
        Assert.Equal(DonenessRing.Mark.None, mark.Showing);
    }
}
