using Vellumark.Engine.Tasks;

namespace Vellumark.Engine;

/// <summary>
/// One running game: its scene, clock, random generator, input, tasks and services. The host
/// makes a world current on its thread while it runs a frame; everything static in the engine
/// (Time, Rng, Input, singletons) resolves through <see cref="Current"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    internal readonly List<GameObject> roots = new();
    internal readonly List<GameObject> allObjects = new();
    readonly BehaviourList updateList = new();
    readonly BehaviourList lateUpdateList = new();
    readonly BehaviourList fixedUpdateList = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject obj, double due)> delayedDestroy = new();
    readonly Dictionary<Type, object> services = new();
    readonly List<IFrameSystem> systems = new();
    bool systemsSorted = true;
    int allObjectsHoles;
    // bumps when any object changes its layer
    internal int layerChanges;

    public World(int seed = 0, WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Clock = new WorldClock(Options.FixedDeltaTime, Options.MaximumDeltaTime);
        Random = new RandomGenerator(seed);
        Logger = new Logger(Options.EchoLogToConsole);
        Input = new InputState();
        Screen = new ScreenState(Options.ScreenWidth, Options.ScreenHeight);
        SyncContext = new FrameSynchronizationContext(this);
        Timers = new FrameTimers(this);
        Routines = new RoutineRunner(this);
        FrameProvider = new WorldFrameProvider(this);
        TimeProvider = new WorldTimeProvider(this);
        Slots = new SingletonSlots();
        ReactiveSetup.EnsureInstalled();
    }

    public static World? Current => current;

    /// <summary>The current world, or an error when code runs outside any world.</summary>
    public static World Require() => current ?? throw new InvalidOperationException("No world is current on this thread.");

    public WorldOptions Options { get; }
    public WorldClock Clock { get; }
    public RandomGenerator Random { get; }
    public Logger Logger { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public FrameSynchronizationContext SyncContext { get; }
    internal FrameTimers Timers { get; }
    internal RoutineRunner Routines { get; }
    public WorldFrameProvider FrameProvider { get; }
    public WorldTimeProvider TimeProvider { get; }
    public SingletonSlots Slots { get; }
    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }
    public int Frame => Clock.FrameCount;
    public IReadOnlyList<GameObject> RootObjects => roots;
    public int ObjectCount => allObjects.Count - allObjectsHoles;

    /// <summary>Raised when a transform's parent or sibling order changes (UI layout listens).</summary>
    public event Action<Transform>? HierarchyChanged;

    // ---- making current ----

    /// <summary>Makes this world current on the calling thread until the scope is disposed.</summary>
    public Scope Enter() => new(this);

    public readonly struct Scope : IDisposable
    {
        readonly World? previous;
        readonly SynchronizationContext? previousContext;

        internal Scope(World w)
        {
            previous = current;
            previousContext = SynchronizationContext.Current;
            current = w;
            SynchronizationContext.SetSynchronizationContext(w.SyncContext);
            w.SyncContext.BindThread();
        }

        public void Dispose()
        {
            current = previous;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    // ---- services ----

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T RequireService<T>() where T : class
        => GetService<T>() ?? throw new InvalidOperationException($"Service {typeof(T).Name} is not registered in this world.");
    public T GetOrAddService<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systemsSorted = false;
    }

    public void RemoveSystem(IFrameSystem system) => systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of the given real (unscaled) length. The host calls this with the world current.</summary>
    public void Tick(float unscaledDelta)
    {
        if (current != this) throw new InvalidOperationException("Tick must run with the world current (use Enter()).");
        if (!systemsSorted) { systems.Sort((a, b) => a.Order.CompareTo(b.Order)); systemsSorted = true; }

        Clock.Advance(unscaledDelta);
        Input.Capture();
        RunSystems(FramePhase.EarlyUpdate);

        // Start comes before a behaviour's first fixed step as well as its first Update, so a
        // behaviour that exists when the frame begins gets every fixed step of that frame.
        RunStarts();
        int steps = Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.inFixedStep = true;
            RunFixedUpdates();
            RunSystems(FramePhase.FixedUpdate);
            Clock.inFixedStep = false;
        }

        RunStarts(); // those enabled during the fixed steps

        RunUpdates(updateList, static b => b.Update());
        Timers.Tick();
        SyncContext.Pump();
        FrameProvider.Run();
        TimeProvider.Run();
        Routines.StepFrame();
        RunSystems(FramePhase.Update);
        RunUpdates(lateUpdateList, static b => b.LateUpdate());
        RunSystems(FramePhase.LateUpdate);
        SyncContext.Pump();
    }

    /// <summary>Runs after the host has drawn the frame: end-of-frame routines, then destruction.</summary>
    public void EndFrame()
    {
        RunSystems(FramePhase.PreRender);
        Routines.StepEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        ProcessDestroyQueue();
        Input.EndFrame();
        updateList.Compact();
        lateUpdateList.Compact();
        fixedUpdateList.Compact();
        CompactObjects();
    }

    /// <summary>Systems that draw (the host's renderer passes) run here, between Tick and EndFrame.</summary>
    public void RunRenderSystems() => RunSystems(FramePhase.Render);

    void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            try { s.Run(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.destroyed || b.started || !b.isLive) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Exception(e); }
            if (b.isLive && !b.destroyed) AddToUpdateLists(b);
        }
        startQueue.Clear();
    }

    void RunFixedUpdates()
    {
        var list = fixedUpdateList;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list.items[i];
            if (b is null || !b.isLive) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    static void RunUpdates(BehaviourList list, Action<Behaviour> call)
    {
        int n = list.Count;
        var items = list.items;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b is null || !b.isLive) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void AddToUpdateLists(Behaviour b)
    {
        var info = b.typeInfo;
        if (info.HasUpdate && b.updateIndex < 0) b.updateIndex = updateList.Add(b, 0);
        if (info.HasLateUpdate && b.lateUpdateIndex < 0) b.lateUpdateIndex = lateUpdateList.Add(b, 1);
        if (info.HasFixedUpdate && b.fixedUpdateIndex < 0) b.fixedUpdateIndex = fixedUpdateList.Add(b, 2);
    }

    void RemoveFromUpdateLists(Behaviour b)
    {
        if (b.updateIndex >= 0) { updateList.RemoveAt(b.updateIndex); b.updateIndex = -1; }
        if (b.lateUpdateIndex >= 0) { lateUpdateList.RemoveAt(b.lateUpdateIndex); b.lateUpdateIndex = -1; }
        if (b.fixedUpdateIndex >= 0) { fixedUpdateList.RemoveAt(b.fixedUpdateIndex); b.fixedUpdateIndex = -1; }
    }

    // ---- registration and hierarchy ----

    internal void Register(GameObject go) => allObjects.Add(go);

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void NotifyHierarchyChanged(Transform t) => HierarchyChanged?.Invoke(t);

    void CompactObjects()
    {
        // every search skips destroyed objects: the list is swept once they are an eighth of it,
        // not in every frame that destroyed one (a sweep walks every object of the scene)
        if (allObjectsHoles == 0 || allObjectsHoles * 8 < allObjects.Count) return;
        allObjects.RemoveAll(static g => g.destroyed);
        allObjectsHoles = 0;
    }

    // ---- activation and the lifecycle ----

    /// <summary>Brings an object (and its subtree) to the given active-in-hierarchy state, running the hooks.</summary>
    internal void UpdateActivation(GameObject go, bool shouldBeActive)
    {
        if (go.activeInHierarchy == shouldBeActive) return;
        if (shouldBeActive) Activate(go);
        else Deactivate(go);
    }

    /// <summary>Bumps whenever an object becomes active or inactive in the hierarchy (the interface's pass reads it to know its elements are still those it found).</summary>
    internal int ActivationVersion { get; private set; }

    void Activate(GameObject go)
    {
        ActivationVersion++;
        go.activeInHierarchy = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.destroyed)
            {
                ActivateBehaviour(b);
                if (!go.activeInHierarchy) return; // a hook deactivated the object again
            }
        }
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject;
            if (child.activeSelf && !child.destroyed && !child.activeInHierarchy) Activate(child);
            if (!go.activeInHierarchy) return;
        }
    }

    void Deactivate(GameObject go)
    {
        ActivationVersion++;
        go.activeInHierarchy = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) SetLive(b, false);
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject;
            if (child.activeInHierarchy) Deactivate(child);
        }
    }

    /// <summary>Called for a behaviour whose object is active: Awake once, then OnEnable if enabled.</summary>
    internal void ActivateBehaviour(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            try { b.Awake(); }
            catch (Exception e) { Log.Exception(e); }
            if (b.destroyed || !b.GameObject.activeInHierarchy) return;
        }
        if (b.enabled) SetLive(b, true);
    }

    internal void RefreshLive(Behaviour b)
    {
        if (!b.awoken) { ActivateBehaviour(b); return; }
        SetLive(b, b.enabled && b.GameObject.activeInHierarchy);
    }

    void SetLive(Behaviour b, bool live)
    {
        if (b.isLive == live || b.destroyed) return;
        b.isLive = live;
        if (live)
        {
            try { b.OnEnable(); }
            catch (Exception e) { Log.Exception(e); }
            if (!b.isLive) return;
            if (!b.started)
            {
                if (!b.startQueued) { b.startQueued = true; startQueue.Add(b); }
            }
            else
            {
                AddToUpdateLists(b);
            }
        }
        else
        {
            RemoveFromUpdateLists(b);
            if (b.routines is not null && !b.GameObject.activeInHierarchy) b.StopAllRoutines();
            try { b.OnDisable(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject obj)
    {
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void QueueDestroyDelayed(EngineObject obj, float seconds)
        => delayedDestroy.Add((obj, Clock.TimeAsDouble + seconds));

    internal void ProcessDestroyQueue()
    {
        if (delayedDestroy.Count > 0)
        {
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].due <= Clock.TimeAsDouble)
                {
                    var o = delayedDestroy[i].obj;
                    delayedDestroy.RemoveAt(i);
                    if (!o.destroyed) DestroyNow(o);
                }
            }
        }
        // Destroy hooks may queue more destruction; handle it in the same frame.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            if (!o.destroyed) DestroyNow(o);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c, removeFromOwner: true); break;
            // a destroyed texture or mesh gives its uploaded copy back
            case Texture or MeshData: obj.destroyed = true; RenderResources.QueueRelease(obj); break;
        }
    }

    void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // hooks first, children before the parent's own components finish
        if (go.activeInHierarchy) Deactivate(go);
        RunDestroyHooks(go);
        MarkDestroyed(go);
        if (go.Transform.Parent is not null) go.Transform.ClearParentForDestroy();
        else roots.Remove(go);
    }

    void RunDestroyHooks(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Component c && !c.destroyed) DestroyComponent(c, removeFromOwner: false);
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++) RunDestroyHooks(kids[i].GameObject);
    }

    void MarkDestroyed(GameObject go)
    {
        if (!go.destroyed) allObjectsHoles++;
        go.destroyed = true;
        foreach (var c in go.components)
        {
            c.destroyed = true;
            if (c is Transform t) t.CancelDestroyToken();
        }
        foreach (var k in go.Transform.children) MarkDestroyed(k.GameObject);
    }

    void DestroyComponent(Component c, bool removeFromOwner)
    {
        if (c.destroyed) return;
        if (c is Transform) return; // a transform goes with its object
        if (c is Behaviour b)
        {
            SetLive(b, false);
            b.StopAllRoutines();
            bool wasAwake = b.awoken;
            if (wasAwake)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        else if (c is IEngineComponentHooks hooks)
        {
            try { hooks.OnComponentDestroyed(); }
            catch (Exception e) { Log.Exception(e); }
        }
        c.destroyed = true;
        c.CancelDestroyToken();
        if (removeFromOwner) c.GameObject.components.Remove(c);
    }

    /// <summary>
    /// Unloads the scene: every root object not marked <see cref="GameObject.DontDestroyOnLoad"/>
    /// is destroyed at the end of this frame, with its children. Marks on child objects do not
    /// count; an object survives only as (or under) a marked root.
    /// </summary>
    public void UnloadScene()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.DontDestroyOnLoad && !r.destroyed && !r.destroyQueued) QueueDestroy(r);
        }
    }

    // ---- scene search ----

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < allObjects.Count; i++)
        {
            var go = allObjects[i];
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (int i = 0; i < allObjects.Count; i++)
        {
            var go = allObjects[i];
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            go.GetComponents(result);
        }
        return result;
    }

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var r in roots)
            {
                if (r.Name != parts[0] || !r.activeInHierarchy) continue;
                var t = parts.Length == 1 ? r.Transform : r.Transform.Find(parts[1]);
                if (t is not null && t.GameObject.activeInHierarchy) return t.GameObject;
            }
            return null;
        }
        for (int i = 0; i < allObjects.Count; i++)
        {
            var go = allObjects[i];
            if (!go.destroyed && go.activeInHierarchy && go.Name == nameOrPath) return go;
        }
        return null;
    }

    // ---- application state ----

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachLiveBehaviour(b => b.OnApplicationPause(paused));
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        ForEachLiveBehaviour(b => b.OnApplicationFocus(focused));
    }

    /// <summary>
    /// Asked when the player asks to quit (closes the window): a handler that answers false keeps the
    /// game running for now, to tell the player something first, and quits by itself afterwards.
    /// </summary>
    public event Func<bool>? QuitRequested;

    /// <summary>The player asks to quit: the game quits unless a <see cref="QuitRequested"/> handler holds it; true when it quit.</summary>
    public bool RequestQuit()
    {
        if (IsQuitting) return true;
        if (QuitRequested is { } handlers)
        {
            foreach (Func<bool> handler in handlers.GetInvocationList().Cast<Func<bool>>())
            {
                bool go;
                try { go = handler(); }
                catch (Exception e) { Log.Exception(e); go = true; }
                if (!go) return false;
            }
        }
        Quit();
        return true;
    }

    /// <summary>Tells every live behaviour the game is quitting; the host stops and <see cref="Dispose"/> destroys the scene.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        ForEachLiveBehaviour(b => b.OnApplicationQuit());
    }

    void ForEachLiveBehaviour(Action<Behaviour> call)
    {
        var snapshot = new List<Behaviour>();
        foreach (var go in allObjects)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is Behaviour b && b.isLive) snapshot.Add(b);
        }
        foreach (var b in snapshot)
        {
            if (!b.isLive) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>The world is being disposed: its objects are being destroyed, every one of them.</summary>
    public bool IsClosing { get; private set; }

    public void Dispose()
    {
        IsClosing = true;
        using (Enter())
        {
            foreach (var r in roots.ToArray()) DestroyNow(r);
        }
        foreach (var s in services.Values) (s as IDisposable)?.Dispose();
        services.Clear();
    }
}

/// <summary>Engine components that are not behaviours but must release something when destroyed.</summary>
public interface IEngineComponentHooks
{
    void OnComponentDestroyed();
}

/// <summary>Settings a world is created with.</summary>
public sealed class WorldOptions
{
    public float FixedDeltaTime { get; init; } = 0.02f;
    public float MaximumDeltaTime { get; init; } = 1f / 3f;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public bool EchoLogToConsole { get; init; }
    public bool Headless { get; init; } = true;
    public string? DataDirectory { get; init; }
    /// <summary>
    /// Whether web requests may leave this machine. Off unless a host turns it on, so tests and
    /// tools never reach the internet; loopback addresses are always allowed.
    /// </summary>
    public bool ExternalNetwork { get; init; }
}
