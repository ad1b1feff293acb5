using System.Text;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The saved progress and the settings file, byte for byte as the game has always written them, for every record
/// the storage tests store: a player's files written by one build are read, and written again, alike by the next.
/// </summary>
public sealed class StoredFormatTests : IDisposable
{
    static readonly Dictionary<string, string> Records = ReadRecords();
    static readonly Dictionary<string, string> SettingsFiles = ReadSettingsFiles();
    readonly string folder = Directory.CreateTempSubdirectory("so-format-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Cases() => [.. StoredFormatCases.Records.Select(c => c.Name)];

    static object Record(string name) => StoredFormatCases.Records.Single(c => c.Name == name).Record;

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARecordIsWrittenAsItAlwaysWasAndReadBackToTheSameText(string name)
    {
        var record = Record(name);

        string json = JsonRecord.Write(record);

        Assert.Equal(Records[name], json);
        Assert.Equal(json, JsonRecord.Write(JsonRecord.Read(record.GetType(), json)));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSettingsFileHoldingItIsWrittenAsItAlwaysWas(string name)
    {
        var store = SettingsStore.Open(folder);
        store.SetString("Level", JsonRecord.Write(Record(name)));
        store.SetFloat("Sensitivity", 2.5f);
        store.SetInt("NoAds", 1);
        Assert.True(store.Flush());

        Assert.Equal(SettingsFiles[name], File.ReadAllText(Path.Combine(folder, SettingsStore.FileName), Encoding.UTF8));
    }

    static string Golden(string kind) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "storage", $"StoredFormat.{kind}.txt"), Encoding.UTF8);

    static Dictionary<string, string> ReadRecords()
    {
        var cases = new Dictionary<string, string>();
        foreach (string line in Golden("records").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int tab = line.IndexOf('\t');
            cases[line[..tab]] = line[(tab + 1)..];
        }
        return cases;
    }

    // Sections "== name ==", each followed by the file and one newline.
    static Dictionary<string, string> ReadSettingsFiles()
    {
        var cases = new Dictionary<string, string>();
        foreach (string section in Golden("settings").Split("== ", StringSplitOptions.RemoveEmptyEntries))
        {
            int end = section.IndexOf(" ==\n", StringComparison.Ordinal);
            cases[section[..end]] = section[(end + 4)..^1];
        }
        return cases;
    }
}
