namespace ShortOrder.Platform;

/// <summary>
/// A one-line text field: a press starts editing, typed characters go in at the caret, Backspace and Delete remove,
/// the arrows, Home and End move the caret, and Enter, Escape or a press elsewhere end editing. While it is being
/// edited it is the only reader of the keys.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler
{
    /// <summary>The label that shows the text.</summary>
    [Designer] public Text? textComponent;
    [Designer] public string text = "";
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    [Designer] public int characterLimit;
    /// <summary>Invoked with the text when editing ends.</summary>
    [Designer] public CallbackList<string> onEndEdit = new();
    /// <summary>Invoked with the text whenever typing changed it.</summary>
    [Designer] public CallbackList<string> onValueChanged = new();

    int caret;

    public bool IsFocused => Engine.Current?.FindModule<InterfaceModule>()?.Focused == this;

    /// <summary>Characters before the caret.</summary>
    public int CaretPosition
    {
        get => Math.Clamp(caret, 0, (text ?? "").Length);
        set => caret = Math.Clamp(value, 0, (text ?? "").Length);
    }

    protected internal override void Update()
    {
        if (textComponent != null && !ReferenceEquals(textComponent.text, text)) textComponent.text = text ?? "";
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        string before = text ??= "";
        caret = CaretPosition;
        TypeCharacters(Input.TypedText);
        if (Input.FieldKeyDown(Key.Backspace) && caret > 0) text = text.Remove(--caret, 1);
        if (Input.FieldKeyDown(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (Input.FieldKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (Input.FieldKeyDown(Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (Input.FieldKeyDown(Key.Home)) caret = 0;
        if (Input.FieldKeyDown(Key.End)) caret = text.Length;
        if (!ReferenceEquals(before, text))
        {
            if (textComponent != null) textComponent.text = text;
            onValueChanged.Invoke(text);
        }
        if (Input.FieldKeyDown(Key.Enter) || Input.FieldKeyDown(Key.Escape)) EndEdit();
    }

    protected internal override void OnDisable()
    {
        var module = Engine.Current?.FindModule<InterfaceModule>();
        if (module?.Focused == this) module.Focused = null;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) BeginEdit();
    }

    /// <summary>Starts editing with the caret at the end, ending any other field's editing first.</summary>
    public void BeginEdit()
    {
        var module = InterfaceModule.Get();
        if (module.Focused == this) return;
        module.Focused?.EndEdit();
        module.Focused = this;
        caret = (text ?? "").Length;
    }

    /// <summary>Ends editing and reports the text; nothing when the field is not being edited.</summary>
    public void EndEdit()
    {
        var module = Engine.Current?.FindModule<InterfaceModule>();
        if (module?.Focused != this) return;
        module.Focused = null;
        onEndEdit.Invoke(text ?? "");
    }

    void TypeCharacters(string typed)
    {
        if (typed.Length == 0) return;
        int room = characterLimit > 0 ? Math.Max(0, characterLimit - text.Length) : typed.Length;
        int n = Math.Min(room, typed.Length);
        if (n == 0) return;
        text = text.Insert(caret, typed[..n]);
        caret += n;
    }
}
