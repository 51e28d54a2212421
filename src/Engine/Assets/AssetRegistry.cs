using Vellumark.Engine.Tasks;

namespace Vellumark.Engine.Assets;

/// <summary>
/// The world's templates by resource path. Every window template and prefab is built in code and
/// registered under its path; templates sit, active themselves, under one inactive holder object,
/// so they never run, while copies made of them at the scene root wake as usual. A template given
/// as a builder is made on its first load.
/// </summary>
public sealed class AssetRegistry
{
    readonly World world;
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    GameObject? holder;

    sealed class Entry
    {
        public GameObject? Template;
        public Func<GameObject>? Build;
        public int Loads;
    }

    public AssetRegistry(World world) => this.world = world;

    /// <summary>The registry of the current world, made on first use.</summary>
    public static AssetRegistry Current
    {
        get
        {
            var w = World.Require();
            return w.GetService<AssetRegistry>() ?? Create(w);
        }
    }

    // apart, so the getter above captures nothing (a captured parameter costs an allocation per call)
    static AssetRegistry Create(World w) => w.GetOrAddService(() => new AssetRegistry(w));

    /// <summary>The inactive object the templates live under.</summary>
    public Transform Holder
    {
        get
        {
            if (!holder)
            {
                using var _ = world.Enter();
                holder = new GameObject("[Templates]") { DontDestroyOnLoad = true };
                holder.SetActive(false);
            }
            return holder!.Transform;
        }
    }

    /// <summary>Registers a finished template. Build it inactive so that none of its hooks run.</summary>
    public void Register(string path, GameObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive) throw new ArgumentException("The template has been destroyed.", nameof(template));
        if (entries.ContainsKey(path)) throw new ArgumentException($"A template is already registered under '{path}'.", nameof(path));
        Store(template);
        entries[path] = new Entry { Template = template };
    }

    /// <summary>Registers a builder that makes the template on the first load of the path.</summary>
    public void Register(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        if (entries.ContainsKey(path)) throw new ArgumentException($"A template is already registered under '{path}'.", nameof(path));
        entries[path] = new Entry { Build = build };
    }

    /// <summary>Registers unless the path is taken already; returns whether it registered.</summary>
    public bool TryRegister(string path, Func<GameObject> build)
    {
        if (entries.ContainsKey(path)) return false;
        Register(path, build);
        return true;
    }

    public bool Contains(string path) => entries.ContainsKey(path);

    public IEnumerable<string> Paths => entries.Keys;

    /// <summary>Removes a path and destroys its template (copies already made stay).</summary>
    public bool Unregister(string path)
    {
        if (!entries.Remove(path, out var e)) return false;
        if (e.Template) EngineObject.Destroy(e.Template);
        return true;
    }

    /// <summary>How many acquired loads of the path are held and not yet released.</summary>
    public int LoadCount(string path) => entries.TryGetValue(path, out var e) ? e.Loads : 0;

    /// <summary>
    /// Makes a path's template now, if it is built on first load, and one copy of it under the
    /// inactive holder, destroyed at the end of the frame: what the first copy of each of its
    /// kinds of component costs the runtime (its fields looked up, its code compiled) is paid
    /// here instead of when the first copy is made for use. Nothing in the copy wakes. False
    /// when the path has no template.
    /// </summary>
    public bool Prewarm(string path)
    {
        var template = Resolve(path);
        if (template is null) return false;
        using (world.Enter()) EngineObject.Destroy(EngineObject.Instantiate(template, Holder));
        return true;
    }

    /// <summary>The template of a path, or of one of its components; null when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        var template = Resolve(path);
        if (template is null) return null;
        if (template is T whole) return whole;
        return template.GetComponent<T>();
    }

    /// <summary>The template of a path, or one of its components, on the next frame; null when there is none.</summary>
    public async Task<T?> LoadAsync<T>(string path) where T : class
    {
        await Frames.NextFrame();
        return Load<T>(path);
    }

    /// <summary>Loads and counts a path; the operation is done on return. Give it back with Release.</summary>
    public AssetLoadOperation Acquire<T>(string path) where T : class
    {
        var op = new AssetLoadOperation(this, path);
        Complete<T>(op);
        return op;
    }

    /// <summary>Loads and counts a path; the operation completes on the next frame.</summary>
    public AssetLoadOperation AcquireAsync<T>(string path) where T : class
    {
        var op = new AssetLoadOperation(this, path);
        CompleteNextFrame<T>(op);
        return op;
    }

    async void CompleteNextFrame<T>(AssetLoadOperation op) where T : class
    {
        try { await Frames.NextFrame(); }
        catch (OperationCanceledException) { }
        Complete<T>(op);
    }

    void Complete<T>(AssetLoadOperation op) where T : class
    {
        object? result = null;
        Exception? error = null;
        try
        {
            result = Load<T>(op.Path);
            if (result is null) error = new InvalidOperationException($"No asset of type {typeof(T).Name} is registered under '{op.Path}'.");
        }
        catch (Exception e) { error = e; }
        if (result is not null && entries.TryGetValue(op.Path, out var entry)) entry.Loads++;
        op.Finish(result, error);
    }

    internal void ReleaseLoad(string path)
    {
        if (entries.TryGetValue(path, out var e) && e.Loads > 0) e.Loads--;
    }

    GameObject? Resolve(string path)
    {
        if (path is null || !entries.TryGetValue(path, out var e)) return null;
        if (e.Template) return e.Template;
        if (e.Build is null) return null;
        GameObject made;
        using (world.Enter()) made = e.Build();
        if (made is null) throw new InvalidOperationException($"The builder of '{path}' made no object.");
        Store(made);
        e.Template = made;
        return made;
    }

    void Store(GameObject template)
    {
        template.Transform.SetParent(Holder, false);
        template.SetActive(true);
    }
}
