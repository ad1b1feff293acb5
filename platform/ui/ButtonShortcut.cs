namespace ShortOrder.Platform;

/// <summary>
/// Presses the control on its object without the pointer: a key (or the keys of a binding), optionally a
/// right-click on it, so it can be pressed while the left button is busy carrying, and a pad button while no page
/// takes the pad. Only while the control is shown and can be pressed.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    [Designer] public Key key;
    /// <summary>When set, its keys press the control rather than <see cref="key"/>.</summary>
    [Designer] public KeyBinding? binding;
    [Designer] public bool rightClick;
    [Designer] public PadButton? padButton;

    Button? button;
    RectPlacement? rect;
    PointerEventData? press;

    protected internal override void Awake()
    {
        button = GetBehaviour<Button>();
        rect = RectPlacement.Ensure(SceneObject);
    }

    protected internal override void Update()
    {
        if (button != null && !button.IsInteractable()) return;
        bool keyed = binding != null ? binding.WasPressed : key != Key.None && Input.GetKeyDown(key);
        bool clicked = rightClick && Input.GetMouseButtonDown(PointerButton.Right) && rect!.ScreenRect.Contains(Input.MousePosition);
        bool padded = padButton is { } b && Input.GetPadButtonDown(b) && InterfaceModule.Get().PadPage == null;
        if (!keyed && !clicked && !padded) return;
        if (button != null)
        {
            button.onClick.Invoke();
            return;
        }
        // A control of another kind (a toggle) takes the click a pointer would give it.
        press ??= new PointerEventData(Input.PadPointerId);
        press.Position = press.PressPosition = rect!.ScreenRect.Center;
        press.HitObject = SceneObject;
        PointerDispatcher.Click(SceneObject, press);
    }
}
