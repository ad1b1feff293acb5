namespace ShortOrder.Platform;

/// <summary>
/// The persistent store of named ints, floats and strings. Changes stay in memory until <see cref="Flush"/>;
/// the file is replaced atomically, and an unreadable file is moved aside rather than overwritten.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, SettingsValue> values = new(StringComparer.Ordinal);
    readonly Func<DateTime> clock;
    bool changed;
    // An unreadable file that could not be moved aside yet; writing over it would lose it.
    bool unreadableFileInTheWay;

    /// <summary>A store kept in memory only: Flush has nothing to write.</summary>
    public SettingsStore() : this(null, () => DateTime.Now) { }

    SettingsStore(string? path, Func<DateTime> clock)
    {
        FilePath = path;
        this.clock = clock;
    }

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Whether anything was set or deleted since the last successful flush.</summary>
    public bool HasChanges => changed;

    /// <summary>Loads the store kept in <see cref="FileName"/> inside <paramref name="folder"/>; never throws for a bad or missing file.</summary>
    public static SettingsStore Open(string folder) => Open(folder, () => DateTime.Now);

    /// <summary><see cref="Open(string)"/> with the clock that dates backups of unreadable files.</summary>
    internal static SettingsStore Open(string folder, Func<DateTime> clock)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName), clock);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == SettingsValue.ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == SettingsValue.ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == SettingsValue.ValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingsValue.Of(value));

    /// <summary>Stores <paramref name="value"/>; NaN and infinity cannot be stored and are refused with an error line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"The setting \"{key}\" cannot be {value}; it keeps its stored value.");
            return;
        }
        Set(key, SettingsValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingsValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(Checked(key))) changed = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changed = true;
    }

    /// <summary>Writes the file now. On failure logs an error and returns false; the values stay in memory.</summary>
    public bool Flush()
    {
        if (FilePath == null)
        {
            changed = false;
            return true;
        }
        if (unreadableFileInTheWay)
        {
            if (!TryMoveAside(out string backupOrError))
            {
                Log.Error($"Settings not saved: the unreadable settings file {FilePath} is still in the way ({backupOrError}).");
                return false;
            }
            Log.Warning($"Moved the unreadable settings file {FilePath} to {backupOrError}.");
            unreadableFileInTheWay = false;
        }
        try
        {
            byte[] bytes = SettingsFile.Format(values);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Could not save the settings to {FilePath}: {e.Message}");
            return false;
        }
        changed = false;
        return true;
    }

    /// <summary>Flushes only if something changed since the last flush (the host calls it at exit).</summary>
    public bool FlushIfChanged() => !changed || Flush();

    void Set(string key, SettingsValue value)
    {
        Checked(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    void Load()
    {
        string path = FilePath!;
        try
        {
            foreach (var (key, value) in SettingsFile.Parse(File.ReadAllBytes(path))) values[key] = value;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Info($"No settings file at {path}; starting with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    void SetAside(string reason)
    {
        if (TryMoveAside(out string backupOrError))
        {
            Log.Warning($"The settings file {FilePath} could not be read ({reason}); moved it to {backupOrError} and started with empty settings.");
            return;
        }
        unreadableFileInTheWay = true;
        Log.Error($"The settings file {FilePath} could not be read ({reason}) nor moved aside ({backupOrError}); started with empty settings and will not overwrite it.");
    }

    /// <summary>Renames the file to a dated backup beside it, e.g. settings.json.corrupt-20261222-231500(-2).</summary>
    bool TryMoveAside(out string backupOrError)
    {
        string path = FilePath!;
        string name = $"{path}.corrupt-{clock():yyyyMMdd-HHmmss}";
        string backup = name;
        for (int n = 2; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{name}-{n}";
        try
        {
            File.Move(path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            backupOrError = e.Message;
            return false;
        }
        backupOrError = backup;
        return true;
    }
}
