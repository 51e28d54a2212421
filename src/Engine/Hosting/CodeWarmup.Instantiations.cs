using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine.Hosting;

public static partial class CodeWarmup
{
    /// <summary>
    /// The generic code the game runs with its own types, found by reading the instructions of its
    /// methods: a list of a value type, a window layer's base class over its options, the state
    /// of every async method and the box the runtime keeps it in once it first waits. Compiling a
    /// plain method leaves these to their first call, where each costs the frame a fraction of a
    /// millisecond: a window that first opens can meet a hundred of them.
    /// </summary>
    internal sealed class Instantiations
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

        // the generic code reached from the game's own is read in turn to this depth: a list's
        // Add leads to its growing, which leads no further
        const int Depth = 4;

        // an upper bound on what one warm-up compiles, should the reading ever run away
        const int Most = 60_000;

        static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];
        static readonly Type? VoidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");
        static readonly Type? Box = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);

        static Instantiations()
        {
            foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (f.GetValue(null) is not OpCode op) continue;
                ushort value = (ushort)op.Value;
                if (op.Size == 1) OneByte[value] = op;
                else TwoByte[value & 0xff] = op;
            }
        }

        readonly HashSet<MethodBase> seen = [];
        readonly HashSet<string> shared = new(StringComparer.Ordinal);
        readonly Queue<(MethodBase Method, int Depth)> found = new();
        readonly HashSet<Type> boxed = [], made = [];

        /// <summary>Reads a method of the game's own for the generic code it calls.</summary>
        public void Scan(MethodBase method) => Read(method, 0);

        /// <summary>The methods a type inherits from a generic base closed over its own arguments (a layer's over its options).</summary>
        public void AddBaseTypes(Type type)
        {
            for (var b = type.BaseType; b is not null && b != typeof(object); b = b.BaseType)
            {
                if (!b.IsConstructedGenericType || b.ContainsGenericParameters) continue;
                foreach (var m in b.GetMethods(All)) Add(m, 0);
                foreach (var c in b.GetConstructors(All)) Add(c, 0);
            }
        }

        /// <summary>Compiles every instantiation found, reading each for more; the count compiled.</summary>
        public int PrepareAll()
        {
            int done = 0;
            while (found.TryDequeue(out var next))
            {
                if (Prepare(next.Method)) done++;
                if (next.Depth < Depth) Read(next.Method, next.Depth + 1);
            }
            return done;
        }

        void Add(MethodBase method, int depth)
        {
            if (seen.Count >= Most || method.IsAbstract || method.ContainsGenericParameters || (method.DeclaringType?.ContainsGenericParameters ?? true)) return;
            if ((method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
            bool generic = method.DeclaringType!.IsConstructedGenericType || (method is MethodInfo { IsGenericMethod: true });
            if (!generic || !seen.Add(method) || !shared.Add(SharedKey(method))) return;
            if (method is MethodInfo { Name: "get_Default", IsStatic: true } && method.DeclaringType is { IsConstructedGenericType: true, Namespace: "System.Collections.Generic" } comparer
                && comparer.GetGenericTypeDefinition() is var definition && (definition == typeof(EqualityComparer<>) || definition == typeof(Comparer<>)))
            {
                AddDefaultComparer(method, depth);
            }
            if ((method.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0 || IsIntrinsic(method)) return;
            found.Enqueue((method, depth));
            if (method is MethodInfo { IsGenericMethod: true } call) AddStateMachineBox(call, depth);
            // a generic object made here is then called through its interfaces and base classes
            // as well (an iterator, a list node, an observer), which no instruction names
            if (method is ConstructorInfo) AddType(method.DeclaringType, depth);
        }

        // every reference type argument runs the same compiled code (a list of windows and a list
        // of strings share theirs): one of them is enough
        static string SharedKey(MethodBase method)
        {
            var key = new System.Text.StringBuilder();
            key.Append(method.Module.ModuleVersionId).Append(':').Append(method.MetadataToken);
            if (method.DeclaringType is { IsGenericType: true } type) Append(key, type.GetGenericArguments());
            if (method is MethodInfo { IsGenericMethod: true }) Append(key, method.GetGenericArguments());
            return key.ToString();

            static void Append(System.Text.StringBuilder key, Type[] args)
            {
                foreach (var a in args) key.Append(',').Append(a.IsValueType ? a.TypeHandle.Value : 0);
            }
        }

        // what the compiler puts in place of the call itself, never compiled as a method
        static bool IsIntrinsic(MethodBase method)
        {
            foreach (var a in method.CustomAttributes)
            {
                if (a.AttributeType.FullName == "System.Runtime.CompilerServices.IntrinsicAttribute") return true;
            }
            return false;
        }

        // only the type's overrides and interface methods: what it calls directly is found by reading
        void AddType(Type type, int depth)
        {
            if (typeof(Delegate).IsAssignableFrom(type) || !made.Add(type)) return;
            foreach (var m in type.GetMethods(All))
            {
                if (m.IsVirtual) Add(m, depth);
            }
            // its static constructor, which runs (and is compiled) at its first use
            if (type.TypeInitializer is { } init) Add(init, depth);
        }

        // the runtime picks the comparer of a type by reflection the first time it is asked for:
        // asking now (it keeps no state but the comparer) lets its methods be compiled
        void AddDefaultComparer(MethodBase getter, int depth)
        {
            object? comparer;
            try { comparer = getter.Invoke(null, null); }
            catch (TargetInvocationException) { return; }
            if (comparer is not null && comparer.GetType() is { IsConstructedGenericType: true } type) AddType(type, depth);
        }

        // an async method's first wait moves its state into a box made for its type, whose
        // methods the runtime calls itself: no instruction of the game's names them
        void AddStateMachineBox(MethodInfo call, int depth)
        {
            if (Box is null || call.DeclaringType is not { Namespace: "System.Runtime.CompilerServices" } builder) return;
            if (builder.Name is not ("AsyncTaskMethodBuilder" or "AsyncTaskMethodBuilder`1" or "AsyncVoidMethodBuilder")) return;
            var args = call.GetGenericArguments();
            var machine = args[^1];
            if (!boxed.Add(machine)) return;
            AddType(machine, depth);
            var result = builder.IsConstructedGenericType ? builder.GetGenericArguments()[0] : VoidResult;
            if (result is null) return;
            try
            {
                var box = Box.MakeGenericType(result, machine);
                foreach (var m in box.GetMethods(All)) Add(m, depth);
                foreach (var c in box.GetConstructors(All)) Add(c, depth);
                var typed = typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result);
                foreach (var m in typed.GetMethods(All))
                {
                    if (!m.IsGenericMethodDefinition) continue;
                    var arity = m.GetGenericArguments().Length;
                    if (arity == 1) Add(m.MakeGenericMethod(machine), depth);
                    else if (arity == 2 && args.Length == 2) Add(m.MakeGenericMethod(args[0], machine), depth);
                }
            }
            catch (ArgumentException)
            {
                // a constraint the runtime's own methods put on their arguments: those are left to their first call
            }
        }

        void Read(MethodBase method, int depth)
        {
            byte[]? il;
            try { il = method.GetMethodBody()?.GetILAsByteArray(); }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException) { return; }
            if (il is null) return;
            var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
            var methodArgs = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
            var module = method.Module;
            int i = 0;
            while (i < il.Length)
            {
                OpCode op;
                byte b = il[i++];
                if (b == 0xfe)
                {
                    if (i >= il.Length) return;
                    op = TwoByte[il[i++]];
                }
                else
                {
                    op = OneByte[b];
                }
                switch (op.OperandType)
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                    case OperandType.InlineVar: i += 2; break;
                    case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                    case OperandType.InlineSwitch:
                        if (i + 4 > il.Length) return;
                        i += 4 + (4 * BitConverter.ToInt32(il, i));
                        break;
                    case OperandType.InlineMethod:
                        if (i + 4 > il.Length) return;
                        Resolve(module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, depth);
                        i += 4;
                        break;
                    default: i += 4; break;
                }
            }
        }

        void Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, int depth)
        {
            MethodBase? target;
            try { target = module.ResolveMethod(token, typeArgs, methodArgs); }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or FileNotFoundException or FileLoadException or NotSupportedException) { return; }
            if (target is not null) Add(target, depth);
        }

        static bool Prepare(MethodBase method)
        {
            var instantiation = new List<RuntimeTypeHandle>();
            if (method.DeclaringType is { IsGenericType: true } type) instantiation.AddRange(type.GetGenericArguments().Select(a => a.TypeHandle));
            if (method is MethodInfo { IsGenericMethod: true }) instantiation.AddRange(method.GetGenericArguments().Select(a => a.TypeHandle));
            return TryPrepare(method.MethodHandle, [.. instantiation]);
        }
    }
}
