using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The order as the cook reads it: a ticket beside the customer's head, a line per dish with its picture and name.</summary>
public class OrderTicketTests
{
    static OrderItem Dish(string title) => Menu.Dishes.Select(d => d.Item).First(i => Menu.Title(i) == title);

    static Counter FirstCounter()
    {
        var counters = new List<Counter>();
        Scene.FindAll(counters);
        return counters.First(c => c.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The names on the first counter's ticket as drawn: the lines in view, top to bottom.</summary>
    static List<string> NamesShown(Counter counter) =>
        counter.iconParent!.Children.Where(l => l.SceneObject.ActiveInHierarchy && !l.SceneObject.IsGone)
            .Select(l => l.Find("Name")?.SceneObject.GetBehaviour<Text>()?.text).OfType<string>().ToList();

    [Theory]
    [InlineData(new[] { "Burger" }, new[] { "Burger" })]
    [InlineData(new[] { "Cola", "Burger", "Cola", "Fries" }, new[] { "2 × Cola", "Burger", "Fries" })]
    [InlineData(new[] { "Vanilla Cone", "Toast", "Crème Brûlée", "Ketchup" }, new[] { "Vanilla Cone", "Toast", "Crème Brûlée", "Ketchup" })]
    [InlineData(new[] { "BLT", "BLT", "BLT" }, new[] { "3 × BLT" })]
    public void The_ticket_names_every_dish_of_the_order_once_with_its_number(string[] order, string[] lines)
    {
        using var f = Open(FullKitchen);
        var counter = FirstCounter();
        counter.ShowMenuItemsPanel(order.Select(Dish).ToArray());
        f.Engine.RunFrames(1);
        Assert.Equal(lines, NamesShown(counter));
        // Every line shows the dish's own picture beside its name.
        var pictures = counter.iconParent!.Children.Where(l => l.SceneObject.ActiveInHierarchy && l.ChildCount > 0)
            .Select(l => l.Find("Picture")!.SceneObject.GetBehaviour<Image>()!.sprite).ToList();
        Assert.Equal(order.Distinct().Select(t => Dish(t).picture), pictures);
    }

    [Fact]
    public void A_new_order_replaces_the_last_ones_lines()
    {
        using var f = Open(FullKitchen);
        var counter = FirstCounter();
        counter.ShowMenuItemsPanel([Dish("Cola"), Dish("Cola")]);
        f.Engine.RunFrames(1);
        counter.ShowMenuItemsPanel([Dish("Fries"), Dish("Burger")]);
        f.Engine.RunFrames(2);
        Assert.Equal(["Fries", "Burger"], NamesShown(counter));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_dish_ordered_twice_ticks_only_when_both_are_on_the_tray(int onTheTray, bool ticked)
    {
        using var f = Open(FullKitchen);
        var counter = FirstCounter();
        counter.ShowMenuItemsPanel([Dish("Cola"), Dish("Burger"), Dish("Cola")]);
        f.Engine.RunFrames(1);
        // The counter's own check marks, as its order check sets them: the first colas found first.
        var icons = counter.iconParent!.Children.Where(l => l.ChildCount > 0).ToList();
        var colas = new[] { icons[0], icons[2] };
        for (int i = 0; i < colas.Length; i++) colas[i].GetChild(0).SceneObject.SetActive(i < onTheTray);
        f.Engine.RunFrames(1);
        Assert.Equal(ticked, icons[0].Find("Tick")!.SceneObject.ActiveInHierarchy);
        Assert.False(icons[1].Find("Tick")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_ticket_stands_beside_the_customers_head_clear_of_the_face_and_the_tray()
    {
        using var f = Open(day: 2);
        var counter = FirstCounter();
        // "stand at the tray as a cook does, and a customer comes up with an order of three"
        counter.NewCustomer();
        RunUntil(f, () => counter.Status == Counter.OrderStatus.WaitForFood, 30f);
        counter.ShowMenuItemsPanel([Dish("Cheeseburger"), Dish("Fries"), Dish("Orange Soda")]);
        f.Engine.RunFrames(30);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);

        var camera = Camera.Main!;
        var ticket = counter.menuItemsPanel!.GetBehaviour<OrderTicket>()!.panel!.ScreenRect;
        var head = counter.Customers[0]!.Placement.FindDeep("Head")!.Position + new Vector3(0f, 0.14f, 0f);
        var face = OnScreen(camera, head, 0.15f);
        var tray = counter.tray!.SceneObject.Placement.Parent!.Find("Tray mat")!.SceneObject.GetBehaviour<MeshRenderer>()!.Bounds;
        var trayRect = OnScreen(camera, tray);
        Assert.True(ticket.Width > 100f && ticket.Height > 60f, $"the ticket {ticket} is shown");
        Assert.True(Apart(ticket, face), $"the ticket {ticket} is clear of the face {face}");
        Assert.True(Apart(ticket, trayRect), $"the ticket {ticket} is clear of the tray {trayRect}");
        // Beside the head, on either side, not far off: its edge near the face and their heights overlapping.
        Assert.InRange(MathF.Max(face.X - ticket.XMax, ticket.X - face.XMax), 0f, 80f);
        Assert.True(ticket.Y < face.YMax && ticket.YMax > face.Y, $"the ticket {ticket} stands at the height of the face {face}");
    }

    /// <summary>The screen box round a ball of <paramref name="radius"/> at <paramref name="at"/>.</summary>
    static Rect OnScreen(Camera camera, Vector3 at, float radius)
    {
        var centre = camera.WorldToScreenPoint(at);
        var edge = camera.WorldToScreenPoint(at + camera.Placement.Right * radius);
        float r = MathF.Abs(edge.X - centre.X);
        return new Rect(centre.X - r, centre.Y - r, 2f * r, 2f * r);
    }

    /// <summary>The screen box round the corners of <paramref name="box"/>.</summary>
    static Rect OnScreen(Camera camera, Bounds box)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var e = box.Extents;
            var p = camera.WorldToScreenPoint(box.Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static bool Apart(Rect a, Rect b) => a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;
}
