using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Data;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Assets.Ui;

namespace ShortOrder.Content.Restaurant;

/// <summary>The recipe book: one page per dish with its picture and how it is made, opened from the HUD.</summary>
static class RecipeBook
{
    public static void Build(SceneObject screens, Button opener)
    {
        var shade = Fill("Recipe Book", screens);
        Picture(shade, null, Shade, catchesPointers: true);
        shade.SceneObject.Add<HideBannerAds>();
        var card = Panel("Pages", shade.SceneObject, Centre, Vector2.Zero, new Vector2(560f, 460f), Paper, 26f).SceneObject;
        var dishes = Data.Menu.Dishes;
        var pages = new Book.Page[dishes.Count];
        for (int i = 0; i < dishes.Count; i++)
        {
            var item = dishes[i].Item;
            var page = Fill("Page " + (i + 1), card).SceneObject;
            Label("Dish", page, Top, new Vector2(0f, -20f), new Vector2(500f, 50f), Title(item), 36f, TextAnchor.MiddleCenter, Ink);
            Picture(Box("Picture", page, Top, new Vector2(0f, -80f), new Vector2(150f, 150f)), item.picture, Color.White);
            Label("Steps", page, Top, new Vector2(0f, -245f), new Vector2(480f, 120f), Steps(item), 22f, TextAnchor.UpperCenter, Ink);
            Label("Price", page, Top, new Vector2(0f, -360f), new Vector2(480f, 30f), $"{item.price}$ · from day {dishes[i].FromDay + 1}", 20f, TextAnchor.MiddleCenter, Palette.CounterTrim);
            pages[i] = new Book.Page(item.itemName, page);
        }
        var book = card.Add<Book>();
        book.pages = pages;
        book.previousPageButton = Button("Previous", card, BottomLeft, new Vector2(16f, 16f), new Vector2(90f, 56f), "<", Teal, book.PreviousPage, 32f).SceneObject;
        book.nextPageButton = Button("Next", card, BottomRight, new Vector2(-16f, 16f), new Vector2(90f, 56f), ">", Teal, book.NextPage, 32f).SceneObject;
        book.pageNumberText = Label("Page Number", card, Bottom, new Vector2(0f, 26f), new Vector2(120f, 40f), "1/1", 24f, TextAnchor.MiddleCenter, Ink);
        Button("Close", card, TopRight, new Vector2(-12f, -12f), new Vector2(48f, 48f), "x", Accent, () => shade.SceneObject.SetActive(false), 26f);
        opener.onClick.Add(() => shade.SceneObject.SetActive(true));
        shade.SceneObject.SetActive(false);
    }

    static string Title(Game.Day.OrderItem item) => item switch
    {
        ContainerOrderItem c => c.content ?? item.itemName,
        _ => item.itemName,
    };

    /// <summary>What to do, in the order the player does it.</summary>
    static string Steps(Game.Day.OrderItem item) => item switch
    {
        CombinationOrderItem c => "Stack from the bottom up:\n" + string.Join(", ", c.parts.Select(p => p.name)) + ".\nCook patties and bacon in a pan, toast the bread.",
        ContainerOrderItem { itemName: Names.Cup } c => $"Hold a cup under the {c.content} tap until it is full.",
        ContainerOrderItem c => $"Hold a cone under the {c.content} machine until the scoop is round.",
        _ when item.itemName == Names.FriesBox => "Fry the fries in the oil (tap the fryer to switch it on),\nthen drop them into a fries box.",
        _ => "Put a slice of bread in the toaster and wait for the ding.",
    };
}
