using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Ads;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Menu;

/// <summary>Scene 0: the main menu over the diner, with the title page, the day list and the casual-mode page.</summary>
public static class MenuScene
{
    public const int Index = 0;
    public const string TitlePage = "Title", DaysPage = "Days", CasualPage = "CasualMode";

    public static void Build()
    {
        Days.Register();
        Ads();
        var cameraAnimator = MenuBackdrop.Build();

        var canvas = Canvas("Menu");
        var root = canvas.SceneObject;
        Make.Source(root, null);
        var manager = root.Add<MenuManager>();
        var menu = root.Add<MainMenu>();
        manager.clickSound = Clips.Click;
        manager.addSoundToButtons = true;
        menu.cameraAnimator = cameraAnimator;
        menu.normalColor = Palette.CounterTrim;
        menu.lockedColor = new Color(0.6f, 0.6f, 0.62f);

        var title = TitleScreen(root, manager, menu);
        var days = DayList(root, manager, menu);
        var casual = CasualScreen(root);
        manager.menus = [title, days, casual];
        Screens.DebugConsole(root);
    }

    static void Ads()
    {
        var ads = new SceneObject("Ad Manager").Add<AdManager>();
        ads.autoLoadBanner = true;
        ads.autoLoadInterstitial = true;
        ads.testAds = true;
        ads.rewardedIds = [new AdManager.RewardedId("Skip", "", "")];
    }

    static SceneObject TitleScreen(SceneObject root, MenuManager manager, MainMenu menu)
    {
        var page = Fill(TitlePage, root).SceneObject;
        var logo = Panel("Logo", page, TopLeft, new Vector2(60f, -90f), new Vector2(470f, 150f), Accent);
        logo.raycastTarget = false;
        Label("Name", logo.SceneObject, Centre, new Vector2(0f, 14f), new Vector2(460f, 90f), "SHORT ORDER", 66f, TextAnchor.MiddleCenter, Color.White);
        Label("Tagline", logo.SceneObject, Centre, new Vector2(0f, -44f), new Vector2(460f, 40f), "a diner, thirty days, one cook", 24f, TextAnchor.MiddleCenter, new Color(1f, 0.93f, 0.85f));

        Button("Play", page, TopLeft, new Vector2(60f, -290f), new Vector2(320f, 80f), "Play", Palette.Money, () =>
        {
            manager.ShowMenu(DaysPage);
            menu.OpenSelectLevelMenu();
        }, 36f);
        var casual = Button("Casual", page, TopLeft, new Vector2(60f, -390f), new Vector2(320f, 80f), "Casual Mode", Teal, menu.CasualMode, 32f);
        menu.casualMode = casual.targetGraphic as Image;
        Button("Quit", page, TopLeft, new Vector2(60f, -490f), new Vector2(320f, 80f), "Quit", Ink, menu.Quit, 32f);

        var info = Panel("Unlock Info", page, TopLeft, new Vector2(400f, -390f), new Vector2(380f, 80f), Paper);
        Label(info.SceneObject, "Casual mode opens once\n20 days are unlocked.", 22f, TextAnchor.MiddleCenter, Ink);
        info.SceneObject.Add<Button>().onClick.Add(() => info.SceneObject.SetActive(false));
        info.SceneObject.SetActive(false);
        menu.unlockInfo = info.SceneObject;
        return page;
    }

    static SceneObject DayList(SceneObject root, MenuManager manager, MainMenu menu)
    {
        var page = Fill(DaysPage, root).SceneObject;
        var board = Panel("Board", page, new Vector2(0.72f, 0.5f), new Vector2(0f, -10f), new Vector2(620f, 560f), Paper);
        var fade = board.SceneObject.Add<GroupAlpha>();
        menu.cg = fade;
        Label("Title", board.SceneObject, Top, new Vector2(0f, -16f), new Vector2(560f, 56f), "Choose a day", 40f, TextAnchor.MiddleCenter, Ink);
        var grid = Box("Days Grid", board.SceneObject, Top, new Vector2(0f, -86f), new Vector2(580f, 400f));
        var layout = grid.SceneObject.Add<GridLayoutGroup>();
        layout.CellSize = new Vector2(104f, 70f);
        layout.Spacing = new Vector2(10f, 10f);
        layout.Columns = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        menu.levelParent = grid.Placement;
        menu.levelButton = DayButton();
        Button("Back", board.SceneObject, Bottom, new Vector2(0f, 18f), new Vector2(220f, 60f), "Back", Ink, () =>
        {
            manager.Back();
            menu.CloseSelectLevelMenu();
        }, 28f);
        page.SetActive(false);
        return page;
    }

