using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine.Tests.Core;

/// <summary>
/// The types a type uses: its base types and interfaces, the types in its members' signatures and
/// every type, member and constructor its method bodies name (read from the IL), nested and
/// compiler-made types (lambdas, async state machines) included.
/// </summary>
internal static class TypeReferences
{
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> AllTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>The type a compiler-made type belongs to (the outermost declaring type written in code).</summary>
    public static Type Owner(Type type)
    {
        while (type.DeclaringType is not null && IsCompilerMade(type)) type = type.DeclaringType;
        return type;
    }

    public static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<');

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var (t, _) in InBody(m)) Add(t);
        }
        return found;
    }

    /// <summary>The types a type's code makes: with <c>new</c>, or handed to a generic method such as AddComponent.</summary>
    public static HashSet<Type> Made(Type type)
    {
        var found = new HashSet<Type>();
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            foreach (var (t, made) in InBody(m))
                if (made) found.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        }

        return found;
    }

    /// <summary>The methods whose task a method's body throws away (a call whose result is popped at once).</summary>
    public static IEnumerable<MethodInfo> DroppedTasks(MethodBase method)
    {
        MethodInfo? lastCall = null;
        foreach (var (op, member) in Instructions(method))
        {
            // a continuation's own task is commonly let go: the continuation is the point
            if (op == OpCodes.Pop && lastCall is not null && IsTask(lastCall.ReturnType) && lastCall.Name != nameof(Task.ContinueWith)) yield return lastCall;
            lastCall = (op == OpCodes.Call || op == OpCodes.Callvirt) ? member as MethodInfo : null;
        }
    }

    /// <summary>The methods, constructors and fields a method's body calls, reads or takes the address of.</summary>
    public static IEnumerable<MemberInfo> Members(MethodBase method)
    {
        foreach (var (_, member) in Instructions(method))
            if (member is MethodBase or FieldInfo) yield return member;
    }

    static bool IsTask(Type t) =>
        t == typeof(Task) || t == typeof(ValueTask)
        || (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(Task<>) || t.GetGenericTypeDefinition() == typeof(ValueTask<>)));

    // Each type the body names, and whether it makes one (newobj, or a generic method's type argument).
    static IEnumerable<(Type type, bool made)> InBody(MethodBase method)
    {
        foreach (var (op, member) in Instructions(method))
        {
            if (member is Type t) yield return (t, false);
            else if (member?.DeclaringType is { } owner) yield return (owner, op == OpCodes.Newobj);
            if (member is FieldInfo f) yield return (f.FieldType, false);
            if (member is MethodInfo mi)
            {
                yield return (mi.ReturnType, false);
                // a type handed to a generic method is taken as made by it (AddComponent<T>, Build<T>)
                if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) yield return (a, true);
            }
        }
    }

    // The body's instructions, each with the member its token names (none for the others).
    static IEnumerable<(OpCode op, MemberInfo? member)> Instructions(MethodBase method)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (InvalidOperationException) { yield break; }
        if (il is null) yield break;
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    int token = BitConverter.ToInt32(il, at);
                    at += 4;
                    MemberInfo? member = null;
                    try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    catch (BadImageFormatException) { }
                    yield return (op, member);
                    continue;
                default: at += 4; break;
            }
            yield return (op, null);
        }
    }
}
