using System.Reflection;
using System.Reflection.Emit;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// The closed forms of generic classes that code uses: every class some type derives from, and
/// every one a method body names (<c>SingletonAutoMono&lt;SoundMgr&gt;.GetInstance()</c>), read from
/// the methods' IL. Each closed form has statics of its own, which a reset must reach.
/// </summary>
internal static class ClosedGenericScan
{
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly OpCode?[] OneByte = new OpCode?[256], TwoByte = new OpCode?[256];

    static ClosedGenericScan()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>Closed generic classes whose definitions belong to <paramref name="owners"/>, as <paramref name="users"/> use them.</summary>
    public static IEnumerable<Type> Find(IReadOnlySet<Assembly> owners, IEnumerable<Type> users)
    {
        var found = new HashSet<Type>();
        foreach (var type in users)
        {
            for (var b = type.BaseType; b != null; b = b.BaseType) Keep(b, owners, found);
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                foreach (var named in Named(method)) Keep(named, owners, found);
        }
        return found;
    }

    private static void Keep(Type? type, IReadOnlySet<Assembly> owners, HashSet<Type> found)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsGenericType && !t.ContainsGenericParameters && owners.Contains(t.Assembly)) found.Add(t);
    }

    /// <summary>The types the method's body names through its fields, methods and type tokens.</summary>
    private static IEnumerable<Type?> Named(MethodBase method)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception ex) when (ex is InvalidOperationException or BadImageFormatException) { il = null; }
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            OpCode? code = il[i] == 0xFE && i + 1 < il.Length ? TwoByte[il[i + 1]] : OneByte[il[i]];
            if (code == null) yield break; // not IL as this table knows it: stop rather than misread
            i += code.Value.Size;
            var operand = code.Value.OperandType;
            if (operand is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
                yield return Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs);
            i += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }

    private static Type? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs) switch
            {
                Type t => t,
                MemberInfo m => m.DeclaringType,
                _ => null,
            };
        }
        catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException)
        {
            return null;
        }
    }
}
