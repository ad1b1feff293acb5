using System.Text.Encodings.Web;
using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>The settings file's form: {"ints":{..},"floats":{..},"strings":{..}}, keys sorted.</summary>
internal static class SettingsFile
{
    const string Ints = "ints", Floats = "floats", Strings = "strings";

    /// <summary>The settings in <paramref name="bytes"/>; throws JsonException or FormatException if they are not a settings file.</summary>
    public static Dictionary<string, SettingsValue> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Name is not (Ints or Floats or Strings)) throw new FormatException($"unknown section \"{section.Name}\"");
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{section.Name}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                var value = section.Name switch
                {
                    Ints => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int i) ? SettingsValue.Of(i) : (SettingsValue?)null,
                    Floats => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out float f) && float.IsFinite(f) ? SettingsValue.Of(f) : null,
                    _ => entry.Value.ValueKind == JsonValueKind.String ? SettingsValue.Of(entry.Value.GetString()!) : null,
                };
                if (value == null) throw new FormatException($"\"{entry.Name}\" in \"{section.Name}\" has a value of the wrong type");
                if (!result.TryAdd(entry.Name, value.Value)) throw new FormatException($"\"{entry.Name}\" is stored twice");
            }
        }
        return result;
    }

    /// <summary>The file's bytes; throws ArgumentException for text that UTF-8 cannot hold (a lone surrogate).</summary>
    public static byte[] Format(Dictionary<string, SettingsValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);  // a stable order keeps the file diffable
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            WriteSection(w, Ints, SettingsValue.ValueKind.Int, keys, values);
            WriteSection(w, Floats, SettingsValue.ValueKind.Float, keys, values);
            WriteSection(w, Strings, SettingsValue.ValueKind.String, keys, values);
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    static void WriteSection(Utf8JsonWriter w, string name, SettingsValue.ValueKind kind, List<string> keys, Dictionary<string, SettingsValue> values)
    {
        w.WriteStartObject(name);
        foreach (var key in keys)
        {
            var v = values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case SettingsValue.ValueKind.Int: w.WriteNumber(key, v.Int); break;
                case SettingsValue.ValueKind.Float: w.WriteNumber(key, v.Float); break;
                default: w.WriteString(key, v.Text); break;
            }
        }
        w.WriteEndObject();
    }
}
