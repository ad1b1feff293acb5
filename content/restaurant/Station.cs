using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Content.Sounds;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.Services;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>One serving station: tray, queue spots, order panel with countdown, rating stars, card reader and machine.</summary>
static class Station
{
    public const int QueueLength = 3;
    const float PanelHeight = 0.62f;

    static AnimatorController? starMotion, swipeMotion;

    public static Counter Build(SceneObject parent, int index, float x, SceneObject orderArea)
    {
        var station = Make.Node("Counter " + (index + 1), parent, new Vector3(x, CounterTop, 0f));
        var counter = station.Add<Counter>();
        counter.onOrder.Add(static c => CaptionsPanel.Ordering(c));

        var tray = Make.Node("Tray", station, new Vector3(-0.25f, 0f, 0f));
        // Things laid on the tray lie on its paper; the mat's rim around it is a little lower. The paper's collider
        // reaches down through the mat, so nothing dropped on it is pushed out under a thin sheet.
        var mat = new Vector3(0.95f, 0.03f, 0.55f);
        var paper = new Vector3(0.8f, 0.005f, 0.42f);
        Make.Visual("Tray mat", tray, Shapes.Rounded(mat, 0.012f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.015f, 0f)).Add<BoxCollider>().size = mat;
        var sheet = Make.Visual("Tray paper", tray, Shapes.Box(paper), Materials.Lit(Textures.TrayPaper), new Vector3(0f, 0.032f, 0f)).Add<BoxCollider>();
        sheet.size = new Vector3(paper.X, 0.0345f, paper.Z);
        sheet.center = new Vector3(0f, 0.0025f - 0.0345f * 0.5f, 0f);
        // Down to the counter itself, so thin bread lying by the tray on the counter still counts.
        var volume = Make.Trigger("Tray volume", tray, new Vector3(0.95f, 0.55f, 0.55f), new Vector3(0f, 0.27f, 0f));
        counter.tray = volume.SceneObject.Add<Tray>();
        // Anything served goes on the paper where pointed; a layer laid over a stack goes onto its middle.
        Spots.Area(tray, "Tray Spot", new Vector3(0f, 0.185f, 0f), new Vector3(paper.X, 0.3f, paper.Z), Spot.Takes.Items).onStacks = true;
        ClearButton(tray, counter.tray);

        counter.points = new Placement[QueueLength];
        for (int k = 0; k < QueueLength; k++)
            counter.points[k] = Make.Node("Queue " + k, station, new Vector3(0f, -CounterTop, 0.85f + 0.85f * k), new Vector3(0f, 180f, 0f)).Placement;

        // The dial and the stars turn to the view, so they read from anywhere in the kitchen, never edge on. The
        // billboard turns the sign's +z to the camera; its front turns half round again, so the dial's back stays
        // behind it, the dial runs clockwise and the stars fill from the left.
        // At the customer's head height, to the left of it: read with the face, from the tray and from the kitchen,
        // and never up under the HUD's top row when the cook stands at the counter.
        var sign = Make.Node("Sign", station, new Vector3(-0.45f, PanelHeight, 0.1f));
        sign.Add<Billboard>();
        var front = Make.Node("Front", sign, Vector3.Zero, new Vector3(0f, 180f, 0f));
        var dial = Make.Node("Countdown", front, new Vector3(0f, 0.12f, 0f));
        Make.Visual("Dial back", dial, Shapes.Cylinder(0.13f, 0.01f), Materials.Lit(Palette.Ink), new Vector3(0f, 0f, 0.01f), new Vector3(90f, 0f, 0f));
        var face = Make.Node("Dial face", dial, Vector3.Zero).Add<SpriteRenderer>();
        face.sharedMaterial = Materials.Dial(Palette.Money);
        face.size = new Vector2(0.22f, 0.22f);
        counter.countdown = face;

        counter.stars = Stars(front);
        OrderPanel(counter, sign, orderArea);
        CardCorner(station);
        return counter;
    }

    /// <summary>A red button beside the tray that throws away whatever lies on it.</summary>
    static void ClearButton(SceneObject tray, Tray target)
    {
        var button = Make.Node("Clear Tray", tray, new Vector3(-0.55f, 0.03f, -0.2f));
        Make.Visual("Base", button, Shapes.Cylinder(0.05f, 0.03f), Materials.Lit(Palette.Ink), Vector3.Zero);
        var cap = Make.Visual("Cap", button, Shapes.Cylinder(0.038f, 0.03f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.02f, 0f));
        cap.Add<BoxCollider>().size = new Vector3(0.1f, 0.06f, 0.1f);
        cap.Add<Receiver>().ReceiverClick.Add(target.Clear);
    }

    static Animator[] Stars(SceneObject sign)
    {
        var stars = new Animator[5];
        var sprite = new Sprite(Textures.Star, "Star");
        for (int i = 0; i < stars.Length; i++)
        {
            var holder = Make.Node("Star " + (i + 1), sign, new Vector3((i - 2) * 0.17f, 0.4f, 0f));
            var star = Make.Node("Star", holder, Vector3.Zero);
            star.Placement.LocalScale = Vector3.Zero;
            var r = star.Add<SpriteRenderer>();
            r.sprite = sprite;
            r.size = new Vector2(0.16f, 0.16f);
            stars[i] = star.Add<Animator>();
            stars[i].controller = StarMotion;
            holder.SetActive(false);
        }
        return stars;
    }

