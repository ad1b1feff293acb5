/*
 * Builds two delegates for a behaviour class the first time it is met, one that constructs an
 * instance and one that assigns its fields, and caches the pair by runtime type. Creating and
 * filling are separate calls, so a caller can make several copies before any of their fields are
 * set. Both objects given to the field copier must be of the original's class or derived from it,
 * because the compiled code casts them. Reflection runs only while a plan is compiled.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ShortOrder.Platform;

/// <summary>
/// Copies a behaviour's designer-set fields onto a fresh instance. Each class gets one compiled copier,
/// so copying a template walks no fields by reflection.
/// </summary>
static class TemplateCopier
{
    sealed record Plan(Func<Behaviour> Create, Action<Behaviour, Behaviour, CopyMap> CopyFields);

    static readonly ConcurrentDictionary<Type, Plan> plans = new();

    public static Behaviour CreateLike(Behaviour original) => PlanFor(original.GetType()).Create();

    public static void CopyFields(Behaviour original, Behaviour copy, CopyMap map) =>
        PlanFor(original.GetType()).CopyFields(original, copy, map);

    /// <summary>
    /// Racing threads may both compile a class, but only one plan is kept. A compile that throws
    /// caches nothing, so the next call throws again.
    /// </summary>
    static Plan PlanFor(Type type) => plans.GetOrAdd(type, Compile);

    static Plan Compile(Type type)
    {
        // Non-public constructors count too. The constructor really runs, so fields without the
        // designer mark keep what it gave them.
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied");
        var create = Expression.Lambda<Func<Behaviour>>(Expression.Convert(Expression.New(ctor), typeof(Behaviour))).Compile();

        var src = Expression.Parameter(typeof(Behaviour), "src");
        var dst = Expression.Parameter(typeof(Behaviour), "dst");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var typedSrc = Expression.Variable(type, "s");
        var typedDst = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(typedSrc, Expression.Convert(src, type)),
            Expression.Assign(typedDst, Expression.Convert(dst, type)),
        };
        foreach (var field in DesignerFields(type))
        {
            // Checked before the assignment is built, so the error names the field; creating an
            // instance of the class fails as well.
            if (field.IsInitOnly) throw new InvalidOperationException($"designer field {type.Name}.{field.Name} cannot be read-only");
            var read = Expression.Field(typedSrc, field);
            body.Add(Expression.Assign(Expression.Field(typedDst, field), CopyValue(read, field.FieldType, map)));
        }
        var copy = Expression.Lambda<Action<Behaviour, Behaviour, CopyMap>>(
            Expression.Block([typedSrc, typedDst], body), src, dst, map).Compile();
        return new Plan(create, copy);
    }

    static Expression CopyValue(Expression value, Type t, ParameterExpression map)
    {
        // The declared type decides, not the value's: an int is assigned as is, List<int> goes to
        // CopyList<int>, and int[,] falls through to Remap. A struct is assigned whole, so
        // references inside it stay shared.
        if (t.IsValueType || t == typeof(string)) return value;
        if (t == typeof(CallbackList)) return Expression.Call(map, nameof(CopyMap.CopyCallbacks), Type.EmptyTypes, value);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CallbackList<>))
            return Expression.Call(map, nameof(CopyMap.CopyCallbacks), t.GetGenericArguments(), value);
        if (t.IsArray && t.GetArrayRank() == 1)
            return Expression.Call(map, nameof(CopyMap.CopyArray), [t.GetElementType()!], value);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return Expression.Call(map, nameof(CopyMap.CopyList), t.GetGenericArguments(), value);
        return Expression.Call(map, nameof(CopyMap.Remap), [t], value);
    }

    static IEnumerable<FieldInfo> DesignerFields(Type type)
    {
        // GetFields on a derived class omits private fields of its bases, so each level is asked
        // for its own, base class first.
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(DesignerAttribute), inherit: false)) yield return f;
    }
}
