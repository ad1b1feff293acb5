/*
 * Checks how progress passes between the list in SaveManager.GameData and the text under the
 * "Level" setting. Load fills the list from that text, or starts again with one unplayed day, and
 * Save writes the list back. Both work on the static Settings.Current, so an empty store is put in
 * place before and after every test. Tests that look at files open a store on a temporary folder
 * of their own instead.
 */
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class SaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder. Only the name
    /// is made here; tests that open no store on it leave nothing to delete, hence the check in
    /// Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "short-order-save-" + Guid.NewGuid().ToString("N"));

    public SaveManagerTests()
    {
        Log.ToStandardError = false;
        Settings.Current = new SettingsStore();
    }

    public void Dispose()
    {
        // The store is replaced before the folder goes, so the static setting no longer refers to
        // a store on a deleted folder.
        Settings.Current = new SettingsStore();
        Log.ToStandardError = true;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFirstRunHasDayOneAloneAndStoresNothing()
    {
        SaveManager.Load();
        var only = Assert.Single(SaveManager.GameData.levels);
        Assert.Equal((0, 0f, false), (only.income, only.rating, only.played));
        // Loading alone does not write the default entry back.
        Assert.False(Settings.HasKey("Level"));
    }

    [Fact]
    public void SavedProgressReadsBackEntryForEntry()
    {
        SaveManager.Load();
        var levels = SaveManager.GameData.levels;
        levels[0].income = 120;
        levels[0].rating = 4.5f;
        levels[0].played = true;
        levels.Add(new LevelData { income = 7, rating = 2.9f, played = true });
        levels.Add(new LevelData());
        SaveManager.Save();

        // A new store holding nothing but the saved text makes the second Load work from that
        // text. NotSame below rules out comparing the old list with itself.
        Settings.Current = SettingsStoreFrom(Settings.GetString("Level"));
        SaveManager.Load();
        Assert.NotSame(levels, SaveManager.GameData.levels);
        Assert.Equal(
            [(120, 4.5f, true), (7, 2.9f, true), (0, 0f, false)],
            SaveManager.GameData.levels.Select(e => (e.income, e.rating, e.played)));
    }

    [Fact]
    public void SaveWritesTheFileAtOnce()
    {
        Settings.Current = SettingsStore.Open(folder);
        SaveManager.Load();
        SaveManager.Save();
        // A second store on the same folder sees only what has reached the disk, while the first
        // is still open.
        var reopened = SettingsStore.Open(folder);
        Assert.Equal("{\"levels\":[{\"income\":0,\"rating\":0.0,\"played\":false}]}", reopened.GetString("Level"));
    }

    /// <summary>
    /// None of these leaves a usable day: no JSON, a wrong type in the only field, no list, an
    /// empty one, a null one, and a list holding only null. Each falls back to a single new entry.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"levels\":[{\"income\":\"lots\"}]}")]
    [InlineData("{\"days\":[]}")]
    [InlineData("{\"levels\":[]}")]
    [InlineData("{\"levels\":null}")]
    [InlineData("{\"levels\":[null]}")]
    public void UnreadableProgressIsKeptAsideBeforeStartingAgain(string text)
    {
        using var logs = Log.Capture();
        Settings.Current = SettingsStore.Open(folder);
        Settings.SetString("Level", text);
        SaveManager.Load();

        Assert.Single(SaveManager.GameData.levels);
        // The text is kept twice, under a setting of its own and in a separate file in the folder.
        Assert.Equal(text, Settings.GetString("Level.corrupt"));
        var backup = Assert.Single(Directory.GetFiles(folder, "Level.corrupt-*.txt"));
        Assert.Equal(text, File.ReadAllText(backup));
        Assert.Equal(1, logs.Count(LogLevel.Warning));

        // The next save replaces the progress but not its backup.
        SaveManager.Save();
        var reopened = SettingsStore.Open(folder);
        Assert.Equal(text, reopened.GetString("Level.corrupt"));
        Assert.StartsWith("{\"levels\":[", reopened.GetString("Level"));
    }

    /// <summary>
    /// Each case spoils the middle of three days. In the second, income 7 survives while the rating
    /// [3] and the played "yes" fall back to 0 and False. An entry that is no object at all becomes
    /// an unplayed day instead of being dropped, since dropping it would move day 3 into day 2's
    /// place.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true},{\"income\":\"x\",\"rating\":3.0,\"played\":true},{\"income\":5,\"rating\":0.0,\"played\":false}]}", "levels[1].income", "(120,4.5,True) (0,3,True) (5,0,False)")]
    [InlineData("{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true},{\"income\":7,\"rating\":[3],\"played\":\"yes\"},{\"income\":5,\"rating\":0.0,\"played\":false}]}", "levels[1].played", "(120,4.5,True) (7,0,False) (5,0,False)")]
    [InlineData("{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true},17,{\"income\":5,\"rating\":0.0,\"played\":false}]}", "levels[1]", "(120,4.5,True) (0,0,False) (5,0,False)")]
    [InlineData("{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true},null,{\"income\":5,\"rating\":0.0,\"played\":false}]}", "day 2's entry is null", "(120,4.5,True) (0,0,False) (5,0,False)")]
    public void ABadFieldCostsOnlyThatFieldAndEveryDayKeepsItsPlace(string text, string fault, string days)
    {
        using var logs = Log.Capture();
        Settings.Current = SettingsStore.Open(folder);
        Settings.SetString("Level", text);
        SaveManager.Load();

        // The invariant culture keeps 4.5 from being written as "4,5" on some machines.
        Assert.Equal(days, string.Join(" ", SaveManager.GameData.levels.Select(e => $"({e.income},{e.rating.ToString(System.Globalization.CultureInfo.InvariantCulture)},{e.played})")));
        // One warning covers the whole text, even where two fields are bad.
        var warning = Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(fault, warning.Message);
        Assert.Contains("read the rest", warning.Message);
        Assert.Equal(text, Settings.GetString("Level.corrupt"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "Level.corrupt-*.txt"))));
    }

    /// <summary>
    /// The name "Level.corrupt" is already taken by different text, so the new backup goes to
    /// "Level.corrupt.2" and both remain.
    /// </summary>
    [Fact]
    public void AnEarlierBackupWithOtherTextIsNotOverwritten()
    {
        Settings.SetString("Level.corrupt", "older");
        Settings.SetString("Level", "newer");
        SaveManager.Load();
        Assert.Equal("older", Settings.GetString("Level.corrupt"));
        Assert.Equal("newer", Settings.GetString("Level.corrupt.2"));
    }

    static SettingsStore SettingsStoreFrom(string level)
    {
        var store = new SettingsStore();
        store.SetString("Level", level);
        return store;
    }
}
