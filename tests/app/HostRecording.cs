using System.Text.Json.Nodes;

namespace ShortOrder.Tests.App;

/// <summary>
/// A short menu run recorded by the built host (--record), made once per test run, and copies of it changed line by
/// line: what a user's edited, cut or broken recording looks like to --replay.
/// </summary>
public static class HostRecording
{
    public const int Frames = 120;

    static readonly Lazy<string[]> lines = new(Record);

    /// <summary>The recording's lines: the header first, then frames, checks and the end.</summary>
    public static IReadOnlyList<string> Lines => lines.Value;

    /// <summary>A copy in <paramref name="folder"/>, its lines as <paramref name="edit"/> makes them, joined with a newline after each.</summary>
    public static string Edited(string folder, string name, Func<List<string>, IEnumerable<string>> edit)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, string.Concat(edit([.. Lines]).Select(l => l + "\n")));
        return path;
    }

    /// <summary>A copy whose header's <paramref name="field"/> is <paramref name="json"/>.</summary>
    public static string WithHeader(string folder, string name, string field, string json) => Edited(folder, name, all =>
    {
        var header = JsonNode.Parse(all[0])!.AsObject();
        header[field] = JsonNode.Parse(json);
        all[0] = header.ToJsonString();
        return all;
    });

    /// <summary>A copy whose frame <paramref name="frame"/> also says <paramref name="fields"/> (such as "s":[1,1,96]).</summary>
    public static string WithFrame(string folder, string name, int frame, string fields) => Edited(folder, name, all =>
    {
        int at = all.FindIndex(l => l.StartsWith($"{{\"f\":{frame},", StringComparison.Ordinal));
        all[at] = all[at][..^1] + "," + fields + "}";
        return all;
    });

    static string[] Record()
    {
        string folder = Directory.CreateTempSubdirectory("so-recording-").FullName;
        try
        {
            string file = Path.Combine(folder, "menu.jsonl");
            var (code, _, error) = HostProcess.Run(["--headless", "--frames", Frames.ToString(), "--seed", "3", "--record", file, "--data-dir", Path.Combine(folder, "data")]);
            if (code != 0) throw new InvalidOperationException($"recording a run failed (exit {code}):\n{error}");
            return File.ReadAllLines(file);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
