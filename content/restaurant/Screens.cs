/*
 * Builds the screens over the HUD in code and wires their buttons. Build makes one canvas and
 * hangs the end screen, the pause screen, the recipe book and the debug console under it, then
 * returns the two menus for the day's set-up to use. The HUD has to exist first, because its pause
 * and recipes buttons are wired here. The end screen, the pause screen and the console are
 * finished while on and then switched off, and from then on showing or hiding one is a matter of
 * switching its object.
 */
using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Sounds;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Services;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>The restaurant's screens over the HUD: the end of the day, the pause screen and the hidden debug console.</summary>
static class Screens
{
    /// <summary>
    /// Carries the two menus out of Build: the game manager is given End, and the HUD's pause
    /// button opens Pause.
    /// </summary>
    public sealed class Parts
    {
        public EndMenu End = null!;
        public PauseMenu Pause = null!;
    }

    /// <summary>The cards of the screens: solid, so the kitchen never shows through their text.</summary>
    public static readonly Color Sheet = Paper.WithAlpha(1f);

    /// <summary>Look sensitivity: degrees of turn for a swipe as long as the screen's mean side.</summary>
    public const float SensitivityMin = SettingKeys.SensitivityMin, SensitivityMax = SettingKeys.SensitivityMax, SensitivityDefault = 160f;

    /// <summary>
    /// The order matters: Clicks walks the tree for buttons, so a screen built after that call
    /// would have silent ones. The console comes last because it has none.
    /// </summary>
    public static Parts Build(Hud.Parts hud)
    {
        var canvas = Canvas("Screens", 10);
        // The cards grow with the interface scale as far as the window has room for the largest, the recipe book.
        var fit = canvas.SceneObject.Add<ScreenFit>();
        // Only the player's scale is wanted from the fitter; the canvas keeps its own choice
        // between matching width and height.
        fit.keepReference = false;
        fit.playerScaled = true;
        // Must stay at least as large as the largest card each way; here the pause card is 720
        // wide and the end card 520 tall. With a canvas factor of 1 before the player's scale, a
        // window of 1170 by 650 allows min(1170 / 780, 650 / 520) = 1.25, so a stored scale of 1.5
        // is cut to 1.25.
        fit.room = new Vector2(780f, 520f);
        var parts = new Parts { End = EndScreen(canvas.SceneObject), Pause = PauseScreen(canvas.SceneObject) };
        // The menu sits on the screen's backdrop, so switching its object shows the whole screen
        // and not just the card.
        hud.PauseButton.onClick.Add(() => parts.Pause.SceneObject.SetActive(true));
        RecipeBook.Build(canvas.SceneObject, hud.RecipesButton);
        Clicks(canvas.SceneObject, hud.PauseButton);
        DebugConsole(canvas.SceneObject);
        return parts;
    }

    /// <summary>Every button of the screens, and the pause button, clicks through the sound table, paused or not.</summary>
    static void Clicks(SceneObject screens, Button pause)
    {
        // The HUD's pause button is not under this canvas, so the walk below would miss it.
        var buttons = new List<Button> { pause };
        // The end and pause screens are already switched off by now; without the inactive ones
        // their buttons would be left out.
        screens.GetBehavioursInChildren(buttons, includeInactive: true);
        // The sound manager is looked up at each click, so it need not exist yet when the screens
        // are built; while there is none, the click is silent.
        foreach (var b in buttons) b.onClick.Add(static () => SoundManager.Instance?.PlaySound(SoundNames.Click));
    }

    /// <summary>
    /// Covers the whole screen in shade and takes the pointer, so nothing beneath can be pressed
    /// while a menu is up. The menu behaviours go on the returned object.
    /// </summary>
    static SceneObject Backdrop(string name, SceneObject root)
    {
        var shade = Fill(name, root);
        Picture(shade, null, Shade, catchesPointers: true);
        shade.SceneObject.Add<HideBannerAds>();
        return shade.SceneObject;
    }

