using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// A setting with a few named choices, stepped through with the arrows either side of the shown name; from the
/// last choice the next arrow comes round to the first.
/// </summary>
public abstract class ChoiceRow : SettingRow
{
    [Designer] public Text? valueText;

    int index;

    /// <summary>Which choice is shown.</summary>
    public int Index => index;

    /// <summary>How many choices there are now; at least one.</summary>
    public abstract int Count { get; }

    /// <summary>The name shown for choice <paramref name="i"/>.</summary>
    public abstract string Label(int i);

    public override void Refresh()
    {
        index = Math.Clamp(Stored(), 0, Count - 1);
        Show();
    }

    public void Next() => Choose((index + 1) % Count);

    public void Previous() => Choose((index + Count - 1) % Count);

    /// <summary>Shows, stores and applies choice <paramref name="i"/>.</summary>
    public void Choose(int i)
    {
        if (i < 0 || i >= Count) return;
        index = i;
        Show();
        Store(i);
    }

    /// <summary>The choice the store holds now.</summary>
    protected abstract int Stored();

    protected abstract void Store(int i);

    void Show()
    {
        if (valueText != null) valueText.text = Label(index);
    }
}
