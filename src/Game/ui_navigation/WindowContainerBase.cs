using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>A window layer: a full-screen object with its own canvas, holding one kind of window.</summary>
public abstract class WindowContainerBase : ViewContainerBase, IWindowContainer
{
    public string LayerName { get; private set; } = string.Empty;
    public WindowContainerType LayerType { get; private set; }
    public IWindowContainerManager? ContainerManager { get; private set; }
    public Canvas? Canvas { get; private set; }
    public WindowContainerConfig? Config { get; private set; }

    /// <summary>Takes the layer's config, settings and owner, applies its sorting and makes its pool.</summary>
    public void Initialize(WindowContainerConfig config, IWindowContainerManager manager, ScreenNavigatorSettings settings)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        ContainerManager = manager ?? throw new ArgumentNullException(nameof(manager));
        manager.Add(this);
        LayerName = config.name;
        LayerType = config.containerType;
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && config.overrideSorting)
        {
            canvas.OverrideSorting = true;
            canvas.SortingLayerID = config.sortingLayer.id;
            canvas.SortingOrder = config.orderInLayer;
        }
        Canvas = canvas;
        InitializePool();
        OnInitialize();
    }

    /// <summary>The pool draws under a canvas of its own, sorted as the layer is.</summary>
    protected override void InitializePool()
    {
        base.InitializePool();
        var poolCanvas = PoolTransform!.GameObject.GetOrAddComponent<Canvas>();
        poolCanvas.OverrideSorting = true;
        if (Canvas is not null)
        {
            poolCanvas.SortingLayerID = Canvas.SortingLayerID;
            poolCanvas.SortingOrder = Canvas.SortingOrder;
        }
    }

    protected virtual void OnInitialize() { }

    [NonSerialized] int interactionBlocks;

    /// <summary>
    /// Makes the layer ignore input for a transition unless the settings keep interaction on;
    /// returns whether it did. Blocks are counted, so overlapping transitions keep the layer
    /// blocked until the last of them has ended.
    /// </summary>
    protected bool BlockInteraction()
    {
        if (Settings is { EnableInteractionInTransition: true }) return false;
        if (interactionBlocks++ == 0) Interactable = false;
        return true;
    }

    /// <summary>Ends one block; the layer takes input again when no block is left.</summary>
    protected void UnblockInteraction()
    {
        if (interactionBlocks == 0) return;
        if (--interactionBlocks == 0) Interactable = true;
    }

    /// <summary>The shared first steps of every layer's creating operation: the layer object, stretched, with the container added.</summary>
    protected static T CreateLayerObject<T>(WindowContainerConfig layerConfig, bool getOrAdd = false) where T : WindowContainerBase, new()
    {
        ArgumentNullException.ThrowIfNull(layerConfig);
        var go = new GameObject(layerConfig.name);
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<CanvasGroup>();
        var rect = go.GetOrAddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.LocalPosition = Vector3.Zero;
        // a canvas made at the root takes the window's scale; under its owner it is a plain layer
        rect.LocalScale = Vector3.One;
        return getOrAdd ? go.GetOrAddComponent<T>() : go.AddComponent<T>();
    }
}
