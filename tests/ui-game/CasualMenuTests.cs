/*
 * Checks the casual mode page: which order items it offers, how a tap toggles them and what Play
 * hands to the restaurant scene. Open stores progress and a catalogue, builds the main menu with
 * the casual page in it, and enters the page through CasualMode as a player would. The tests then
 * tap the generated item buttons and read the result from the menu's selections, the scene index
 * and the static GameManager.ModeSettings.
 */
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class CasualMenuTests
{
    static readonly Color Deselected = new(0.3f, 0.3f, 0.3f);
    static readonly Color Selected = new(0.9f, 1f, 0.9f);

    sealed class Page
    {
        public CasualMenu Menu = null!;
        public SceneObject Recipe = null!, Play = null!, List = null!;
        public Dictionary<string, OrderItem> Items = null!;

        /// <summary>
        /// Reads the buttons from the list's children on each call, in child order, which the tests
        /// rely on to match the index in Selections. The result is a separate list.
        /// </summary>
        public List<SceneObject> ItemButtons() => List.Placement.Children.Select(c => c.SceneObject).ToList();

        public string Offered() => string.Join(",", Menu.Selections.Select(s => s.orderItem.itemName));
    }

    /// <summary>The casual page opened from the main menu, over <paramref name="unlocked"/> saved days and the given catalogue.</summary>
    static Page Open(MenuFixture f, int unlocked, params string[][] catalogue)
    {
        // Progress and catalogue are put in place before the page opens, because the offered items
        // depend on both.
        MenuScenes.Progress(unlocked);
        var p = new Page { Items = MenuScenes.Catalogue(catalogue) };
        // An empty scene 1 gives Play somewhere to go, so a test can tell from Scene.Index whether
        // it loaded.
        f.Register(1, () => { });
        MenuScenes.Menu menu = null!;
        f.Scene(() => menu = MenuScenes.BuildMenu(page =>
        {
            p.Menu = page.Add<CasualMenu>();
            p.Menu.normalColor = Deselected;
            p.Menu.selectedColor = Selected;
            p.Recipe = new SceneObject("Recipe", page);
            // Starts hidden so that a later SetCounterCount visibly changes it.
            p.Recipe.SetActive(false);
            p.Menu.recipe = p.Recipe;
            var list = MenuFixture.Rect(page, "Items", new Vector2(300f, 400f), new Vector2(200f, 600f));
            list.SceneObject.Add<VerticalLayoutGroup>();
            p.List = list.SceneObject;
            p.Menu.orderItemParent = list.Placement;
            p.Menu.orderItemPrefab = ItemButton();
            var play = MenuFixture.Button(page, "Play", new Vector2(1100f, 100f));
            play.onClick.Add(p.Menu.Play);
            p.Play = play.SceneObject;
        }));
        // One frame runs on the main menu before casual mode is entered, and another lets the page
        // fill its list before a test reads it.
        f.Engine.RunFrames(1);
        menu.Main.CasualMode();
        f.Engine.RunFrames(1);
        return p;
    }

    static SceneObject ItemButton()
    {
        var t = SceneObject.CreateTemplate("Item");
        t.Add<RectPlacement>().SizeDelta = new Vector2(100f, 40f);
        t.Add<Image>().color = Selected;
        t.Add<Button>();
        var picture = new SceneObject("Picture", t);
        picture.Add<RectPlacement>();
        // The picture lies on top of the button, so it is taken out of hit testing to leave taps
        // to the button's own image.
        picture.Add<Image>().raycastTarget = false;
        return t;
    }

    /// <summary>
    /// One new item per level: Levels(3) gives [item0], [item1], [item2].
    /// </summary>
    static string[][] Levels(int count) => Enumerable.Range(0, count).Select(d => new[] { "item" + d }).ToArray();

    [Fact]
    public void With_twenty_days_the_items_of_the_first_nineteen_levels_are_offered_once_each_in_order()
    {
        using var f = new MenuFixture();
        var levels = Levels(25);
        // Levels 3 and 4 repeat items from earlier levels, so the expected order holds only if a
        // repeat is dropped and the first appearance counts. Twenty saved days give day 19, so
        // levels 0 to 18 contribute and item19 to item24 stay out.
        levels[3] = ["item3", "item0", "item1"];
        levels[4] = ["item2", "item4"];
        var p = Open(f, 20, levels);
        Assert.Equal(19, p.Menu.Day);
        Assert.Equal(string.Join(",", Enumerable.Range(0, 19).Select(d => "item" + d)), p.Offered());
        Assert.All(p.Menu.Selections, s => Assert.True(s.selected));
        Assert.Equal(19, p.ItemButtons().Count);
        Assert.Same(p.Items["item0"].picture, p.ItemButtons()[0].Placement.Children[0].SceneObject.GetBehaviour<Image>()!.sprite);
    }

    [Fact]
    public void With_more_saved_days_than_levels_every_level_contributes()
    {
        using var f = new MenuFixture();
        // Day 30 lies far past the five levels, so the catalogue's length has to bound the walk
        // through them.
        var p = Open(f, 31, Levels(5));
        Assert.Equal(30, p.Menu.Day);
        Assert.Equal("item0,item1,item2,item3,item4", p.Offered());
    }

    [Fact]
    public void Clicking_an_item_toggles_it_and_its_tint()
    {
        using var f = new MenuFixture();
        var p = Open(f, 20, Levels(20));
        var button = p.ItemButtons()[2];
        f.Tap(button);
        Assert.False(p.Menu.Selections[2].selected);
        Assert.Equal(Deselected, button.GetBehaviour<Image>()!.color);
        f.Tap(button);
        Assert.True(p.Menu.Selections[2].selected);
        Assert.Equal(Selected, button.GetBehaviour<Image>()!.color);
        // Two taps cancel out, which leaves all 19 items selected again.
        Assert.Equal(19, p.Menu.Selections.Count(s => s.selected));
    }

    [Fact]
    public void Play_with_nothing_selected_does_nothing()
    {
        using var f = new MenuFixture();
        var p = Open(f, 20, Levels(3));
        // A known settings object is planted so that Assert.Same reveals a replacement, even one
        // with equal values.
        var before = new ModeSettings();
        GameManager.ModeSettings = before;
        foreach (var b in p.ItemButtons()) f.Tap(b);
        f.Tap(p.Play);
        f.Engine.RunFrames(1);
        Assert.Equal(0, Scene.Index);
        Assert.Same(before, GameManager.ModeSettings);
    }

    [Fact]
    public void Play_passes_the_selected_items_and_the_counter_count()
    {
        using var f = new MenuFixture();
        var p = Open(f, 20, Levels(4));
        // A count of 0 leaves the recipe hidden and 2 reveals it; the last count set is the one
        // Play passes on.
        p.Menu.SetCounterCount(0);
        Assert.False(p.Recipe.ActiveSelf);
        p.Menu.SetCounterCount(2);
        Assert.True(p.Recipe.ActiveSelf);
        // All four items start selected, so this tap removes item1 and leaves item0, item2 and
        // item3.
        f.Tap(p.ItemButtons()[1]);
        f.Tap(p.Play);
        f.Engine.RunFrames(1);
        Assert.Equal(1, Scene.Index);
        var s = GameManager.ModeSettings;
        Assert.Equal(GameMode.Casual, s.mode);
        Assert.Equal(19, s.day);
        Assert.Equal(2, s.counterCount);
        Assert.Equal(["item0", "item2", "item3"], s.orderItems.Select(i => i.itemName));
    }
}
