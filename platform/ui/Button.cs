namespace ShortOrder.Platform;

/// <summary>A pressable control: invokes its click list when a pointer goes down and comes up over it while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Designer] public CallbackList onClick = new();
    /// <summary>Run when a click comes while the button itself is switched off, so the screen can say why it is.</summary>
    [Designer] public CallbackList onRefused = new();
    /// <summary>The graphic tinted for the button's state; the graphic on the same object when left unset.</summary>
    [Designer] public Graphic? targetGraphic;
    [Designer] public Color normalColor = Color.White;
    [Designer] public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Designer] public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    int pointersDown;

    /// <summary>True while a pointer that went down on the button is held.</summary>
    public bool IsPressed => pointersDown > 0;

    protected internal override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetBehaviour<Graphic>();
    }

    protected internal override void Update()
    {
        if (Behaviour.IsMissing(targetGraphic)) return;
        targetGraphic!.Tint = !IsInteractable() ? disabledColor : IsPressed ? pressedColor : normalColor;
    }

    protected internal override void OnDisable() => pointersDown = 0;

    public void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) pointersDown++;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (pointersDown > 0) pointersDown--;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) onClick.Invoke();
        else if (!interactable && IsActiveAndEnabled) onRefused.Invoke();
    }
}
