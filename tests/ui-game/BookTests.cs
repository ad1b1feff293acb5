/*
 * Checks that a Book shows one page at a time, keeps its counter text in step and hides a paging
 * button that would lead nowhere. Build makes a scene with the page objects, two wired buttons and
 * a counter, then runs one frame before the tests look at it. From there the tests page by tapping
 * the real buttons, so the click wiring is covered along with the book.
 */
using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class BookTests
{
    static (Book Book, SceneObject Previous, SceneObject Next) Build(MenuFixture f, int pageCount)
    {
        Book book = null!;
        Button previous = null!, next = null!;
        f.Scene(() =>
        {
            var canvas = MenuFixture.Canvas();
            book = canvas.Add<Book>();
            // Array index and page name agree, so pages[1] holds "Page 1", while the counter
            // counts from one and reads "2/5" for it.
            book.pages = Enumerable.Range(0, pageCount).Select(i => new Book.Page("Recipe " + i, new SceneObject("Page " + i, canvas))).ToArray();
            previous = MenuFixture.Button(canvas, "Previous", new Vector2(100f, 100f));
            next = MenuFixture.Button(canvas, "Next", new Vector2(1100f, 100f));
            previous.onClick.Add(book.PreviousPage);
            next.onClick.Add(book.NextPage);
            var counter = MenuFixture.Rect(canvas, "Counter", new Vector2(640f, 100f));
            book.pageNumberText = counter.SceneObject.Add<Text>();
            book.previousPageButton = previous.SceneObject;
            book.nextPageButton = next.SceneObject;
        });
        f.Engine.RunFrames(1);
        return (book, previous.SceneObject, next.SceneObject);
    }

    [Fact]
    public void Paging_through_five_pages_shows_the_counter_and_the_buttons_that_lead_somewhere()
    {
        using var f = new MenuFixture();
        var (book, previous, next) = Build(f, 5);
        Assert.Equal("1/5", book.pageNumberText!.text);
        Assert.False(previous.ActiveSelf);
        f.Tap(next);
        Assert.Equal("2/5", book.pageNumberText.text);
        Assert.Equal([false, true, false, false, false], book.pages.Select(p => p.page.ActiveSelf));
        Assert.True(previous.ActiveSelf);
        // One tap has already led to page 2, so three more reach page 5, where Next has to
        // disappear.
        for (int i = 0; i < 3; i++) f.Tap(next);
        Assert.Equal("5/5", book.pageNumberText.text);
        Assert.False(next.ActiveSelf);
        Assert.True(previous.ActiveSelf);
        f.Tap(previous);
        Assert.Equal("4/5", book.pageNumberText.text);
    }

    [Fact]
    public void A_book_of_one_page_hides_both_buttons()
    {
        using var f = new MenuFixture();
        var (book, previous, next) = Build(f, 1);
        Assert.Equal("1/1", book.pageNumberText!.text);
        Assert.False(previous.ActiveSelf);
        // With a single page the first is also the last, so both end rules apply at once.
        Assert.False(next.ActiveSelf);
        Assert.True(book.pages[0].page.ActiveSelf);
    }
}
