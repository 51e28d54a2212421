/*
 * Guards structural rules of the code base by reading the source tree and the compiled assemblies
 * instead of running the game. One test searches source text; the others walk types, fields and
 * method bodies through TypeReferences, collect offenders in a list and assert that it is empty,
 * so a failure names them. A scan that saw nothing would also leave the list empty, so the scans
 * are paired with proof that they saw something: a minimum count, a type known to match, or a
 * Fixture member with the forbidden shape. Permitted exceptions sit in AllowedStatics, keyed by
 * name, and KeyBindingPath, keyed by type.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using R3;

namespace Vellumark.Engine.Tests.Core;

public sealed class ArchitectureTests
{
    // spelled in two parts so this file does not name it
    static readonly string RaylibNamespace = "Raylib" + "_cs";

    /// <summary>
    /// Walks up from the folder the tests run in until a directory holds Vellumark.slnx. Parent is
    /// null above the file system's root, which ends the loop and leads to the exception, so a run
    /// from a copied output folder fails loudly instead of scanning the wrong tree.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumark.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Vellumark.slnx) is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Only_the_raylib_platform_folder_names_the_raylib_bindings()
    {
        var root = RepositoryRoot();
        // The trailing separator keeps the prefix test to this folder: without it a sibling such
        // as RaylibExtras would count as allowed.
        var allowed = Path.Combine(root, "src", "Engine", "Platform", "Raylib") + Path.DirectorySeparatorChar;
        var scanned = 0;
        var offenders = new List<string>();
        foreach (var top in new[] { "src", "tests", "bench" })
        {
            var folder = Path.Combine(root, top);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                var parts = relative.Split(Path.DirectorySeparatorChar);
                // The parts come from the path below the root, so a bin folder above the checkout
                // does not exclude the whole tree.
                if (parts.Contains("bin") || parts.Contains("obj")) continue;
                if (!file.EndsWith(".cs", StringComparison.Ordinal) && !file.EndsWith(".csproj", StringComparison.Ordinal)) continue;
                scanned++;
                if (file.StartsWith(allowed, StringComparison.Ordinal)) continue;
                // A plain text search: a mention in a comment or a string is an offence just as a
                // using line or a package reference is.
                if (File.ReadAllText(file).Contains(RaylibNamespace, StringComparison.Ordinal)) offenders.Add(relative);
            }
        }
        Assert.True(scanned > 20, $"only {scanned} files scanned: is the tree where it should be?");
        Assert.True(offenders.Count == 0, "names the raylib bindings outside src/Engine/Platform/Raylib: " + string.Join(", ", offenders));
    }

    static readonly Assembly[] Shipped =
    [
        typeof(World).Assembly,
        typeof(Vellumark.Core.GameManager).Assembly,
        typeof(Vellumark.Desktop.Program).Assembly,
    ];

    // Static state that may outlive a world, each with its reason. Keep it short: state a world
    // owns goes in the world (a service, a singleton slot), never here.
    static readonly Dictionary<string, string> AllowedStatics = new()
    {
        ["Vellumark.Engine.World.current"] = "the world current on this thread (thread-static): how statics find their world",
        ["Vellumark.Engine.EngineObject.nextId"] = "process-wide unique object ids (interlocked)",
        ["Vellumark.Engine.SingletonSlots.nextIndex"] = "one slot index per singleton type (interlocked)",
        ["Vellumark.Engine.Tasks.ReactiveSetup.installed"] = "R3's defaults are installed once per process and resolve the current world",
        // The raylib backend: one native window per process. The scene renderer's statics move into
        // an instance with the frame-step work; then these entries go.
        ["Vellumark.Engine.Platform.Raylib.RaylibResources.*"] = "the native window's GPU resources",
        ["Vellumark.Engine.Platform.Raylib.RaylibUIRenderer.itemFonts"] = "the UI renderer's per-frame scratch",
    };

    /// <summary>
    /// Looks a field up as type name, dot, member name, then as the type name with a star, which
    /// covers all statics of that type. For the backing field of an auto-property only the text
    /// between the angle brackets is used, so an entry in AllowedStatics gives the property's own
    /// name.
    /// </summary>
    static bool Allowed(FieldInfo field)
    {
        var type = field.DeclaringType!.FullName!;
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return AllowedStatics.ContainsKey(type + "." + name) || AllowedStatics.ContainsKey(type + ".*");
    }

    // A read-only static that still holds state of its own: an event channel.
    static bool IsChannel(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d
        && (d == typeof(Subject<>) || d == typeof(ReactiveProperty<>) || d == typeof(BehaviorSubject<>) || d == typeof(ReplaySubject<>));

    [Fact]
    public void No_mutable_static_state_outside_the_world()
    {
        var offenders = new List<string>();
        var fields = 0;
        foreach (var type in Shipped.SelectMany(TypeReferences.AllTypes))
        {
            if (TypeReferences.IsCompilerMade(type)) continue; // lambda caches and state machines
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                // An auto-property keeps its value in a field whose name starts with an angle
                // bracket and ends in k__BackingField; that is real state and stays in the scan.
                // Other names with a leading bracket cannot be written in C# source, so they are
                // passed over.
                if (field.Name.StartsWith('<') && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                fields++;
                // A get-only auto-property has a read-only backing field, so it passes unless its
                // type is a channel; one with a setter, even a private one, counts as mutable.
                bool mutable = !field.IsInitOnly || IsChannel(field.FieldType);
                if (mutable && !Allowed(field)) offenders.Add($"{type.FullName}.{field.Name} ({field.FieldType.Name})");
            }
        }
        Assert.True(fields > 50, $"only {fields} static fields seen: are the assemblies loaded?");
        Assert.True(offenders.Count == 0,
            "mutable static state outside the world (put it in a world service or singleton slot):\n  " + string.Join("\n  ", offenders));
    }

    [Fact]
    public void A_read_only_channel_or_a_settable_static_counts_as_state()
    {
        // the scan above must see both shapes
        var channel = typeof(Fixture).GetField("<Channel>k__BackingField", BindingFlags.Static | BindingFlags.NonPublic)!;
        // The scan reads fields, so both properties are checked through the backing fields it
        // would meet. Those are private, hence NonPublic, although the properties are public.
        var settable = typeof(Fixture).GetField("<Settable>k__BackingField", BindingFlags.Static | BindingFlags.NonPublic)!;
        Assert.True(channel.IsInitOnly && IsChannel(channel.FieldType));
        Assert.False(settable.IsInitOnly);
        Assert.False(IsChannel(typeof(Fixture).GetField(nameof(Fixture.Constant))!.FieldType));
    }

    static class Fixture
    {
        public static Subject<Unit> Channel { get; } = new();
        public static int Settable { get; set; }
        public static readonly string Constant = "x";

        /// <summary>
        /// The task is discarded, as a void expression body does with its value;
        /// No_shipped_code_throws_a_task_away expects the check to find exactly this one.
        /// </summary>
        public static void DropsATask() => Task.FromResult(1);
    }

    /// <summary>
    /// Pairs the owner of each type in the given namespace with the game types that type refers to.
    /// The namespace must match exactly, and references into other assemblies, such as the engine
    /// or .NET, are dropped, so callers see only dependencies inside the game. A pair can come back
    /// more than once, because several types may share an owner.
    /// </summary>
    static IEnumerable<(Type type, Type uses)> Uses(string ns)
    {
        var game = typeof(Vellumark.Core.GameManager).Assembly;
        foreach (var type in TypeReferences.AllTypes(game))
        {
            if (TypeReferences.Owner(type).Namespace != ns) continue;
            foreach (var used in TypeReferences.Of(type))
                if (used.Assembly == game) yield return (TypeReferences.Owner(type), used);
        }
    }

    [Fact]
    public void The_window_navigation_library_uses_no_other_game_folder()
    {
        const string own = "Vellumark.UINavigation";
        var uses = Uses(own).ToList();
        Assert.True(uses.Count > 100, $"only {uses.Count} uses seen in {own}");
        var offenders = uses.Where(u => u.uses.Namespace != own)
            .Select(u => $"{u.type.Name} uses {u.uses.FullName}").Distinct().Order().ToList();
        Assert.True(offenders.Count == 0, own + " depends on the game:\n  " + string.Join("\n  ", offenders));
    }

    [Fact]
    public void The_scene_folder_only_composes()
    {
        const string own = "Vellumark.Scene";
        var engineComponent = typeof(Component);
        var window = typeof(Vellumark.UINavigation.Window);
        var game = typeof(Vellumark.Core.GameManager).Assembly;
        var sceneTypes = TypeReferences.AllTypes(game).Where(t => t.Namespace == own && !TypeReferences.IsCompilerMade(t)).ToList();
        Assert.NotEmpty(sceneTypes);

        // no behaviour of its own: what runs each frame lives in the subsystem folders
        var components = sceneTypes.Where(engineComponent.IsAssignableFrom).Select(t => t.FullName).ToList();
        Assert.True(components.Count == 0, "components in scene/: " + string.Join(", ", components));

        // no window built here: each window's template lives in its subsystem folder (the check
        // does see a template that builds one)
        Assert.Contains(TypeReferences.Made(typeof(Vellumark.Hud.ScreenPlayerFunctionTemplate)), window.IsAssignableFrom);
        // Types the compiler makes are kept in this pass, unlike in sceneTypes, so a window built
        // inside a lambda or an async method of a scene type is found too and reported under its
        // owner.
        var builders = TypeReferences.AllTypes(game)
            .Where(t => TypeReferences.Owner(t).Namespace == own)
            .Where(t => TypeReferences.Made(t).Any(m => window.IsAssignableFrom(m)))
            .Select(t => TypeReferences.Owner(t).FullName!)
            .Distinct().Order().ToList();
        Assert.True(builders.Count == 0, "window templates in scene/ (one template file per window, in its window folder): " + string.Join(", ", builders));
    }

    [Fact]
    public void No_shipped_code_throws_a_task_away()
    {
        // A task nobody awaits loses its failure; hand it to Forget, which logs it.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        foreach (var type in Shipped.SelectMany(TypeReferences.AllTypes))
        {
            // GetMethods leaves constructors out, so they are added. With DeclaredOnly an
            // inherited method is examined on the type that declares it, not again on each
            // subclass. Lambda and async bodies can live in types of their own, so this scan does
            // not skip compiler-made types as the static-state scan does.
            foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                foreach (var dropped in TypeReferences.DroppedTasks(method))
                    offenders.Add($"{TypeReferences.Owner(type).FullName}.{method.Name} drops the task of {dropped.DeclaringType?.Name}.{dropped.Name}");
            }
        }
        Assert.Single(TypeReferences.DroppedTasks(typeof(Fixture).GetMethod(nameof(Fixture.DropsATask))!)); // the check sees one
        Assert.True(offenders.Count == 0, "tasks thrown away:\n  " + string.Join("\n  ", offenders.Distinct().Order()));
    }

    // The keyboard's own reads: the input snapshot's key members, the static input's, and the raw
    // keys the platform fills in.
    static bool ReadsTheKeyboard(MemberInfo m) =>
        (m.DeclaringType == typeof(InputState) && m.Name is "GetKey" or "GetKeyDown" or "GetKeyUp" or "get_Presses" or "get_AnyKeyDown" or "get_TypedText")
        || (m.DeclaringType == typeof(Vellumark.Engine.Input) && m.Name is "GetKey" or "GetKeyDown" or "GetKeyUp" or "get_AnyKeyDown" or "get_InputString")
        || (m.DeclaringType == typeof(RawInput) && m.Name is "KeysHeld" or "KeysPressed" or "KeysReleased" or "Presses" or "Typed" or "Press");

    // The key reader's reads by a bare key, which only a binding that holds the keys of its rows makes.
    static bool ReadsABoundKey(MemberInfo m) =>
        m.DeclaringType == typeof(Vellumark.Foundation.KeyReader) && m.Name is "HeldKey" or "PressedKey" or "Presses";

    // The binding path: the reader, and the bindings that read the keys of their rows by key.
    static readonly Dictionary<Type, string> KeyBindingPath = new()
    {
        [typeof(Vellumark.Foundation.KeyReader)] = "the one reader of the keyboard",
        [typeof(Vellumark.Hud.WindowKeys)] = "a window's keys: its buttons, its parts that answer keys, its held keys",
        [typeof(Vellumark.Hud.HudKeyBindings)] = "the gameplay display's keys",
        [typeof(Vellumark.Hud.UITutorial)] = "the tutorial frame presses the framed button by that button's bound key",
    };

    [Fact]
    public void Every_key_is_read_through_the_binding_path()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // The engine assembly is left out: it declares the input members matched here, and its own
        // use of them is not judged.
        Assembly[] game = [typeof(Vellumark.Core.GameManager).Assembly, typeof(Vellumark.Desktop.Program).Assembly];
        var offenders = new List<string>();
        var readers = new HashSet<Type>();
        foreach (var type in game.SelectMany(TypeReferences.AllTypes))
        {
            Type owner = TypeReferences.Owner(type);
            foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                foreach (MemberInfo used in TypeReferences.Members(method))
                {
                    // Members are matched by declaring type and by name as text. Renaming or
                    // adding a key-reading member means changing the predicate as well, or reads
                    // of it go unseen.
                    bool keyboard = ReadsTheKeyboard(used);
                    if (!keyboard && !ReadsABoundKey(used)) continue;
                    // Two levels of access: the raw keyboard is for KeyReader alone, while
                    // KeyReader's bare-key reads are for the types in KeyBindingPath. So
                    // HudKeyBindings may call KeyReader.HeldKey, but a call from it to
                    // InputState.GetKey would be listed as an offence.
                    if (keyboard ? owner == typeof(Vellumark.Foundation.KeyReader) : KeyBindingPath.ContainsKey(owner))
                    {
                        readers.Add(owner);
                        continue;
                    }

                    offenders.Add($"{owner.FullName}.{method.Name} reads {used.DeclaringType!.Name}.{used.Name}");
                }
            }
        }

        // the scan sees the reader and the bindings read
        Assert.Contains(typeof(Vellumark.Foundation.KeyReader), readers);
        // WindowKeys can enter readers only through a bare-key read, so this shows that
        // ReadsABoundKey matches something, which KeyReader's presence alone would not prove.
        Assert.Contains(typeof(Vellumark.Hud.WindowKeys), readers);
        Assert.True(offenders.Count == 0,
            "reads the keyboard outside the binding path (read a row of the controls table with KeyReader, or bind the key in the window's WindowKeys or the display's HudKeyBindings):\n  "
            + string.Join("\n  ", offenders.Distinct().Order()));
    }
}
