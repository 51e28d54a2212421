using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine.Hosting;

/// <summary>
/// Compiles the game's code ahead of its first call, on a background thread of low priority, so
/// the first customer through the door, the first sale and the first of every other moment do
/// not stop a frame while their methods are compiled. Methods that cannot be compiled alone
/// (open generics, abstract and external ones) are left to be compiled when first called.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling every method of the given assemblies; the thread ends by itself when done.</summary>
    public static Thread Start(IEnumerable<Assembly> assemblies)
    {
        var list = assemblies.Distinct().ToArray();
        var thread = new Thread(() =>
        {
            // whatever goes wrong here ends the warm-up, never the game: the rest compiles on first call
            try { Prepare(list); }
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

    /// <summary>Compiles the methods of the assemblies one by one; the count compiled.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int done = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var m in type.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    if (TryPrepare(m.MethodHandle)) done++;
                }
                foreach (var c in type.GetConstructors(all))
                    if (TryPrepare(c.MethodHandle)) done++;
            }
        }
        return done;
    }

    /// <summary>Compiles one method; false when it cannot be compiled alone.</summary>
    internal static bool TryPrepare(RuntimeMethodHandle handle)
    {
        try
        {
            // a virtual method (an interface's, an override) whose entry point was never asked for
            // is passed over by PrepareMethod: asking for it first has it compiled as well
            handle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            return false;
        }
    }
}
