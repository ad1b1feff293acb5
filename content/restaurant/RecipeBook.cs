/*
 * Builds the recipe book's whole screen once, then leaves it hidden for the opener button to show.
 * Build sorts the dishes by first day, makes a page object for each and hands the pages to a Book,
 * whose PreviousPage and NextPage the two arrow buttons call. Parts adds the column of layers for
 * stacked dishes, and Steps picks the instructions by the item's type or name. Opening and closing
 * only switch the shade on and off, so the pages are not rebuilt and later changes to the menu
 * data do not reach their labels.
 */
using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Data;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The recipe book, opened from the HUD: one page per dish in the order the days bring them, each with a large
/// picture, the parts of a stacked dish named from the top down beside it, and how it is made.
/// </summary>
static class RecipeBook
{
    /// <summary>
    /// Distance from one part's top to the next: the pictures and names are 42 high, which leaves a
    /// gap of 4.
    /// </summary>
    const float PartRow = 46f;

    public static void Build(SceneObject screens, Button opener)
    {
        var shade = Fill("Recipe Book", screens);
        // Catches pointers over the full area, so a tap beside the card lands here and not on what
        // is behind the book.
        Picture(shade, null, Shade, catchesPointers: true);
        shade.SceneObject.Add<HideBannerAds>();
        var card = Panel("Pages", shade.SceneObject, Centre, Vector2.Zero, new Vector2(760f, 500f), Screens.Sheet, 26f).SceneObject;
        var dishes = InDayOrder();
        var pages = new Book.Page[dishes.Length];
        for (int i = 0; i < dishes.Length; i++)
        {
            var item = dishes[i].Item;
            var page = Fill("Page " + (i + 1), card).SceneObject;
            Label("Dish", page, Top, new Vector2(0f, -20f), new Vector2(600f, 50f), Data.Menu.Title(item), 36f, TextAnchor.MiddleCenter, Ink);
            Picture(Box("Picture", page, TopLeft, new Vector2(40f, -84f), new Vector2(260f, 260f)), item.picture, Color.White);
            // The picture spans x 40 to 300, leaving the column from 330 free. A stacked dish
            // fills it with its parts, so its steps go along the bottom; other dishes put their
            // steps in the column itself.
            if (item is CombinationOrderItem stacked)
            {
                Parts(page, stacked);
                Label("Steps", page, Bottom, new Vector2(0f, 116f), new Vector2(680f, 56f), Steps(item), 22f, TextAnchor.MiddleCenter, Ink);
            }
            else Label("Steps", page, TopLeft, new Vector2(330f, -110f), new Vector2(400f, 200f), Steps(item), 24f, TextAnchor.UpperLeft, Ink);
            // FromDay counts from zero: a dish with FromDay 0 reads "from day 1".
            Label("Price", page, Bottom, new Vector2(0f, 72f), new Vector2(680f, 30f), $"{item.price}$ · from day {dishes[i].FromDay + 1}", 20f, TextAnchor.MiddleCenter, Palette.CounterTrim);
            pages[i] = new Book.Page(item.itemName, page);
        }
        // The Book has to exist before the arrow buttons, since they are given its methods as
        // their click handlers.
        var book = card.Add<Book>();
        book.pages = pages;
        book.previousPageButton = Button("Previous", card, BottomLeft, new Vector2(16f, 16f), new Vector2(90f, 56f), "<", Teal, book.PreviousPage, 32f).SceneObject;
        book.nextPageButton = Button("Next", card, BottomRight, new Vector2(-16f, 16f), new Vector2(90f, 56f), ">", Teal, book.NextPage, 32f).SceneObject;
        book.pageNumberText = Label("Page Number", card, Bottom, new Vector2(0f, 26f), new Vector2(120f, 40f), "1/1", 24f, TextAnchor.MiddleCenter, Ink);
        var close = Button("Close", card, TopRight, new Vector2(-12f, -12f), new Vector2(48f, 48f), "x", Accent, () => shade.SceneObject.SetActive(false), 26f);
        var scope = shade.SceneObject.Add<FocusScope>();
        // The Book holds its arrows as scene objects, so the button is fetched back from one for
        // the focus to start on.
        scope.first = book.nextPageButton.GetBehaviour<Button>();
        scope.back = close;
        // The handler sits on the opener, outside the shade, so it can still be clicked while the
        // book is inactive.
        opener.onClick.Add(() => shade.SceneObject.SetActive(true));
        shade.SceneObject.SetActive(false);
    }

    /// <summary>The menu by the first day each dish can be ordered; dishes of the same day keep the menu's order.</summary>
    static Data.Menu.Dish[] InDayOrder() => Data.Menu.Dishes.OrderBy(d => d.FromDay).ToArray();

    /// <summary>Each part with its own layer's picture, the top of the stack first, as the dish stands on the tray.</summary>
    static void Parts(SceneObject page, CombinationOrderItem dish)
    {
        Label("Parts Caption", page, TopLeft, new Vector2(330f, -84f), new Vector2(400f, 34f), "From the top down:", 22f, TextAnchor.MiddleLeft, Palette.CounterTrim);
        for (int k = 0; k < dish.parts.Length; k++)
        {
            // Parts are stored from the bottom up, so the index runs backwards: of three parts,
            // row 0 shows parts[2] and row 2 shows parts[0]. A part without a name gets an empty
            // label.
            string name = dish.parts[dish.parts.Length - 1 - k].name ?? "";
            // Rows go down from just under the caption: -124, -170, -216. The steps line keeps its
            // fixed height from the bottom, so check the space between them when a dish gains
            // parts.
            float y = -124f - k * PartRow;
            Picture(Box("Part " + (k + 1), page, TopLeft, new Vector2(330f, y), new Vector2(56f, 42f)), Pictures.Part(name), Color.White);
            Label("Part Name " + (k + 1), page, TopLeft, new Vector2(396f, y), new Vector2(330f, 42f), name, 26f, TextAnchor.MiddleLeft, Ink);
        }
    }

    /// <summary>What to do, in the order the player does it.</summary>
    static string Steps(Game.Day.OrderItem item) => item switch
    {
        CombinationOrderItem => "Stack them from the bottom up.\nCook patties and bacon in a pan, toast the bread.",
        ContainerOrderItem { itemName: Names.Cup } c => $"Stand a cup on the drip tray\nof the {c.content} tap\nuntil it is full.",
        ContainerOrderItem c => $"Drop a cone into the stand\nunder the {c.content} machine\nuntil the scoop is round.",
        _ when item.itemName == Names.FriesBox => "Fry the fries in the oil\n(tap the fryer to switch it on),\nthen drop them into a fries box.",
        _ when item.itemName == Names.Ketchup => "Tap the ketchup dispenser\non the wall by the fryer:\nit throws out a packet.",
        _ when item.itemName == Names.CremeBrulee => "Set a ramekin in the torch's slot\nleft of the stove, tap the torch\nto light it, and tap it out again\nonce the top is golden.",
        _ => "Put a slice of bread in the\ntoaster and wait for the ding.",
    };
}
