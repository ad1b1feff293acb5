using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Services;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>The day's interface: the touch layer over the view, the joystick and look pad, the carrying controls and the day's figures.</summary>
static class Hud
{
    /// <summary>What the day manager and the player are wired to.</summary>
    public sealed class Parts
    {
        public Canvas Canvas = null!;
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

        // The touch layer over the whole view: the drag and the ray caster both listen to it.
        var touch = Fill("Touch", root);
        Picture(touch, null, Color.Clear, catchesPointers: true);
        touch.SceneObject.Add<EventTrigger>();
        touch.SceneObject.Add<Raycaster>();

        // Looking: the right edge of the screen, so the rest of the view stays free for picking things up.
        var pad = Box("Look Pad", root, BottomRight, Vector2.Zero, new Vector2(330f, 560f));
        Rounded(pad, new Color(1f, 1f, 1f, 0.08f), catchesPointers: true);
        Label(pad.SceneObject, "drag here to look", 18f, TextAnchor.LowerCenter, new Color(1f, 1f, 1f, 0.55f));
        parts.LookPad = pad.SceneObject.Add<TouchPad>();

        parts.Joystick = Joystick(root);
        DragControls(root);
        Figures(root, parts);
        return parts;
    }

    static RelativeJoystick Joystick(SceneObject root)
    {
        var area = Box("Joystick", root, BottomLeft, new Vector2(20f, 20f), new Vector2(260f, 260f));
        Picture(area, null, Color.Clear, catchesPointers: true);
        var back = Box("Background", area.SceneObject, Centre, Vector2.Zero, new Vector2(180f, 180f));
        Picture(back, new Sprite(Textures.SoftDot, "Stick base"), new Color(1f, 1f, 1f, 0.45f));
        var handle = Box("Handle", back.SceneObject, Centre, Vector2.Zero, new Vector2(80f, 80f));
        Picture(handle, new Sprite(Textures.SoftDot, "Stick"), new Color(1f, 1f, 1f, 0.95f));
        var stick = area.SceneObject.Add<RelativeJoystick>();
        stick.background = back;
        stick.handle = handle;
        stick.handleRange = 0.8f;
        stick.deadZone = 0.1f;
        return stick;
    }

    static void DragControls(SceneObject root)
    {
        // The carrying distance: a strip on the left that shows while something is held.
        var strip = Box("Distance", root, new Vector2(0f, 0.5f), new Vector2(24f, 60f), new Vector2(70f, 300f));
        Rounded(strip, new Color(1f, 1f, 1f, 0.25f), catchesPointers: true);
        var scroll = strip.SceneObject.Add<ScrollArea>();
        var content = Box("Content", strip.SceneObject, Top, Vector2.Zero, new Vector2(70f, 1200f));
        scroll.viewport = strip;
        scroll.content = content;
        var track = Box("Slider", strip.SceneObject, Centre, Vector2.Zero, new Vector2(14f, 260f));
        Rounded(track, new Color(0.1f, 0.1f, 0.12f, 0.5f));
        var fill = Fill("Fill", track.SceneObject);
        Rounded(fill, Accent);
        var slider = track.SceneObject.Add<Slider>();
        slider.fillRect = fill;
        slider.direction = Slider.Direction.BottomToTop;
        slider.interactable = false;
        Label(strip.SceneObject, "far", 16f, TextAnchor.UpperCenter, Color.White);
        Label(strip.SceneObject, "near", 16f, TextAnchor.LowerCenter, Color.White);
        var adjust = strip.SceneObject.Add<AdjustDragDistance>();
        adjust.distanceObj = strip.SceneObject;
        adjust.distanceScroll = scroll;
        adjust.distanceSlider = slider;
        adjust.minDistance = 0.8f;
        adjust.maxDistance = 3.5f;
        scroll.onValueChanged.Add(adjust.OnDistanceChanged);
        strip.SceneObject.SetActive(false);

        var lockButton = Panel("Lock Rotation", root, new Vector2(0f, 0.5f), new Vector2(24f, -140f), new Vector2(70f, 70f), new Color(1f, 1f, 1f, 0.85f));
        var lockIcon = new Sprite(Textures.Get("Lock", Art.HudIcons.Lock), "Lock");
        var unlockIcon = new Sprite(Textures.Get("Unlock", Art.HudIcons.Unlock), "Unlock");
        // The icon is the whole button, drawn as it is rather than in nine pieces.
        lockButton.type = ImageType.Simple;
        lockButton.sprite = unlockIcon;
        var toggle = lockButton.SceneObject.Add<LockRotation>();
        toggle.lockSprite = lockIcon;
        toggle.unlockSprite = unlockIcon;
    }

