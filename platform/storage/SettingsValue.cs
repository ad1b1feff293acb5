namespace ShortOrder.Platform;

/// <summary>One stored setting: an int, a float or a string.</summary>
internal readonly record struct SettingsValue(SettingsValue.ValueKind Kind, int Int, float Float, string? Text)
{
    public enum ValueKind { Int, Float, String }

    public static SettingsValue Of(int value) => new(ValueKind.Int, value, 0f, null);
    public static SettingsValue Of(float value) => new(ValueKind.Float, 0, value, null);
    public static SettingsValue Of(string value) => new(ValueKind.String, 0, 0f, value);
}
