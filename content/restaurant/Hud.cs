using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Services;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The day's interface: the touch layer over the view, the joystick and look pad, the carrying controls and the day's
/// figures. Laid out for 1280×720 units, which every window gets at least: the figures in a row along the top, under
/// the banner's band; below them the look pad on the right, the joystick and the carrying controls on the left, and
/// between those the room where the counters' order cards hang.
/// </summary>
static class Hud
{
    const float RowHeight = 60f, Margin = 12f;
    const float PadWidth = 330f, StickSize = 240f, ControlsWidth = 110f;
    /// <summary>Top of the joystick's square in the area under the row; the carrying controls stand on it.</summary>
    const float StickTop = 16f + StickSize;

    /// <summary>What the day manager and the player are wired to.</summary>
    public sealed class Parts
    {
        public Canvas Canvas = null!;
        /// <summary>Where the counters' order cards are kept, clear of every panel and control.</summary>
        public SceneObject OrderArea = null!;
        public RelativeJoystick Joystick = null!;
        public TouchPad LookPad = null!;
        public SceneObject DayObj = null!, MoneyBarObj = null!, AddMoney = null!, EatButton = null!, Pause = null!;
        public Text DayText = null!, TargetText = null!, MoneyText = null!, TimeText = null!, AddMoneyText = null!;
        public Image MoneyBar = null!, Rating = null!;
        public Button EatButtonControl = null!, PauseButton = null!, RecipesButton = null!;
    }

    public static Parts Build()
    {
        var parts = new Parts { Canvas = Canvas("HUD") };
        var root = parts.Canvas.SceneObject;
        var fit = root.Add<ScreenFit>();
        fit.playerScaled = true;
        fit.room = new Vector2(850f, 480f);

        // The touch layer over the whole view: the drag and the ray caster both listen to it.
        var touch = Fill("Touch", root);
        Picture(touch, null, Color.Clear, catchesPointers: true);
        touch.SceneObject.Add<EventTrigger>();
        touch.SceneObject.Add<Raycaster>();

        // Touch: the wheel and the placement aid set where a carried item goes, and show where it will lie.
        var aid = touch.SceneObject.Add<CarryDistance>();
        aid.maxDistance = PlayerRig.Reach;
        aid.ghost = CarryGhost();

        var (row, area) = Regions(root);

        // Looking: the right edge of the screen, so the rest of the view stays free for picking things up.
        var pad = Box("Look Pad", area, BottomRight, Vector2.Zero, new Vector2(PadWidth, 0f));
        pad.AnchorMax = Vector2.One;
        Outlined(pad, new Color(1f, 1f, 1f, 0.45f), catchesPointers: true);
        Label(pad.SceneObject, "drag here to look", 20f, TextAnchor.LowerCenter, new Color(1f, 1f, 1f, 0.75f)).Rect.SizeDelta = new Vector2(0f, -28f);
        parts.LookPad = pad.SceneObject.Add<TouchPad>();

        parts.Joystick = Joystick(area);
        // On a desktop they wait for the first touch point; the mouse looks and the keys walk meanwhile.
        root.Add<TouchControls>().controls = [pad.SceneObject, parts.Joystick.SceneObject];
        DragControls(area, parts.Joystick.SceneObject);
        Reticle(root);
        Figures(row, area, parts);
        parts.OrderArea = OrderArea(area, pad.SceneObject, parts.Joystick.SceneObject);

        // The day's card while the kitchen prepares, on a day the menus open (the photo scenes stage moments of
        // their own), and the first-order guide, which keeps clear of every control.
        var dayCard = Scene.Index == RestaurantScene.Index ? DayCardPanel.Build(area).GetBehaviour<RectPlacement>() : null;
        var guide = GuidePanel.Build(area);
        guide.panels = Controls(area, dayCard);
        guide.orderArea = parts.OrderArea;
        // The captions come and go in a few seconds; they give way to the guide too.
        var captions = CaptionsPanel.Build(area);
        captions.panels = [.. guide.panels, guide.GetBehaviour<RectPlacement>()!];
        captions.orderArea = parts.OrderArea;
        // Last, so the word by the pointer shows over every panel.
        aid.cue = CarryCue(root);
        return parts;
    }

    /// <summary>What the area under the row shows besides the order cards: the controls, the eat button, the day's card.</summary>
    static RectPlacement[] Controls(SceneObject area, RectPlacement? dayCard)
    {
        var shown = new List<RectPlacement>();
        if (dayCard != null) shown.Add(dayCard);
        foreach (var name in new[] { "Look Pad", "Joystick", "Distance", "Lock Rotation", "Padlock Words", "Eat" })
            shown.Add(area.Placement.FindDeep(name)!.SceneObject.GetBehaviour<RectPlacement>()!);
        return shown.ToArray();
    }

