using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// Looking with the pad's right stick: turns the player and pitches the view as the mouse look does, with the same
/// sensitivity; full deflection turns by <see cref="turnRate"/> look-sensitivity turns a second. The deflection
/// counts squared, so a small push aims finely and a full one turns round quickly.
/// </summary>
public sealed class PadLook : Behaviour
{
    /// <summary>Screen-means (the distance the look sensitivity is given for) a second at full deflection.</summary>
    [Designer] public float turnRate = 1.1f;

    Player? player;

    protected override void Awake() => player = GetBehaviour<Player>();

    protected override void Update()
    {
        if (player == null || Time.TimeScale == 0f) return;
        var stick = Input.PadRightStick;
        if (stick.X == 0f && stick.Y == 0f) return;
        float mean = (Screen.Width + Screen.Height) / 2;
        var pixels = stick * (stick.Length() * turnRate * mean * Time.FrameTime);
        if (Settings.GetInt(UI.SettingKeys.InvertLook, 0) == 1) pixels.Y = -pixels.Y;
        player.RotateScreen(pixels);
    }
}
