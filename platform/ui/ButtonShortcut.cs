namespace ShortOrder.Platform;

/// <summary>
/// Presses the button on its object from the desktop: a key, and optionally a right-click on the button, so it can
/// be pressed while the left button is busy carrying. Only while the button is shown and can be pressed.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    [Designer] public Key key;
    [Designer] public bool rightClick;

    Button? button;

    protected internal override void Awake() => button = GetBehaviour<Button>();

    protected internal override void Update()
    {
        if (button == null || !button.IsInteractable()) return;
        bool keyed = key != Key.None && Input.GetKeyDown(key);
        bool clicked = rightClick && Input.GetMouseButtonDown(PointerButton.Right)
            && button.Rect.ScreenRect.Contains(Input.MousePosition);
        if (keyed || clicked) button.onClick.Invoke();
    }
}
