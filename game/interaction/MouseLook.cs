using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// Looking with the mouse: while the right button is held, the mouse's motion turns the player and pitches the view
/// exactly as a finger on the look pad would, with the same sensitivity. It works anywhere on the screen and while
/// the left button carries something.
/// </summary>
public sealed class MouseLook : Behaviour
{
    Player? player;

    protected override void Awake() => player = GetBehaviour<Player>();

    protected override void Update()
    {
        // The pause screen holds the time still, and the view with it.
        if (player == null || Time.TimeScale == 0f || !Input.GetMouseButton(PointerButton.Right)) return;
        var motion = Input.MouseDelta;
        if (motion.X != 0f || motion.Y != 0f) player.RotateScreen(motion);
    }
}
