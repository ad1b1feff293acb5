/*
 * Turns an object graph into JSON text by recursion over declared types. Write starts from the
 * root's runtime type; WriteValue looks up each type's mapping with JsonType.For, appends scalars,
 * and calls itself for list elements and record fields. The calls share one StringBuilder, and
 * pass down a depth and a name for error messages. An exception leaves the caller with no partial
 * text.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace ShortOrder.Platform;

/// <summary>Writes one value as compact JSON; see <see cref="JsonRecord.Write"/>.</summary>
internal static class JsonRecordWriter
{
    // Deeper than any record of ours; stops a record that contains itself from overflowing the stack.
    public const int MaxDepth = 64;

    /// <summary>
    /// The root must not be null, because its runtime type picks the mapping; only nested values
    /// may be null.
    /// </summary>
    public static string Write(object value)
    {
        var sb = new StringBuilder();
        WriteValue(sb, value, value.GetType(), "the record", 0);
        return sb.ToString();
    }

    /// <summary>Writes <paramref name="value"/> as the declared <paramref name="type"/> of its field or list; <paramref name="where"/> names it in errors.</summary>
    static void WriteValue(StringBuilder sb, object? value, Type type, string where, int depth)
    {
        // Tested before the type is looked at, so a null string, list or record is written as
        // null, not as an empty one.
        if (value == null)
        {
            sb.Append("null");
            return;
        }
        // The root has depth 0, so a non-null value at depth 64 is still written and one at 65
        // throws; scalars count as a level too.
        if (depth > MaxDepth) throw new ArgumentException($"{where} is nested more than {MaxDepth} deep; does a record contain itself?");
        // The declared type decides, not the runtime one: a derived record in a field of its base
        // type is written with the base's fields only.
        var t = JsonType.For(type);
        switch (t.kind)
        {
            case JsonType.Kind.Bool:
                sb.Append((bool)value ? "true" : "false");
                break;
            case JsonType.Kind.Integer:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case JsonType.Kind.Enum:
                // Converted to the underlying integer first, since an enum's own ToString would
                // give the member's name.
                sb.Append(((IFormattable)Convert.ChangeType(value, t.integerCode, CultureInfo.InvariantCulture)).ToString(null, CultureInfo.InvariantCulture));
                break;
            case JsonType.Kind.Float:
                // The digits come from the float before it widens: 0.1f gives 0.1, where the
                // widened double would give 0.10000000149011612.
                WriteNumber(sb, (float)value, ((float)value).ToString("R", CultureInfo.InvariantCulture), where);
                break;
            case JsonType.Kind.Double:
                WriteNumber(sb, (double)value, ((double)value).ToString("R", CultureInfo.InvariantCulture), where);
                break;
            case JsonType.Kind.String:
                WriteString(sb, (string)value);
                break;
            case JsonType.Kind.Array:
            case JsonType.Kind.List:
                sb.Append('[');
                int i = 0;
                foreach (var element in (IList)value)
                {
                    if (i > 0) sb.Append(',');
                    WriteValue(sb, element, t.elementType!, $"{where}[{i}]", depth + 1);
                    i++;
                }
                sb.Append(']');
                break;
            default:
                sb.Append('{');
                for (int f = 0; f < t.fields.Length; f++)
                {
                    var field = t.fields[f];
                    if (f > 0) sb.Append(',');
                    WriteString(sb, field.Name);
                    sb.Append(':');
                    // The name restarts at the record's type, so errors show the nearest field and
                    // any list indexes after it, not the path from the root.
                    WriteValue(sb, field.GetValue(value), field.FieldType, $"{t.clrType.Name}.{field.Name}", depth + 1);
                }
                sb.Append('}');
                break;
        }
    }

    /// <summary>Shortest round-trip digits, always with a decimal so readers keep it a float: 0.0, 120.0, 1.0E-07.</summary>
    static void WriteNumber(StringBuilder sb, double value, string digits, string where)
    {
        if (!double.IsFinite(value)) throw new ArgumentException($"{where} is {digits}, which JSON cannot hold.");
        // 1E+20 has no point and its E is at index 1, so .0 goes in there: 1.0E+20. 1.5E+20 passes
        // unchanged.
        int exponent = digits.IndexOf('E');
        if (digits.Contains('.')) sb.Append(digits);
        else if (exponent < 0) sb.Append(digits).Append(".0");
        else sb.Append(digits, 0, exponent).Append(".0").Append(digits, exponent, digits.Length - exponent);
    }

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                    {
                        // Advancing i consumes the low half too; otherwise the next turn would see
                        // it alone and escape it.
                        sb.Append(c).Append(s[++i]);
                    }
                    // Control characters are not allowed raw; a lone surrogate would not survive UTF-8 in a file.
                    else if (c < ' ' || char.IsSurrogate(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
