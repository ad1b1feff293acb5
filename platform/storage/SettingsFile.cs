using System.Text.Encodings.Web;
using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>The settings file's form: {"ints":{..},"floats":{..},"strings":{..}}, keys sorted.</summary>
internal static class SettingsFile
{
    const string Ints = "ints", Floats = "floats", Strings = "strings";

    /// <summary>What a file held: every setting that could be read, and why each other entry or section could not.</summary>
    public sealed record Contents(Dictionary<string, SettingsValue> Values, List<string> Faults);

    // What a person editing the file by hand writes: a comma after the last entry, a comment, NaN for a number.
    static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Reads every good entry of <paramref name="bytes"/>, setting aside (in <see cref="Contents.Faults"/>) each entry
    /// or section that is not a setting, so one bad value never costs the others. Trailing commas and comments are
    /// read past; NaN and Infinity are a bad value of their entry. Throws FormatException, saying where, only when the
    /// file as a whole is not a settings file.
    /// </summary>
    public static Contents Parse(byte[] bytes)
    {
        var result = new Contents(new Dictionary<string, SettingsValue>(StringComparer.Ordinal), new List<string>());
        // Editors on some systems start a UTF-8 file with a byte-order mark; it carries nothing.
        ReadOnlyMemory<byte> text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        text = JsonNamedNumbers.AsNull(text);
        using var doc = Document(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            string? name = NameOf(section);
            if (name is not (Ints or Floats or Strings)) result.Faults.Add(name == null ? "a section's name is not valid text" : $"unknown section \"{name}\"");
            else if (section.Value.ValueKind != JsonValueKind.Object) result.Faults.Add($"section \"{name}\" is not an object");
            else ReadSection(name, section.Value, result);
        }
        return result;
    }

    static JsonDocument Document(ReadOnlyMemory<byte> text)
    {
        try
        {
            return JsonDocument.Parse(text, Lenient);
        }
        catch (JsonException e)
        {
            // The reader's own words name its options and count from 0; a person counts lines and columns from 1.
            throw new FormatException(text.IsEmpty ? "the file is empty" : $"it is not JSON from line {e.LineNumber + 1}, column {e.BytePositionInLine + 1} on");
        }
    }

    static void ReadSection(string section, JsonElement entries, Contents result)
    {
        foreach (var entry in entries.EnumerateObject())
        {
            string? key = NameOf(entry);
            if (key == null)
            {
                result.Faults.Add($"a key in \"{section}\" is not valid text");
                continue;
            }
            var value = section switch
            {
                Ints => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int i) ? SettingsValue.Of(i) : (SettingsValue?)null,
                Floats => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out float f) && float.IsFinite(f) ? SettingsValue.Of(f) : null,
                _ => TextOf(entry.Value) is { } t ? SettingsValue.Of(t) : null,
            };
            if (value == null) result.Faults.Add($"\"{key}\" in \"{section}\" is not {What(section)}");
            else if (!result.Values.TryAdd(key, value.Value)) result.Faults.Add($"\"{key}\" is stored twice; the first is kept");
        }
    }

    static string What(string section) => section switch
    {
        Ints => "a whole number from -2147483648 to 2147483647",
        Floats => "a finite number",
        _ => "valid text",
    };

    // Invalid UTF-8 or a lone surrogate escape cannot become a string the game could store again.
    static string? NameOf(JsonProperty property)
    {
        try
        {
            return Utf8Text.CanHold(property.Name) ? property.Name : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static string? TextOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            string text = value.GetString()!;
            return Utf8Text.CanHold(text) ? text : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The file's bytes; the store lets in only text that UTF-8 can hold, so this does not fail.</summary>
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
