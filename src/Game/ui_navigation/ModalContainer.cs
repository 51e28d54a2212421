using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The layer that shows modals as a stack, one transition at a time, each modal directly in
/// front of its own backdrop: push puts a modal (and its backdrop) on top, pop takes the top one
/// off and releases both, bring-to-front moves a stacked modal to the top.
/// </summary>
public sealed class ModalContainer : WindowContainerBase
{
    const string AlreadyInTransition = "Cannot transition because there is a modal already in transition.";

    static ContainerRegistry<ModalContainer> Registry => ContainerRegistry<ModalContainer>.Current;
    static Dictionary<int, ModalContainer> s_instancesCachedByTransformId => Registry.ByTransformId;
    static Dictionary<string, ModalContainer> s_instancesCachedByName => Registry.ByName;

    [NonSerialized] readonly List<IModalContainerCallbackReceiver> _callbackReceivers = new();
    [NonSerialized] readonly List<ViewRef<Modal>> _modals = new();
    [NonSerialized] readonly List<ViewRef<ModalBackdrop>> _backdrops = new();
    bool _disableBackdrop;

    public bool IsInTransition { get; private set; }

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyList<ViewRef<Modal>> Modals => _modals;

    /// <summary>One backdrop per modal, at its modal's index (empty when backdrops are disabled).</summary>
    public IReadOnlyList<ViewRef<ModalBackdrop>> Backdrops => _backdrops;

    /// <summary>The top entry; an empty stack is an out-of-range failure, so check <see cref="Modals"/> first.</summary>
    public ViewRef<Modal> Current => _modals[_modals.Count - 1];

    public static IReadOnlyCollection<ModalContainer> Containers => s_instancesCachedByTransformId.Values;

    // ---- creation and lookup ----

    /// <summary>Empties the registries of modal layers (start-up).</summary>
    public static void Init() => ContainerRegistry<ModalContainer>.Reset();

    public static ModalContainer Create(WindowContainerConfig layerConfig, IWindowContainerManager manager, ScreenNavigatorSettings settings)
    {
        var container = CreateLayerObject<ModalContainer>(layerConfig);
        container.Initialize(layerConfig, manager, settings);
        s_instancesCachedByName.Add(container.LayerName, container);
        return container;
    }

    public static ModalContainer? Find(string containerName)
    {
        if (s_instancesCachedByName.TryGetValue(containerName, out var found)) return found;
        Log.Error("Cannot find any ModalContainer by name `" + containerName + "`");
        return null;
    }

    /// <summary>Whether a layer of that name exists, without logging its absence.</summary>
    public static bool Exists(string containerName) => s_instancesCachedByName.TryGetValue(containerName, out var found) && found;

    public static bool TryFind(string containerName, out ModalContainer? container)
    {
        container = Find(containerName);
        return container is not null;
    }

    public static ModalContainer? Of(Transform transform, bool useCache = true)
    {
        int id = transform.GetInstanceID();
        if (useCache && s_instancesCachedByTransformId.TryGetValue(id, out var cached) && cached) return cached;
        var found = transform.GameObject.GetComponentInParent<ModalContainer>(includeInactive: true);
        if (found is null)
        {
            Log.Error("Cannot find any parent ModalContainer component");
            return null;
        }
        s_instancesCachedByTransformId[id] = found;
        return found;
    }

    public static ModalContainer? Of(RectTransform rectTransform, bool useCache = true) => Of((Transform)rectTransform, useCache);

    protected override void OnInitialize()
    {
        foreach (var receiver in GameObject.GetComponents<IModalContainerCallbackReceiver>()) _callbackReceivers.Add(receiver);
        _disableBackdrop = Settings!.DisableModalBackdrop;
    }

    // ---- receivers ----