    /// <summary>A star pops up while "Show" is set and shrinks away when it is cleared.</summary>
    static AnimatorController StarMotion => starMotion ??= MakeStarMotion();

    static AnimatorController MakeStarMotion()
    {
        var c = new AnimatorController("Star");
        c.AddBool("Show");
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden").Scale("", (0f, Vector3.Zero)));
        var pop = c.AddState("Pop", new AnimationClip("Pop").Scale("", Keys(0.35f, PopOut)));
        var shrink = c.AddState("Shrink", new AnimationClip("Shrink").Scale("", Keys(0.2f, static t => 1f - t * t)));
        hidden.AddTransition(pop).When("Show");
        pop.AddTransition(shrink).When("Show", false);
        shrink.AddTransition(hidden).AtEnd();
        shrink.AddTransition(pop).When("Show");
        return c;
    }

    /// <summary>A uniform scale over <paramref name="seconds"/> along <paramref name="curve"/>, in keys close enough that the straight lines between them read as the curve.</summary>
    static (float, Vector3)[] Keys(float seconds, Func<float, float> curve)
    {
        var keys = new (float, Vector3)[13];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = i / (keys.Length - 1f);
            keys[i] = (t * seconds, new Vector3(curve(t)));
        }
        return keys;
    }

    /// <summary>Out from nothing, past full size and back, as a spring settles.</summary>
    static float PopOut(float t)
    {
        float u = t - 1f;
        return 1f + 3.2f * u * u * u + 2.2f * u * u;
    }

    /// <summary>
    /// The order as a paper ticket off the pad, drawn by the interface beside the customer's head and kept there,
    /// inside the HUD's room for it, as the view turns (<see cref="OrderCard"/>): a line per dish (<see cref="OrderTicket"/>).
    /// </summary>
    static void OrderPanel(Counter counter, SceneObject sign, SceneObject orderArea)
    {
        // The counter shows and hides the order at once; the ticket drawn for it rises in and sinks away.
        var (shown, panel, card) = Ui.EasedPanel("Order " + sign.Placement.Parent!.SceneObject.Name, "Order Shown", orderArea, Ui.BottomLeft, Vector2.Zero, new Vector2(TicketWidth, 120f), Palette.Paper);
        Ui.Ticket(card);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        var anchor = panel.SceneObject.Add<OrderCard>();
        anchor.counter = counter;
        anchor.sign = sign.Placement;
        Ui.Label("Header", card.SceneObject, Ui.TopLeft, new Vector2(12f, -4f), new Vector2(TicketWidth - 24f, 22f), "Order", 18f, TextAnchor.MiddleLeft, Palette.Accent).face = Text.Face.Sign;
        var row = Ui.Fill("Lines", card.SceneObject);
        var layout = row.SceneObject.Add<VerticalLayoutGroup>();
        layout.Spacing = 0f;
        layout.ChildAlignment = TextAnchor.UpperLeft;
        layout.Padding = new Padding(8, 8, TicketTop, 8);
        counter.iconParent = row.Placement;
        counter.menuItemsPanel = shown;
        counter.iconPrefab = IconTemplate();
        counter.plusPrefab = PlusTemplate();
        // On the switch the counter turns on with the order, so the lines are laid out in that very frame.
        var ticket = shown.Add<OrderTicket>();
        ticket.lines = row.Placement;
        ticket.panel = panel;
        ticket.frame = TicketTop + 8f;
        // The picture and the gap after it, the tick and the gap before it, the ticket's margins.
        ticket.besideName = LineHeight + 4f + Tick + 6f + 16f;
        ticket.narrowest = 100f;
        ticket.widest = TicketWidth;
        ticket.least = [new Vector2(100f, 100f), new Vector2(TicketWidth, 100f), new Vector2(TicketWidth, 184f)];
    }

    // As small as reads at a glance, so the ticket finds room beside a head in a busy queue.
    const float TicketWidth = 212f, TicketTop = 24f, LineHeight = 32f, Tick = 22f;

    /// <summary>One line of the ticket: the dish's picture, its name, and a tick once it is on the tray.</summary>
    static Image IconTemplate()
    {
        var icon = SceneObject.CreateTemplate("Icon");
        var rect = icon.Add<RectPlacement>();
        rect.SizeDelta = new Vector2(TicketWidth - 16f, LineHeight);
        // The counter gives this the dish's picture; the ticket shows it on the line's own picture.
        var img = icon.Add<Image>();
        img.raycastTarget = false;
        img.Enabled = false;
        // The counter's check mark for the dish: the ticket ticks the line from it.
        Ui.Box("Check", icon, Ui.BottomRight, Vector2.Zero, Vector2.Zero);
        Ui.Picture(Ui.Box("Picture", icon, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(LineHeight - 4f, LineHeight - 4f)), null, Color.White);
        Ui.Label("Name", icon, new Vector2(0f, 0.5f), new Vector2(LineHeight + 4f, 0f), new Vector2(TicketWidth - 16f - LineHeight - 4f - Tick - 6f, LineHeight), "", 16f, TextAnchor.MiddleLeft, Palette.Ink);
        var tick = Ui.Box("Tick", icon, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(Tick, Tick));
        Ui.Picture(tick, new Sprite(Textures.Check, "Check"), Color.White);
        tick.SceneObject.SetActive(false);
        return img;
    }

    /// <summary>A faint rule between two lines of the ticket.</summary>
    static SceneObject PlusTemplate()
    {
        var rule = SceneObject.CreateTemplate("Rule");
        rule.Add<RectPlacement>().SizeDelta = new Vector2(TicketWidth - 16f, 2f);
        var img = rule.Add<Image>();
        img.color = Palette.Ink.WithAlpha(0.2f);
        img.raycastTarget = false;
        return rule;
    }

    /// <summary>The card reader with its swipe slot and the card machine with its two screens.</summary>
    static void CardCorner(SceneObject station)
    {
        // Right beside the tray, so the cook who lays the food sees where the card goes.
        var corner = Make.Node("Card Corner", station, new Vector3(0.4f, 0f, -0.05f));
        var steel = Materials.DarkSteel;
        var case_ = new Vector3(0.16f, 0.12f, 0.24f);
        var machine = Make.Visual("Card Machine", corner, Shapes.Rounded(case_, 0.02f), steel, new Vector3(0.2f, 0.06f, 0f), new Vector3(-15f, 0f, 0f));
        machine.Add<BoxCollider>().size = case_;
        var home = Make.Visual("Home Screen", machine, Shapes.Box(0.12f, 0.005f, 0.09f), Materials.Unlit(Palette.CounterTrim), new Vector3(0f, 0.061f, 0.05f));
        var cardScreen = Make.Visual("Card Screen", machine, Shapes.Box(0.12f, 0.005f, 0.09f), Materials.Unlit(Palette.Money), new Vector3(0f, 0.061f, 0.05f));
        cardScreen.SetActive(false);
        var cashier = machine.Add<CashierMachine>();
        cashier.home = home;
        cashier.card = cardScreen;

        var reader = Make.Node("Card Reader", corner, new Vector3(-0.05f, 0f, 0f));
        Make.Visual("Reader left", reader, Shapes.Box(0.04f, 0.12f, 0.2f), steel, new Vector3(-0.03f, 0.06f, 0f));
        Make.Visual("Reader right", reader, Shapes.Box(0.04f, 0.12f, 0.2f), steel, new Vector3(0.03f, 0.06f, 0f));
        Make.Visual("Reader light", reader, Shapes.Box(0.1f, 0.01f, 0.02f), Materials.Unlit(Palette.Money), new Vector3(0f, 0.12f, -0.09f));
        var slot = Make.Trigger("Slot", reader, new Vector3(0.04f, 0.1f, 0.2f), new Vector3(0f, 0.09f, 0f));
        var swipe = Make.Node("Swipe", reader, new Vector3(0f, 0.09f, 0f));
        var carrier = Make.Node("Carrier", swipe, Vector3.Zero);
        var animator = swipe.Add<Animator>();
        animator.controller = SwipeMotion;
        var trigger = slot.SceneObject.Add<CardTrigger>();
        trigger.animationParent = carrier.Placement;
        trigger.cardAnimator = animator;
        var swiped = slot.SceneObject.Add<NamedSound>();
        swiped.soundName = SoundNames.Swipe;
        trigger.onSwipe.Add(swiped.Play);
        // A card let go over the reader drops into its slot, standing on edge as the slot runs.
        var spot = Spots.Area(reader, "Reader Spot", new Vector3(0f, 0.09f, 0f), new Vector3(0.1f, 0.12f, 0.2f), Spot.Takes.Named).Named("Card");
        spot.slots = [Make.Node("Card Slot", reader, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0f, 90f)).Placement];
    }

    /// <summary>"Swipe" runs the card down through the slot, upright, in under half a second.</summary>
    static AnimatorController SwipeMotion => swipeMotion ??= MakeSwipeMotion();

    static AnimatorController MakeSwipeMotion()
    {
        var c = new AnimatorController("Card reader");
        c.AddTrigger("Swipe");
        var rest = c.AddState("Rest", new AnimationClip("Rest").Position("Carrier", (0f, new Vector3(0f, 0.05f, 0.09f))).Rotation("Carrier", (0f, new Vector3(0f, 90f, 90f))));
        var swipe = c.AddState("Swipe", new AnimationClip("Swipe")
            .Position("Carrier", (0f, new Vector3(0f, 0.05f, 0.09f)), (0.45f, new Vector3(0f, 0.05f, -0.09f)))
            .Rotation("Carrier", (0f, new Vector3(0f, 90f, 90f)), (0.45f, new Vector3(0f, 90f, 90f))));
        rest.AddTransition(swipe).OnTrigger("Swipe");
        swipe.AddTransition(rest).AtEnd();
        return c;
    }
}
