using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// The joystick and the look pad belong to touch screens: on a desktop they stay hidden, neither drawn nor taking
/// presses meant for the food under them, until the first touch point is seen, or always when the "TouchControls"
/// setting is 1. The walking keys drive the joystick's values either way.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public const string Setting = "TouchControls";

    [Designer] public SceneObject[] controls = [];

    bool shown;

    protected override void Awake() => Show(Wanted());

    protected override void Update()
    {
        if (!shown && Wanted()) Show(true);
    }

    static bool Wanted() => Input.TouchScreenSeen || Settings.GetInt(Setting, 0) == 1;

    void Show(bool on)
    {
        shown = on;
        for (int i = 0; i < controls.Length; i++) controls[i]?.SetActive(on);
    }
}
