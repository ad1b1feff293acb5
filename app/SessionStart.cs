using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using ShortOrder.Content;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// How a run began, as its recording's first line says it besides the format: the build that ran it and the system it
/// ran on, the seed, the scene it opened with, the day and the unlocks asked for, and the settings and progress it
/// started from. A replay starts the same run from it.
/// </summary>
public sealed record SessionStart(string Version, int Seed, int Scene, int? StartDayIndex, bool UnlockAll, byte[] Settings)
{
    /// <summary>
    /// The system and processor this build runs on ("win-x64", "linux-x64", "osx-arm64"). A run is the same run only
    /// there: the sines, cosines and powers the physics and the game take come from each system's own maths library,
    /// which round some last bits differently, and one differing bit grows until the world parts.
    /// </summary>
    public static string ThisSystem => RuntimeInformation.RuntimeIdentifier;

    /// <summary>The system the run was made on.</summary>
    public string System { get; init; } = ThisSystem;

    /// <summary>This build's version: the informational version the build stamps on every assembly.</summary>
    public static string BuildVersion { get; } =
        typeof(SessionStart).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What the game content is asked for when this run is played again: never the built-in player.</summary>
    public LaunchOptions Launch(bool headless) => new(StartDayIndex: StartDayIndex, UnlockAll: UnlockAll, Headless: headless);

    public void WriteTo(Utf8JsonWriter w)
    {
        w.WriteString("version", Version);
        w.WriteString("system", System);
        w.WriteNumber("seed", Seed);
        w.WriteNumber("scene", Scene);
        if (StartDayIndex is { } day) w.WriteNumber("day", day + 1);
        else w.WriteNull("day");
        w.WriteBoolean("unlockAll", UnlockAll);
        w.WritePropertyName("settings");
        // The settings file's own form, written compact so the line stays one line.
        using var settings = JsonDocument.Parse(Settings);
        settings.RootElement.WriteTo(w);
    }

    /// <summary>The run <paramref name="recording"/> replays; null, with the reason, when this build cannot replay it.</summary>
    public static SessionStart? Of(InputRecording recording, out string? refusal)
    {
        var h = recording.Header;
        refusal = null;
        if (recording.FirstFrame > 1)
        {
            refusal = $"it holds only the last frames of a longer run (from frame {recording.FirstFrame} on), kept for a report; only a whole run recorded with --record can be replayed";
            return null;
        }
        if (!h.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.String)
        {
            refusal = "its first line does not say which build recorded it";
            return null;
        }
        string version = v.GetString()!;
        if (version != BuildVersion)
        {
            refusal = $"it was recorded by Short Order {version}, and this is {BuildVersion}; replay it with the build that recorded it";
            return null;
        }
        if (!h.TryGetProperty("system", out var s) || s.ValueKind != JsonValueKind.String)
        {
            refusal = "its first line does not say which system recorded it";
            return null;
        }
        string system = s.GetString()!;
        if (system != ThisSystem)
        {
            refusal = $"it was recorded on {system}, and this is {ThisSystem}; the systems round the physics' arithmetic differently, so the run would part from the recorded one: replay it on {system}";
            return null;
        }
        if (!Whole(h, "seed", int.MinValue, out int seed)) refusal = "its first line has no seed";
        else if (!Whole(h, "scene", 0, out int scene)) refusal = "its first line has no scene";
        else if (!Day(h, out int? day)) refusal = "its first line's \"day\" must be a day from 1, or null";
        else if (!h.TryGetProperty("unlockAll", out var unlock) || unlock.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            refusal = "its first line's \"unlockAll\" must be true or false";
        else if (!h.TryGetProperty("settings", out var settings) || settings.ValueKind != JsonValueKind.Object)
            refusal = "its first line has no settings";
        else return new SessionStart(version, seed, scene, day, unlock.GetBoolean(), JsonSerializer.SerializeToUtf8Bytes(settings)) { System = system };
        return null;
    }

    static bool Whole(JsonElement h, string name, int min, out int value)
    {
        value = 0;
        return h.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= min;
    }

    static bool Day(JsonElement h, out int? dayIndex)
    {
        dayIndex = null;
        if (!h.TryGetProperty("day", out var e) || e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int day) || day < 1) return false;
        dayIndex = day - 1;
        return true;
    }
}