    /// <summary>Where a carried thing will lie: teal where the spot takes it, red where it does not.</summary>
    static CarryGhost CarryGhost()
    {
        var ghost = new SceneObject("Carry Ghost").Add<CarryGhost>();
        ghost.fits = Materials.Unlit(Teal.WithAlpha(0.45f));
        ghost.doesNotFit = Materials.Unlit(Palette.Accent.WithAlpha(0.4f));
        ghost.SceneObject.SetActive(false);
        return ghost;
    }

    /// <summary>A word by the pointer when a carried thing cannot go where it points.</summary>
    static CarryCue CarryCue(SceneObject root)
    {
        var box = Box("Carry Cue", root, BottomLeft, Vector2.Zero, new Vector2(190f, 34f));
        Rounded(box, new Color(0.1f, 0.11f, 0.13f, 0.85f), radius: 10f);
        var cue = box.SceneObject.Add<CarryCue>();
        cue.label = Label(box.SceneObject, "", 18f, TextAnchor.MiddleCenter, Color.White);
        return cue;
    }

    /// <summary>The row along the top and the area under it, both kept clear of the banner.</summary>
    static (SceneObject Row, SceneObject Area) Regions(SceneObject root)
    {
        var row = RectPlacement.Create("Top Row", root);
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(0f, RowHeight);
        var area = RectPlacement.Create("Below Row", root);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.Pivot = new Vector2(0.5f, 0f);
        var space = root.Add<BannerSpace>();
        space.row = row;
        space.area = area;
        space.rowHeight = RowHeight;
        space.margin = Margin;
        return (row.SceneObject, area.SceneObject);
    }

    /// <summary>Between the carrying controls and the look pad, above the joystick; over their places while they are hidden.</summary>
    static SceneObject OrderArea(SceneObject area, SceneObject lookPad, SceneObject joystick)
    {
        var orders = RectPlacement.Create("Order Cards", area);
        orders.AnchorMin = Vector2.Zero;
        orders.AnchorMax = Vector2.One;
        orders.Pivot = Vector2.Zero;
        var room = orders.SceneObject.Add<OrderRoom>();
        room.lookPad = lookPad;
        room.joystick = joystick;
        room.left = ControlsWidth;
        room.right = PadWidth + Margin;
        room.rightAlone = Margin;
        room.bottom = StickTop + Margin;
        room.bottomAlone = Margin;
        return orders.SceneObject;
    }

    static RelativeJoystick Joystick(SceneObject root)
    {
        var area = Box("Joystick", root, BottomLeft, new Vector2(16f, 16f), new Vector2(StickSize, StickSize));
        Picture(area, null, Color.Clear, catchesPointers: true);
        var back = Box("Background", area.SceneObject, Centre, Vector2.Zero, new Vector2(180f, 180f));
        Picture(back, new Sprite(Textures.StickRing, "Stick base"), new Color(1f, 1f, 1f, 0.7f));
        var handle = Box("Handle", back.SceneObject, Centre, Vector2.Zero, new Vector2(76f, 76f));
        Picture(handle, new Sprite(Textures.StickRing, "Stick"), new Color(1f, 1f, 1f, 0.95f));
        var stick = area.SceneObject.Add<RelativeJoystick>();
        stick.background = back;
        stick.handle = handle;
        stick.handleRange = 0.8f;
        stick.deadZone = 0.1f;
        return stick;
    }

    /// <summary>The pad's aim: a ring in the middle of the view, shown while the pad is what points.</summary>
    static void Reticle(SceneObject root)
    {
        var mark = Box("Reticle", root, Centre, Vector2.Zero, new Vector2(34f, 34f));
        var ring = new Sprite(Textures.Get("Reticle", static () => new Canvas2D(64, 64, Color.Clear)
            .Ring(new Vector2(32f, 32f), 27f, 7f, new Color(0f, 0f, 0f, 0.45f))
            .Ring(new Vector2(32f, 32f), 26f, 4f, Color.White)
            .Circle(new Vector2(32f, 32f), 4f, Color.White)), "Reticle");
        Picture(mark, ring, Color.White).raycastTarget = false;
        root.Add<Game.Interaction.Reticle>().mark = mark.SceneObject;
    }

