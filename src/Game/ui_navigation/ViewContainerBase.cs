using System.Runtime.ExceptionServices;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// Turns resource paths into live views, from a pool of inactive views or by loading the path's
/// template through an asset loader and copying it, and takes views back into the pool or
/// destroys them. A path's load handle is released only once no view made from it is left.
/// </summary>
public abstract class ViewContainerBase : View, IViewContainer
{
    [NonSerialized] readonly Dictionary<string, AssetLoadHandle<GameObject>> _resourcePathToHandle = new(StringComparer.Ordinal);
    [NonSerialized] readonly Dictionary<string, Queue<View>> _resourcePathToPool = new(StringComparer.Ordinal);
    // every view made from a path's template that may still be alive, shown or pooled
    [NonSerialized] readonly Dictionary<string, List<View>> _resourcePathToInstances = new(StringComparer.Ordinal);
    [NonSerialized] IAssetLoader? _assetLoader;

    public RectTransform? PoolTransform { get; private set; }

    public virtual IAssetLoader AssetLoader
    {
        get => _assetLoader ?? Settings?.AssetLoader ?? throw new InvalidOperationException("The container has neither an asset loader nor settings.");
        set => _assetLoader = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool EnablePooling => Settings?.EnablePooling ?? false;

    public bool CanPool(PoolingPolicy poolingPolicy) => poolingPolicy switch
    {
        PoolingPolicy.EnablePooling => true,
        PoolingPolicy.DisablePooling => false,
        _ => EnablePooling,
    };

    public virtual bool ContainsInPool(string resourcePath)
        => _resourcePathToPool.TryGetValue(resourcePath, out var queue) && queue.Count > 0;

    public virtual int CountInPool(string resourcePath)
        => _resourcePathToPool.TryGetValue(resourcePath, out var queue) ? queue.Count : 0;

    /// <summary>Whether a load handle is recorded for the path.</summary>
    public bool HasLoadHandle(string resourcePath) => _resourcePathToHandle.ContainsKey(resourcePath);

    protected Task<T?> GetViewAsync<T>(ViewOptions options) where T : View
        => GetViewAsync<T>(options.resourcePath, options.loadAsync, options.poolingPolicy);

    /// <summary>A pooled view of the path when the policy allows one, else a new copy of the path's template.</summary>
    protected async Task<T?> GetViewAsync<T>(string resourcePath, bool loadAsync, PoolingPolicy poolingPolicy) where T : View
    {
        if (GetFromPool<T>(resourcePath, poolingPolicy, out var pooled))
        {
            pooled!.Settings = Settings;
            return pooled;
        }

        bool fromMap = _resourcePathToHandle.TryGetValue(resourcePath, out var handle);
        if (!fromMap) handle = loadAsync ? AssetLoader.LoadAsync<GameObject>(resourcePath) : AssetLoader.Load<GameObject>(resourcePath);
        while (!handle!.IsDone) await Frames.NextFrame();
        if (handle.Status == AssetLoadStatus.Failed)
        {
            var error = handle.OperationException ?? new InvalidOperationException($"The template '{resourcePath}' could not be loaded.");
            ExceptionDispatchInfo.Capture(error).Throw();
        }

        var instance = Instantiate(handle.Result!);
        Track(resourcePath, instance.GetComponent<View>());
        var view = instance.GetComponent<T>();
        if (view is null)
        {
            Log.Error("Cannot find the " + typeof(T).Name + " component on the specified resource `" + resourcePath + "`.");
            // the load is not recorded, so nothing else would ever give it back
            if (!fromMap) AssetLoader.Release(handle.Id);
            return null;
        }
        view.Settings = Settings;
        if (!fromMap) Record(resourcePath, handle);
        return view;
    }

    protected bool GetFromPool<T>(string resourcePath, PoolingPolicy poolingPolicy, out T? view) where T : View
    {
        view = null;
        if (!CanPool(poolingPolicy) || !_resourcePathToPool.TryGetValue(resourcePath, out var queue) || queue.Count == 0) return false;
        var pooled = queue.Dequeue();
        if (pooled is T typed && typed)
        {
            typed.Settings = Settings;
            typed.ActiveSelf = true;
            view = typed;
            return true;
        }
        if (pooled && pooled.Owner is { } owner) Destroy(owner);
        return false;
    }

    protected bool ReturnToPool<T>(ViewRef<T> viewRef) where T : View
        => ReturnToPool(viewRef.View, viewRef.ResourcePath, viewRef.PoolingPolicy);

    protected bool ReturnToPool<T>(T? view, string resourcePath, PoolingPolicy poolingPolicy) where T : View
    {
        if (!view || !CanPool(poolingPolicy)) return false;
        if (!_resourcePathToPool.TryGetValue(resourcePath, out var queue))
            _resourcePathToPool[resourcePath] = queue = new Queue<View>();
        if (view!.Owner is null) return false;
        view.RectTransform!.SetParent(PoolTransform, true);
        view.Parent = PoolTransform;
        view.ActiveSelf = false;
        queue.Enqueue(view);
        return true;
    }

    protected void DestroyAndForget<T>(ViewRef<T> viewRef) where T : View
        => DestroyAndForget(viewRef.View, viewRef.ResourcePath, viewRef.PoolingPolicy);

    protected void DestroyAndForget(ViewRef viewRef)
        => DestroyAndForget(viewRef.View, viewRef.ResourcePath, viewRef.PoolingPolicy);

    /// <summary>Pools the view, or destroys it and, a frame later, releases the path's handle when no view of the path is left.</summary>
    protected void DestroyAndForget<T>(T? view, string resourcePath, PoolingPolicy poolingPolicy) where T : View
        => DestroyAndForgetAsync(view, resourcePath, poolingPolicy).Forget();

    async Task DestroyAndForgetAsync(View? view, string resourcePath, PoolingPolicy poolingPolicy)
    {
        if (ReturnToPool(view, resourcePath, poolingPolicy)) return;
        if (view && view!.Owner is { } owner)
        {
            Destroy(owner);
            // destruction is carried out at the end of a frame: normally this one, or the next
            // when the view was given back between frames
            await Frames.WaitUntil(() => !owner.IsAlive);
        }
        ReleaseWhenUnused(resourcePath);
    }

    // A handle recorded in the meantime by another load of the path is replaced and given back,
    // so that no load is left held without a record of it.
    void Record(string resourcePath, AssetLoadHandle<GameObject> handle)
    {
        if (_resourcePathToHandle.TryGetValue(resourcePath, out var previous) && !ReferenceEquals(previous, handle))
            AssetLoader.Release(previous.Id);
        _resourcePathToHandle[resourcePath] = handle;
    }

    void ReleaseWhenUnused(string resourcePath)
    {
        if (CountInPool(resourcePath) > 0 || HasLiveInstances(resourcePath)) return;
        if (!_resourcePathToHandle.Remove(resourcePath, out var handle)) return;
        AssetLoader.Release(handle.Id);
    }

    void Track(string resourcePath, View? view)
    {
        if (view is null) return;
        if (!_resourcePathToInstances.TryGetValue(resourcePath, out var list))
            _resourcePathToInstances[resourcePath] = list = new List<View>();
        list.RemoveAll(static v => !v);
        list.Add(view);
    }

    bool HasLiveInstances(string resourcePath)
    {
        if (!_resourcePathToInstances.TryGetValue(resourcePath, out var list)) return false;
        list.RemoveAll(static v => !v);
        return list.Count > 0;
    }

    public virtual void Preload(string resourcePath, bool loadAsync = true, int amount = 1)
        => PreloadAsync(resourcePath, loadAsync, amount).Forget();

    /// <summary>Fills the path's pool up to the amount, from one new load.</summary>
    public virtual async Task PreloadAsync(string resourcePath, bool loadAsync = true, int amount = 1)
    {
        if (amount <= 0)
        {
            Log.Warning("The amount of preloaded view instances should be greater than 0.");
            return;
        }
        if (!_resourcePathToPool.TryGetValue(resourcePath, out var queue))
            _resourcePathToPool[resourcePath] = queue = new Queue<View>();
        if (queue.Count >= amount) return;

        var handle = loadAsync ? AssetLoader.LoadAsync<GameObject>(resourcePath) : AssetLoader.Load<GameObject>(resourcePath);
        while (!handle.IsDone) await Frames.NextFrame();
        if (handle.Status == AssetLoadStatus.Failed)
        {
            var error = handle.OperationException ?? new InvalidOperationException($"The template '{resourcePath}' could not be loaded.");
            ExceptionDispatchInfo.Capture(error).Throw();
        }
        Record(resourcePath, handle);

        int missing = amount - queue.Count;
        for (int i = 0; i < missing; i++)
        {
            var copy = Instantiate(handle.Result!);
            var view = copy.GetComponent<View>();
            if (view is null)
            {
                Log.Error("Cannot find the View component on the specified resource `" + resourcePath + "`.");
                continue;
            }
            Track(resourcePath, view);
            view.Settings = Settings;
            view.RectTransform!.SetParent(PoolTransform, true);
            view.Parent = PoolTransform;
            view.ActiveSelf = false;
            queue.Enqueue(view);
        }
    }

    /// <summary>
    /// Wakes the path's pooled views where nothing sees them (the pool draws nothing and takes no
    /// input): their components' Awake and OnEnable run now, then the warm step, if any, does what
    /// a first showing would pay for. They stay awake, and are laid out with the rest of the UI,
    /// until <see cref="SleepPooled"/>. How many were woken.
    /// </summary>
    public int WakePooled(string resourcePath, Action<View>? warm = null)
    {
        if (!_resourcePathToPool.TryGetValue(resourcePath, out var queue)) return 0;
        int woken = 0;
        foreach (var view in queue)
        {
            if (!view) continue;
            view.ActiveSelf = true;
            warm?.Invoke(view);
            woken++;
        }
        return woken;
    }

    /// <summary>Puts the path's pooled views back to sleep, as the pool keeps them.</summary>
    public void SleepPooled(string resourcePath)
    {
        if (!_resourcePathToPool.TryGetValue(resourcePath, out var queue)) return;
        foreach (var view in queue)
        {
            if (view) view.ActiveSelf = false;
        }
    }

    public virtual void KeepInPool(string resourcePath, int amount) => KeepInPoolAsync(resourcePath, amount).Forget();

    /// <summary>Shrinks the path's pool to at most the amount, oldest first.</summary>
    public virtual async Task KeepInPoolAsync(string resourcePath, int amount)
    {
        if (!_resourcePathToPool.TryGetValue(resourcePath, out var queue)) return;
        amount = Math.Clamp(amount, 0, queue.Count);
        int remove = queue.Count - amount;
        if (remove == 0) return;
        List<GameObject>? destroyed = null;
        for (int i = 0; i < remove; i++)
        {
            var view = queue.Dequeue();
            if (view && view.Owner is { } owner)
            {
                Destroy(owner);
                (destroyed ??= new List<GameObject>()).Add(owner);
            }
        }
        if (destroyed is not null) await Frames.WaitUntil(() => destroyed.TrueForAll(static o => !o.IsAlive));
        if (queue.Count == 0) ReleaseWhenUnused(resourcePath);
    }

    /// <summary>Makes the hidden pool object, a sibling of the container that draws nothing and takes no input.</summary>
    protected virtual void InitializePool()
    {
        var pool = new GameObject("[Pool] " + Name);
        var group = pool.AddComponent<CanvasGroup>();
        var layout = pool.AddComponent<LayoutElement>();
        var rect = pool.GetOrAddComponent<RectTransform>();
        PoolTransform = rect;
        rect.FillParent(RectTransform?.Parent as RectTransform);
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        layout.IgnoreLayout = true;
    }

    /// <summary>Destroys the pooled views; derived containers release their shown views after this.</summary>
    protected override void OnDestroy()
    {
        foreach (var (path, queue) in _resourcePathToPool)
        {
            while (queue.Count > 0) DestroyAndForget(queue.Dequeue(), path, PoolingPolicy.DisablePooling);
        }
        _resourcePathToPool.Clear();
    }
}
