using System.Globalization;

namespace ShortOrder.Platform;

/// <summary>
/// The persistent store of named ints, floats and strings. Changes stay in memory until <see cref="Flush"/>;
/// the file is replaced atomically. An unreadable file is moved aside rather than overwritten; a file with some bad
/// entries keeps its good ones, the whole file copied aside first; a file the user may not read is never written.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    enum Backup { None, Copy, Move }

    readonly Dictionary<string, SettingsValue> values = new(StringComparer.Ordinal);
    readonly Func<DateTime> clock;
    // Keys whose changes stay in this run: the file keeps the value each had when opened (absent: null).
    readonly Dictionary<string, SettingsValue?> held = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedOutside = new(StringComparer.Ordinal);
    bool changed;
    // A backup of the file that could not be made yet; writing over the file before it would lose what it held.
    Backup pendingBackup;
    // Why the file must be left as it is (the user may not read it), or null.
    string? notToBeWritten;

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

    /// <summary>For a store in memory: whether a flush had changes to write, which went nowhere.</summary>
    public bool ChangesDropped { get; private set; }

    /// <summary>Loads the store kept in <see cref="FileName"/> inside <paramref name="folder"/>; never throws for a bad or missing file.</summary>
    public static SettingsStore Open(string folder) => Open(folder, () => DateTime.Now);

    /// <summary><see cref="Open(string)"/> with the clock that dates backups of unreadable files.</summary>
    internal static SettingsStore Open(string folder, Func<DateTime> clock)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName), clock);
        store.Load();
        return store;
    }

    /// <summary>Every setting as the settings file holds them: what a recording starts from.</summary>
    public byte[] Snapshot() => SettingsFile.Format(values);

    /// <summary>A store in memory holding a <see cref="Snapshot"/>; throws FormatException for one with a bad entry.</summary>
    public static SettingsStore FromSnapshot(byte[] snapshot)
    {
        var contents = SettingsFile.Parse(snapshot);
        if (contents.Faults.Count > 0) throw new FormatException(string.Join("; ", contents.Faults));
        var store = new SettingsStore();
        foreach (var (key, value) in contents.Values) store.values[key] = value;
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == SettingsValue.ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == SettingsValue.ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == SettingsValue.ValueKind.String ? v.Text! : defaultValue;

    /// <summary>
    /// The int under <paramref name="key"/> kept to <paramref name="min"/>–<paramref name="max"/>; a stored value
    /// outside is used clamped, with a warning the first time in the run (the file keeps what it holds).
    /// </summary>
    public int GetIntWithin(string key, int defaultValue, int min, int max)
    {
        int v = GetInt(key, defaultValue);
        if (v >= min && v <= max || !HasKey(key)) return v;
        int used = Math.Clamp(v, min, max);
        WarnOutside(key, v.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>The float under <paramref name="key"/> kept to its range, as <see cref="GetIntWithin"/> keeps an int.</summary>
    public float GetFloatWithin(string key, float defaultValue, float min, float max)
    {
        float v = GetFloat(key, defaultValue);
        if (v >= min && v <= max || !HasKey(key)) return v;
        float used = Math.Clamp(v, min, max);
        WarnOutside(key, v.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    // Read every frame by some: said once, not sixty times a second.
    void WarnOutside(string key, string value, string min, string max, string used)
    {
        if (warnedOutside.Add(key)) Log.Warning($"The setting \"{key}\" is {value}, outside {min} to {max}; {used} is used.");
    }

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

    /// <summary>Stores <paramref name="value"/>; text with a lone surrogate cannot be written and is refused with an error line.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!Utf8Text.CanHold(value))
        {
            Log.Error($"The setting \"{key}\" cannot hold text with a lone surrogate; it keeps its stored value.");
            return;
        }
        Set(key, SettingsValue.Of(value));
    }

    /// <summary>
    /// Keeps every later change of <paramref name="key"/> in this run only: it is read back as changed, but the
    /// file goes on holding the value it had when opened (for a run that must leave it as it was).
    /// </summary>
    public void HoldForThisRun(string key)
    {
        if (held.ContainsKey(Checked(key))) return;
        held[key] = values.TryGetValue(key, out var stored) ? stored : null;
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
            ChangesDropped |= changed;
            changed = false;
            return true;
        }
        if (notToBeWritten != null)
        {
            Log.Error($"Settings not saved: {notToBeWritten}.");
            return false;
        }
        if (pendingBackup != Backup.None)
        {
            bool move = pendingBackup == Backup.Move;
            if (!TryBackUp(move, out string backupOrError))
            {
                Log.Error($"Settings not saved: the settings file {FilePath} is still in the way, neither {(move ? "moved" : "copied")} aside ({backupOrError}).");
                return false;
            }
            Log.Warning($"{(move ? "Moved" : "Copied")} the settings file {FilePath} to {backupOrError} before writing it.");
            pendingBackup = Backup.None;
        }
        try
        {
            byte[] bytes = SettingsFile.Format(ValuesToWrite());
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
        if (!Utf8Text.CanHold(Checked(key)))
        {
            Log.Error("A setting's name cannot hold a lone surrogate; it is not stored.");
            return;
        }
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    Dictionary<string, SettingsValue> ValuesToWrite()
    {
        if (held.Count == 0) return values;
        var kept = new Dictionary<string, SettingsValue>(values, StringComparer.Ordinal);
        foreach (var (key, stored) in held)
        {
            if (stored is { } v) kept[key] = v;
            else kept.Remove(key);
        }
        return kept;
    }

    void Load()
    {
        string path = FilePath!;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Info($"No settings file at {path}; starting with empty settings.");
            return;
        }
        catch (UnauthorizedAccessException e) when (File.Exists(path))
        {
            // Not a broken file: the user's own progress behind permissions. Replacing it would lose it.
            notToBeWritten = $"the settings file {path} may not be read, so it is left as it is";
            Log.Error($"The settings file {path} may not be read ({e.Message}); playing without saving settings and progress, so it is not replaced.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }
        SettingsFile.Contents contents;
        try
        {
            contents = SettingsFile.Parse(bytes);
        }
        catch (FormatException e)
        {
            SetAside(e.Message);
            return;
        }
        foreach (var (key, value) in contents.Values) values[key] = value;
        if (contents.Faults.Count > 0) KeepPartFile(string.Join("; ", contents.Faults));
    }

    // The good entries are kept and the file rewritten without the bad ones at the next flush, so the warning is not
    // repeated at every start; the whole file is copied aside first (moving it would leave no settings on a crash).
    void KeepPartFile(string faults)
    {
        changed = true;
        if (TryBackUp(move: false, out string copyOrError))
        {
            Log.Warning($"Some entries of the settings file {FilePath} could not be read ({faults}); kept the file as {copyOrError} and read the rest.");
            return;
        }
        pendingBackup = Backup.Copy;
        Log.Error($"Some entries of the settings file {FilePath} could not be read ({faults}) and the file could not be copied aside ({copyOrError}); read the rest, and will not overwrite it until a copy is made.");
    }

    void SetAside(string reason)
    {
        if (TryBackUp(move: true, out string backupOrError))
        {
            Log.Warning($"The settings file {FilePath} could not be read ({reason}); moved it to {backupOrError} and started with empty settings.");
            return;
        }
        pendingBackup = Backup.Move;
        Log.Error($"The settings file {FilePath} could not be read ({reason}) nor moved aside ({backupOrError}); started with empty settings and will not overwrite it.");
    }

    bool TryBackUp(bool move, out string backupOrError) => SettingsBackup.TryMake(FilePath!, clock(), move, out backupOrError);
}
