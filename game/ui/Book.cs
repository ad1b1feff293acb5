using System.Globalization;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>A paged book with previous and next buttons and a page counter.</summary>
public sealed class Book : Behaviour
{
    public readonly record struct Page(string title, SceneObject page);

    [Designer] public Page[] pages = [];
    [Designer] public SceneObject? previousPageButton;
    [Designer] public SceneObject? nextPageButton;
    [Designer] public Text? pageNumberText;

    int currentPage;

    public int CurrentPage => currentPage;

    protected override void Start() => UpdatePage();

    // No bounds check: the buttons that call these are hidden at the ends.
    public void NextPage()
    {
        currentPage++;
        UpdatePage();
    }

    public void PreviousPage()
    {
        currentPage--;
        UpdatePage();
    }

    void UpdatePage()
    {
        for (int j = 0; j < pages.Length; j++) pages[j].page?.SetActive(j == currentPage);
        previousPageButton?.SetActive(currentPage > 0);
        nextPageButton?.SetActive(currentPage < pages.Length - 1);
        if (pageNumberText != null)
            pageNumberText.text = (currentPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.Length.ToString(CultureInfo.InvariantCulture);
    }
}
