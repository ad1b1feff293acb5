using System.Collections.Concurrent;
using System.Reflection;

namespace ShortOrder.Platform;

/// <summary>How one .NET type maps to JSON; built once per type and cached.</summary>
internal sealed class JsonType
{
    public enum Kind { Bool, Integer, Float, Double, String, Enum, Array, List, Record }

    static readonly ConcurrentDictionary<Type, JsonType> cache = new();
    // Types whose mapping is being built on this thread: records may refer to themselves or to each other.
    [ThreadStatic] static HashSet<Type>? building;

    public readonly Type clrType;
    public readonly Kind kind;
    /// <summary>For integers and enums: the integer type that is written and read.</summary>
    public readonly TypeCode integerCode;
    /// <summary>For arrays and lists: the element type.</summary>
    public readonly Type? elementType;
    /// <summary>For records: public instance fields, base classes first, each in declaration order.</summary>
    public readonly FieldInfo[] fields = [];
    readonly Dictionary<string, FieldInfo> fieldsByName = new(StringComparer.Ordinal);

    JsonType(Type type)
    {
        clrType = type;
        if (type == typeof(bool)) kind = Kind.Bool;
        else if (type == typeof(string)) kind = Kind.String;
        else if (type == typeof(float)) kind = Kind.Float;
        else if (type == typeof(double)) kind = Kind.Double;
        else if (type.IsEnum)
        {
            kind = Kind.Enum;
            integerCode = Type.GetTypeCode(Enum.GetUnderlyingType(type));
        }
        else if (IsInteger(Type.GetTypeCode(type)) && type.IsPrimitive)
        {
            kind = Kind.Integer;
            integerCode = Type.GetTypeCode(type);
        }
        else if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw Unsupported(type);
            kind = Kind.Array;
            elementType = type.GetElementType()!;
            Check(elementType);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            kind = Kind.List;
            elementType = type.GetGenericArguments()[0];
            Check(elementType);
        }
        else if (IsPlainRecord(type))
        {
            kind = Kind.Record;
            fields = RecordFields(type);
            // Field types are checked here so an unsupported one fails on first use, whatever the text holds.
            foreach (var f in fields)
            {
                Check(f.FieldType);
                fieldsByName[f.Name] = f;
            }
        }
        else throw Unsupported(type);
    }

    /// <summary>The mapping of <paramref name="type"/>; throws ArgumentException for a type JSON records cannot hold.</summary>
    public static JsonType For(Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        building ??= new HashSet<Type>();
        building.Add(type);
        try
        {
            return cache.GetOrAdd(type, new JsonType(type));
        }
        finally
        {
            building.Remove(type);
        }
    }

    static void Check(Type type)
    {
        if (cache.ContainsKey(type) || building!.Contains(type)) return;
        For(type);
    }

    public bool TryGetField(string name, out FieldInfo field) => fieldsByName.TryGetValue(name, out field!);

    /// <summary>A new record with its constructor defaults.</summary>
    public object CreateRecord()
    {
        if (!clrType.IsValueType && clrType.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{clrType.Name} has no public parameterless constructor, so it cannot be read from JSON.");
        return Activator.CreateInstance(clrType)!;
    }

    static bool IsInteger(TypeCode code) => code is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
        or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    // Standard library types (dictionaries, dates, decimals...) have no public fields to speak of and would be written as {}.
    static bool IsPlainRecord(Type type) =>
        !type.IsPrimitive && !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.ContainsGenericParameters
        && type != typeof(object)
        && !(type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));

    static FieldInfo[] RecordFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        var result = new List<FieldInfo>();
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var own = chain[i].GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection does not promise declaration order; metadata order is declaration order.
            Array.Sort(own, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            result.AddRange(own);
        }
        return result.ToArray();
    }

    static ArgumentException Unsupported(Type type) =>
        new($"{type} cannot be held in a JSON record: use ints, floats, bools, strings, enums, arrays, lists and plain records.");
}
