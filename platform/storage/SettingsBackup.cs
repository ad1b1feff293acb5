namespace ShortOrder.Platform;

/// <summary>Dated backups of a settings file that cannot be read whole, kept beside it: settings.json.corrupt-20261222-231500(-2).</summary>
internal static class SettingsBackup
{
    /// <summary>Moves or copies <paramref name="path"/> to a free backup name; the name, or why it failed.</summary>
    public static bool TryMake(string path, DateTime when, bool move, out string backupOrError)
    {
        string name = $"{path}.corrupt-{when:yyyyMMdd-HHmmss}";
        string backup = name;
        for (int n = 2; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{name}-{n}";
        try
        {
            if (move) File.Move(path, backup);
            else File.Copy(path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy cut short by a full disk would pass for the backup and take its name.
            if (!move) TryDelete(backup);
            backupOrError = e.Message;
            return false;
        }
        backupOrError = backup;
        return true;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as it is: a later backup takes the next free name.
        }
    }
}
