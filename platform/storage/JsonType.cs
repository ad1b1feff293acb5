using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ShortOrder.Platform;

/// <summary>
/// How .NET types map to JSON records, as System.Text.Json's contract: public instance fields only, base classes'
/// first and each class's in declaration order; bools, integers, enums (as their integer), floats and doubles,
/// strings, one-dimensional arrays, lists and plain records. Anything else is refused on first use, whatever the text.
/// </summary>
internal static class JsonType
{
    // Deeper than any record of ours; stops a record that contains itself from overflowing the stack.
    public const int MaxDepth = 64;

    /// <summary>The serializer's options for records: strict JSON, no comments or trailing commas, keys case-sensitive, unknown keys skipped.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = MaxDepth,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { Shape } },
        Converters = { new JsonRecordNumbers<float>(), new JsonRecordNumbers<double>(), new JsonRecordText() },
    };

    /// <summary>What a value of <paramref name="type"/> looks like, for messages: "an integer", "an object for LevelData".</summary>
    public static string Describe(Type? type)
    {
        if (type == null) return "a value of another kind";
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type.IsEnum) type = Enum.GetUnderlyingType(type);
        if (IsInteger(type)) return $"an integer from {type.GetField("MinValue")!.GetValue(null)} to {type.GetField("MaxValue")!.GetValue(null)}";
        if (ElementOf(type) != null) return "an array";
        return $"an object for {type.Name}";
    }

    /// <summary>The type found at a serializer's path ("$.levels[1].income") inside <paramref name="root"/>; null when the path leaves the record.</summary>
    public static Type? At(Type root, string? path)
    {
        if (path == null) return null;
        Type? type = root;
        int i = path.StartsWith('$') ? 1 : 0;
        while (type != null && i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                type = FieldOf(type, path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i, StringComparison.Ordinal);
                if (end < 0) return null;
                type = FieldOf(type, path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0) return null;
                type = ElementOf(type);
                i = end + 1;
            }
            else return null;
        }
        return type;
    }

    /// <summary>The element type of an array or a list, or null.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    static Type? FieldOf(Type type, string name)
    {
        foreach (var p in Options.GetTypeInfo(type).Properties)
            if (p.Name == name) return p.PropertyType;
        return null;
    }

    // The serializer's own contract, narrowed to what a plain record holds.
    static void Shape(JsonTypeInfo info)
    {
        Check(info.Type, new HashSet<Type>());
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        foreach (var p in info.Properties)
        {
            var field = (FieldInfo)p.AttributeProvider!;
            // Base classes first, then declaration order (metadata order is declaration order).
            p.Order = Depth(field.DeclaringType!) << 24 | (field.MetadataToken & 0xFFFFFF);
        }
    }

    static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>Refuses a type a record cannot hold, looking through its fields, elements and nested records at once.</summary>
    static void Check(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type)) return;
        if (type == typeof(bool) || type == typeof(string) || type == typeof(float) || type == typeof(double) || type.IsEnum || IsInteger(type)) return;
        if (ElementOf(type) is { } element)
        {
            Check(element, seen);
            return;
        }
        if (!IsPlainRecord(type)) throw Unsupported(type);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) Check(f.FieldType, seen);
    }

    static bool IsInteger(Type type) => type.IsPrimitive && Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16
        or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    // Standard library types (dictionaries, dates, decimals...) have no public fields to speak of and would be written as {}.
    static bool IsPlainRecord(Type type) =>
        !type.IsPrimitive && !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsArray && !type.ContainsGenericParameters
        && type != typeof(object)
        && !(type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));

    static ArgumentException Unsupported(Type type) =>
        new($"{type} cannot be held in a JSON record: use ints, floats, bools, strings, enums, arrays, lists and plain records.");
}
