/*
 * Sets up what the menu tests stand on: saved days, a registered level catalogue and a hand-wired
 * main menu scene. Progress and Catalogue change shared state, the loaded save data and the asset
 * store, so they are called before the menu that reads them is built. BuildMenu has to run inside
 * a scene builder, and the day buttons come from its template once the engine has run a frame. The
 * Menu it returns holds the parts that tests look at.
 */
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Saved progress, a small level catalogue and the main menu scene built as the designer would.</summary>
static class MenuScenes
{
    /// <summary>A menu item that never matches; these screens only list items.</summary>
    public sealed class TestItem : OrderItem
    {
        public override MatchResponse Match(List<Item> items) => default;
    }

    public static readonly Color Normal = Color.White;
    public static readonly Color Locked = new(0.5f, 0.5f, 0.5f);

    /// <summary>A fresh saved list of <paramref name="unlocked"/> days; the first <paramref name="played"/> played with the given ratings.</summary>
    public static List<LevelData> Progress(int unlocked, params float[] playedRatings)
    {
        // Loading comes first so that there is game data to change. The list is then emptied and
        // refilled in place, and the caller gets that same live list, not a copy.
        SaveManager.Load();
        var levels = SaveManager.GameData.levels;
        levels.Clear();
        // The number of days decides the length: Progress(3, 5f, 0f) gives two played days and an
        // unplayed one, and ratings beyond the last day are ignored.
        for (int i = 0; i < unlocked; i++)
            levels.Add(i < playedRatings.Length ? new LevelData { played = true, rating = playedRatings[i] } : new LevelData());
        return levels;
    }

    /// <summary>Registers a catalogue whose levels list the given items by name.</summary>
    public static Dictionary<string, OrderItem> Catalogue(params string[][] levelItems)
    {
        var items = new Dictionary<string, OrderItem>();
        var levels = new Level[levelItems.Length];
        for (int d = 0; d < levelItems.Length; d++)
        {
            var list = new List<OrderItem>();
            foreach (var name in levelItems[d])
            {
                // A name used on several days gives one shared item. With "A" on day 1 and "A",
                // "B" on day 2, the dictionary holds two items and both days point to the same
                // "A".
                if (!items.TryGetValue(name, out var item)) items[name] = item = new TestItem { itemName = name };
                list.Add(item);
            }
            levels[d] = new Level { orderItems = list.ToArray() };
        }
        AssetStore.Register(GameLevels.AssetName, new GameLevels { levels = levels });
        return items;
    }

    public sealed class Menu
    {
        public MainMenu Main = null!;
        public MenuManager Pages = null!;
        public SceneObject Days = null!, UnlockInfo = null!, CasualPage = null!;
        public Image CasualButton = null!;

        public List<LevelButton> Buttons()
        {
            // Gathered anew on each call, so it reflects the buttons present now; before the menu
            // has made them the list is empty.
            var list = new List<LevelButton>();
            Days.GetBehavioursInChildren(list);
            return list;
        }

        /// <summary>
        /// Single throws when no button, or more than one, carries the number, so a wrong label
        /// fails the test at once.
        /// </summary>
        public LevelButton Labelled(string number) => Buttons().Single(b => b.dayText!.text == number);
    }

    /// <summary>Scene 0, the menu: a title page and the casual page, and a grid of day buttons (6 by 5) on the right.</summary>
    public static Menu BuildMenu(Action<SceneObject>? casualPage = null)
    {
        var m = new Menu();
        var root = MenuFixture.Canvas("Menu");
        m.Pages = root.Add<MenuManager>();
        var title = RectPlacement.Create("Title", root).SceneObject;
        m.CasualPage = RectPlacement.Create("CasualMode", root).SceneObject;
        // The caller fills the casual page while it is still active; it is hidden right after.
        casualPage?.Invoke(m.CasualPage);
        m.CasualPage.SetActive(false);
        // The title comes first and is the page left active, so it is what shows at the start.
        m.Pages.menus = [title, m.CasualPage];

        m.CasualButton = MenuFixture.Button(title, "Casual", new Vector2(100f, 100f)).SceneObject.GetBehaviour<Image>()!;
        m.UnlockInfo = new SceneObject("Unlock info", title);
        m.UnlockInfo.SetActive(false);

        // Six columns of 100 with gaps of 10 take 650 pixels, and five rows take 540, so thirty
        // buttons fit in 700 by 600. The left edge is at 450, clear of the casual button at 100.
        var days = MenuFixture.Rect(root, "Days", new Vector2(800f, 360f), new Vector2(700f, 600f));
        m.Days = days.SceneObject;
        var grid = m.Days.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Columns = 6;
        var fade = m.Days.Add<GroupAlpha>();

        m.Main = root.Add<MainMenu>();
        m.Main.casualMode = m.CasualButton;
        m.Main.normalColor = Normal;
        m.Main.lockedColor = Locked;
        // The menu copies this template for its days; all the references here must be set before
        // the first frame runs.
        m.Main.levelButton = DayButton();
        m.Main.levelParent = days.Placement;
        m.Main.cg = fade;
        m.Main.unlockInfo = m.UnlockInfo;
        var camera = new SceneObject("Menu camera");
        var animator = camera.Add<Animator>();
        // The parameter must be declared under the name the menu sets, as the tests read it back
        // to see where the camera was sent.
        animator.controller = new AnimatorController("Menu camera").AddBool("LevelMenu");
        animator.controller.AddState("Title");
        m.Main.cameraAnimator = animator;
        return m;
    }

    static SceneObject DayButton()
    {
        var t = SceneObject.CreateTemplate("Day");
        t.Add<RectPlacement>();
        t.Add<Image>();
        t.Add<Button>();
        var b = t.Add<LevelButton>();
        var number = new SceneObject("Number", t);
        number.Add<RectPlacement>().Stretch();
        b.dayText = number.Add<Text>();
        // The number covers the whole button, so it must let the pointer through to the button
        // beneath.
        b.dayText.raycastTarget = false;
        b.lockIcon = new SceneObject("Lock", t);
        b.lockIcon.SetActive(false);
        b.ratingObj = new SceneObject("Rating", t);
        b.ratingObj.Add<RectPlacement>();
        b.ratingImage = b.ratingObj.Add<Image>();
        b.ratingImage.raycastTarget = false;
        // The lock and the rating both start hidden, so when a test finds one showing, the menu
        // turned it on.
        b.ratingObj.SetActive(false);
        return t;
    }
}
