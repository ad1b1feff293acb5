/*
 * Builds the title screen as a tree of scene objects and hands back the few pieces that may change
 * later. Build lays out the card and its buttons, giving each button a MainMenu callback, a
 * ChangeMenu behaviour added by Opens, or both. It also stores the Continue button's text in the
 * menu it is given, so that menu must exist first. UnlockInfo adds a hidden notice under the same
 * page, and Parts carries the page, the notice and the Casual button's image to the caller.
 */
using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Content.Menu.MenuLook;

namespace ShortOrder.Content.Menu;

/// <summary>The root page: the game's name on a card at the left, with Continue, the day list, Casual, Settings and Quit under it.</summary>
static class TitlePage
{
    public const string Name = "Title";

    public static readonly Color CasualOpen = Teal;
    public static readonly Color CasualLocked = Color.FromBytes(160, 170, 172);

    /// <summary>
    /// The null! fields hold nothing until Build's initializer sets them, so take an instance from
    /// Build rather than constructing one.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Page = null!, UnlockInfo = null!;
        public Image Casual = null!;
    }

    public static Parts Build(SceneObject root, MainMenu menu)
    {
        var page = Ui.Fill(Name, root).SceneObject;
        var card = Panel("Card", page, new Vector2(0f, 0.5f), new Vector2(110f, -20f), new Vector2(700f, 820f), Cream, 44f).SceneObject;

        var stripe = Panel("Ribbon", card, Ui.Top, new Vector2(0f, -40f), new Vector2(620f, 230f), Tomato, 36f, shadow: false).SceneObject;
        Ui.Sign(Label("Title", stripe, Ui.Centre, new Vector2(0f, 22f), new Vector2(600f, 130f), "Short Order", 108f, Color.White));
        Label("Tagline", stripe, Ui.Centre, new Vector2(0f, -66f), new Vector2(600f, 50f), "burgers, fries and a queue out the door", 34f, Cream);

        // The latest unlocked day in one press; the day list and casual mode beside each other under it.
        var go = Button("Continue", card, Ui.Top, new Vector2(0f, -330f), new Vector2(560f, 130f), "Continue", Mustard, menu.Continue, 58f);
        page.Add<FocusScope>().first = go;
        menu.continueText = go.SceneObject.GetBehaviourInChildren<Text>();
        // Two buttons 274 wide, centred at -143 and 143, span -280 to 280: the 560 of Continue
        // above, with a gap of 12 between them. Change widths and offsets together.
        var play = Button("Play", card, Ui.Top, new Vector2(-143f, -490f), new Vector2(274f, 120f), "Choose day", Green, menu.OpenSelectLevelMenu, 44f);
        Opens(play, DayListPage.Name);
        var casual = Button("Casual", card, Ui.Top, new Vector2(143f, -490f), new Vector2(274f, 120f), "Casual", CasualOpen, menu.CasualMode, 44f);
        // With a null callback, the ChangeMenu added by Opens is this button's only action,
        // whereas Choose day has a menu callback as well.
        Opens(Button("Settings Button", card, Ui.Top, new Vector2(-143f, -640f), new Vector2(274f, 110f), "Settings", Teal, null, 48f), SettingsPage.Name);
        Button("Quit", card, Ui.Top, new Vector2(143f, -640f), new Vector2(274f, 110f), "Quit", Color.FromBytes(132, 118, 110), menu.Quit, 48f);
        Label("Hint", card, Ui.Bottom, new Vector2(0f, 26f), new Vector2(620f, 44f), "Thirty days to build the best diner in town", 30f, Muted);

        return new Parts { Page = page, UnlockInfo = UnlockInfo(page), Casual = casual.SceneObject.GetBehaviour<Image>()! };
    }

    static void Opens(Button button, string page)
    {
        var open = button.SceneObject.Add<ChangeMenu>();
        open.control = ChangeMenu.Control.ByName;
        open.menuName = page;
    }

    /// <summary>The notice for a casual mode still locked, over a shade that keeps the page behind it still.</summary>
    static SceneObject UnlockInfo(SceneObject page)
    {
        var shade = Ui.Fill("Unlock Info", page);
        Ui.Picture(shade, null, Ui.Shade, catchesPointers: true);
        var card = Panel("Notice", shade.SceneObject, Ui.Centre, Vector2.Zero, new Vector2(900f, 460f), Cream, 40f).SceneObject;
        Label("Heading", card, Ui.Top, new Vector2(0f, -40f), new Vector2(800f, 90f), "Casual Mode is locked", 64f, Tomato);
        var body = Label("Body", card, Ui.Top, new Vector2(0f, -150f), new Vector2(780f, 140f),
            "Unlock 20 days to open it: then you choose the menu and the counters, and the day never ends.", 38f, Ink);
        body.wrapping = true;
        // OK deactivates the notice instead of destroying it, so the object returned below can be
        // activated again.
        var ok = Button("OK", card, Ui.Bottom, new Vector2(0f, 40f), new Vector2(300f, 100f), "OK", Teal, () => shade.SceneObject.SetActive(false), 48f);
        var scope = shade.SceneObject.Add<FocusScope>();
        scope.first = ok;
        // Back leads to the same button as the first focus, so backing out dismisses the notice
        // just as OK does.
        scope.back = ok;
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
