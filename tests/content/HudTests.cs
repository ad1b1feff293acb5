using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The restaurant's HUD as the day manager sets it up, at the window sizes the game runs in.</summary>
public class HudTests
{
    static Text? Shown(string name)
    {
        var texts = new List<Text>();
        Scene.FindAll(texts);
        return texts.FirstOrDefault(t => t.SceneObject.ActiveInHierarchy && t.text.StartsWith(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_normal_day_shows_its_number_and_a_casual_day_none()
    {
        using (Open(day: 2))
            Assert.Equal("DAY 3", Shown("DAY")?.text);

        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual, counterCount = 2, orderItems = [Menu.Find("Burger")] };
        using var f = new ContentFixture();
        f.Load(RestaurantScene.Index);
        Assert.Equal("-", GameManager.Instance!.targetIncomeText!.text);
        Assert.Null(Shown("DAY"));
    }

    [Theory]
    [InlineData("Pause Menu", "Card")]
    [InlineData("End Menu", "Card")]
    [InlineData("Recipe Book", "Pages")]
    public void The_screens_over_the_kitchen_have_solid_cards(string screen, string card)
    {
        using var f = Open();
        var image = Scene.Find("Screens")!.Placement.Find(screen)!.Find(card)!.SceneObject.GetBehaviour<Image>()!;
        Assert.Equal(1f, image.color.A);
    }

    [Fact]
    public void The_padlock_says_what_it_does_and_its_words_follow_a_click()
    {
        using var f = Open(day: 1);
        var hud = Scene.Find("HUD")!.Placement;
        string Words() => hud.FindDeep("Padlock Words")!.SceneObject.GetBehaviourInChildren<Text>()!.text;
        Assert.Equal("Keeps pose", Words());
        // "click the padlock"
        var me = new DesktopPerson(f.Engine);
        me.MoveTo(hud.FindDeep("Lock Rotation")!.SceneObject.GetBehaviour<RectPlacement>()!.ScreenRect.Center, 3);
        me.Press();
        me.Release();
        Assert.Equal("Swings free", Words());
        Assert.False(Scene.FindFirst<DragRigidbody>()!.LockRotation);
    }

    /// <summary>The busy day of the photos: three counters, orders of up to four dishes.</summary>
    const int BusyDay = 20;

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1200, 400, 1f)]
    [InlineData(1280, 800, 1f)]      // a handheld's screen
    [InlineData(1280, 720, 0.75f)]   // the interface scale, from a laptop to a TV
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(800, 600, 1.5f)]
    public void In_service_with_the_banner_up_no_two_panels_overlap_none_is_cut_off_and_the_guide_and_orders_cover_nothing_the_cook_reads(int width, int height, float interfaceScale)
    {
        var before = Settings.Current;
        try
        {
            Settings.Current = new SettingsStore();
            Settings.SetFloat(Game.UI.SettingKeys.InterfaceScale, interfaceScale);
            using var f = new ContentFixture();
            Screen.Width = width;
            Screen.Height = height;
            // "come from the main menu, where the banner loads, into a busy day"
            f.Load(MenuScene.Index);
            for (int i = 0; i < 600 && AdManager.Instance?.Banner is not { IsShowing: true }; i++) f.Engine.RunFrames(1);
            var banner = AdManager.Instance!.Banner!;
            Assert.True(banner.IsShowing, "the banner is up");
            while (SaveManager.GameData.levels.Count <= BusyDay) SaveManager.GameData.levels.Add(new LevelData());
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = BusyDay };
            f.Load(RestaurantScene.Index);
            // "wait for the clock to say Open and the queues to fill"
            RunUntil(f, () => GameManager.Instance!.IsOpen, 60f);
            var counters = new List<Counter>();
            Scene.FindAll(counters);
            Assert.Equal(3, counters.Count);
            foreach (var counter in counters)
                while (!counter.IsFull()) counter.NewCustomer();
            RunUntil(f, () => counters.All(c => c.Customers.All(q => q is { IsMoving: false })), 30f);

            // "every counter shows an order of four dishes; something is paid and food is carried"
            var level = AssetStore.Load<GameLevels>(GameLevels.AssetName)!.levels[BusyDay];
            foreach (var counter in counters)
            {
                Bench.OrderSeeds.Seed(level.maxOrderQuantity, level.orderItems.Length, 0, 0, 1, 2, 3);
                counter.NewOrder();
            }
            // "ask for the guide from the pause screen": its card lists the first counter's order.
            Game.UI.FirstOrderGuide.Instance!.Begin();
            // "with captions on, hear a customer order"
            Settings.SetInt(Game.UI.Captions.Setting, 1);
            Game.UI.Captions.Say("A customer is ordering");
            var hud = Scene.Find("HUD")!;
            foreach (var shownWhileCarrying in new[] { "Distance", "Eat", "Add Money" })
                hud.Placement.FindDeep(shownWhileCarrying)!.SceneObject.SetActive(true);
            f.Engine.RunFrames(3);
            Check(hud, banner, width, height, "from where the day begins");

            // "step up to the middle counter and look the customer in the face"
            var middle = counters.MinBy(c => MathF.Abs(c.Placement.Position.X))!;
            var face = middle.Customers[0]!.face!.Bounds.Center;
            new KitchenCook(f).StandAt(new Vector3(middle.Placement.Position.X, 0f, middle.Placement.Position.Z - 0.75f), face);
            f.Engine.RunFrames(3);
            Check(hud, banner, width, height, "at the counter");
        }
        finally
        {
            Settings.Current = before;
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    static void Check(SceneObject hud, BannerView banner, int width, int height, string where)
    {
        var panels = Panels(hud);
        var (bannerMin, bannerSize) = banner.PixelBounds;
        panels.Add(("the banner", new Rect(bannerMin.X, bannerMin.Y, bannerSize.X, bannerSize.Y)));
        var orders = new List<IOrderDisplay>();
        Scene.FindAll(orders);
        var drawn = new List<(string Name, Rect Rect)>();
        foreach (var order in orders)
            if (order.Drawn(out var r)) drawn.Add(("the order at " + order.Counter!.SceneObject.Name, r));
        Assert.NotEmpty(drawn);
        // The order cards are the HUD's own panels too; read through what the order display says it draws.
        panels.RemoveAll(p => drawn.Exists(d => d.Rect == p.Rect));
        panels.AddRange(drawn);
        string at = $"at {width}×{height} ×{Settings.GetFloat(Game.UI.SettingKeys.InterfaceScale, 1f)} {where}";
        foreach (var (name, r) in panels)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{name} {r} is cut off {at}");
        for (int i = 0; i < panels.Count; i++)
            for (int k = i + 1; k < panels.Count; k++)
                Assert.False(Overlap(panels[i].Rect, panels[k].Rect), $"{panels[i].Name} {panels[i].Rect} and {panels[k].Name} {panels[k].Rect} overlap {at}");

        // The guide and the orders cover none of what the cook reads at the counters; a caption, there for a few
        // seconds, keeps clear of the panels only.
        var read = Read();
        var guide = panels.Find(p => p.Name == "Guide");
        Assert.NotEqual(default, guide);
        Assert.Contains(panels, p => p.Name == "Captions Panel");
        foreach (var mine in drawn.Append(guide))
            foreach (var (name, r) in read)
                Assert.False(Overlap(mine.Rect, r), $"{mine.Name} {mine.Rect} covers {name} {r} {at}");
        AllTextFits(hud, width, height);
    }

    static bool Overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.Width > 0.5f && o.Height > 0.5f;
    }

    /// <summary>What the cook reads at each counter as it is drawn, where it is in view: the faces in the queue, the tray with what lies on it, the card reader, the dial.</summary>
    static List<(string Name, Rect Rect)> Read()
    {
        var read = new List<(string, Rect)>();
        var counters = new List<Counter>();
        Scene.FindAll(counters);
        foreach (var counter in counters)
        {
            string at = " at " + counter.SceneObject.Name;
            Drawn("the tray" + at, counter.Placement.Find("Tray")!, 0.25f, read);
            Drawn("the card reader" + at, counter.Placement.FindDeep("Card Reader")!, 0f, read);
            Drawn("the dial" + at, counter.Placement.FindDeep("Countdown")!, 0f, read);
            foreach (var customer in counter.Customers)
                if (customer != null) Drawn("a face" + at, customer.Placement.FindDeep("Face")!, 0f, read);
        }
        return read;
    }

    /// <summary>The screen box of what is drawn under <paramref name="part"/>, raised by <paramref name="above"/> metres for what lies on it.</summary>
    static void Drawn(string name, Placement part, float above, List<(string, Rect)> into)
    {
        var renderers = new List<Renderer>();
        part.SceneObject.GetBehavioursInChildren(renderers);
        var box = renderers.Select(r => r.Bounds).Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        box = Bounds.FromMinMax(box.Min, box.Max + new Vector3(0f, above, 0f));
        if (Game.UI.KeptInView.OnScreen(box, out var r)) into.Add((name, r));
    }

    /// <summary>
    /// What the HUD puts on the screen, each drawn box whole with what it holds: the figures, the controls, the order
    /// cards in view. Boxes that only stretch over a part of the screen to arrange others are looked into.
    /// </summary>
    static List<(string Name, Rect Rect)> Panels(SceneObject hud)
    {
        var panels = new List<(string, Rect)>();
        Collect(hud.Placement, panels);
        return panels;
    }

    static void Collect(Placement parent, List<(string, Rect)> panels)
    {
        foreach (var child in parent.Children)
        {
            var obj = child.SceneObject;
            var rect = obj.GetBehaviour<RectPlacement>();
            // The touch layer lies under everything, drawing nothing.
            if (rect == null || !obj.ActiveInHierarchy || obj.Name == DragRigidbody.TouchElementName) continue;
            if (obj.GetBehaviour<Graphic>() == null && rect.AnchorMin != rect.AnchorMax)
            {
                Collect(child, panels);
                continue;
            }
            var r = rect.ScreenRect;
            // A card whose counter is out of view is parked far off the screen.
            if (r.XMax < 0f || r.X > Screen.Width) continue;
            panels.Add((obj.Name, r));
        }
    }

    /// <summary>Every label of the HUD shows all its lines inside its box.</summary>
    static void AllTextFits(SceneObject hud, int width, int height)
    {
        var texts = new List<Text>();
        hud.GetBehavioursInChildren(texts);
        foreach (var t in texts)
        {
            var r = t.Rect.ScreenRect;
            if (r.XMax < 0f || r.X > width || string.IsNullOrEmpty(t.text)) continue;
            int paragraphs = t.text.Split('\n').Length;
            Assert.True(t.Lines.Count >= paragraphs, $"\"{t.text}\" loses lines in its box at {width}×{height}");
            foreach (var line in t.Lines)
                Assert.True(line.Width <= r.Width + 0.5f, $"\"{t.text}\" is wider than its box at {width}×{height}");
        }
    }
}
