using System.Collections;
using System.Globalization;
using System.Text;

namespace ShortOrder.Platform;

/// <summary>Reads one JSON text into a value of a given type; every fault in the text becomes a <see cref="JsonRecordException"/>.</summary>
internal sealed class JsonRecordReader
{
    readonly string text;
    // Where a value of the wrong kind is noted and costs only itself; null when it fails the whole read.
    readonly ICollection<string>? faults;
    int pos;
    int depth;
    // Where in the record the reader is, for messages: "levels", "[1]", "rating".
    readonly List<string> path = new();

    JsonRecordReader(string text, ICollection<string>? faults)
    {
        this.text = text;
        this.faults = faults;
    }

    public static object Read(Type type, string text, ICollection<string>? faults = null)
    {
        var reader = new JsonRecordReader(text, faults);
        reader.SkipWhitespace();
        if (reader.Peek() == 'n') throw reader.Error($"expected {Describe(JsonType.For(type))}, found null");
        var value = reader.ReadValue(type)!;
        reader.SkipWhitespace();
        if (reader.pos < text.Length) throw reader.Error("unexpected text after the end of the record");
        return value;
    }

    object? ReadValue(Type type)
    {
        var t = JsonType.For(type);
        SkipWhitespace();
        if (Peek() == 'n')
        {
            if (type.IsValueType) throw Error($"expected {Describe(t)}, found null");
            ReadLiteral("null");
            return null;
        }
        switch (t.kind)
        {
            case JsonType.Kind.Bool:
                if (Peek() == 't') { ReadLiteral("true"); return true; }
                if (Peek() == 'f') { ReadLiteral("false"); return false; }
                throw Error("expected true or false");
            case JsonType.Kind.Integer:
                return ReadInteger(t.integerCode);
            case JsonType.Kind.Enum:
                return Enum.ToObject(type, ReadInteger(t.integerCode));
            case JsonType.Kind.Float:
            {
                int start = pos;
                float f = float.Parse(ReadNumber("a number"), NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!float.IsFinite(f)) throw ErrorAt(start, "number out of range for a float");
                return f;
            }
            case JsonType.Kind.Double:
            {
                int start = pos;
                double d = double.Parse(ReadNumber("a number"), NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!double.IsFinite(d)) throw ErrorAt(start, "number out of range for a double");
                return d;
            }
            case JsonType.Kind.String:
                if (Peek() != '"') throw Error("expected a string");
                return ReadString();
            case JsonType.Kind.Array:
            {
                var items = new List<object?>();
                ReadElements(t.elementType!, items);
                var array = Array.CreateInstance(t.elementType!, items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                return array;
            }
            case JsonType.Kind.List:
            {
                var list = (IList)Activator.CreateInstance(type)!;
                ReadElements(t.elementType!, list);
                return list;
            }
            default:
                return ReadRecord(t);
        }
    }

    void ReadElements(Type elementType, IList into)
    {
        Expect('[', "expected an array");
        Enter();
        SkipWhitespace();
        if (Peek() == ']') pos++;
        else
        {
            while (true)
            {
                path.Add($"[{into.Count}]");
                // An element of the wrong kind becomes a default one, so the elements after it keep their places.
                into.Add(ReadOrSkip(elementType, out var element) ? element : DefaultOf(elementType));
                path.RemoveAt(path.Count - 1);
                SkipWhitespace();
                if (Peek() == ']') { pos++; break; }
                Expect(',', "expected ',' or ']'");
            }
        }
        depth--;
    }

    object ReadRecord(JsonType t)
    {
        Expect('{', $"expected {Describe(t)}");
        Enter();
        var record = t.CreateRecord();
        SkipWhitespace();
        if (Peek() == '}') pos++;
        else
        {
            while (true)
            {
                SkipWhitespace();
                if (Peek() != '"') throw Error("expected a field name");
                string key = ReadString();
                SkipWhitespace();
                Expect(':', "expected ':'");
                if (t.TryGetField(key, out var field))
                {
                    path.Add(key);
                    // A field of the wrong kind keeps its constructor default.
                    if (ReadOrSkip(field.FieldType, out var value)) field.SetValue(record, value);
                    path.RemoveAt(path.Count - 1);
                }
                else SkipValue();  // a key from another version of the record
                SkipWhitespace();
                if (Peek() == '}') { pos++; break; }
                Expect(',', "expected ',' or '}'");
            }
        }
        depth--;
        return record;
    }

    /// <summary>
    /// Reads a value of <paramref name="type"/>; when faults are noted and the text holds a well-formed value of
    /// another kind there, notes why, skips it and returns false. Broken text always throws.
    /// </summary>
    bool ReadOrSkip(Type type, out object? value)
    {
        if (faults == null)
        {
            value = ReadValue(type);
            return true;
        }
        int start = pos, startDepth = depth, startPath = path.Count;
        try
        {
            value = ReadValue(type);
            return true;
        }
        catch (JsonRecordException e)
        {
            pos = start;
            depth = startDepth;
            path.RemoveRange(startPath, path.Count - startPath);
            SkipValue();  // throws on its own when the text itself is broken here
            faults.Add(e.Message);
            value = null;
            return false;
        }
    }