    /// <summary>One day button: the number, a padlock while locked and the best rating once played.</summary>
    static SceneObject DayButton()
    {
        var t = SceneObject.CreateTemplate("Day Button");
        var rect = t.Add<RectPlacement>();
        rect.SizeDelta = new Vector2(104f, 70f);
        var img = t.Add<Image>();
        img.sprite = PanelSprite;
        img.color = Teal;
        var button = t.Add<Button>();
        button.targetGraphic = img;
        button.disabledColor = new Color(0.55f, 0.55f, 0.58f, 1f);
        var day = t.Add<LevelButton>();
        day.dayText = Label("Number", t, Top, new Vector2(0f, -4f), new Vector2(100f, 42f), "1", 32f, TextAnchor.MiddleCenter, Color.White);
        var padlock = Box("Lock", t, Centre, new Vector2(0f, -2f), new Vector2(40f, 40f));
        Picture(padlock, new Sprite(Textures.Get("Lock", HudIcons.Lock), "Lock"), Color.White);
        day.lockIcon = padlock.SceneObject;
        var rating = Box("Rating", t, Bottom, new Vector2(0f, 5f), new Vector2(90f, 18f));
        Picture(rating, new Sprite(Textures.Get("Star row", () => HudIcons.StarRow(Palette.Ink.WithAlpha(0.18f))), "Stars"), Color.White);
        var fill = Picture(Fill("Lit", rating.SceneObject), new Sprite(Textures.Get("Star row lit", () => HudIcons.StarRow(Palette.Cheese)), "Stars lit"), Color.White);
        fill.fillMethod = ImageFillMethod.Horizontal;
        day.ratingImage = fill;
        day.ratingObj = rating.SceneObject;
        rating.SceneObject.SetActive(false);
        return t;
    }

    static SceneObject CasualScreen(SceneObject root)
    {
        var page = Fill(CasualPage, root).SceneObject;
        var board = Panel("Board", page, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 600f), Paper).SceneObject;
        Label("Title", board, Top, new Vector2(0f, -16f), new Vector2(700f, 56f), "Casual day", 40f, TextAnchor.MiddleCenter, Ink);
        Label("Counters Caption", board, Top, new Vector2(-250f, -86f), new Vector2(260f, 50f), "Counters:", 28f, TextAnchor.MiddleRight, Ink);
        var casual = page.Add<CasualMenu>();
        casual.normalColor = new Color(0.75f, 0.75f, 0.78f, 0.6f);
        casual.selectedColor = Color.White;
        for (int n = 1; n <= 3; n++)
        {
            int count = n;
            Button("Counters " + n, board, Top, new Vector2(-60f + (n - 1) * 100f, -86f), new Vector2(80f, 56f), n.ToString(System.Globalization.CultureInfo.InvariantCulture), Teal, () => casual.SetCounterCount(count), 30f);
        }
        var recipe = Box("Recipe", board, Top, new Vector2(0f, -160f), new Vector2(780f, 420f)).SceneObject;
        Label("Items Caption", recipe, Top, Vector2.Zero, new Vector2(700f, 36f), "Tap the dishes to leave off the menu", 22f, TextAnchor.MiddleCenter, Ink);
        var grid = Box("Items", recipe, Top, new Vector2(0f, -40f), new Vector2(760f, 280f));
        var layout = grid.SceneObject.Add<GridLayoutGroup>();
        layout.CellSize = new Vector2(84f, 84f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Columns = 8;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        casual.orderItemParent = grid.Placement;
        casual.orderItemPrefab = ItemToggle();
        Button("Start", recipe, Bottom, new Vector2(0f, 0f), new Vector2(260f, 64f), "Open the diner", Palette.Money, casual.Play, 28f);
        recipe.SetActive(false);
        casual.recipe = recipe;

        var back = Panel("Back", board, TopLeft, new Vector2(16f, -16f), new Vector2(120f, 52f), Ink);
        Label(back.SceneObject, "Back", 26f, TextAnchor.MiddleCenter, Color.White);
        back.SceneObject.Add<ChangeMenu>().control = ChangeMenu.Control.Back;
        page.SetActive(false);
        return page;
    }

    /// <summary>A dish toggle: its own image is tinted by the selection, its first child shows the dish.</summary>
    static SceneObject ItemToggle()
    {
        var t = SceneObject.CreateTemplate("Dish Toggle");
        t.Add<RectPlacement>().SizeDelta = new Vector2(84f, 84f);
        var img = t.Add<Image>();
        img.sprite = PanelSprite;
        img.color = Color.White;
        var picture = Box("Picture", t, Centre, Vector2.Zero, new Vector2(72f, 72f));
        Picture(picture, null, Color.White);
        t.Add<Button>().targetGraphic = img;
        return t;
    }
}
