/*
 * Reflects over a behaviour type when first asked and caches the resulting flags by type, so later
 * queries cost one lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ShortOrder.Platform;

/// <summary>Which frame callbacks a behaviour class overrides, found once per class so empty ones are never called.</summary>
static class CallbackKinds
{
    [Flags]
    public enum Kinds { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    static readonly ConcurrentDictionary<Type, Kinds> cache = new();

    public static Kinds Of(Type type) => cache.GetOrAdd(type, Find);

    static Kinds Find(Type type)
    {
        var k = Kinds.None;
        if (Overrides(type, "Update")) k |= Kinds.Update;
        if (Overrides(type, "LateUpdate")) k |= Kinds.LateUpdate;
        if (Overrides(type, "FixedUpdate")) k |= Kinds.FixedUpdate;
        return k;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition is the root of the override chain, so a method hiding Update with
        // `new` does not count, while an override inherited from an intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
