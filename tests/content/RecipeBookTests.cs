/*
 * Opens the restaurant, taps through its recipe book by screen position and matches each page to
 * one menu dish by its texts, then checks the collected dishes for completeness and day order.
 */
using ShortOrder.Content.Data;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The restaurant's recipe book, paged through as a player pages it.</summary>
public class RecipeBookTests
{
    [Fact]
    public void Paging_through_shows_the_dishes_in_the_order_the_days_bring_them_each_large_with_its_parts_named()
    {
        using var f = Open();
        // "press Recipes"
        var opener = Scene.Find("HUD")!.Placement.FindDeep("Recipes")!.SceneObject.GetBehaviour<Button>()!;
        f.Engine.Tap(opener.Rect.ScreenRect.Center);
        var book = Scene.FindFirst<Book>()!;
        var seen = new List<Menu.Dish>();
        for (int page = 0; page < book.pages.Length; page++)
        {
            // The page is read from the book's own CurrentPage, not the loop counter, so a tap
            // that fails to turn the page records the same dish again and the distinct count below
            // falls short.
            var shown = book.pages[book.CurrentPage].page;
            // Single throws when no dish, or more than one, fits both the entry's title and the
            // page's texts.
            var dish = Menu.Dishes.Single(d => d.Item.itemName == book.pages[book.CurrentPage].title && Titled(shown, d.Item));
            seen.Add(dish);
            var picture = shown.Placement.Find("Picture")!.SceneObject.GetBehaviour<RectPlacement>()!;
            Assert.True(picture.Size.X >= 200f, $"{dish.Item.itemName}'s picture is {picture.Size.X} units wide");
            if (dish.Item is CombinationOrderItem stacked)
                foreach (var part in stacked.parts)
                    Assert.Contains(Texts(shown), t => t == part.name);
            // "press the next page"
            if (page < book.pages.Length - 1) f.Engine.Tap(book.nextPageButton!.GetBehaviour<RectPlacement>()!.ScreenRect.Center);
        }
        Assert.Equal(Menu.Dishes.Count, seen.Distinct().Count());
        // Dishes may share a day: 0, 0, 2 equals its sorted self and passes, while 0, 2, 1 fails.
        Assert.Equal(seen.Select(d => d.FromDay).Order(), seen.Select(d => d.FromDay));
    }

    static List<string> Texts(SceneObject page)
    {
        var texts = new List<Text>();
        page.GetBehavioursInChildren(texts);
        return texts.Select(t => t.text).ToList();
    }

    /// <summary>Drinks and ice creams share their container's name: the page's title tells them apart.</summary>
    static bool Titled(SceneObject page, Game.Day.OrderItem item) =>
        Texts(page).Contains(Menu.Title(item));
}
