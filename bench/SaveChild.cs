using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// A child process that saves progress over and over, telling its parent each record it finished; the crash-safety
/// test kills it at random moments and checks that the stored progress is always a whole record.
/// </summary>
static class SaveChild
{
    /// <summary>The record written as save number <paramref name="n"/>: one to thirty days, the last one's income n.</summary>
    public static GameData Record(int n)
    {
        var data = new GameData();
        for (int i = 0; i <= n % 30; i++) data.levels.Add(new LevelData { income = i == n % 30 ? n : i, rating = i % 5 + 0.5f, played = true });
        return data;
    }

    public static int Run(string folder)
    {
        Log.ToStandardError = false;
        Settings.Current = SettingsStore.Open(folder);
        SaveManager.Load();
        int n = SaveManager.GameData.levels[^1].income;
        var stdout = Console.Out;
        while (true)
        {
            n++;
            SaveManager.GameData.levels.Clear();
            SaveManager.GameData.levels.AddRange(Record(n).levels);
            SaveManager.Save();
            stdout.WriteLine($"saved {n}");
            stdout.Flush();
        }
    }
}
