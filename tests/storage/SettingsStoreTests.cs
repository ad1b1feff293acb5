using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    static readonly DateTime When = new(2026, 12, 22, 23, 15, 0);
    readonly string folder = Path.Combine(Path.GetTempPath(), "shortorder-settings-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture log;

    public SettingsStoreTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToStandardError = false;
        log = Log.Capture();
    }

    public void Dispose()
    {
        log.Dispose();
        Log.ToStandardError = true;
        Directory.Delete(folder, recursive: true);
    }

    string SettingsPath => Path.Combine(folder, SettingsStore.FileName);
    string BackupPath => SettingsPath + ".corrupt-20261222-231500";
    SettingsStore Open() => SettingsStore.Open(folder, () => When);

    [Fact]
    public void ValuesSurviveReopening()
    {
        var store = Open();
        Assert.Equal(1, log.Count(LogLevel.Info));
        store.SetInt("NoAds", 1);
        store.SetFloat("Sensitivity", 0.1f);
        store.SetString("Level", "{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true}]}");
        store.SetString("Name", "Zoë \"the cook\"\n✓");
        store.SetInt("Gone", 3);
        store.DeleteKey("Gone");
        Assert.True(store.Flush());
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        var again = Open();
        Assert.Equal(1, again.GetInt("NoAds"));
        Assert.Equal(0.1f, again.GetFloat("Sensitivity"));
        Assert.Equal(store.GetString("Level"), again.GetString("Level"));
        Assert.Equal("Zoë \"the cook\"\n✓", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        Assert.False(again.HasChanges);

        again.DeleteAll();
        Assert.True(again.FlushIfChanged());
        Assert.False(Open().HasKey("NoAds"));
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    [Fact]
    public void AnotherTypeOrAMissingKeyGivesTheDefault()
    {
        var store = new SettingsStore();
        store.SetFloat("Sensitivity", 2.5f);
        store.SetString("Level", "x");
        Assert.Equal(0, store.GetInt("Sensitivity"));
        Assert.Equal(7, store.GetInt("Sensitivity", 7));
        Assert.Equal("", store.GetString("Sensitivity"));
        Assert.Equal(-1f, store.GetFloat("Level", -1f));
        Assert.Equal(9, store.GetInt("Missing", 9));
        Assert.True(store.HasKey("Sensitivity"));

        store.SetInt("Sensitivity", 4);  // a key holds one value: the new type replaces the old
        Assert.Equal(4, store.GetInt("Sensitivity"));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));
    }

    [Fact]
    public void NonFiniteFloatsAreRefusedWithAnError()
    {
        var store = new SettingsStore();
        store.SetFloat("Sensitivity", 1.5f);
        store.SetFloat("Sensitivity", float.NaN);
        Assert.Equal(1.5f, store.GetFloat("Sensitivity"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage \u0000\u0001")]
    [InlineData("{\"ints\":{\"NoAds\":1},\"strings\":{\"Level\":\"{\\\"lev")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":[]}")]
    [InlineData("{\"colours\":{}}")]
    [InlineData("{\"ints\":{\"NoAds\":1.5}}")]
    [InlineData("{\"ints\":{\"NoAds\":\"1\"}}")]
    [InlineData("{\"ints\":{\"NoAds\":99999999999}}")]
    [InlineData("{\"floats\":{\"Sensitivity\":true}}")]
    [InlineData("{\"floats\":{\"Sensitivity\":1e40}}")]
    [InlineData("{\"strings\":{\"Level\":3}}")]
    [InlineData("{\"ints\":{\"A\":1},\"strings\":{\"A\":\"1\"}}")]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("NoAds"));
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllText(BackupPath));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(BackupPath));

        store.SetInt("NoAds", 1);
        Assert.True(store.Flush());
        Assert.Equal(content, File.ReadAllText(BackupPath));
        Assert.Equal(1, Open().GetInt("NoAds"));
    }

    [Fact]
    public void ABackupWithTheSameNameGetsACounter()
    {
        File.WriteAllText(BackupPath, "older");
        File.WriteAllText(BackupPath + "-2", "old");
        File.WriteAllText(SettingsPath, "new garbage");

        Open();

        Assert.Equal("older", File.ReadAllText(BackupPath));
        Assert.Equal("old", File.ReadAllText(BackupPath + "-2"));
        Assert.Equal("new garbage", File.ReadAllText(BackupPath + "-3"));
        Assert.True(log.Contains(BackupPath + "-3"));
    }

    [Fact]
    public void TheOldFileSurvivesAFailedWrite()
    {
        var store = Open();
        store.SetInt("NoAds", 1);
        Assert.True(store.Flush());
        byte[] before = File.ReadAllBytes(SettingsPath);

        Directory.CreateDirectory(SettingsPath + ".tmp");  // the temporary file cannot be created
        store.SetInt("NoAds", 2);
        Assert.False(store.Flush());

        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(SettingsPath));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal(2, store.GetInt("NoAds"));
        Assert.True(store.HasChanges);
        Assert.Equal(1, Open().GetInt("NoAds"));

        Directory.Delete(SettingsPath + ".tmp");
        Assert.True(store.FlushIfChanged());
        Assert.Equal(2, Open().GetInt("NoAds"));
    }

    [Fact]
    public void AnUnwritableFolderGivesAnErrorLineAndNoException()
    {
        // A data folder below a plain file can be neither created nor written, even by a superuser.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var store = SettingsStore.Open(Path.Combine(blocker, "data"));
        store.SetFloat("Sensitivity", 3f);

        Assert.False(store.Flush());
        Assert.False(store.FlushIfChanged());

        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Equal(3f, store.GetFloat("Sensitivity"));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedIsNeverOverwritten()
    {
        Directory.CreateDirectory(SettingsPath);  // neither readable as a file nor movable as one
        var store = Open();
        Assert.Equal(1, log.Count(LogLevel.Error));

        store.SetInt("NoAds", 1);
        Assert.False(store.Flush());
        Assert.True(Directory.Exists(SettingsPath));
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void TheStaticAccessorForwardsToTheCurrentStore()
    {
        var saved = Settings.Current;
        try
        {
            var store = Open();
            Settings.Current = store;
            Settings.SetInt("NoAds", 1);
            Settings.SetFloat("Sensitivity", 2f);
            Settings.SetString("Level", "{}");
            Assert.True(Settings.HasKey("Level"));
            Assert.Equal((1, 2f, "{}"), (store.GetInt("NoAds"), Settings.GetFloat("Sensitivity"), Settings.GetString("Level")));
            Assert.True(Settings.Flush());
            Settings.DeleteKey("Level");
            Assert.Equal(0, Settings.GetInt("Level"));
            Assert.True(Settings.FlushIfChanged());
            Settings.DeleteAll();
            Assert.False(Settings.HasKey("NoAds"));
        }
        finally
        {
            Settings.Current = saved;
        }
    }
}