    /// <summary>
    /// The rows are counted down from the card's top edge: the pace line ends at 332, the fail
    /// strip runs from 340 to 400, and the buttons start at 432 of the card's 520. A new row needs
    /// a taller card, and then more room in Build.
    /// </summary>
    static EndMenu EndScreen(SceneObject root)
    {
        var screen = Backdrop("End Menu", root);
        var card = Panel("Card", screen, Centre, Vector2.Zero, new Vector2(560f, 520f), Sheet, 26f).SceneObject;
        Label("Title", card, Top, new Vector2(0f, -20f), new Vector2(500f, 56f), "Day complete!", 44f, TextAnchor.MiddleCenter, Ink);
        Label("Income Caption", card, Top, new Vector2(-120f, -96f), new Vector2(220f, 40f), "Income", 26f, TextAnchor.MiddleCenter, Ink);
        var income = Label("Income", card, Top, new Vector2(-120f, -138f), new Vector2(220f, 56f), "0$", 44f, TextAnchor.MiddleCenter, Palette.Money);
        Label("Rating Caption", card, Top, new Vector2(120f, -96f), new Vector2(220f, 40f), "Rating", 26f, TextAnchor.MiddleCenter, Ink);
        var overall = Label("Overall Rating", card, Top, new Vector2(90f, -138f), new Vector2(120f, 56f), "0.0", 44f, TextAnchor.MiddleCenter, Ink);
        var customers = Label("Customers", card, Top, new Vector2(190f, -141f), new Vector2(90f, 50f), "(0)", 24f, TextAnchor.MiddleLeft, Ink);
        var stars = Box("Stars", card, Top, new Vector2(0f, -204f), new Vector2(280f, 56f));
        Picture(stars, new Sprite(Textures.Get("Star row", () => HudIcons.StarRow(Palette.Ink.WithAlpha(0.18f)))), Color.White);
        var fill = Picture(Fill("Lit", stars.SceneObject), new Sprite(Textures.Get("Star row lit", () => HudIcons.StarRow(Palette.Cheese))), Color.White);
        // The lit row lies exactly over the faint one and is uncovered sideways, so a fill of 0.5
        // lights half the row and leaves the rest faint.
        fill.fillMethod = ImageFillMethod.Horizontal;
        var rule = Label("Rule", card, Top, new Vector2(0f, -270f), new Vector2(520f, 32f), "", 22f, TextAnchor.MiddleCenter, Ink);
        var pace = Label("Pace", card, Top, new Vector2(0f, -304f), new Vector2(520f, 28f), "", 20f, TextAnchor.MiddleCenter, Ink.WithAlpha(0.7f));

        var fail = Panel("Fail", card, Top, new Vector2(0f, -340f), new Vector2(520f, 60f), Accent.WithAlpha(0.15f));
        fail.raycastTarget = false;
        var missed = Label("Fail Text", fail.SceneObject, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(300f, 56f), "", 21f, TextAnchor.MiddleLeft, Accent);
        // No click action is passed here; the RewardedButton added next holds the name of the ad.
        var skip = Button("Skip Day", fail.SceneObject, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(180f, 46f), "Skip day (ad)", Teal, null, 21f);
        skip.SceneObject.Add<RewardedButton>().adName = "Skip";
        fail.SceneObject.SetActive(false);

        // Added before the two buttons below, since their actions are methods of this very menu.
        var menu = screen.Add<EndMenu>();
        var next = Button("Next Day", card, Bottom, new Vector2(130f, 22f), new Vector2(230f, 66f), "Next Day", Palette.Money, menu.NextDay);
        Button("Main Menu", card, Bottom, new Vector2(-130f, 22f), new Vector2(230f, 66f), "Main Menu", Teal, menu.MainMenu);
        // A failed day hides the next day; the pad starts on the first control shown then.
        screen.Add<FocusScope>().first = next;
        menu.incomeText = income;
        menu.overallRatingText = overall;
        menu.customerCountText = customers;
        menu.rating = fill;
        menu.nextDayButton = next.SceneObject;
        menu.fail = fail.SceneObject;
        menu.ruleText = rule;
        menu.failText = missed;
        menu.paceText = pace;
        screen.SetActive(false);
        return menu;
    }

