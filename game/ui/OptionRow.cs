using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>A stored int with named values: on and off, or auto, on and off.</summary>
public sealed class OptionRow : ChoiceRow
{
    /// <summary>One choice: what the row shows, and the value stored for it.</summary>
    public sealed record Option(string Label, int Value);

    [Designer] public string key = "";
    [Designer] public Option[] options = [new("Off", 0), new("On", 1)];
    /// <summary>The value that counts when the store has none, or one no option has.</summary>
    [Designer] public int defaultValue;
    /// <summary>Told every new value after it is stored, to apply it at once.</summary>
    [Designer] public CallbackList<int> onChanged = new();

    public override int Count => Math.Max(1, options.Length);

    public override string Label(int i) => i < options.Length ? options[i].Label : "";

    /// <summary>The stored value, as the game reads it.</summary>
    public int Value => Settings.GetInt(key, defaultValue);

    protected override int Stored()
    {
        int value = Value;
        for (int i = 0; i < options.Length; i++)
            if (options[i].Value == value) return i;
        for (int i = 0; i < options.Length; i++)
            if (options[i].Value == defaultValue) return i;
        return 0;
    }

    protected override void Store(int i)
    {
        if (i >= options.Length) return;
        Settings.SetInt(key, options[i].Value);
        onChanged.Invoke(options[i].Value);
    }
}
