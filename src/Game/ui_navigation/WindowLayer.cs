using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window layer of one kind (screens, modals or activities): made from the layer list and found
/// by its layer name or from a transform below it, with its callback receivers. Its windows are
/// destroyed with it, whatever their pooling policy, and it leaves its kind's registry.
/// </summary>
public abstract class WindowLayer<TSelf, TWindow, TReceiver> : WindowContainerBase
    where TSelf : WindowLayer<TSelf, TWindow, TReceiver>, new()
    where TWindow : LayerWindow
    where TReceiver : class
{
    static ContainerRegistry<TSelf> Registry => ContainerRegistry<TSelf>.Current;

    [NonSerialized] readonly List<TReceiver> _callbackReceivers = new();

    private protected WindowLayer() { }

    /// <summary>The containers found so far through Of, not every container.</summary>
    public static IReadOnlyCollection<TSelf> Containers => Registry.ByTransformId.Values;

    // ---- creation and lookup ----

    /// <summary>Empties the registries of this kind of layer (start-up).</summary>
    public static void Init() => ContainerRegistry<TSelf>.Reset();

    /// <summary>The creating operation: the layer object, its initialization as a layer, and its registration by name.</summary>
    private protected static TSelf CreateLayer(WindowContainerConfig layerConfig, IWindowContainerManager manager, ScreenNavigatorSettings settings, bool getOrAdd = false)
    {
        var container = CreateLayerObject<TSelf>(layerConfig, getOrAdd);
        container.Initialize(layerConfig, manager, settings);
        Registry.ByName.Add(container.LayerName, container);
        return container;
    }

    public static TSelf? Find(string containerName)
    {
        if (Registry.ByName.TryGetValue(containerName, out var found)) return found;
        Log.Error("Cannot find any " + typeof(TSelf).Name + " by name `" + containerName + "`");
        return null;
    }

    public static bool TryFind(string containerName, out TSelf? container)
    {
        container = Find(containerName);
        return container is not null;
    }

    /// <summary>Whether a layer of that name exists, without logging its absence.</summary>
    public static bool Exists(string containerName) => Registry.ByName.TryGetValue(containerName, out var found) && found;

    /// <summary>The nearest layer of this kind on the transform or above it; the transform must be a rectangle.</summary>
    public static TSelf? Of(Transform transform, bool useCache = true)
        => Of(transform as RectTransform ?? throw new InvalidCastException("A " + typeof(TSelf).Name + " is looked up from a Rect."), useCache);

    public static TSelf? Of(RectTransform rectTransform, bool useCache = true) => Lookup(rectTransform, useCache);

    /// <summary>The nearest layer of this kind on the transform or above it, cached by the transform's instance id.</summary>
    private protected static TSelf? Lookup(Transform transform, bool useCache)
    {
        int id = transform.GetInstanceID();
        if (useCache && Registry.ByTransformId.TryGetValue(id, out var cached) && cached) return cached;
        var found = transform.GameObject.GetComponentInParent<TSelf>(includeInactive: true);
        if (found is null)
        {
            Log.Error("Cannot find any parent " + typeof(TSelf).Name + " component");
            return null;
        }
        Registry.ByTransformId[id] = found;
        return found;
    }

    // ---- receivers ----

    private protected List<TReceiver> CallbackReceivers => _callbackReceivers;

    public void AddCallbackReceiver(TReceiver callbackReceiver) => _callbackReceivers.Add(callbackReceiver);

    public void RemoveCallbackReceiver(TReceiver callbackReceiver) => _callbackReceivers.Remove(callbackReceiver);

    /// <summary>Adds the receiver and returns it; with an object to follow, the receiver leaves the layer when that object is destroyed.</summary>
    internal T AddReceiver<T>(T receiver, GameObject? removedWith = null) where T : TReceiver
    {
        if (removedWith is not null)
        {
            var dispatcher = removedWith.GetOrAddComponent<ComponentDestroyedEventDispatcher>();
            dispatcher.OnDispatch += () => RemoveCallbackReceiver(receiver);
        }
        AddCallbackReceiver(receiver);
        return receiver;
    }

    /// <summary>Takes every component of the layer's own object that is a receiver, in component order.</summary>
    private protected void AddReceiversOfOwnObject()
    {
        foreach (var receiver in GameObject.GetComponents<TReceiver>()) _callbackReceivers.Add(receiver);
    }

    // ---- destruction ----

    /// <summary>Destroys every window of the layer, pooled policy or not, with no hook.</summary>
    private protected abstract void DestroyWindows();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyWindows();
        Registry.Forget(LayerName, (TSelf)this);
    }
}