    static object? DefaultOf(Type type)
    {
        var t = JsonType.For(type);
        if (t.kind == JsonType.Kind.Record) return t.CreateRecord();
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    void SkipValue()
    {
        SkipWhitespace();
        switch (Peek())
        {
            case '"': ReadString(); break;
            case 't': ReadLiteral("true"); break;
            case 'f': ReadLiteral("false"); break;
            case 'n': ReadLiteral("null"); break;
            case '[':
                pos++;
                Enter();
                SkipWhitespace();
                if (Peek() == ']') pos++;
                else
                {
                    while (true)
                    {
                        SkipValue();
                        SkipWhitespace();
                        if (Peek() == ']') { pos++; break; }
                        Expect(',', "expected ',' or ']'");
                    }
                }
                depth--;
                break;
            case '{':
                pos++;
                Enter();
                SkipWhitespace();
                if (Peek() == '}') pos++;
                else
                {
                    while (true)
                    {
                        SkipWhitespace();
                        if (Peek() != '"') throw Error("expected a field name");
                        ReadString();
                        SkipWhitespace();
                        Expect(':', "expected ':'");
                        SkipValue();
                        SkipWhitespace();
                        if (Peek() == '}') { pos++; break; }
                        Expect(',', "expected ',' or '}'");
                    }
                }
                depth--;
                break;
            default:
                ReadNumber("a value");
                break;
        }
    }

    object ReadInteger(TypeCode code)
    {
        int start = pos;
        string n = ReadNumber("an integer");
        if (n.AsSpan().IndexOfAny('.', 'e', 'E') >= 0) throw ErrorAt(start, "expected an integer");
        const NumberStyles style = NumberStyles.AllowLeadingSign;
        var inv = CultureInfo.InvariantCulture;
        object? value = code switch
        {
            TypeCode.SByte => sbyte.TryParse(n, style, inv, out var v) ? v : null,
            TypeCode.Byte => byte.TryParse(n, style, inv, out var v) ? v : null,
            TypeCode.Int16 => short.TryParse(n, style, inv, out var v) ? v : null,
            TypeCode.UInt16 => ushort.TryParse(n, style, inv, out var v) ? v : null,
            TypeCode.Int32 => int.TryParse(n, style, inv, out var v) ? v : null,
            TypeCode.UInt32 => uint.TryParse(n, style, inv, out var v) ? v : null,
            TypeCode.Int64 => long.TryParse(n, style, inv, out var v) ? v : null,
            _ => ulong.TryParse(n, style, inv, out var v) ? v : null,
        };
        return value ?? throw ErrorAt(start, $"number out of range for {code}");
    }

    /// <summary>One number in strict JSON form: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
    string ReadNumber(string expected)
    {
        int start = pos;
        if (Peek() == '-') pos++;
        if (Peek() == '0') pos++;
        else if (Peek() is >= '1' and <= '9') SkipDigits();
        else throw ErrorAt(start, $"expected {expected}");
        if (Peek() == '.')
        {
            pos++;
            if (!IsDigit(Peek())) throw Error("expected a digit after '.'");
            SkipDigits();
        }
        if (Peek() is 'e' or 'E')
        {
            pos++;
            if (Peek() is '+' or '-') pos++;
            if (!IsDigit(Peek())) throw Error("expected a digit in the exponent");
            SkipDigits();
        }
        return text.Substring(start, pos - start);
    }

    string ReadString()
    {
        int start = pos;
        pos++;  // the opening quote, checked by the caller
        var sb = new StringBuilder();
        while (true)
        {
            if (pos >= text.Length) throw ErrorAt(start, "unterminated string");
            char c = text[pos++];
            if (c == '"') return sb.ToString();
            if (c < ' ') throw ErrorAt(pos - 1, "control character inside a string");
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (pos >= text.Length) throw ErrorAt(start, "unterminated string");
            char e = text[pos++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (pos + 4 > text.Length || !int.TryParse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        throw ErrorAt(pos - 2, "expected four hex digits after \\u");
                    sb.Append((char)code);
                    pos += 4;
                    break;
                default:
                    throw ErrorAt(pos - 2, $"unknown escape \\{e}");
            }
        }
    }

    void ReadLiteral(string word)
    {
        if (string.CompareOrdinal(text, pos, word, 0, word.Length) != 0) throw Error($"expected {word}");
        pos += word.Length;
    }

    void Expect(char c, string message)
    {
        if (Peek() != c) throw Error(message);
        pos++;
    }

    void Enter()
    {
        if (++depth > JsonRecordWriter.MaxDepth) throw Error($"nested more than {JsonRecordWriter.MaxDepth} deep");
    }

    void SkipDigits()
    {
        while (IsDigit(Peek())) pos++;
    }

    static bool IsDigit(char c) => c is >= '0' and <= '9';

    void SkipWhitespace()
    {
        while (pos < text.Length && text[pos] is ' ' or '\t' or '\n' or '\r') pos++;
    }

    /// <summary>The next character, or '\0' at the end (never valid where a token is expected).</summary>
    char Peek() => pos < text.Length ? text[pos] : '\0';

    static string Describe(JsonType t) => t.kind switch
    {
        JsonType.Kind.Array or JsonType.Kind.List => "an array",
        JsonType.Kind.Record => $"an object for {t.clrType.Name}",
        JsonType.Kind.String => "a string",
        JsonType.Kind.Bool => "true or false",
        _ => "a number",
    };

    JsonRecordException Error(string what) => ErrorAt(pos, what);

    JsonRecordException ErrorAt(int at, string what)
    {
        int line = 1, column = 1;
        for (int i = 0; i < at && i < text.Length; i++)
        {
            if (text[i] == '\n') { line++; column = 1; }
            else column++;
        }
        string where = at >= text.Length ? "at the end of the text" : $"at line {line}, column {column}";
        string message = $"{what} {where}";
        if (path.Count > 0) message += $" (in {FieldPath()})";
        return new JsonRecordException(message, line, column);
    }

    string FieldPath()
    {
        var sb = new StringBuilder();
        foreach (var part in path)
        {
            if (sb.Length > 0 && part[0] != '[') sb.Append('.');
            sb.Append(part);
        }
        return sb.ToString();
    }
}
