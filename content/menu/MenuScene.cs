using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Ads;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Menu;

/// <summary>Scene 0: the main menu over a diner on a sunset street, with the day list, casual mode and the ads.</summary>
public static class MenuScene
{
    public const int Index = 0;
    /// <summary>The camera animator's bool that walks it up to the day list.</summary>
    public const string LevelMenu = Backdrop.LevelMenu;
    public const string TitlePage = Menu.TitlePage.Name, DaysPage = DayListPage.Name, CasualPage = Menu.CasualPage.Name, SettingsPage = Menu.SettingsPage.Name;

    public static void Build()
    {
        // The casual page offers the dishes of the catalogue's days.
        Days.Register();
        var cameraAnimator = Backdrop.Build();
        AdManager();
        Music();

        var canvas = new SceneObject("Menu").Add<Canvas>();
        canvas.referenceResolution = new Vector2(1920f, 1080f);
        var root = canvas.SceneObject;
        var pages = root.Add<MenuManager>();
        pages.clickSound = Clips.Click;
        pages.addSoundToButtons = true;
        Make.InterfaceSource(root, Clips.Click);
        var menu = root.Add<MainMenu>();

        var title = Menu.TitlePage.Build(root, menu);
        var days = DayListPage.Build(root, menu);
        var casual = Menu.CasualPage.Build(root, pages);
        var settings = Menu.SettingsPage.Build(pages.Back);
        // Esc goes back from it, as its button does.
        settings.Back.SceneObject.Add<ButtonShortcut>().key = Key.Escape;
        pages.menus = [title.Page, days.Page, casual, settings.Page];

        menu.casualMode = title.Casual;
        menu.normalColor = Menu.TitlePage.CasualOpen;
        menu.lockedColor = Menu.TitlePage.CasualLocked;
        menu.levelButton = DayListPage.DayButton(pages);
        menu.levelParent = days.Grid.Placement;
        menu.cg = days.Fade;
        menu.unlockInfo = title.UnlockInfo;
        menu.cameraAnimator = cameraAnimator;
        menu.dayFocus = days.Focus;
        Screens.DebugConsole(root);
    }

    /// <summary>The one ad manager of the run; later loads of this scene bring a copy that removes itself.</summary>
    internal static void AdManager()
    {
        var ads = new SceneObject("Ad Manager").Add<AdManager>();
        ads.testAds = true;
        ads.autoLoadBanner = true;
        ads.autoLoadInterstitial = true;
        ads.bannerPosition = AdPosition.Top;
        ads.rewardedIds = [new AdManager.RewardedId("Skip", "", "")];
    }

    // At the restaurant's level: the music's loudness is the clip's own.
    static void Music() => Make.Music(new SceneObject("Menu Music"), Clips.Music, volume: 1f);
}