    static void Figures(SceneObject root, Parts parts)
    {
        var day = Panel("Day", root, TopLeft, new Vector2(16f, -14f), new Vector2(170f, 56f), Teal);
        day.raycastTarget = false;
        parts.DayObj = day.SceneObject;
        parts.DayText = Label(day.SceneObject, "DAY 1", 30f, TextAnchor.MiddleCenter, Color.White);
        // The day manager shows it on normal days; a casual day has no number.
        day.SceneObject.SetActive(false);

        var money = Box("Money", root, TopLeft, new Vector2(200f, -14f), new Vector2(360f, 56f));
        parts.MoneyBarObj = money.SceneObject;
        parts.MoneyBar = Bar("Money Bar", money.SceneObject, TopLeft, Vector2.Zero, new Vector2(360f, 56f), Paper, Palette.Money);
        parts.MoneyText = Label("Money Text", money.SceneObject, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(160f, 50f), "0$", 30f, TextAnchor.MiddleLeft, Ink);
        parts.TargetText = Label("Target Text", money.SceneObject, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(160f, 50f), "100$", 24f, TextAnchor.MiddleRight, Ink);

        var rating = Panel("Rating", root, TopRight, new Vector2(-96f, -14f), new Vector2(200f, 56f), Paper);
        rating.raycastTarget = false;
        var stars = Box("Stars", rating.SceneObject, Centre, Vector2.Zero, new Vector2(180f, 36f));
        var starSprite = new Sprite(Textures.Get("Star row", () => HudIcons.StarRow(Palette.Ink.WithAlpha(0.18f))), "Star row");
        Picture(stars, starSprite, Color.White);
        var lit = Fill("Lit", stars.SceneObject);
        parts.Rating = Picture(lit, new Sprite(Textures.Get("Star row lit", () => HudIcons.StarRow(Palette.Cheese)), "Stars lit"), Color.White);
        parts.Rating.fillMethod = ImageFillMethod.Horizontal;
        parts.Rating.fillAmount = 0f;

        var time = Panel("Clock", root, Top, new Vector2(0f, -14f), new Vector2(180f, 84f), Paper);
        time.raycastTarget = false;
        parts.TimeText = Label(time.SceneObject, "30\nClosed", 28f, TextAnchor.MiddleCenter, Ink);

        var pop = Panel("Add Money", root, TopLeft, new Vector2(240f, -78f), new Vector2(140f, 50f), Palette.Money);
        pop.raycastTarget = false;
        parts.AddMoney = pop.SceneObject;
        parts.AddMoneyText = Label(pop.SceneObject, "+0$", 30f, TextAnchor.MiddleCenter, Color.White);
        pop.SceneObject.SetActive(false);

        parts.EatButtonControl = Button("Eat", root, BottomRight, new Vector2(-350f, 30f), new Vector2(140f, 70f), "Eat", Accent);
        parts.EatButton = parts.EatButtonControl.SceneObject;
        parts.EatButton.SetActive(false);

        parts.PauseButton = Button("Pause", root, TopRight, new Vector2(-16f, -14f), new Vector2(64f, 64f), "II", Ink, null, 28f);
        parts.Pause = parts.PauseButton.SceneObject;
        parts.RecipesButton = Button("Recipes", root, TopRight, new Vector2(-300f, -14f), new Vector2(120f, 56f), "Recipes", Accent, null, 24f);
    }
}
