using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine.Hosting;

/// <summary>
/// Compiles the game's code ahead of its first call, on a background thread of low priority, so
/// the first customer through the door, the first sale and the first of every other moment do
/// not stop a frame while their methods are compiled, and then the generic code they run with the
/// game's own types (a first window's opening met a hundred such methods). Methods that cannot be
/// compiled alone (abstract and external ones, generic code no instruction of the game names) are
/// left to be compiled when first called.
/// </summary>
public static partial class CodeWarmup
{
    /// <summary>Starts compiling every method of the given assemblies; the thread ends by itself when done.</summary>
    public static Thread Start(IEnumerable<Assembly> assemblies)
    {
        var list = assemblies.Distinct().ToArray();
        var thread = new Thread(() =>
        {
            // whatever goes wrong here ends the warm-up, never the game: the rest compiles on first call
            try
            {
                var took = System.Diagnostics.Stopwatch.StartNew();
                int compiled = Prepare(list);
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Code warm-up: {compiled} methods compiled in {took.Elapsed.TotalSeconds:0.0} s."));
            }
            catch (Exception e) { Log.Warning("Code warm-up stopped: " + e.Message); }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>The assemblies of this program that the given type's assembly leads to (its own and those it references, by name prefix).</summary>
    public static IEnumerable<Assembly> OfProgram(Type entry, string prefix = "Vellumark")
    {
        var seen = new HashSet<string>();
        var queue = new Queue<Assembly>();
        queue.Enqueue(entry.Assembly);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (!seen.Add(a.FullName ?? a.GetName().Name ?? "")) continue;
            yield return a;
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (r.Name is null || !r.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                Assembly loaded;
                try { loaded = Assembly.Load(r); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { continue; }
                queue.Enqueue(loaded);
            }
        }
    }

    /// <summary>
    /// Compiles the methods of the assemblies one by one, then the generic code they use with the
    /// types they use it with (<see cref="Instantiations"/>); the count compiled.
    /// </summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
        => Prepare(assemblies.SelectMany(static IEnumerable<Type> (assembly) =>
        {
            try { return assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { return [.. e.Types.OfType<Type>()]; }
        }));

    /// <summary>Compiles the methods of the types, then the generic code they use; the count compiled.</summary>
    internal static int Prepare(IEnumerable<Type> types)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int done = 0;
        var uses = new Instantiations();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(all))
            {
                // an interface's own bodies (its default methods) are compiled like a class's
                if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                if (TryPrepare(m.MethodHandle)) done++;
                uses.Scan(m);
            }
            foreach (var c in type.GetConstructors(all))
            {
                if (TryPrepare(c.MethodHandle)) done++;
                uses.Scan(c);
            }
            uses.AddBaseTypes(type);
        }
        return done + uses.PrepareAll();
    }

    /// <summary>
    /// Compiles one method, of a generic type or a generic method with the type arguments given
    /// (their entry point may not be asked for alone: they are compiled all the same); false when
    /// it cannot be compiled alone.
    /// </summary>
    internal static bool TryPrepare(RuntimeMethodHandle handle, RuntimeTypeHandle[]? instantiation = null)
    {
        try
        {
            // a virtual method (an interface's, an override) whose entry point was never asked for
            // is passed over by PrepareMethod: asking for it first has it compiled as well
            try { handle.GetFunctionPointer(); }
            catch (Exception e) when (instantiation is not null && e is ArgumentException or InvalidOperationException or NotSupportedException) { }
            RuntimeHelpers.PrepareMethod(handle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            return false;
        }
    }
}
