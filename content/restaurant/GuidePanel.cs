using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The first-order guide: a strip with the order, the step done last (ticked) beside the one to do now, the
/// controls for it and where the thing is, which moves to wherever in the view it covers nothing the cook reads (the
/// order cards, the queue's faces, the trays, the card readers, the dials, the carrying controls); and a teal ring
/// with an arrow over the thing to use next. Its words for the mouse and keys, for touch and for a pad.
/// </summary>
static class GuidePanel
{
    public const float Width = 500f, Height = 98f;
    const int Rows = 2;
    const float Inset = 8f, MarkWidth = 16f, StepWidth = (Width - 2f * Inset) / Rows;

    static readonly Color Card = Paper.WithAlpha(0.93f);

    /// <summary>The corners of the view under the figures, the right ones first, then the middle of each side.</summary>
    static readonly Vector2[] Spots = [new(1f, 1f), new(1f, 0f), new(0f, 1f), new(0f, 0f), new(1f, 0.5f), new(0f, 0.5f)];

    /// <summary>Builds the guide hidden; the returned strip keeps clear of the panels it is given.</summary>
    public static KeepClear Build(SceneObject area)
    {
        var panel = Panel("Guide", area, TopRight, new Vector2(-Inset, -8f), new Vector2(Width, Height), Card);
        panel.raycastTarget = false;
        var card = panel.SceneObject;
        var view = card.Add<GuideCard>();
        var clear = card.Add<KeepClear>();
        clear.spots = Spots;
        // On an object of its own that stays active, so it starts while the card is hidden.
        var guide = new SceneObject("First Order Guide").Add<FirstOrderGuide>();
        guide.card = view;
        guide.texts = Texts();
        view.titleText = Label("Title", card, TopLeft, new Vector2(Inset, -4f), new Vector2(210f, 22f), "", 15f, TextAnchor.MiddleLeft, Teal);
        view.whereText = Label("Where", card, TopLeft, new Vector2(Inset + 214f, -4f), new Vector2(Width - 2f * Inset - 214f - 56f, 22f), "", 13f, TextAnchor.MiddleRight, Accent);
        Button("Hide Guide", card, TopRight, new Vector2(-5f, -4f), new Vector2(50f, 22f), "Hide", Ink.WithAlpha(0.55f), guide.Skip, 12f);

        // The step done last, ticked, and the one to do now, side by side.
        view.stepMarks = new Text[Rows];
        view.stepTexts = new Text[Rows];
        for (int r = 0; r < Rows; r++)
        {
            float x = Inset + r * StepWidth;
            view.stepMarks[r] = Label("Mark " + (r + 1), card, TopLeft, new Vector2(x, -30f), new Vector2(MarkWidth, 30f), "", 14f, TextAnchor.MiddleCenter, Ink);
            var text = Label("Step " + (r + 1), card, TopLeft, new Vector2(x + MarkWidth + 2f, -30f), new Vector2(StepWidth - MarkWidth - 6f, 30f), "", 13f, TextAnchor.MiddleLeft, Ink);
            text.wrapping = false;
            view.stepTexts[r] = text;
        }
        view.messageText = Label("Message", card, TopLeft, new Vector2(Inset, -28f), new Vector2(Width - 2f * Inset, 34f), "", 13f, TextAnchor.UpperLeft, Ink);
        view.messageText.SceneObject.SetActive(false);
        view.hintText = Label("Controls", card, TopLeft, new Vector2(Inset, -62f), new Vector2(Width - 2f * Inset, 33f), "", 13f, TextAnchor.UpperLeft, Ink.WithAlpha(0.75f));
        view.doneColor = Palette.Money;
        view.currentColor = Ink;
        view.todoColor = Ink.WithAlpha(0.45f);
        guide.marker = Marker();
        // The strip never hides the thing it points at.
        clear.drawn = [guide.marker.SceneObject];
        card.SetActive(false);
        return clear;
    }

