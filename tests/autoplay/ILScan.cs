using System.Reflection;
using System.Reflection.Emit;

namespace ShortOrder.Tests;

/// <summary>
/// What a compiled method calls and which fields it writes, read from its IL: every method, constructor and
/// property accessor of a type, compiler-made iterator, lambda and local-function classes included.
/// </summary>
public static class ILScan
{
    /// <summary>One use of a member by a method: a call (or a delegate made of it, or an object created) or a field written.</summary>
    public readonly record struct Use(MethodBase In, MemberInfo Member, bool Writes)
    {
        public override string ToString() =>
            $"{In.DeclaringType?.FullName}.{In.Name} {(Writes ? "writes" : "calls")} {Member.DeclaringType?.FullName}.{Member.Name}";
    }

    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly Dictionary<short, OpCode> opcodes = Opcodes();

    /// <summary>Every use in every method of every type of <paramref name="assembly"/>.</summary>
    public static IEnumerable<Use> Uses(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            foreach (var use in Uses(type))
                yield return use;
    }

    public static IEnumerable<Use> Uses(Type type)
    {
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            foreach (var use in Uses(method))
                yield return use;
    }

    public static IEnumerable<Use> Uses(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at + 1]));
            var op = opcodes[value];
            at += op.Size;
            int operand = op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok ? BitConverter.ToInt32(il, at) : 0;
            bool writes = op == OpCodes.Stfld || op == OpCodes.Stsfld || op == OpCodes.Ldflda || op == OpCodes.Ldsflda;
            bool uses = op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj || op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn;
            if (writes || uses)
                yield return new Use(method, method.Module.ResolveMember(operand, typeArgs, methodArgs)!, writes);
            at += OperandSize(op.OperandType, il, at);
        }
    }

    static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    static Dictionary<short, OpCode> Opcodes()
    {
        var map = new Dictionary<short, OpCode>();
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetValue(null) is OpCode op) map[op.Value] = op;
        return map;
    }
}