    /// <summary>The padlock's words under it.</summary>
    const float PadlockWords = 24f;

    /// <summary>How tall the padlock with its words and the distance strip stand together.</summary>
    const float CarryColumnHeight = PadlockWords + 82f + 210f;

    static void DragControls(SceneObject area, SceneObject joystick)
    {
        // The lock and the strip stand in a column of their own, which keeps clear of the joystick.
        var column = Fill("Carry Column", area);
        column.Pivot = Vector2.Zero;
        var stack = column.SceneObject.Add<AboveJoystick>();
        stack.joystick = joystick;
        stack.onTop = new Vector2(0f, StickTop + Margin);
        stack.alone = new Vector2(0f, Margin);
        stack.beside = new Vector2(16f + StickSize + 8f, Margin);
        stack.height = CarryColumnHeight;
        var root = column.SceneObject;

        // The carrying distance: a strip on the left that shows while something is held. Its behaviour sits on a
        // parent that stays active, so it hears every drag begin and end and can show and hide the strip.
        var controls = Fill("Carry Controls", root).SceneObject;
        var strip = Box("Distance", root, BottomLeft, new Vector2(24f, 82f + PadlockWords), new Vector2(70f, 210f));
        Rounded(strip, new Color(1f, 1f, 1f, 0.25f), catchesPointers: true);
        var scroll = strip.SceneObject.Add<ScrollArea>();
        var content = Box("Content", strip.SceneObject, Top, Vector2.Zero, new Vector2(70f, 1200f));
        scroll.viewport = strip;
        scroll.content = content;
        var track = Box("Slider", strip.SceneObject, Centre, Vector2.Zero, new Vector2(14f, 170f));
        Rounded(track, new Color(0.1f, 0.1f, 0.12f, 0.5f));
        var fill = Fill("Fill", track.SceneObject);
        Rounded(fill, Accent);
        var slider = track.SceneObject.Add<Slider>();
        slider.fillRect = fill;
        slider.direction = Slider.Direction.BottomToTop;
        slider.interactable = false;
        Label(strip.SceneObject, "far", 16f, TextAnchor.UpperCenter, Color.White);
        Label(strip.SceneObject, "near", 16f, TextAnchor.LowerCenter, Color.White);
        var adjust = controls.Add<AdjustDragDistance>();
        adjust.distanceObj = strip.SceneObject;
        adjust.distanceScroll = scroll;
        adjust.distanceSlider = slider;
        adjust.minDistance = 0.8f;
        adjust.maxDistance = 3.5f;
        scroll.onValueChanged.Add(adjust.OnDistanceChanged);
        strip.SceneObject.SetActive(false);

        var lockButton = Panel("Lock Rotation", root, BottomLeft, new Vector2(24f, PadlockWords), new Vector2(70f, 70f), new Color(1f, 1f, 1f, 0.85f));
        // What the padlock does, under it, as it stands.
        var words = Panel("Padlock Words", root, BottomLeft, new Vector2(6f, 0f), new Vector2(ControlsWidth - 10f, PadlockWords - 2f), Ink.WithAlpha(0.6f), 8f);
        words.raycastTarget = false;
        var said = words.SceneObject.Add<PadlockLabel>();
        said.label = Label(words.SceneObject, "", 13f, TextAnchor.MiddleCenter, Color.White);
        said.locked = "Keeps pose";
        said.unlocked = "Swings free";
        var lockIcon = new Sprite(Textures.Get("Lock", Art.HudIcons.Lock), "Lock");
        var unlockIcon = new Sprite(Textures.Get("Unlock", Art.HudIcons.Unlock), "Unlock");
        // The icon is the whole button, drawn as it is rather than in nine pieces; it starts locked, as the drag does.
        lockButton.type = ImageType.Simple;
        lockButton.sprite = lockIcon;
        var toggle = lockButton.SceneObject.Add<LockRotation>();
        toggle.lockSprite = lockIcon;
        toggle.unlockSprite = unlockIcon;
        lockButton.SceneObject.Add<ButtonShortcut>().padButton = PadButton.Y;
    }

    /// <summary>
    /// The day's figures along the top row, from the left: day, money towards the target, the clock, the pop-up of
    /// each payment; from the right: pause, rating, recipes. The eat button waits under the row, by the look pad.
    /// </summary>
    static void Figures(SceneObject row, SceneObject area, Parts parts)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var day = Panel("Day", row, left, new Vector2(16f, 0f), new Vector2(150f, RowHeight), Teal);
        day.raycastTarget = false;
        parts.DayObj = day.SceneObject;
        parts.DayText = Sign(Label(day.SceneObject, "DAY 1", 30f, TextAnchor.MiddleCenter, Color.White));
        // The day manager shows it on normal days; a casual day has no number.
        day.SceneObject.SetActive(false);

