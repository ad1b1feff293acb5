/*
 * Starts a separate process that saves over and over, kills it at a varying moment and reads the
 * store it left, for many rounds on one folder. The child prints a line per finished save, and
 * that number is compared with the one found in the store. A store that logs a warning, lacks the
 * key, holds a mixed record or falls behind an earlier round fails the test.
 */
using System.Diagnostics;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Progress survives a process killed at any moment of a save: the store always holds a whole record.</summary>
public class CrashSafeSaveTests
{
    const int Kills = 200;

    [Fact]
    public void KillingTheGameWhileItSavesNeverTearsOrLosesProgress()
    {
        string folder = Path.Combine(Path.GetTempPath(), "so-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The fixed seed repeats the drawn waits; the exact moment of each kill still depends on
        // the machine.
        var random = new Random(7);
        int floor = 0;
        try
        {
            for (int round = 0; round < Kills; round++)
            {
                int confirmed = KillWhileSaving(folder, random);
                var stored = ReadStored(folder);
                int got = stored.levels[^1].income;
                // One more than confirmed is allowed, since the kill can fall after a save reached
                // the store but before its line was printed.
                Assert.True(got == confirmed || got == confirmed + 1,
                    $"round {round}: the child had finished save {confirmed}, the store holds save {got}");
                // A whole record of save n has n % 30 + 1 days, the earlier ones earning their index.
                Assert.Equal(got % 30 + 1, stored.levels.Count);
                // Save 64, for example, has 64 % 30 + 1 = 5 days earning 0, 1, 2, 3 and 64. The
                // last one holds the save number, so the loop stops before it.
                for (int i = 0; i < stored.levels.Count - 1; i++) Assert.Equal(i, stored.levels[i].income);
                Assert.True(got >= floor, $"round {round}: progress went back from {floor} to {got}");
                floor = got;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static GameData ReadStored(string folder)
    {
        using var logs = Log.Capture();
        var store = SettingsStore.Open(folder);
        // Opening must be silent: a store that had to complain about its file counts as torn, even
        // if it went on.
        Assert.Equal(0, logs.Count(LogLevel.Warning) + logs.Count(LogLevel.Error));
        Assert.True(store.HasKey(SaveManager.Key), "the progress is gone");
        return JsonRecord.Read<GameData>(store.GetString(SaveManager.Key));
    }

    /// <summary>Starts the save child, lets it finish a few saves, kills it mid-way and returns the last save it reported.</summary>
    static int KillWhileSaving(string folder, Random random)
    {
        var start = new ProcessStartInfo("dotnet", [BenchAssembly(), "save-child", folder])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        int confirmed = -1;
        // The loop tests before it decrements, so a draw of 0 to 3 reads one to four lines.
        int wanted = random.Next(0, 4);
        string? line;
        while (wanted-- >= 0 && (line = child.StandardOutput.ReadLine()) != null) confirmed = Number(line);
        Thread.Sleep(random.Next(0, 4));
        // Lines printed before the kill may still sit in the pipe. They are read out below, or the
        // confirmed number would lag behind the store by more than one.
        child.Kill(entireProcessTree: true);
        while ((line = child.StandardOutput.ReadLine()) != null) confirmed = Number(line);
        child.WaitForExit();
        Assert.True(confirmed >= 0, "the save child never saved");
        return confirmed;
    }

    static int Number(string line) => int.Parse(line["saved ".Length..]);

    static string BenchAssembly()
    {
        // tests/bin/<configuration>/net10.0 -> bench/bin/<configuration>/net10.0
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        // Climbs from the framework folder over the configuration, bin and tests folders to the
        // root that tests and bench share.
        string root = here.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "bench", "bin", configuration, framework, "ShortOrder.Bench.dll");
    }
}
