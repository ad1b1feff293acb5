using System.Globalization;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>A stored float on a slider, with its value written beside it (a volume as a percentage).</summary>
public sealed class SliderRow : SettingRow
{
    [Designer] public string key = "";
    [Designer] public float defaultValue;
    [Designer] public Slider? slider;
    [Designer] public Text? valueText;
    /// <summary>The shown number is the value times this, rounded, followed by <see cref="unit"/>: 100 and "%" for a volume.</summary>
    [Designer] public float shownScale = 1f;
    [Designer] public string unit = "";
    /// <summary>Told every new value after it is stored, to apply it at once.</summary>
    [Designer] public CallbackList<float> onChanged = new();

    protected override void Awake() => slider?.onValueChanged.Add(Change);

    public override void Refresh()
    {
        float v = Settings.GetFloat(key, defaultValue);
        slider?.SetValueWithoutNotify(v);
        Show(slider?.Value ?? v);
    }

    /// <summary>The slider moved: store, show and apply the value.</summary>
    public void Change(float value)
    {
        Settings.SetFloat(key, value);
        Show(value);
        onChanged.Invoke(value);
    }

    void Show(float value)
    {
        if (valueText == null) return;
        valueText.text = MathF.Round(value * shownScale).ToString(CultureInfo.InvariantCulture) + unit;
    }
}
