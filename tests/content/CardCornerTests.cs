/*
 * Stands the cook at each counter's tray, looking down at it, and checks that the card reader's
 * outline on the screen lies wholly inside the window. The reader's box is joined from its
 * renderers and projected by KeptInView, so the result depends on the cook's pose and the screen
 * size set beforehand.
 */
using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>Where the card reader stands at each counter: in view of the cook who lays the food on the tray.</summary>
public class CardCornerTests : NewPlayer
{
    /// <summary>
    /// Shapes of 16:9, 4:3 and 3:1, as the window's proportions decide how much is seen at the
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1200, 400)]
    public void The_cook_laying_food_on_the_tray_sees_the_card_reader_whole(int width, int height)
    {
        using var f = Open(day: 16);
        Screen.Width = width;
        Screen.Height = height;
        var cook = new KitchenCook(f);
        var counters = new List<Counter>();
        Scene.FindAll(counters);
        // Without a counter the loop below would check nothing and pass.
        Assert.NotEmpty(counters);
        foreach (var counter in counters)
        {
            // "step up to the tray and look down at it"
            var tray = counter.tray!.Placement.Parent!.Position;
            // Feet on the floor, 0.75 m from the tray towards negative z, the kitchen's side.
            cook.StandAt(new Vector3(tray.X, 0f, tray.Z - 0.75f), tray);
            var reader = counter.GetBehaviourInChildren<CardTrigger>()!.Placement.Parent!;
            var parts = new List<Renderer>();
            reader.SceneObject.GetBehavioursInChildren(parts);
            // Grows one box around all the parts. Aggregate has no seed, so a reader without
            // renderers throws here.
            var box = parts.Select(p => p.Bounds).Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
            Assert.True(KeptInView.OnScreen(box, out var seen), $"the card reader at {counter.SceneObject.Name} is out of view from its tray");
            Assert.True(seen.X >= 0f && seen.XMax <= width && seen.Y >= 0f && seen.YMax <= height, $"the card reader {seen} is cut off at {width}×{height}");
        }
    }
}
