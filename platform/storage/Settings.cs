/*
 * Forwards each call to one store shared by the whole process; assigning Current redirects later
 * calls to another.
 */
namespace ShortOrder.Platform;

/// <summary>The current settings store (opened by the host at start-up; in memory until then) and shortcuts to it.</summary>
public static class Settings
{
    static SettingsStore current = new();

    public static SettingsStore Current
    {
        get => current;
        // Only the reference changes: values set in the previous store are neither copied nor
        // flushed. Refusing null lets the shortcuts below go unchecked.
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasKey(string key) => current.HasKey(key);
    /// <summary>
    /// A key stored as another kind, such as a float, also gives the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => current.GetFloat(key, defaultValue);
    /// <summary>
    /// Within 1 to 5, a stored 9 gives 5, but an absent key gives the default unclamped.
    /// </summary>
    public static int GetIntWithin(string key, int defaultValue, int min, int max) => current.GetIntWithin(key, defaultValue, min, max);
    public static float GetFloatWithin(string key, float defaultValue, float min, float max) => current.GetFloatWithin(key, defaultValue, min, max);
    public static string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => current.SetInt(key, value);
    public static void SetFloat(string key, float value) => current.SetFloat(key, value);
    public static void SetString(string key, string value) => current.SetString(key, value);
    public static void DeleteKey(string key) => current.DeleteKey(key);
    public static void DeleteAll() => current.DeleteAll();
    /// <summary>
    /// True does not prove a write: a store in memory returns it too.
    /// </summary>
    public static bool Flush() => current.Flush();
    public static bool FlushIfChanged() => current.FlushIfChanged();
}
