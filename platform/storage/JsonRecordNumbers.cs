using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ShortOrder.Platform;

/// <summary>
/// Floats and doubles as records have always held them: the shortest digits that read back the same, always with a
/// decimal so readers keep them floats (0.0, 120.0, 1.0E-07), where the serializer writes 0, 120 and 1E-07; NaN and
/// infinity are refused both ways, and so is a number too large for the type.
/// </summary>
internal sealed class JsonRecordNumbers<T> : JsonConverter<T> where T : IFloatingPointIeee754<T>
{
    readonly string name = typeof(T) == typeof(float) ? "a float" : "a double";

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException();
        T value = T.Parse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture);
        return T.IsFinite(value) ? value : throw new JsonException($"number out of range for {name}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        string digits = value.ToString("R", CultureInfo.InvariantCulture);
        if (!T.IsFinite(value)) throw new JsonException($"{digits}, {JsonRecordNumbers.NotFinite}");
        int exponent = digits.IndexOf('E');
        string text = digits.Contains('.') ? digits
            : exponent < 0 ? digits + ".0"
            : string.Concat(digits.AsSpan(0, exponent), ".0", digits.AsSpan(exponent));
        writer.WriteRawValue(Encoding.UTF8.GetBytes(text), skipInputValidation: true);
    }
}

/// <summary>What the number converters say.</summary>
internal static class JsonRecordNumbers
{
    /// <summary>The message of a refused non-finite number; the writer names the field it was in.</summary>
    public const string NotFinite = "which JSON cannot hold";
}