    static PauseMenu PauseScreen(SceneObject root)
    {
        var screen = Backdrop("Pause Menu", root);
        var card = Panel("Card", screen, Centre, Vector2.Zero, new Vector2(720f, 440f), Sheet, 26f).SceneObject;
        Label("Title", card, Top, new Vector2(0f, -22f), new Vector2(400f, 60f), "Paused", 44f, TextAnchor.MiddleCenter, Ink);
        var menu = screen.Add<PauseMenu>();
        // Resuming only switches the screen off, the same switch the pause key works.
        var resume = Button("Resume", card, Top, new Vector2(-170f, -100f), new Vector2(320f, 64f), "Resume", Palette.Money, () => screen.SetActive(false));
        var scope = screen.Add<FocusScope>();
        scope.first = resume;
        scope.back = resume;
        Button("Restart", card, Top, new Vector2(-170f, -176f), new Vector2(320f, 64f), "Restart Day", Teal, menu.Restart);
        Button("Main Menu", card, Top, new Vector2(-170f, -252f), new Vector2(320f, 64f), "Main Menu", Accent, menu.MainMenu);
        Label("Sensitivity Caption", card, Bottom, new Vector2(0f, 76f), new Vector2(400f, 36f), "Look sensitivity", 22f, TextAnchor.MiddleCenter, Ink);

        var track = Box("Sensitivity", card, Bottom, new Vector2(0f, 40f), new Vector2(360f, 22f));
        var slider = SliderBar(track, Ink.WithAlpha(0.25f), Teal, Accent, new Vector2(30f, 40f), SensitivityMin, SensitivityMax);
        // Sets the handle without raising a change, so building the screen does not count as the
        // player choosing this sensitivity.
        slider.SetValueWithoutNotify(SensitivityDefault);
        slider.onValueChanged.Add(menu.ChangeSensitivity);
        menu.sensitivitySlider = slider;

        // The settings page opens over the paused day; its look sensitivity is the slider's, so both show it.
        SceneObject? page = null;
        // The page needs its closing action before it exists, so the action captures the variable,
        // which the next line fills.
        var settings = SettingsPage.Build(() => page?.SetActive(false));
        page = settings.Page;
        settings.Sensitivity.onChanged.Add(v =>
        {
            // The menu is told once and the slider is then moved quietly; a normal set would raise
            // the slider's own change and call the menu a second time.
            menu.ChangeSensitivity(v);
            slider.SetValueWithoutNotify(v);
        });
        Button("Settings Button", card, Top, new Vector2(185f, -100f), new Vector2(270f, 64f), "Settings", Ink.WithAlpha(0.75f), () => page.SetActive(true));
        // The guide for the order in hand, back in the kitchen at once.
        Button("Guide", card, Top, new Vector2(185f, -176f), new Vector2(270f, 64f), "Guide me", Color.FromBytes(120, 96, 170), () =>
        {
            // The guide begins before the screen goes off; with no guide present the button simply
            // resumes.
            FirstOrderGuide.Instance?.Begin();
            screen.SetActive(false);
        });
        screen.SetActive(false);
        var pause = Toggle("Pause Key", Bindings.Pause, screen);
        // The settings page can lie over this screen, so the toggle is told of it.
        pause.over = page;
        pause.padButton = PadButton.Start;
        return menu;
    }

    /// <summary>
    /// The toggle gets an object of its own, not the target's: it has to go on hearing the key
    /// while the target is switched off.
    /// </summary>
    static KeyToggle Toggle(string name, KeyBinding binding, SceneObject target)
    {
        var toggle = new SceneObject(name).Add<KeyToggle>();
        toggle.binding = binding;
        toggle.target = target;
        return toggle;
    }

    /// <summary>The test console: a text field that the key left of 1 shows and hides.</summary>
    public static void DebugConsole(SceneObject root)
    {
        // Below the HUD's top row and the banner's band, whatever the window.
        var field = Panel("Console", root, TopLeft, new Vector2(16f, -150f), new Vector2(420f, 48f), new Color(0.1f, 0.1f, 0.12f, 0.85f));
        var text = Label(field.SceneObject, "", 24f, TextAnchor.MiddleLeft, Color.White);
        // The text stretches with its field, so a negative size is an inset: 420 wide less 20
        // leaves 10 at either end.
        text.Rect.SizeDelta = new Vector2(-20f, 0f);
        var input = field.SceneObject.Add<InputField>();
        input.textComponent = text;
        field.SceneObject.Add<TestCode>();
        field.SceneObject.SetActive(false);
        Toggle("Console Key", Bindings.Console, field.SceneObject);
    }
}
