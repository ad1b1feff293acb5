using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ShortOrder.Platform;

/// <summary>
/// Reads one JSON text into a value of a given type through the serializer and the record contract; every fault in
/// the text becomes a <see cref="JsonRecordException"/> saying what was expected, where, and in which field.
/// </summary>
internal static class JsonRecordReader
{
    public static object Read(Type type, string text, ICollection<string>? faults = null)
    {
        var info = Info(type);
        if (string.IsNullOrWhiteSpace(text)) throw new JsonRecordException($"expected {JsonType.Describe(type)}, found nothing at the end of the text", 1, text.Length + 1, null);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        CheckForm(bytes, type);
        if (faults != null) return Forgiving(bytes, info, faults);
        object? value;
        try
        {
            value = JsonSerializer.Deserialize(bytes, info);
        }
        catch (JsonException e)
        {
            throw Wrong(type, e);
        }
        catch (NotSupportedException e)
        {
            throw new ArgumentException($"{type.Name} cannot be read from JSON: {e.Message}", e);
        }
        return value ?? throw new JsonRecordException($"expected {JsonType.Describe(type)}, found null at line 1", 1, 1, null);
    }

    static JsonTypeInfo Info(Type type)
    {
        try
        {
            return JsonType.Options.GetTypeInfo(type);
        }
        catch (InvalidOperationException e) when (e.InnerException is ArgumentException inner)
        {
            throw inner;
        }
    }

    /// <summary>Refuses text that is not one JSON value, before anything is read into the record.</summary>
    static void CheckForm(byte[] bytes, Type type)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = JsonType.MaxDepth });
        try
        {
            reader.Read();
            if (reader.TokenType == JsonTokenType.Null) throw new JsonRecordException($"expected {JsonType.Describe(type)}, found null at line 1, column 1", 1, 1, null);
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1, column = (int)(e.BytePositionInLine ?? 0) + 1;
            throw new JsonRecordException($"not JSON ({Reason(e)}) at line {line}, column {column}", line, column, null);
        }
    }

    // The reader's first sentence: the rest repeats the position (said better after it) or speaks of its options.
    static string Reason(JsonException e)
    {
        string m = e.Message;
        if (m.StartsWith("Expected depth to be zero", StringComparison.Ordinal)) return "the text ends inside an object or an array";
        int end = m.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? m : m[..end]).TrimEnd('.');
    }

    static JsonRecordException Wrong(Type root, JsonException e)
    {
        int line = (int)(e.LineNumber ?? 0) + 1, column = (int)(e.BytePositionInLine ?? 0) + 1;
        string? field = Field(e.Path);
        string what = OwnWords(e) ?? $"expected {JsonType.Describe(JsonType.At(root, e.Path))}";
        return new JsonRecordException($"{what} at line {line}, column {column}" + (field != null ? $" (in {field})" : ""), line, column, field);
    }

    // A number converter's own reason ("number out of range for a float"), before the serializer's " Path: …".
    static string? OwnWords(JsonException e)
    {
        int cut = e.Message.IndexOf(" Path:", StringComparison.Ordinal);
        string m = cut < 0 ? e.Message : e.Message[..cut];
        return m.StartsWith("number out of range", StringComparison.Ordinal) ? m : null;
    }

    /// <summary>"levels[1].income" of the serializer's "$.levels[1].income"; null at the top.</summary>
    static string? Field(string? path) => path is { Length: > 2 } p && p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : path is { Length: > 1 } q ? q[1..] : null;

    /// <summary>
    /// The record read field by field, each value through the serializer: a value of the wrong kind costs only its
    /// field (which keeps its constructor default) or its element (a default one in its place), noted in <paramref name="faults"/>.
    /// </summary>
    static object Forgiving(byte[] bytes, JsonTypeInfo info, ICollection<string> faults)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = JsonType.MaxDepth });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonRecordException($"expected {JsonType.Describe(info.Type)} at line 1, column 1", 1, 1, null);
        return Value(doc.RootElement, info, "", faults, out _)!;
    }

    static object? Value(JsonElement e, JsonTypeInfo info, string path, ICollection<string> faults, out bool read)
    {
        read = true;
        if (info.Kind == JsonTypeInfoKind.Object && e.ValueKind == JsonValueKind.Object)
        {
            object record = info.CreateObject!();
            foreach (var member in e.EnumerateObject())
            {
                var field = Property(info, member.Name);
                if (field == null) continue;  // a key from another version of the record
                object? v = Value(member.Value, JsonType.Options.GetTypeInfo(field.PropertyType), Join(path, member.Name), faults, out bool ok);
                if (ok) field.Set!(record, v);
            }
            return record;
        }
        if (info.Kind == JsonTypeInfoKind.Enumerable && e.ValueKind == JsonValueKind.Array && JsonType.ElementOf(info.Type) is { } elementType)
        {
            var elementInfo = JsonType.Options.GetTypeInfo(elementType);
            var items = new List<object?>();
            foreach (var element in e.EnumerateArray())
            {
                object? v = Value(element, elementInfo, $"{path}[{items.Count}]", faults, out bool ok);
                items.Add(ok ? v : DefaultOf(elementInfo));
            }
            if (info.Type.IsArray)
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                return array;
            }
            var list = (IList)info.CreateObject!();
            foreach (var item in items) list.Add(item);
            return list;
        }
        try
        {
            return e.Deserialize(info);
        }
        catch (JsonException)
        {
            faults.Add($"expected {JsonType.Describe(info.Type)}, found {Found(e)}" + (path.Length > 0 ? $" (in {path})" : ""));
            read = false;
            return null;
        }
    }

    static JsonPropertyInfo? Property(JsonTypeInfo info, string name)
    {
        foreach (var p in info.Properties)
            if (p.Name == name) return p;
        return null;
    }

    static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    static object? DefaultOf(JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Object ? info.CreateObject!() : info.Type.IsValueType ? Activator.CreateInstance(info.Type) : null;

    static string Found(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "an array",
        _ => "an object",
    };
}
