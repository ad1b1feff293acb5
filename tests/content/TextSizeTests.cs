/*
 * Brings up the menu's pages and the restaurant day's screens one after another and measures the
 * words on them. Both tests put a screen up, then pass the engine fixture and a label to
 * AllReadable, which gathers the Text behaviours under the engine's roots and fails with a list of
 * those too small. Pages and screens are closed again after their check, so that their words
 * aren't reported under the next label.
 */
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>At 1280×720 on a desktop monitor, every word the game shows, the house ad's too, reads at 12 pixels or more.</summary>
public class TextSizeTests : NewPlayer
{
    const float Smallest = 12f;

    /// <summary>Every text shown now with its size, for those under the smallest.</summary>
    static void AllReadable(ContentFixture f, string where)
    {
        f.Engine.RunFrames(2);
        var texts = new List<Text>();
        foreach (var root in f.Engine.Roots) root.GetBehavioursInChildren(texts);
        // Blank texts don't count, and the 0.01 px allowance forgives rounding: 11.995 passes,
        // 11.98 is listed.
        var small = texts.Where(t => !string.IsNullOrWhiteSpace(t.text) && t.FontSizePixels < Smallest - 0.01f)
            .Select(t => $"\"{t.text}\" {t.FontSizePixels:0.0} px").ToList();
        Assert.True(small.Count == 0, $"{where}: " + string.Join(", ", small));
    }

    [Fact]
    public void The_menus_pages_and_the_banner()
    {
        using var f = new ContentFixture();
        f.Load(MenuScene.Index);
        // Stops at the first frame the banner is showing, and after 600 frames at the latest; a
        // manager or banner that is still null counts as not showing yet.
        for (int i = 0; i < 600 && AdManager.Instance?.Banner is not { IsShowing: true }; i++) f.Engine.RunFrames(1);
        AllReadable(f, "the title page with the banner");
        // The banner's words wrap onto its two lines, none cut off.
        var ad = f.Engine.Roots.First(r => r.Name == "Ad banner").GetBehaviourInChildren<Text>()!;
        var lines = ad.Lines;
        // The last line must end where the text ends: for 40 characters, a last line starting at
        // 22 needs a length of 18.
        Assert.Equal(ad.text.Length, lines[^1].Start + lines[^1].Length);
        var pages = Scene.FindFirst<MenuManager>()!;
        foreach (var page in new[] { MenuScene.DaysPage, MenuScene.CasualPage, MenuScene.SettingsPage })
        {
            pages.ShowMenu(page);
            AllReadable(f, page);
            pages.Back();
        }
        Scene.FindFirst<MainMenu>()!.unlockInfo!.SetActive(true);
        AllReadable(f, "the casual notice");
    }

    [Fact]
    public void The_days_hud_and_every_screen_over_it()
    {
        using var f = RestaurantDay.Open(day: 0);
        Settings.SetInt(Captions.Setting, 1);
        Captions.Say("A customer is ordering");
        var hud = Scene.Find("HUD")!.Placement;
        // Nothing is carried in this test, so these two are switched on by hand to be measured
        // with the rest.
        foreach (var shownWhileCarrying in new[] { "Distance", "Eat" })
            hud.FindDeep(shownWhileCarrying)!.SceneObject.SetActive(true);
        AllReadable(f, "the HUD with the day's card, the guide and a caption");
        var screens = Scene.Find("Screens")!.Placement;
        foreach (var screen in new[] { "Pause Menu", "Recipe Book" })
        {
            var s = screens.Find(screen)!.SceneObject;
            s.SetActive(true);
            AllReadable(f, screen);
            s.SetActive(false);
        }
        // Goes last, as the end menu is left up.
        GameManager.Instance!.endMenu!.Show(3, 30f, 2.5f, false);
        AllReadable(f, "the end of a failed day");
    }
}