        var money = Box("Money", row, left, new Vector2(178f, 0f), new Vector2(320f, RowHeight));
        parts.MoneyBarObj = money.SceneObject;
        parts.MoneyBar = Bar("Money Bar", money.SceneObject, TopLeft, Vector2.Zero, new Vector2(320f, RowHeight), Paper, Palette.Money);
        parts.MoneyBar.SceneObject.Add<EasedFill>();
        parts.MoneyText = Sign(Label("Money Text", money.SceneObject, left, new Vector2(16f, 0f), new Vector2(150f, 50f), "0$", 30f, TextAnchor.MiddleLeft, Ink));
        parts.TargetText = Sign(Label("Target Text", money.SceneObject, right, new Vector2(-16f, 0f), new Vector2(130f, 50f), "100$", 24f, TextAnchor.MiddleRight, Ink));

        var time = Panel("Clock", row, left, new Vector2(510f, 0f), new Vector2(150f, RowHeight), Paper);
        time.raycastTarget = false;
        parts.TimeText = Sign(Label(time.SceneObject, "30\nClosed", 22f, TextAnchor.MiddleCenter, Ink));

        // Each payment's pop-up rises in by the money and sinks away again.
        var (shown, _, pop) = EasedPanel("Money Pop", "Add Money", row, left, new Vector2(672f, 0f), new Vector2(120f, 50f), Palette.Money);
        parts.AddMoney = shown;
        parts.AddMoneyText = Sign(Label(pop.SceneObject, "+0$", 30f, TextAnchor.MiddleCenter, Color.White));

        parts.PauseButton = Button("Pause", row, right, new Vector2(-16f, 0f), new Vector2(RowHeight, RowHeight), "II", Ink, null, 28f);
        parts.Pause = parts.PauseButton.SceneObject;
        var rating = Panel("Rating", row, right, new Vector2(-88f, 0f), new Vector2(190f, RowHeight), Paper);
        rating.raycastTarget = false;
        var stars = Box("Stars", rating.SceneObject, Centre, Vector2.Zero, new Vector2(170f, 34f));
        var starSprite = new Sprite(Textures.Get("Star row", () => HudIcons.StarRow(Palette.Ink.WithAlpha(0.18f))), "Star row");
        Picture(stars, starSprite, Color.White);
        var lit = Fill("Lit", stars.SceneObject);
        parts.Rating = Picture(lit, new Sprite(Textures.Get("Star row lit", () => HudIcons.StarRow(Palette.Cheese)), "Stars lit"), Color.White);
        parts.Rating.fillMethod = ImageFillMethod.Horizontal;
        parts.Rating.fillAmount = 0f;
        parts.Rating.SceneObject.Add<EasedFill>().seconds = 0.8f;
        // Where a passing day's average lies: the end of the third star.
        var pass = Box("Pass Mark", stars.SceneObject, new Vector2(GameManager.PassingRating / 5f, 0.5f), Vector2.Zero, new Vector2(4f, 46f));
        Picture(pass, null, Teal).raycastTarget = false;
        parts.RecipesButton = Button("Recipes", row, right, new Vector2(-290f, 0f), new Vector2(120f, RowHeight), "Recipes", Accent, null, 24f);
        parts.RecipesButton.SceneObject.Add<ButtonShortcut>().padButton = PadButton.Back;

        parts.EatButtonControl = Button("Eat", area, BottomRight, new Vector2(-(PadWidth + 20f), 30f), new Vector2(140f, 70f), "Eat", Accent);
        parts.EatButton = parts.EatButtonControl.SceneObject;
        // The left button is busy carrying the food: the eat key, or a right-click on the button, eats it; X on a pad.
        var eatKey = parts.EatButton.Add<ButtonShortcut>();
        eatKey.binding = Bindings.Eat;
        eatKey.rightClick = true;
        eatKey.padButton = PadButton.X;
        var hint = Label("Eat Hint", parts.EatButton, Bottom, new Vector2(0f, -16f), new Vector2(160f, 24f), "", 16f, TextAnchor.MiddleCenter, Color.White).SceneObject.Add<HintText>();
        hint.desktop = "{eat} or right-click";
        hint.pad = "{X}";
        parts.EatButton.SetActive(false);
    }
}
