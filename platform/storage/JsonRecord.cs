namespace ShortOrder.Platform;

/// <summary>
/// Compact JSON for plain records (public fields in declaration order, lists and arrays, nested records), read and
/// written by System.Text.Json under the record contract of <see cref="JsonType"/>.
/// </summary>
public static class JsonRecord
{
    /// <summary>
    /// The JSON text of <paramref name="record"/>, without whitespace. Floats and doubles use their shortest
    /// round-trip digits with at least one decimal (0.0, 4.5); enums their integer value.
    /// Throws ArgumentException for NaN or infinity and for fields of types a record cannot hold.
    /// </summary>
    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonRecordWriter.Write(record);
    }

    /// <summary>
    /// The record described by <paramref name="text"/>: keys fill fields of the same name, unknown keys are skipped,
    /// missing keys keep the constructor default. Throws <see cref="JsonRecordException"/> for any fault in the text,
    /// with its line, column and the field it was in.
    /// </summary>
    public static T Read<T>(string text) where T : new() => (T)Read(typeof(T), text);

    /// <summary>
    /// <see cref="Read{T}(string)"/>, forgiving values of the wrong kind: each such field keeps its constructor
    /// default and each such list or array element becomes a default one (a new record, 0, false, null), and why is
    /// added to <paramref name="faults"/> with its place ("levels[1].income"). Text that is not JSON still throws
    /// <see cref="JsonRecordException"/>.
    /// </summary>
    public static T Read<T>(string text, ICollection<string> faults) where T : new()
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(faults);
        return (T)JsonRecordReader.Read(typeof(T), text, faults);
    }

    /// <inheritdoc cref="Read{T}(string)"/>
    public static object Read(Type type, string text)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(text);
        return JsonRecordReader.Read(type, text);
    }
}
