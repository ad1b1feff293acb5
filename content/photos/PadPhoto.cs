using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// Playing with a pad: day 1 at its first order, the cook facing the cups with the reticle on one, and a pad of the
/// photo's own pulling the right trigger to pick it up and tilting the right stick to lift it, so the shot shows
/// the reticle carrying a cup and the guide's pad hints (scene 88). And the settings page's keys with the pad's
/// focus stepped down onto them (scene 87).
/// </summary>
public static class PadPhoto
{
    public const int Index = 88, Keys = 87;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(Index, Build);
        engine.RegisterScene(Keys, BuildKeys);
    }

    static void BuildKeys()
    {
        Menu.MenuScene.Build();
        new SceneObject("Photo").Add<OnStart>().onStart.Add(static () => Scene.FindFirst<Game.UI.MenuManager>()?.ShowMenu(Menu.MenuScene.SettingsPage));
        new SceneObject("Photo Pad").Add<PhotoPad>().script = StepDownToEat;
    }

    /// <summary>A press that shows the focus, then the d-pad held down until the focus is on the eat key.</summary>
    static void StepDownToEat(int frame, PadInput pad)
    {
        if (frame == 2) pad.Tap(PadButton.DpadDown);
        var focus = InterfaceModule.Get().PadFocus;
        bool there = focus?.GetBehaviourInParent<Game.UI.KeyRow>()?.binding == Game.UI.Bindings.Eat;
        pad.SetButton(PadButton.DpadDown, frame > 10 && !there);
    }

    static void Build()
    {
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        RestaurantScene.Build();
        var hands = new SceneObject("Photo Pad").Add<PhotoPad>();
        hands.script = Carry;
        new SceneObject("Fast").Add<CatchUp>().onCaughtUp.Add(() =>
        {
            FaceACup();
            Game.UI.FirstOrderGuide.Instance?.Begin();
            hands.Enabled = true;
        });
        hands.Enabled = false;
    }

    /// <summary>The trigger held from the tenth frame, and the stick tilted up for half a second, lifting the cup.</summary>
    static void Carry(int frame, PadInput pad)
    {
        bool carrying = frame > 10;
        pad.SetButton(PadButton.RightTrigger, carrying);
        pad.SetAxis(PadAxis.RightTrigger, carrying ? 1f : 0f);
        pad.RightStick = frame is > 40 and < 70 ? new Vector2(0.15f, 0.5f) : Vector2.Zero;
    }

    /// <summary>The cook a step from the cups, looking straight at the nearest.</summary>
    static void FaceACup()
    {
        var player = Scene.FindFirst<Player>();
        var cam = Camera.Main;
        if (player == null || cam == null) return;
        var cups = new List<Item>();
        Scene.FindAll(cups);
        var stand = new Vector3(-2.9f, player.Placement.Position.Y, -1.2f);
        Item? cup = null;
        foreach (var c in cups)
            if (c.itemName == Names.Cup && c.Placement.Position.Y < 2f && (cup == null || Vector3.Distance(c.Placement.Position, stand) < Vector3.Distance(cup.Placement.Position, stand))) cup = c;
        if (cup == null || cup.GetBehaviour<Body>() is not { } body || !body.SolidBounds(out var box)) return;
        var eye = stand + (cam.Placement.Position - player.Placement.Position);
        var d = box.Center + new Vector3(0f, box.Extents.Y * 0.6f, 0f) - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        player.LoadPlayer(new PlayerData { x = stand.X, y = stand.Y, z = stand.Z, ry = (yaw + 360f) % 360f, rx = pitch });
    }
}
