using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Menu.MenuLook;

namespace ShortOrder.Content.Menu;

/// <summary>The day list: a scrolled grid the day buttons are copied into, under a heading, with a way back.</summary>
static class DayListPage
{
    public const string Name = "Days";

    static readonly Vector2 Cell = new(180f, 150f);
    const float Gap = 26f;
    /// <summary>
    /// Six cells of 180 with gaps of 26 take 1210 units, and the window is 1280 wide (the card's
    /// 1340 less the inset of 60). A seventh column would need 1416.
    /// </summary>
    const int Columns = 6;

    /// <summary>
    /// Build fills the four fields in one initializer; a Parts made any other way starts with nulls
    /// in them, whatever their types say.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Page = null!;
        public RectPlacement Grid = null!;
        public GroupAlpha Fade = null!;
        public FocusScope Focus = null!;
    }

    public static Parts Build(SceneObject root, MainMenu menu)
    {
        var page = Ui.Fill(Name, root).SceneObject;
        var fade = page.Add<GroupAlpha>();
        var focus = page.Add<FocusScope>();
        focus.back = Back(page, menu.CloseSelectLevelMenu);
        Heading(page, "Choose a day");

        var card = Panel("List", page, Ui.Centre, new Vector2(0f, -70f), new Vector2(1340f, 800f), Cream, 44f).SceneObject;
        var grid = Scrolled(card, new Vector2(60f, 60f), "Grid");
        // The grid is anchored to both sides of the window, so a width of 0 here means exactly as
        // wide as the window; any other number would be added to that width.
        grid.SizeDelta = new Vector2(0f, 800f);
        var layout = grid.SceneObject.Add<GridLayoutGroup>();
        layout.CellSize = Cell;
        layout.Spacing = new Vector2(Gap, Gap);
        layout.Columns = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Padding = new Padding(0, 0, 8, 16);
        layout.FitContent = true;

        page.SetActive(false);
        return new Parts { Page = page, Grid = grid, Fade = fade, Focus = focus };
    }

    /// <summary>The heading ribbon at the top of a page.</summary>
    public static void Heading(SceneObject page, string text)
    {
        var ribbon = Panel("Heading", page, Ui.Top, new Vector2(0f, -90f), new Vector2(760f, 120f), Tomato, 36f).SceneObject;
        Label("Text", ribbon, Ui.Centre, Vector2.Zero, new Vector2(740f, 110f), text, 66f, Color.White);
    }

    /// <summary>A back button at the top left that returns to the page below; <paramref name="also"/> runs with it.</summary>
    public static Button Back(SceneObject page, Action? also = null)
    {
        var b = Button("Back", page, Ui.TopLeft, new Vector2(60f, -90f), new Vector2(240f, 110f), "< Back", Teal, also, 48f);
        // The way back is this component's job, so a null also still leaves a working button, as
        // on the casual page. The day list passes a callback to close its side of MainMenu as
        // well.
        b.SceneObject.Add<ChangeMenu>().control = ChangeMenu.Control.Back;
        return b;
    }

    /// <summary>The day button copied thirty times: its number, a padlock while locked, and the best rating as stars.</summary>
    public static SceneObject DayButton(MenuManager pages)
    {
        var t = SceneObject.CreateTemplate("Day");
        RectPlacement.Ensure(t).SizeDelta = Cell;
        // The tile's own picture is its shadow; the face above it takes the press tint.
        var under = t.Add<Image>();
        under.sprite = PanelSprite(Cell, 30f);
        under.color = Shadow;
        var faceRect = Ui.Fill("Face", t);
        faceRect.SizeDelta = new Vector2(0f, -8f);
        faceRect.AnchoredPosition = new Vector2(0f, 4f);
        var face = Ui.Picture(faceRect, PanelSprite(Cell - new Vector2(0f, 8f), 28f), Color.White, catchesPointers: true);
        var button = t.Add<Button>();
        button.targetGraphic = face;
        button.pressedColor = Pressed;
        button.disabledColor = new Color(0.86f, 0.8f, 0.74f, 1f);
        button.onClick.Add(pages.PlayClickSound);

        var day = t.Add<LevelButton>();
        Label("Caption", face.SceneObject, Ui.Top, new Vector2(0f, -8f), new Vector2(160f, 34f), "DAY", 26f, Muted);
        day.dayText = Label("Number", face.SceneObject, Ui.Centre, new Vector2(0f, 2f), new Vector2(160f, 76f), "1", 66f, Ink);

        var rating = Ui.Box("Rating", face.SceneObject, Ui.Bottom, new Vector2(0f, 12f), new Vector2(150f, 30f));
        Ui.Picture(rating, Painted("Menu stars empty", () => HudIcons.StarRow(Palette.Ink.WithAlpha(0.18f))), Color.White);
        var fill = Ui.Picture(Ui.Fill("Fill", rating.SceneObject), Painted("Menu stars lit", () => HudIcons.StarRow(Palette.Cheese)), Color.White);
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillAmount = 0f;
        day.ratingObj = rating.SceneObject;
        day.ratingImage = fill;
        rating.SceneObject.SetActive(false);

        var lockIcon = Icon("Lock", face.SceneObject, Ui.Bottom, new Vector2(0f, 6f), new Vector2(40f, 40f), Painted("Menu lock", HudIcons.Lock));
        day.lockIcon = lockIcon.SceneObject;
        lockIcon.SceneObject.SetActive(false);

        // A press on a locked day shakes it and says which day opens it.
        var refused = Panel("Refused", face.SceneObject, Ui.Bottom, new Vector2(0f, 6f), new Vector2(170f, 70f), Tomato, 18f, shadow: false);
        refused.raycastTarget = false;
        day.refused = refused.SceneObject;
        day.refusedText = Label("Text", refused.SceneObject, Ui.Centre, Vector2.Zero, new Vector2(160f, 66f), "", 24f, Color.White);
        day.refusedText.wrapping = true;
        day.face = faceRect;
        return t;
    }
}
