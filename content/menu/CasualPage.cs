/*
 * Builds the casual-mode page under the menu's root and returns it hidden, for MenuScene to put
 * among the menu's pages. Build lays out the counter buttons, an empty dish grid and Play, then
 * hands the grid, the dish template from ItemButton and Play's object to the CasualMenu it has
 * added to the page. A click on a counter button passes its count to CasualMenu, takes the hint
 * away and recolours the row, so that a single button looks chosen.
 */
using System.Globalization;
using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Menu.MenuLook;

namespace ShortOrder.Content.Menu;

/// <summary>
/// The casual-mode page: how many counters to open (one to three), which dishes are on the menu, and Play,
/// which shows once a counter count is chosen so a casual day never opens without a counter.
/// </summary>
static class CasualPage
{
    public const string Name = "CasualMode";
    public const int MaxCounters = 3;

    static readonly Vector2 ItemCell = new(140f, 140f);
    static readonly Color Chosen = Tomato;
    static readonly Color NotChosen = Color.FromBytes(186, 172, 160);
    static readonly Color ItemOff = Color.FromBytes(150, 138, 128);

    public static SceneObject Build(SceneObject root, MenuManager pages)
    {
        var page = Ui.Fill(Name, root).SceneObject;
        var scope = page.Add<FocusScope>();
        scope.back = DayListPage.Back(page);
        DayListPage.Heading(page, "Casual Mode");
        var card = Panel("Setup", page, Ui.Centre, new Vector2(0f, -70f), new Vector2(1400f, 800f), Cream, 44f).SceneObject;
        var casual = page.Add<CasualMenu>();

        Label("Counters Caption", card, Ui.Top, new Vector2(0f, -30f), new Vector2(1300f, 60f), "Counters to open", 44f, Ink);
        var counters = new Button[MaxCounters];
        // The offsets (n - 2) * 200 put the buttons at -200, 0 and 200, which is centred for
        // three; another MaxCounters needs another middle. The click is null here because the
        // handler added below needs the hint, which is made later.
        for (int n = 1; n <= MaxCounters; n++)
            counters[n - 1] = Button("Counters " + n, card, Ui.Top, new Vector2((n - 2) * 200f, -110f), new Vector2(170f, 120f), n.ToString(CultureInfo.InvariantCulture), NotChosen, null, 66f);

        Label("Menu Caption", card, Ui.Top, new Vector2(0f, -270f), new Vector2(1300f, 60f), "Dishes on the menu (tap to leave one out)", 40f, Ink);
        var items = Ui.Box("Dishes", card, Ui.Top, new Vector2(0f, -330f), new Vector2(1300f, 310f));
        var grid = items.SceneObject.Add<GridLayoutGroup>();
        grid.CellSize = ItemCell;
        grid.Spacing = new Vector2(22f, 22f);
        // Seven tiles of 140 with gaps of 22 take 1112 of the box's 1300 units. Two rows take 302
        // of its 310, so a fifteenth dish would start a row below the box.
        grid.Columns = 7;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        scope.first = counters[0];
        var play = Button("Play", card, Ui.Bottom, new Vector2(0f, 30f), new Vector2(420f, 110f), "Play", Mustard, casual.Play, 64f);
        var hint = Label("Play Hint", card, Ui.Bottom, new Vector2(0f, 36f), new Vector2(1000f, 120f), "Choose how many counters to open", 40f, Muted);
        for (int n = 0; n < MaxCounters; n++)
        {
            // The handler runs after the loop has ended, when n is 3 for the whole row, so it
            // needs a copy of its own.
            int count = n + 1;
            counters[n].onClick.Add(() =>
            {
                casual.SetCounterCount(count);
                hint.SceneObject.SetActive(false);
                for (int i = 0; i < counters.Length; i++)
                    ((Image)counters[i].targetGraphic!).color = i == count - 1 ? Chosen : NotChosen;
            });
        }

        casual.normalColor = ItemOff;
        casual.selectedColor = Color.White;
        casual.recipe = play.SceneObject;
        casual.orderItemPrefab = ItemButton(pages);
        casual.orderItemParent = items.Placement;
        play.SceneObject.SetActive(false);
        page.SetActive(false);
        return page;
    }

    /// <summary>One dish: a white tile whose first child shows the dish's picture.</summary>
    static SceneObject ItemButton(MenuManager pages)
    {
        var t = SceneObject.CreateTemplate("Dish");
        RectPlacement.Ensure(t).SizeDelta = ItemCell;
        var tile = t.Add<Image>();
        tile.sprite = PanelSprite(ItemCell, 30f);
        tile.color = Color.White;
        Ui.Picture(Ui.Box("Picture", t, Ui.Centre, Vector2.Zero, ItemCell - new Vector2(30f, 30f)), null, Color.White);
        var b = t.Add<Button>();
        b.targetGraphic = tile;
        b.pressedColor = Pressed;
        b.onClick.Add(pages.PlayClickSound);
        return t;
    }
}
