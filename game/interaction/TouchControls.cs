using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// The joystick and the look pad belong to touch screens: on a desktop they stay hidden, neither drawn nor taking
/// presses meant for the food under them, until the first touch point is seen. The "TouchControls" setting can
/// instead show them always (1) or never (2); 0, or no setting, is that automatic choice. A change to the setting
/// shows at once. The walking keys drive the joystick's values either way.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public const string Setting = "TouchControls";
    public const int Auto = 0, On = 1, Off = 2;

    [Designer] public SceneObject[] controls = [];

    bool shown;

    protected override void Awake() => Show(Wanted());

    protected override void Update()
    {
        bool wanted = Wanted();
        if (wanted != shown) Show(wanted);
    }

    static bool Wanted() => Settings.GetInt(Setting, Auto) switch
    {
        On => true,
        Off => false,
        _ => Input.TouchScreenSeen,
    };

    void Show(bool on)
    {
        shown = on;
        for (int i = 0; i < controls.Length; i++) controls[i]?.SetActive(on);
    }
}
