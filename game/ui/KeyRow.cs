using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// One binding on the settings page: its two keys, each a button that waits for the key to put there (Esc keeps the
/// key it had, Backspace or Delete empties the slot). A key that another binding also uses shows in the warning
/// colour, with that binding named beside.
/// </summary>
public sealed class KeyRow : SettingRow
{
    public const string Waiting = "Press a key";

    [Designer] public KeyBinding? binding;
    /// <summary>The two slots' labels, on their buttons.</summary>
    [Designer] public Text[] keyTexts = [];
    /// <summary>Names the other binding a key is shared with; empty while none is.</summary>
    [Designer] public Text? conflictText;
    [Designer] public KeyCapture? capture;
    [Designer] public Color keyColor = Color.Black;
    [Designer] public Color conflictColor = Color.Red;

    int waitingSlot = -1;
    int shownChanges = -1;

    protected override void Awake()
    {
        capture?.onKey.Add(Take);
        capture?.onCancel.Add(Cancelled);
    }

    protected override void Update()
    {
        // Another row's change may have made a conflict here, or ended one.
        if (KeyBinding.Changes != shownChanges) Refresh();
    }

    public override void Refresh()
    {
        shownChanges = KeyBinding.Changes;
        if (binding == null) return;
        string? sharedWith = null;
        for (int slot = 0; slot < keyTexts.Length && slot < 2; slot++)
        {
            var label = keyTexts[slot];
            if (label == null) continue;
            var key = binding.Slot(slot);
            var other = Bindings.Sharing(binding, key);
            sharedWith ??= other?.Label;
            label.text = slot == waitingSlot ? Waiting : KeyNames.Of(key);
            label.color = other != null && slot != waitingSlot ? conflictColor : keyColor;
        }
        if (conflictText != null) conflictText.text = sharedWith != null ? "also " + sharedWith : "";
    }

    /// <summary>The slot's button was pressed: wait for the key to put there.</summary>
    public void Listen(int slot)
    {
        if (capture == null || binding == null) return;
        waitingSlot = Math.Clamp(slot, 0, 1);
        capture.Begin();
        Refresh();
    }

    void Take(Key key)
    {
        int slot = waitingSlot;
        waitingSlot = -1;
        if (binding != null && slot >= 0 && key != Key.Escape)
            binding.Bind(slot, key is Key.Backspace or Key.Delete ? Key.None : key);
        Refresh();
    }

    void Cancelled()
    {
        waitingSlot = -1;
        Refresh();
    }
}
