using System.Text.Json;

namespace ShortOrder.Platform;

/// <summary>Writes one value as compact JSON through the serializer and the record contract; see <see cref="JsonRecord.Write"/>.</summary>
internal static class JsonRecordWriter
{
    public static string Write(object value)
    {
        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), JsonType.Options);
        }
        catch (JsonException e) when (e.Message.Contains(JsonRecordNumbers.NotFinite, StringComparison.Ordinal))
        {
            throw new ArgumentException($"{Where(value, e.Path)} is {e.Message[..e.Message.IndexOf(',')]}, {JsonRecordNumbers.NotFinite}.", e);
        }
        catch (JsonException e)
        {
            // The serializer's depth limit: a record that contains itself.
            throw new ArgumentException($"{Where(value, e.Path)} is nested more than {JsonType.MaxDepth} deep; does a record contain itself?", e);
        }
        catch (InvalidOperationException e) when (e.InnerException is ArgumentException inner)
        {
            throw inner;
        }
    }

    /// <summary>"Holder.value", "the record.levels[1].rating": the record's type and the serializer's path in it.</summary>
    static string Where(object value, string? path) => value.GetType().Name + (path is { Length: > 1 } p ? p[1..] : "");
}
