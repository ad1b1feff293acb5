/*
 * Tests the settings store against real files: what it saves and reads back, how it treats damaged
 * text, and what it does when the disk or folder refuses a write. Each test opens a store on a
 * temporary folder with a fixed clock, changes values in memory, flushes, and opens a second store
 * on the same folder to see what really reached the file. Log lines are captured and counted,
 * because the store reports trouble through the log and through Flush's result rather than by
 * throwing. Damaged files are followed to their backup, whose name comes from the fixed clock.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// xUnit builds a new instance for each test and each data row, so no folder, file or log count
/// carries over from one case to the next.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The store gets this as its clock, which makes the time in a backup's name predictable.
    /// </summary>
    static readonly DateTime When = new(2026, 12, 22, 23, 15, 0);
    /// <summary>
    /// The random part keeps test runs on the same machine out of each other's files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "shortorder-settings-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture log;

    /// <summary>
    /// The capture starts before a test opens a store, so lines logged while opening are counted
    /// too.
    /// </summary>
    public SettingsStoreTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToStandardError = false;
        log = Log.Capture();
    }

    /// <summary>
    /// Ends the capture and turns standard error back on, since both belong to the static Log that
    /// outlives this instance, and then removes whatever the test left in its folder.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Log.ToStandardError = true;
        Directory.Delete(folder, recursive: true);
    }

    string SettingsPath => Path.Combine(folder, SettingsStore.FileName);
    /// <summary>
    /// The suffix is When written as date and time: 2026-12-22 23:15:00 gives 20261222-231500.
    /// Changing When means changing this text and the same suffix in the full-disk test.
    /// </summary>
    string BackupPath => SettingsPath + ".corrupt-20261222-231500";
    /// <summary>
    /// Each call reads the file afresh, so a value seen through a second store must have come from
    /// the disk.
    /// </summary>
    SettingsStore Open() => SettingsStore.Open(folder, () => When);

    [Fact]
    public void ValuesSurviveReopening()
    {
        var store = Open();
        // No file exists yet: a first start is worth one information line, not a warning.
        Assert.Equal(1, log.Count(LogLevel.Info));
        store.SetInt("NoAds", 1);
        store.SetFloat("Sensitivity", 0.1f);
        store.SetString("Level", "{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true}]}");
        // Quotes, a line break and letters outside ASCII all need escaping or encoding, so a slip
        // in either shows up here.
        store.SetString("Name", "Zoë \"the cook\"\n✓");
        store.SetInt("Gone", 3);
        store.DeleteKey("Gone");
        Assert.True(store.Flush());
        // The temporary file must be gone after a successful save.
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        var again = Open();
        Assert.Equal(1, again.GetInt("NoAds"));
        Assert.Equal(0.1f, again.GetFloat("Sensitivity"));
        Assert.Equal(store.GetString("Level"), again.GetString("Level"));
        Assert.Equal("Zoë \"the cook\"\n✓", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        // Loading values does not count as changing them; otherwise every start would cause a
        // needless write.
        Assert.False(again.HasChanges);

        again.DeleteAll();
        Assert.True(again.FlushIfChanged());
        Assert.False(Open().HasKey("NoAds"));
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    [Fact]
    public void AnotherTypeOrAMissingKeyGivesTheDefault()
    {
        // Made without a folder, this store works in memory alone, which is enough for the rules
        // on types and defaults.
        var store = new SettingsStore();
        store.SetFloat("Sensitivity", 2.5f);
        store.SetString("Level", "x");
        Assert.Equal(0, store.GetInt("Sensitivity"));
        Assert.Equal(7, store.GetInt("Sensitivity", 7));
        Assert.Equal("", store.GetString("Sensitivity"));
        Assert.Equal(-1f, store.GetFloat("Level", -1f));
        Assert.Equal(9, store.GetInt("Missing", 9));
        // A read as the wrong type returns the default but leaves the entry in place.
        Assert.True(store.HasKey("Sensitivity"));

        store.SetInt("Sensitivity", 4);  // a key holds one value: the new type replaces the old
        Assert.Equal(4, store.GetInt("Sensitivity"));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));
    }

    [Fact]
    public void ValuesTheFileCannotHoldAreRefusedWithAnError()
    {
        var store = Open();
        store.SetFloat("Sensitivity", 1.5f);
        // The refused value leaves the earlier 1.5 untouched instead of clearing the key.
        store.SetFloat("Sensitivity", float.NaN);
        Assert.Equal(1.5f, store.GetFloat("Sensitivity"));
        Assert.Equal(1, log.Count(LogLevel.Error));

        // A lone surrogate cannot be written as UTF-8: let in, it would fail every later save.
        store.SetString("Name", "Zo\ud800");
        // Here the key itself is the bad text. With the NaN and the name before it, this makes the
        // third error.
        store.SetInt("Bad\udc00", 1);
        Assert.False(store.HasKey("Name"));
        Assert.Equal(3, log.Count(LogLevel.Error));
        Assert.True(store.Flush());
        Assert.Equal(1.5f, Open().GetFloat("Sensitivity"));
    }

    /// <summary>
    /// The rows are an empty file, plain garbage, JSON cut off inside a text, and valid JSON whose
    /// root is an array. The cut-off row holds a complete NoAds entry before the break, yet nothing
    /// is taken from it: a file that does not parse as a whole counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage \u0000\u0001")]
    [InlineData("{\"ints\":{\"NoAds\":1},\"strings\":{\"Level\":\"{\\\"lev")]
    [InlineData("[1,2,3]")]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("NoAds"));
        // The file is moved, not copied, so its place is free for the next save.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllText(BackupPath));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(BackupPath));

        store.SetInt("NoAds", 1);
        Assert.True(store.Flush());
        // Saving new settings must leave the moved file as it was, since it is the player's only
        // copy of the old content.
        Assert.Equal(content, File.ReadAllText(BackupPath));
        Assert.Equal(1, Open().GetInt("NoAds"));
    }

    /// <summary>
    /// Each row is a whole JSON object with one fault, and the words the warning must use for it.
    /// Unlike an unreadable file, these cost only the faulty entry. 99999999999 is too large for a
    /// 32-bit integer and 1e39 for a float. In the "stored twice" row, Level already exists as a
    /// text, and the entry read first wins.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":[]}", "section \"ints\" is not an object")]
    [InlineData("{\"colours\":{}}", "unknown section \"colours\"")]
    [InlineData("{\"ints\":{\"NoAds\":1.5}}", "\"NoAds\" in \"ints\" is not a whole number")]
    [InlineData("{\"ints\":{\"NoAds\":\"yes\"}}", "\"NoAds\" in \"ints\"")]
    [InlineData("{\"ints\":{\"NoAds\":99999999999}}", "\"NoAds\" in \"ints\"")]
    [InlineData("{\"floats\":{\"Sensitivity\":true}}", "\"Sensitivity\" in \"floats\" is not a finite number")]
    [InlineData("{\"floats\":{\"Sensitivity\":1e39}}", "\"Sensitivity\" in \"floats\"")]
    [InlineData("{\"strings\":{\"Name\":3}}", "\"Name\" in \"strings\" is not valid text")]
    [InlineData("{\"strings\":{\"Name\":\"<FF>\"}}", "\"Name\" in \"strings\" is not valid text")]
    [InlineData("{\"strings\":{\"Name\":\"\\ud800\"}}", "\"Name\" in \"strings\" is not valid text")]
    [InlineData("{\"strings\":{\"<FF>\":\"x\"}}", "a key in \"strings\" is not valid text")]
    [InlineData("{\"<FF>\":{}}", "a section's name is not valid text")]
    [InlineData("{\"ints\":{\"Level\":1}}", "\"Level\" is stored twice")]
    [InlineData("{\"floats\":{\"Sensitivity\":NaN}}", "\"Sensitivity\" in \"floats\" is not a finite number")]
    [InlineData("{\"floats\":{\"Sensitivity\":-Infinity,}}", "\"Sensitivity\" in \"floats\" is not a finite number")]
    [InlineData("{\"strings\":{\"Name\":Infinity /* NaN */}}", "\"Name\" in \"strings\" is not valid text")]
    public void ABadEntryIsSetAsideAndEveryGoodOneKept(string bad, string fault)
    {
        // The bad part comes after a good progress entry, so the good one is read first.
        string good = "{\"strings\":{\"Level\":\"five days\"},\"floats\":{\"Volume\":0.5},";
        // Dropping the row's opening brace joins it to the good part: {"ints":[]} becomes
        // "ints":[]} after the comma, which closes one valid object. Rows with "strings" or
        // "floats" therefore make that section appear twice, and the entries of both must be read.
        byte[] content = RawSettingsText.Bytes(good + bad[1..]);
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.Equal("five days", store.GetString("Level"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.False(store.HasKey("NoAds") || store.HasKey("Sensitivity") || store.HasKey("Name"));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(fault, warning.Message);
        Assert.Contains(BackupPath, warning.Message);
        // Bytes are compared rather than text, because decoding would replace a raw 0xFF and hide
        // a difference.
        Assert.Equal(content, File.ReadAllBytes(BackupPath));
        Assert.Equal(content, File.ReadAllBytes(SettingsPath));  // a crash before the next write still finds the progress

        // The next write keeps the good entries and drops the bad one, so the next start is clean.
        Assert.True(store.FlushIfChanged());
        var again = Open();
        Assert.Equal(("five days", 0.5f), (again.GetString("Level"), again.GetFloat("Volume")));
        // The capture still holds the first start's warning, so a single one in total means the
        // second start logged none.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"ints\":{\"NoAds\":1}\n  x", "it is not JSON from line 2, column 3 on")]
    [InlineData("{\"ints\":{\"NoAds\":1}", "it is not JSON from line 1, column 20 on")]
    public void AnUnreadableFileIsToldInAPersonsWords(string content, string reason)
    {
        File.WriteAllText(SettingsPath, content);

        Open();

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"could not be read ({reason}); moved it to ", warning.Message);
    }

    /// <summary>
    /// Bare NaN and Infinity are faults only as values. The second row puts an escaped quote before
    /// NaN, so code that took that quote for the end of the text would wrongly see a bare NaN after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":{\"Name\":\"NaN\"},\"floats\":{\"Volume\":0.5}}", "NaN")]
    [InlineData("// NaN\n{\"strings\":{\"Name\":\"Infinity \\\" NaN\"},\"floats\":{\"Volume\":0.5}}", "Infinity \" NaN")]
    public void NaNInsideATextOrACommentIsNoFault(string content, string name)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.Equal((name, 0.5f), (store.GetString("Name"), store.GetFloat("Volume")));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The range is 60 to 400 with a default of 160. A missing key gives 160 and 200 passes
    /// unchanged, both silently; 0 rises to 60 and 1e9 falls to 400, each with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 160f, 0)]
    [InlineData(200f, 200f, 0)]
    [InlineData(0f, 60f, 1)]
    [InlineData(1e9f, 400f, 1)]
    public void AValueOutsideItsRangeIsClampedAndSaidOnce(float? stored, float used, int warnings)
    {
        var store = new SettingsStore();
        if (stored is { } v) store.SetFloat("Sensitivity", v);

        // Reading three times stands for a game loop asking every frame; the warning must not
        // repeat with each read.
        for (int frame = 0; frame < 3; frame++) Assert.Equal(used, store.GetFloatWithin("Sensitivity", 160f, 60f, 400f));

        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        Assert.Equal(stored ?? 0f, store.GetFloat("Sensitivity"));  // the store keeps what it holds
    }

    [Fact]
    public void AByteOrderMarkIsReadLikeAnyOtherFile()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put before the
        // text.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. RawSettingsText.Bytes("{\"ints\":{\"NoAds\":1}}")]);

        Assert.Equal(1, Open().GetInt("NoAds"));
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    /// <summary>
    /// Needs a mount of its own, because only a small disk can be filled on purpose. While the
    /// damaged original has no backup, saving is refused, as a save would destroy the only copy of
    /// the bad entry.
    /// </summary>
    [SystemFact(SystemNeeds.Mount)]
    public void APartReadFileIsNotOverwrittenUntilItsCopyIsMade()
    {
        using var disk = TmpfsMount.Create("size=16k");
        string settings = Path.Combine(disk.Path, SettingsStore.FileName);
        File.WriteAllText(settings, "{\"ints\":{\"NoAds\":\"yes\",\"Days\":5}}");
        disk.Fill();
        var store = SettingsStore.Open(disk.Path, () => When);

        // The good entry is usable in memory even though the backup failed.
        Assert.Equal(5, store.GetInt("Days"));
        Assert.Contains("could not be copied aside", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        store.SetInt("Days", 6);
        Assert.False(store.Flush());
        Assert.Equal("{\"ints\":{\"NoAds\":\"yes\",\"Days\":5}}", File.ReadAllText(settings));

        disk.Empty();
        // With room again, this flush first makes the overdue copy and then writes, so the backup
        // holds the old text and the file the new value.
        Assert.True(store.Flush());
        Assert.Equal(6, SettingsStore.Open(disk.Path).GetInt("Days"));
        Assert.Equal("{\"ints\":{\"NoAds\":\"yes\",\"Days\":5}}", File.ReadAllText(settings + ".corrupt-20261222-231500"));
    }

    [Fact]
    public void ABackupWithTheSameNameGetsACounter()
    {
        // The plain name and -2 are both taken, so the next free one is -3, and neither older
        // backup may be overwritten.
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

        // Another writer holds the temporary file, so this one cannot be made.
        var other = new FileStream(SettingsPath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);
        store.SetInt("NoAds", 2);
        // The failed save reports false and logs one error, but the new value stays in memory and
        // still counts as unsaved, which lets the later FlushIfChanged try again.
        Assert.False(store.Flush());

        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(SettingsPath));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal(2, store.GetInt("NoAds"));
        Assert.True(store.HasChanges);
        // A fresh store still reads 1: the file keeps its last complete save.
        Assert.Equal(1, Open().GetInt("NoAds"));

        other.Dispose();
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
        // The change is still pending after the failed flush, so this call tries again and logs
        // the second error.
        Assert.False(store.FlushIfChanged());

        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Equal(3f, store.GetFloat("Sensitivity"));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedIsNeverOverwritten()
    {
        Directory.CreateDirectory(SettingsPath);  // neither readable as a file nor movable as one
        var store = Open();
        // One error comes from opening and, further down, one from the refused flush.
        Assert.Equal(1, log.Count(LogLevel.Error));

        store.SetInt("NoAds", 1);
        Assert.False(store.Flush());
        Assert.True(Directory.Exists(SettingsPath));
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void AFolderWhereTheTemporaryFileGoesDoesNotBlockSaving()
    {
        // A folder cannot be replaced by a file of the same name, so the save has to succeed
        // despite it, leaving the folder empty and no stray temporary file.
        Directory.CreateDirectory(SettingsPath + ".tmp");
        var store = Open();
        store.SetInt("NoAds", 1);

        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("NoAds"));
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath + ".tmp"));
        Assert.False(File.Exists(SettingsPath + ".tmp-2"));
    }

    [Fact]
    public void ALinkedSettingsFileIsWrittenThroughItsLink()
    {
        string elsewhere = Path.Combine(folder, "synced", "short-order.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "{\"ints\":{\"NoAds\":1}}");
        // The link's target is relative, so it is resolved from the folder that holds the link.
        // Saving must replace the file it points to; replacing the link would cut the player's
        // synced copy off.
        File.CreateSymbolicLink(SettingsPath, Path.Combine("synced", "short-order.json"));
        var store = Open();
        Assert.Equal(1, store.GetInt("NoAds"));

        store.SetInt("NoAds", 2);
        Assert.True(store.Flush());

        Assert.Equal(Path.Combine("synced", "short-order.json"), new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(2, Open().GetInt("NoAds"));
        Assert.Contains("\"NoAds\": 2", File.ReadAllText(elsewhere));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(elsewhere)!, "*.tmp*"));
    }

    [Fact]
    public void AKeyHeldForTheRunChangesInMemoryAndTheFileKeepsItsValue()
    {
        var store = Open();
        store.SetString("Level", "two days");
        store.SetInt("NoAds", 0);
        Assert.True(store.Flush());

        var run = Open();
        // Level has a saved value and Unlocked has none. After the flush the file must still say
        // "two days" for the first and know nothing of the second.
        run.HoldForThisRun("Level");
        run.HoldForThisRun("Unlocked");
        run.SetString("Level", "twenty days");
        run.SetInt("Unlocked", 20);
        run.SetInt("NoAds", 1);
        Assert.Equal(("twenty days", 20), (run.GetString("Level"), run.GetInt("Unlocked")));
        Assert.True(run.Flush());

        var after = Open();
        Assert.Equal("two days", after.GetString("Level"));
        Assert.False(after.HasKey("Unlocked"));
        Assert.Equal(1, after.GetInt("NoAds"));  // everything not held is saved as usual
    }

    [Fact]
    public void TheStaticAccessorForwardsToTheCurrentStore()
    {
        // Settings.Current is shared by the whole process, so it is put back even when an
        // assertion fails; otherwise later tests would use a store whose folder is gone.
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