    public void AddCallbackReceiver(IModalContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Add(callbackReceiver);

    public void RemoveCallbackReceiver(IModalContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Remove(callbackReceiver);

    // ---- push ----

    public Task PushAsync(ModalOptions options, object[] args) => PushAsyncInternal<Modal>(options, args);
    public Task PushAsync(ModalOptions options, Memory<object> args = default) => PushAsyncInternal<Modal>(options, args);
    public Task PushAsync<TModal>(ModalOptions options, object[] args) where TModal : Modal => PushAsyncInternal<TModal>(options, args);
    public Task PushAsync<TModal>(ModalOptions options, Memory<object> args = default) where TModal : Modal => PushAsyncInternal<TModal>(options, args);

    public void Push(ModalOptions options, object[] args) => PushAndForget<Modal>(options, args);
    public void Push(ModalOptions options, Memory<object> args = default) => PushAndForget<Modal>(options, args);
    public void Push<TModal>(ModalOptions options, object[] args) where TModal : Modal => PushAndForget<TModal>(options, args);
    public void Push<TModal>(ModalOptions options, Memory<object> args = default) where TModal : Modal => PushAndForget<TModal>(options, args);

    void PushAndForget<TModal>(ModalOptions options, Memory<object> args) where TModal : Modal => PushAsyncInternal<TModal>(options, args).Forget();

    sealed class Transition
    {
        public bool Holding = true;
        public bool Blocked;
        public ModalBackdrop? Backdrop;
        public string BackdropPath = string.Empty;
        public Modal? Modal;
        public string ModalPath = string.Empty;
        public bool Stacked;
    }

    string GetBackdropResourcePath(string? resourcePath)
        => string.IsNullOrWhiteSpace(resourcePath) ? Settings!.ModalBackdropResourcePath : resourcePath;

    Transition Begin()
    {
        IsInTransition = true;
        return new Transition { Blocked = BlockInteraction() };
    }

    async Task PushAsyncInternal<TModal>(ModalOptions options, Memory<object> args) where TModal : Modal
    {
        var resourcePath = options.options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        if (IsInTransition)
        {
            Log.Warning(AlreadyInTransition);
            return;
        }
        var t = Begin();
        try
        {
            ModalBackdrop? backdrop = null;
            if (!_disableBackdrop)
            {
                var backdropPath = GetBackdropResourcePath(options.modalBackdropResourcePath);
                var backdropOptions = new ViewOptions(backdropPath, options.options.playAnimation, null, options.options.loadAsync, PoolingPolicy.UseSettings);
                backdrop = await GetViewAsync<ModalBackdrop>(backdropOptions)
                    ?? throw new InvalidOperationException("No ModalBackdrop could be obtained for `" + backdropPath + "`.");
                t.Backdrop = backdrop;
                t.BackdropPath = backdropPath;
                backdrop.Setup(Rect, options.backdropAlpha, options.closeWhenClickOnBackdrop);
                _backdrops.Add(new ViewRef<ModalBackdrop>(backdrop, backdropPath, PoolingPolicy.UseSettings));
            }

            var enterModal = await GetViewAsync<TModal>(options.options)
                ?? throw new InvalidOperationException("No " + typeof(TModal).Name + " could be obtained for `" + resourcePath + "`.");
            t.Modal = enterModal;
            t.ModalPath = resourcePath;
            options.options.onLoaded?.Invoke(enterModal, args);
            await enterModal.AfterLoadAsync(Rect, args);
            await PushStepsAsync(enterModal, backdrop, resourcePath, options.options, args, t, clearFlag: true);
        }
        finally { End(t); }
    }

    async Task PushStepsAsync(Modal enterModal, ModalBackdrop? backdrop, string resourcePath, ViewOptions options, Memory<object> args, Transition t, bool clearFlag)
    {
        var exitModal = _modals.Count > 0 ? _modals[^1].View : null;
        if (exitModal is not null) exitModal.Settings = Settings;
        bool playAnimation = options.playAnimation;

        foreach (var receiver in _callbackReceivers) receiver.BeforePush(enterModal, exitModal, args);
        if (exitModal is not null) await exitModal.BeforeExitAsync(true, args);
        await enterModal.BeforeEnterAsync(true, args);
        if (backdrop) await backdrop!.EnterAsync(playAnimation);
        if (exitModal is not null) await exitModal.ExitAsync(true, playAnimation, enterModal);
        await enterModal.EnterAsync(true, playAnimation, exitModal);

        _modals.Add(new ViewRef<Modal>(enterModal, resourcePath, options.poolingPolicy));
        t.Stacked = true;
        if (clearFlag)
        {
            IsInTransition = false;
            t.Holding = false;
        }
        if (exitModal is not null) exitModal.AfterExit(true, args);
        enterModal.AfterEnter(true, args);
        foreach (var receiver in _callbackReceivers) receiver.AfterPush(enterModal, exitModal, args);
    }

    // A push or bring-to-front that failed part-way hands the flag and the input back, and takes
    // out what it had loaded or moved but not stacked, so that modals and backdrops stay paired.
    void End(Transition t)
    {
        if (t.Holding) IsInTransition = false;
        if (!t.Stacked)
        {
            if (t.Backdrop is { } backdrop)
            {
                int i = _backdrops.FindIndex(b => ReferenceEquals(b.View, backdrop));
                if (i >= 0) _backdrops.RemoveAt(i);
                if (backdrop) DestroyAndForget(backdrop, t.BackdropPath, PoolingPolicy.DisablePooling);
            }
            if (t.Modal is { } modal && modal) DestroyAndForget(modal, t.ModalPath, PoolingPolicy.DisablePooling);
        }
        if (t.Blocked) UnblockInteraction();
    }

    // ---- pop ----

    public Task PopAsync(bool playAnimation, object[] args) => PopAsyncInternal(playAnimation, args);
    public Task PopAsync(bool playAnimation, Memory<object> args = default) => PopAsyncInternal(playAnimation, args);
    public void Pop(bool playAnimation, object[] args) => PopAndForget(playAnimation, args);
    public void Pop(bool playAnimation, Memory<object> args = default) => PopAndForget(playAnimation, args);
    void PopAndForget(bool playAnimation, Memory<object> args) => PopAsyncInternal(playAnimation, args).Forget();

    async Task PopAsyncInternal(bool playAnimation, Memory<object> args)
    {
        if (_modals.Count == 0)
        {
            Log.Error("Cannot transition because there is no modal loaded on the stack.");
            return;
        }
        if (IsInTransition)
        {
            Log.Warning(AlreadyInTransition);
            return;
        }
        var t = Begin();
        int lastModalIndex = _modals.Count - 1;
        var exitEntry = _modals[lastModalIndex];
        bool backdropTaken = false;
        ViewRef<ModalBackdrop> backdropEntry = default;
        bool removed = false, released = false;
        try
        {
            var exitModal = exitEntry.View;
            exitModal.Settings = Settings;
            var enterModal = _modals.Count == 1 ? null : _modals[lastModalIndex - 1].View;
            if (enterModal is not null) enterModal.Settings = Settings;
            if (!_disableBackdrop && _backdrops.Count > 0)
            {
                backdropEntry = _backdrops[^1];
                _backdrops.RemoveAt(_backdrops.Count - 1);
                backdropTaken = true;
                backdropEntry.View.Settings = Settings;
            }

            foreach (var receiver in _callbackReceivers) receiver.BeforePop(enterModal, exitModal, args);
            await exitModal.BeforeExitAsync(false, args);
            if (enterModal is not null) await enterModal.BeforeEnterAsync(false, args);
            await exitModal.ExitAsync(false, playAnimation, enterModal);
            if (enterModal is not null) await enterModal.EnterAsync(false, playAnimation, exitModal);
            if (backdropTaken && backdropEntry.View) await backdropEntry.View!.ExitAsync(playAnimation);

            _modals.RemoveAt(lastModalIndex);
            removed = true;
            IsInTransition = false;
            t.Holding = false;

            exitModal.AfterExit(false, args);
            if (enterModal is not null) enterModal.AfterEnter(false, args);
            foreach (var receiver in _callbackReceivers) receiver.AfterPop(enterModal, exitModal, args);
            await exitModal.BeforeReleaseAsync(args);
            released = true;
            DestroyAndForget(exitEntry);
            if (backdropTaken) DestroyAndForget(backdropEntry);
        }
        finally
        {
            // a pop that failed after taking its modal off destroys it and its backdrop
            if (removed && !released)
            {
                if (exitEntry.View) DestroyAndForget(exitEntry.View, exitEntry.ResourcePath, PoolingPolicy.DisablePooling);
                if (backdropTaken && backdropEntry.View) DestroyAndForget(backdropEntry.View, backdropEntry.ResourcePath!, PoolingPolicy.DisablePooling);
            }
            // a pop that failed before taking its modal off leaves the backdrop paired with it
            if (!removed && backdropTaken)
            {
                int i = _modals.FindIndex(m => ReferenceEquals(m.View, exitEntry.View));
                if (i >= 0) _backdrops.Insert(Math.Min(i, _backdrops.Count), backdropEntry);
            }
            if (t.Holding) IsInTransition = false;
            if (t.Blocked) UnblockInteraction();
        }
    }

    // ---- bring to front ----

    public Task BringToFrontAsync(ModalOptions options, bool ignoreFront, object[] args) => BringToFrontAsyncInternal<Modal>(options, ignoreFront, args);
    public Task BringToFrontAsync(ModalOptions options, bool ignoreFront, Memory<object> args = default) => BringToFrontAsyncInternal<Modal>(options, ignoreFront, args);
    public void BringToFront(ModalOptions options, bool ignoreFront, object[] args) => BringToFrontAndForget(options, ignoreFront, args);
    public void BringToFront(ModalOptions options, bool ignoreFront, Memory<object> args = default) => BringToFrontAndForget(options, ignoreFront, args);
    void BringToFrontAndForget(ModalOptions options, bool ignoreFront, Memory<object> args) => BringToFrontAsyncInternal<Modal>(options, ignoreFront, args).Forget();

    async Task BringToFrontAsyncInternal<TModal>(ModalOptions options, bool ignoreFront, Memory<object> args) where TModal : Modal
    {
        var resourcePath = options.options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        if (IsInTransition)
        {
            Log.Warning(AlreadyInTransition);
            return;
        }
        int count = _modals.Count;
        if (!FindIndexOfRecentlyPushed(resourcePath, out int index)) return;
        if (ignoreFront && index == count - 1) return;

        var t = Begin();
        try
        {
            var enterModal = _modals[index].View;
            enterModal.Settings = Settings;
            _modals.RemoveAt(index);
            t.Modal = enterModal;
            t.ModalPath = resourcePath;
            Rect.RemoveChild(enterModal.RectTransform);

            ModalBackdrop? backdrop = null;
            if (!_disableBackdrop && index < _backdrops.Count)
            {
                var backdropEntry = _backdrops[index];
                _backdrops.RemoveAt(index);
                backdrop = backdropEntry.View;
                if (backdrop)
                {
                    Rect.RemoveChild(backdrop!.RectTransform);
                    backdrop.Setup(Rect, options.backdropAlpha, options.closeWhenClickOnBackdrop);
                    backdrop.Settings = Settings;
                }
                _backdrops.Add(backdropEntry);
                t.Backdrop = backdrop;
                t.BackdropPath = backdropEntry.ResourcePath;
            }

            options.options.onLoaded?.Invoke(enterModal, args);
            await enterModal.AfterLoadAsync(Rect, args);
            await PushStepsAsync(enterModal, backdrop, resourcePath, options.options, args, t, clearFlag: false);
        }
        finally { End(t); }
    }

    // ---- by path ----

    public bool FindIndexOfRecentlyPushed(string resourcePath, out int index)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        for (int i = _modals.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(_modals[i].ResourcePath, resourcePath, StringComparison.Ordinal)) continue;
            index = i;
            return true;
        }
        index = -1;
        return false;
    }

    /// <summary>Removes the topmost modal of the path and its backdrop and releases them, with no hook or transition.</summary>
    public void DestroyRecentlyPushed(string resourcePath, bool ignoreFront = true)
    {
        if (!FindIndexOfRecentlyPushed(resourcePath, out int index)) return;
        if (ignoreFront && index == _modals.Count - 1) return;
        var entry = _modals[index];
        _modals.RemoveAt(index);
        if (!_disableBackdrop && index < _backdrops.Count)
        {
            var backdrop = _backdrops[index];
            _backdrops.RemoveAt(index);
            DestroyAndForget(backdrop);
        }
        DestroyAndForget(entry);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var entry in _modals) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _modals.Clear();
        foreach (var entry in _backdrops) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _backdrops.Clear();
        Registry.Forget(LayerName, this);
    }
}