    /// <summary>A ring round the thing to use next and an arrow over it, both turned to the view; nothing a press can hit.</summary>
    static GuideMarker Marker()
    {
        // Has no parent, so the marker stands in the world and not in the interface. The root
        // stays active with its GuideMarker while the ring and arrow below it are switched off.
        var root = new SceneObject("Guide Marker");
        var ring = Make.Node("Ring", root, Vector3.Zero);
        var r = ring.Add<SpriteRenderer>();
        // Drawn white so that the renderer's colour below tints it; the arrow has its teal in the
        // pixels instead. A radius of 56 plus the 7-pixel stroke is 63, just inside the canvas's
        // half-width of 64.
        r.sprite = new Sprite(Textures.Get("Guide ring", static () => new Canvas2D(128, 128, Color.Clear).Ring(new Vector2(64f, 64f), 56f, 7f, Color.White)), "Guide ring");
        r.size = Vector2.One;
        r.color = Teal.WithAlpha(0.9f);
        ring.Add<Billboard>();
        var arrow = Make.Node("Arrow", root, new Vector3(0f, 0.2f, 0f));
        var a = arrow.Add<SpriteRenderer>();
        a.sprite = new Sprite(Textures.Get("Guide arrow", static () => Arrow(Teal)), "Guide arrow");
        a.size = new Vector2(0.13f, 0.13f);
        arrow.Add<Billboard>();
        var marker = root.Add<GuideMarker>();
        marker.ring = ring.Placement;
        marker.arrow = arrow.Placement;
        ring.SetActive(false);
        arrow.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Seven corners, symmetrical about x = 32: the tip at y = 4, a head 52 pixels wide at y = 32
    /// and a shaft 20 wide as far as y = 60.
    /// </summary>
    static Canvas2D Arrow(Color colour)
    {
        var c = new Canvas2D(64, 64, Color.Clear);
        c.Polygon([new(32, 4), new(58, 32), new(42, 32), new(42, 60), new(22, 60), new(22, 32), new(6, 32)], colour);
        return c;
    }

    static GuideTexts Texts() => new()
    {
        orderTitle = "Order: {0}",
        learnerTitle = "Order: {0}, no hurry",
        dishes = "{0} dishes",
        waitingTitle = "Your first order",
        waiting = "When the clock says Open, a customer orders at the counter, and this card lists the steps to make the order.",
        learnerWaiting = "When the clock says Open, a customer orders at the counter, and this card lists the steps. No hurry: your first customer waits for you.",
        timedOutTitle = "That customer left",
        timedOut = "Each order has a time limit: the dial over the counter shows it. The next customer is on the way.",
        doneTitle = "First order done!",
        done = "Every order works like that one. Have a good day in the kitchen!",
        take = "Take a {0}",
        fillDrink = "Fill it at the {0} tap",
        fillCream = "Fill it with {0}",
        serve = "Carry it to the tray",
        cookPan = "Cook a {0} in a pan",
        toast = "Toast the {0}",
        fry = "Fry the {0}",
        cut = "Cut a {1} on the board",
        pack = "Put the {1} in a {0}",
        baseOnTray = "Lay a {0} on the tray",
        stackOnTop = "Stack the {0} on it",
        pay = "Take the payment",
        payCash = "Take the money",
        payCard = "Swipe the card",
        fillWait = "It fills by itself: wait until it is full.",
        cookWait = "It cooks by itself: take it out once it browns, before it burns.",
        onTheLeft = "← It is on your left",
        onTheRight = "It is on your right →",
        behind = "It is behind you: turn round",
        desktop = new GuideTexts.Hints
        {
            look = "Hold the right mouse button and move the mouse to look around; {walk} walk.",
            pickUp = "Point at it and hold the left mouse button to pick it up.",
            carry = "Keep the left button down and move the mouse; the right one turns, {walk} walk. Let go to put it down.",
            tap = "Click each note on the counter.",
            swipe = "Pick the card up and let go of it over the card reader's slot.",
            fryer = "Click the fryer to switch it on.",
        },
        touch = new GuideTexts.Hints
        {
            look = "Drag on the right of the screen to look around; the joystick walks.",
            pickUp = "Hold a finger on it to pick it up.",
            carry = "Keep your finger down and move it; a second finger turns or walks. Lift it to put it down.",
            tap = "Tap each note on the counter.",
            swipe = "Pick the card up and let go of it over the card reader's slot.",
            fryer = "Tap the fryer to switch it on.",
        },
        pad = new GuideTexts.Hints
        {
            look = "{RS} looks around, {LS} walks.",
            pickUp = "Turn so the ring in the middle is on it and hold {RT} to pick it up.",
            carry = "Keep {RT} held and turn with {RS}; {LS} walks, {LB} {RB} nearer, farther. Let go to put it down.",
            tap = "Aim the ring at each note and press {A}.",
            swipe = "Pick the card up with {RT} and let go over the card reader's slot.",
            fryer = "Aim the ring at the fryer and press {A} to switch it on.",
        },
        names = [(Names.BunBottom, "bottom bun"), (Names.BunTop, "top bun"), (Names.Bread, "bread slice"), (Names.Bacon, "bacon strip")],
    };
}
