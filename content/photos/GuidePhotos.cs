using ShortOrder.Content.Data;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// The newcomer's screens: day 1 run fast to its first order with the guide's first step and the cook turned to
/// the cups; the same order at its third step, a full cup of cola under the tap (the order is a cola whatever the
/// day draws); and the settings page, at its top and scrolled to its screen section (field of view, interface scale)
/// and to its assists (pace, captions).
/// </summary>
public static class GuidePhotos
{
    public const int FirstStep = 92, ThirdStep = 91, SettingsPage = 90, SettingsView = 89, SettingsAssists = 69;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(FirstStep, () => BuildDay1(thirdStep: false));
        engine.RegisterScene(ThirdStep, () => BuildDay1(thirdStep: true));
        engine.RegisterScene(SettingsPage, () => BuildSettings(null));
        engine.RegisterScene(SettingsView, () => BuildSettings("Screen"));
        engine.RegisterScene(SettingsAssists, () => BuildSettings("Assists"));
    }

    static void BuildDay1(bool thirdStep)
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        RestaurantScene.Build();
        var start = new SceneObject("Photo").Add<OnStart>();
        start.onStart.Add(() =>
        {
            // The cook at the cups on the left, or at the cola tap.
            var player = Scene.FindFirst<Player>();
            float y = player?.Placement.Position.Y ?? 1f;
            player?.LoadPlayer(thirdStep ? new PlayerData { x = -2.9f, y = y, z = -2.3f, ry = 240f, rx = 28f } : new PlayerData { x = -2.9f, y = y, z = -1.2f, ry = 270f, rx = 30f });
        });
        new SceneObject("Fast").Add<CatchUp>().onCaughtUp.Add(() =>
        {
            // The customer thinks again until a cola it is, whatever the day drew.
            var counter = Scene.FindFirst<Counter>();
            for (int i = 0; i < 50 && counter != null && counter.CurrentOrder is not [ContainerOrderItem { content: Names.Cola }]; i++) counter.NewOrder();
            if (thirdStep) FullCupUnderTheTap();
            FirstOrderGuide.Instance?.Begin();
        });
    }

    static void FullCupUnderTheTap()
    {
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        var cups = providers.Find(p => p.template?.GetBehaviour<Item>()?.itemName == Names.Cup);
        var holder = Scene.FindFirst<DrinkDispenser>()?.Placement.Parent?.SceneObject.GetBehaviourInChildren<Place>();
        if (cups?.template == null || holder is not { slots: [{ } slot, ..] }) return;
        var cup = Scene.Copy(cups.template, slot.Position, slot.Rotation);
        cup.SetActive(true);
        if (cup.GetBehaviour<LiquidContainer>() is not { } drink) return;
        drink.Amount = drink.maxAmount;
        drink.Fill(Names.Cola);
        drink.liquidColor = Art.Palette.Cola;
    }

    /// <summary>The settings page, scrolled down to the section named <paramref name="section"/> when given.</summary>
    static void BuildSettings(string? section)
    {
        MenuScene.Build();
        new SceneObject("Photo").Add<OnStart>().onStart.Add(() =>
        {
            Scene.FindFirst<MenuManager>()?.ShowMenu(MenuScene.SettingsPage);
            if (section == null) return;
            var page = Scene.Find(Menu.SettingsPage.Name);
            var header = page?.Placement.FindDeep(section)?.SceneObject.GetBehaviour<RectPlacement>();
            var list = page?.GetBehaviourInChildren<ScrollArea>();
            if (header == null || list == null) return;
            // Down until the section's heading stands at the top of the window.
            list.VerticalNormalizedPosition = 1f;
            list.Reveal(header);
            for (int i = 0; i < 40 && header.ScreenRect.YMax < (list.viewport ?? RectPlacement.Ensure(list.SceneObject)).ScreenRect.YMax - 8f; i++)
                list.VerticalNormalizedPosition -= 0.01f;
        });
    }
}
