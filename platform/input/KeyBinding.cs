namespace ShortOrder.Platform;

/// <summary>
/// One thing done with a key, bound to a key and a second one the player may change; kept in the settings store
/// under "Key" and the binding's name as the two keys' names ("W Up"), read again whenever the store holds other text.
/// </summary>
public sealed class KeyBinding
{
    /// <summary>What stands in an unused slot, in the store and on the settings page.</summary>
    public const string NoKey = "None";

    readonly Key[] defaults;
    readonly Key[] keys = new Key[2];
    string? parsed;
    SettingsStore? parsedFrom;

    /// <param name="name">The setting's name after "Key": letters only.</param>
    /// <param name="label">What the settings page calls it.</param>
    public KeyBinding(string name, string label, Key key, Key alternate = Key.None)
    {
        Name = name;
        Label = label;
        SettingKey = "Key" + name;
        defaults = [key, alternate];
        Array.Copy(defaults, keys, 2);
    }

    /// <summary>Grows whenever any binding's keys change, so texts naming them know to be written again.</summary>
    public static int Changes { get; private set; }

    public string Name { get; }

    public string Label { get; }

    public string SettingKey { get; }

    /// <summary>The first key; <see cref="Key.None"/> when the player left it empty.</summary>
    public Key Key => Slot(0);

    public Key Alternate => Slot(1);

    public Key Default(int slot) => defaults[Math.Clamp(slot, 0, 1)];

    public bool IsDefault => Key == defaults[0] && Alternate == defaults[1];

    /// <summary>The key in slot 0 (<see cref="Key"/>) or 1 (<see cref="Alternate"/>).</summary>
    public Key Slot(int slot)
    {
        Load();
        return keys[Math.Clamp(slot, 0, 1)];
    }

    public bool Uses(Key key) => key != Key.None && (Slot(0) == key || Slot(1) == key);

    public bool IsHeld => Input.GetKey(Slot(0)) || Input.GetKey(Slot(1));

    public bool WasPressed => Input.GetKeyDown(Slot(0)) || Input.GetKeyDown(Slot(1));

    /// <summary>Puts <paramref name="key"/> into a slot and stores both; the same key in the other slot leaves it.</summary>
    public void Bind(int slot, Key key)
    {
        Load();
        slot = Math.Clamp(slot, 0, 1);
        keys[slot] = key;
        if (key != Key.None && keys[1 - slot] == key) keys[1 - slot] = Key.None;
        string text = Text(keys[0], keys[1]);
        Settings.SetString(SettingKey, text);
        parsed = Settings.GetString(SettingKey, "");
        parsedFrom = Settings.Current;
        Changes++;
    }

    /// <summary>Back to the game's own keys; the store forgets the binding.</summary>
    public void Reset()
    {
        Settings.DeleteKey(SettingKey);
        Load();
    }

    // Two key names are short; anything much longer is shown by its start, so a huge value is not copied into the log.
    static string Quoted(string text) => text.Length <= 40 ? $"\"{text}\"" : $"\"{text[..40]}…\" ({text.Length} characters)";

    static string Text(Key a, Key b) => b == Key.None ? Stored(a) : Stored(a) + " " + Stored(b);

    static string Stored(Key k) => k == Key.None ? NoKey : k.ToString();

    /// <summary>Reads the store again when it holds other text than last read (another binding, a reset, another store).</summary>
    void Load()
    {
        var store = Settings.Current;
        string text = store.GetString(SettingKey, "");
        if (ReferenceEquals(text, parsed) && store == parsedFrom) return;
        parsed = text;
        parsedFrom = store;
        var before0 = keys[0];
        var before1 = keys[1];
        if (!Parse(text, keys))
        {
            Log.Warning($"The setting \"{SettingKey}\" holds {Quoted(text)}, which is not one or two key names; the keys are {Text(defaults[0], defaults[1])}.");
            Array.Copy(defaults, keys, 2);
        }
        if (keys[0] != before0 || keys[1] != before1) Changes++;
    }

    bool Parse(string text, Key[] into)
    {
        if (text.Length == 0)
        {
            Array.Copy(defaults, into, 2);
            return true;
        }
        var parts = text.Split(' ');
        if (parts.Length > 2) return false;
        for (int i = 0; i < 2; i++)
        {
            if (i >= parts.Length)
            {
                into[i] = Key.None;
                continue;
            }
            // Names only: a number would name a key by its place in a list that may change.
            if (parts[i] == NoKey) into[i] = Key.None;
            else if (parts[i].Length == 0 || char.IsDigit(parts[i][0]) || !Enum.TryParse(parts[i], ignoreCase: false, out Key key) || !Enum.IsDefined(key)) return false;
            else into[i] = key;
        }
        if (into[0] == into[1] && into[0] != Key.None) into[1] = Key.None;
        return true;
    }
}
