using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Game.Ads;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Menu;

/// <summary>Scene 0: the main menu over a diner on a sunset street, with the day list, casual mode and the ads.</summary>
public static class MenuScene
{
    public const int Index = 0;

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
        Make.Source(root, Clips.Click);
        var menu = root.Add<MainMenu>();

        var title = TitlePage.Build(root, menu);
        var days = DayListPage.Build(root, menu);
        var casual = CasualPage.Build(root, pages);
        pages.menus = [title.Page, days.Page, casual];

        menu.casualMode = title.Casual;
        menu.normalColor = TitlePage.CasualOpen;
        menu.lockedColor = TitlePage.CasualLocked;
        menu.levelButton = DayListPage.DayButton(pages);
        menu.levelParent = days.Grid.Placement;
        menu.cg = days.Fade;
        menu.unlockInfo = title.UnlockInfo;
        menu.cameraAnimator = cameraAnimator;
    }

    /// <summary>The one ad manager of the run; later loads of this scene bring a copy that removes itself.</summary>
    static void AdManager()
    {
        var ads = new SceneObject("Ad Manager").Add<AdManager>();
        ads.testAds = true;
        ads.autoLoadBanner = true;
        ads.autoLoadInterstitial = true;
        ads.bannerPosition = AdPosition.Top;
        ads.rewardedIds = [new AdManager.RewardedId("Skip", "", "")];
    }

    static void Music()
    {
        var source = Make.Source(new SceneObject("Menu Music"), Clips.Music, loop: true, volume: 0.35f);
        source.playOnAwake = true;
    }
}
