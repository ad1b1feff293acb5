using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>Holds the progress record for the whole run; it is read once from the settings store and written back on <see cref="Save"/>.</summary>
public static class SaveManager
{
    public const string Key = "Level";
    public const string BackupKey = "Level.corrupt";

    static SaveManager() => Load();

    public static GameData GameData { get; private set; } = null!;

    /// <summary>Reads the record from the settings store; without a stored record, day 1 alone is unlocked.</summary>
    public static void Load()
    {
        if (!Settings.HasKey(Key))
        {
            GameData = GameData.FirstRun();
            return;
        }
        string text = Settings.GetString(Key);
        GameData = Parse(text, out string? fault) ?? Recover(text, fault!);
    }

    /// <summary>Writes the record to the settings store and flushes the store at once.</summary>
    public static void Save()
    {
        Settings.SetString(Key, JsonRecord.Write(GameData));
        Settings.Flush();
    }

    static GameData? Parse(string text, out string? fault)
    {
        fault = null;
        var faults = new List<string>();
        GameData data;
        try
        {
            data = JsonRecord.Read<GameData>(text, faults);
        }
        catch (JsonRecordException e)
        {
            fault = e.Message;
            return null;
        }
        if (data.levels == null || data.levels.Count == 0)
        {
            fault = faults.Count > 0 ? string.Join("; ", faults) : "it holds no days";
            return null;
        }
        for (int i = 0; i < data.levels.Count; i++)
        {
            if (data.levels[i] != null) continue;
            data.levels[i] = new LevelData();
            faults.Add($"day {i + 1}'s entry is null");
        }
        // A bad field costs that field alone: every day keeps its place, so the days after it stay open.
        if (faults.Count > 0) Log.Warning($"Some of the saved progress could not be read ({string.Join("; ", faults)}); kept it in {KeepAside(text)} and read the rest.");
        return data;
    }

    // An unreadable record is kept aside before falling back, so the next Save is not the only copy of it.
    static GameData Recover(string text, string fault)
    {
        Log.Warning($"The saved progress could not be read ({fault}); kept it in {KeepAside(text)} and started from day 1.");
        return GameData.FirstRun();
    }

    /// <summary>Copies the stored text to a backup setting and a file beside the settings; says where.</summary>
    static string KeepAside(string text)
    {
        string key = FreeBackupKey(text);
        Settings.SetString(key, text);
        string kept = $"the setting \"{key}\"";
        string? file = WriteBackupFile(text);
        if (file != null) kept += $" and {file}";
        return kept;
    }

    // An earlier backup holding other text is never overwritten.
    static string FreeBackupKey(string text)
    {
        string key = BackupKey;
        for (int n = 2; Settings.HasKey(key) && Settings.GetString(key) != text; n++) key = $"{BackupKey}.{n}";
        return key;
    }

    static string? WriteBackupFile(string text)
    {
        string? settingsFile = Settings.Current.FilePath;
        if (settingsFile == null) return null;
        string name = Path.Combine(Path.GetDirectoryName(settingsFile)!, $"{BackupKey}-{DateTime.Now:yyyyMMdd-HHmmss}.txt");
        string path = name;
        for (int n = 2; File.Exists(path); n++) path = $"{name[..^4]}-{n}.txt";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the backup of the saved progress to {path}: {e.Message}");
            return null;
        }
    }
}
