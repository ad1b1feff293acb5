using BenchmarkDotNet.Attributes;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// The saved progress of all thirty days played (31 entries), written and read back as the save manager does at
/// the end of a day and at the start of a run; read forgivingly too, as a start reads it.
/// </summary>
[MemoryDiagnoser]
public class SavedProgressBench
{
    GameData data = null!;
    string text = "";
    readonly List<string> faults = new();

    [GlobalSetup]
    public void Setup()
    {
        data = new GameData();
        for (int i = 0; i < 31; i++) data.levels.Add(new LevelData { income = 80 + i * 7, rating = 3f + i % 5 * 0.5f, played = i < 30 });
        text = JsonRecord.Write(data);
    }

    [Benchmark]
    public string Write() => JsonRecord.Write(data);

    [Benchmark]
    public GameData Read() => JsonRecord.Read<GameData>(text);

    [Benchmark]
    public GameData ReadForgiving()
    {
        faults.Clear();
        return JsonRecord.Read<GameData>(text, faults);
    }
}
