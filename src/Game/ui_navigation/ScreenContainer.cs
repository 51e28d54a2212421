using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The layer that shows full-area screens as a stack, one transition at a time: push puts a
/// screen on top, pop takes the top one off, bring-to-front moves a stacked screen to the top.
/// A screen pushed with stack false is taken off and released when the next one covers it.
/// </summary>
public sealed class ScreenContainer : WindowContainerBase
{
    const string AlreadyInTransition = "Cannot transition because there is a screen already in transition.";

    static ContainerRegistry<ScreenContainer> Registry => ContainerRegistry<ScreenContainer>.Current;
    static Dictionary<int, ScreenContainer> s_instancesCacheByTransformId => Registry.ByTransformId;
    static Dictionary<string, ScreenContainer> s_instancesCacheByName => Registry.ByName;

    [NonSerialized] readonly List<IScreenContainerCallbackReceiver> _callbackReceivers = new();
    [NonSerialized] readonly List<ViewRef<Screen>> _screens = new();
    bool _isActiveScreenStacked;

    public bool IsInTransition { get; private set; }

    public IReadOnlyList<ViewRef<Screen>> Screens => _screens;

    /// <summary>The top entry; an empty stack is an out-of-range failure, so check <see cref="Screens"/> first.</summary>
    public ViewRef<Screen> Current => _screens[_screens.Count - 1];

    /// <summary>The containers found so far through <see cref="Of(Rect, bool)"/>.</summary>
    public static IReadOnlyCollection<ScreenContainer> Containers => s_instancesCacheByTransformId.Values;

    // ---- creation and lookup ----

    /// <summary>Empties the registries of screen layers (start-up).</summary>
    public static void Init() => ContainerRegistry<ScreenContainer>.Reset();

    public static ScreenContainer Create(WindowContainerConfig layerConfig, IWindowContainerManager manager, ScreenNavigatorSettings settings)
    {
        var container = CreateLayerObject<ScreenContainer>(layerConfig);
        container.Initialize(layerConfig, manager, settings);
        s_instancesCacheByName.Add(container.LayerName, container);
        return container;
    }

    public static ScreenContainer? Find(string containerName)
    {
        if (s_instancesCacheByName.TryGetValue(containerName, out var found)) return found;
        Log.Error("Cannot find any ScreenContainer by name `" + containerName + "`");
        return null;
    }

    public static bool TryFind(string containerName, out ScreenContainer? container)
    {
        container = Find(containerName);
        return container is not null;
    }

    public static ScreenContainer? Of(Transform transform, bool useCache = true)
        => Of(transform as RectTransform ?? throw new InvalidCastException("A screen container is looked up from a Rect."), useCache);

    public static ScreenContainer? Of(RectTransform rectTransform, bool useCache = true)
    {
        int id = rectTransform.GetInstanceID();
        if (useCache && s_instancesCacheByTransformId.TryGetValue(id, out var cached) && cached) return cached;
        var found = rectTransform.GameObject.GetComponentInParent<ScreenContainer>(includeInactive: true);
        if (found is null)
        {
            Log.Error("Cannot find any parent ScreenContainer component");
            return null;
        }
        s_instancesCacheByTransformId[id] = found;
        return found;
    }

    protected override void Awake()
    {
        foreach (var receiver in GameObject.GetComponents<IScreenContainerCallbackReceiver>()) _callbackReceivers.Add(receiver);
    }

    // ---- receivers ----

    public void AddCallbackReceiver(IScreenContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Add(callbackReceiver);

    public void RemoveCallbackReceiver(IScreenContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Remove(callbackReceiver);

    // ---- push ----

    public Task PushAsync(ScreenOptions options, object[] args) => PushAsyncInternal<Screen>(options, args);
    public Task PushAsync(ScreenOptions options, Memory<object> args = default) => PushAsyncInternal<Screen>(options, args);
    public Task PushAsync<TScreen>(ScreenOptions options, object[] args) where TScreen : Screen => PushAsyncInternal<TScreen>(options, args);
    public Task PushAsync<TScreen>(ScreenOptions options, Memory<object> args = default) where TScreen : Screen => PushAsyncInternal<TScreen>(options, args);

    public void Push(ScreenOptions options, object[] args) => PushAndForget<Screen>(options, args);
    public void Push(ScreenOptions options, Memory<object> args = default) => PushAndForget<Screen>(options, args);
    public void Push<TScreen>(ScreenOptions options, object[] args) where TScreen : Screen => PushAndForget<TScreen>(options, args);
    public void Push<TScreen>(ScreenOptions options, Memory<object> args = default) where TScreen : Screen => PushAndForget<TScreen>(options, args);

    public void PushAndForget<TScreen>(ScreenOptions options, Memory<object> args = default) where TScreen : Screen
        => PushAsyncInternal<TScreen>(options, args).Forget();

    sealed class Transition
    {
        public bool Holding = true;
        public bool Blocked;
        public Screen? Moved;
        public bool Stacked;
        public ViewRef<Screen>? Unreleased;
    }

    async Task PushAsyncInternal<TScreen>(ScreenOptions options, Memory<object> args) where TScreen : Screen
    {
        var resourcePath = options.options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        if (IsInTransition)
        {
            Log.Error(AlreadyInTransition);
            return;
        }
        var t = Begin();
        try
        {
            var enterScreen = await GetViewAsync<TScreen>(options.options)
                ?? throw new InvalidOperationException("No " + typeof(TScreen).Name + " could be obtained for `" + resourcePath + "`.");
            t.Moved = enterScreen;
            options.options.onLoaded?.Invoke(enterScreen, args);
            await enterScreen.AfterLoadAsync(Rect, args);
            await PushStepsAsync(enterScreen, resourcePath, options, args, t);
        }
        finally { End(t, options.options.resourcePath); }
    }

    Transition Begin()
    {
        IsInTransition = true;
        return new Transition { Blocked = BlockInteraction() };
    }

    // A transition that failed part-way still hands the flag and the input back, and a screen it
    // had taken but not stacked, or taken off the stack but not released, is destroyed instead
    // of being left in the layer.
    void End(Transition t, string? resourcePath)
    {
        if (t.Holding) IsInTransition = false;
        if (t.Moved is { } orphan && !t.Stacked && orphan)
            DestroyAndForget(orphan, resourcePath ?? string.Empty, PoolingPolicy.DisablePooling);
        if (t.Unreleased is { } taken && taken.View)
            DestroyAndForget(taken.View, taken.ResourcePath, PoolingPolicy.DisablePooling);
        if (t.Blocked) UnblockInteraction();
    }

    async Task PushStepsAsync(Screen enterScreen, string resourcePath, ScreenOptions options, Memory<object> args, Transition t)
    {
        bool hasExitEntry = _screens.Count > 0;
        var exitEntry = hasExitEntry ? _screens[^1] : default;
        var exitScreen = hasExitEntry ? exitEntry.View : null;
        bool exitLive = exitScreen;
        if (exitLive) exitScreen!.Settings = Settings;
        bool playAnimation = options.options.playAnimation;

        foreach (var receiver in _callbackReceivers) receiver.BeforePush(enterScreen, exitScreen, args);
        if (exitLive) await exitScreen!.BeforeExitAsync(true, args);
        await enterScreen.BeforeEnterAsync(true, args);
        if (exitLive) await exitScreen!.ExitAsync(true, playAnimation, enterScreen);
        await enterScreen.EnterAsync(true, playAnimation, exitScreen);

        bool releaseExit = !_isActiveScreenStacked && hasExitEntry;
        if (!_isActiveScreenStacked && exitLive)
        {
            _screens.RemoveAt(_screens.Count - 1);
            t.Unreleased = exitEntry;
        }
        _screens.Add(new ViewRef<Screen>(enterScreen, resourcePath, options.options.poolingPolicy));
        t.Stacked = true;
        IsInTransition = false;
        t.Holding = false;

        if (exitLive) exitScreen!.AfterExit(true, args);
        enterScreen.AfterEnter(true, args);
        foreach (var receiver in _callbackReceivers) receiver.AfterPush(enterScreen, exitScreen, args);
        if (releaseExit)
        {
            if (exitLive) await exitScreen!.BeforeReleaseAsync(args);
            t.Unreleased = null;
            DestroyAndForget(exitEntry);
        }
        _isActiveScreenStacked = options.stack;
    }

    // ---- pop ----

    public Task PopAsync(bool playAnimation, object[] args) => PopAsyncInternal(playAnimation, args);
    public Task PopAsync(bool playAnimation, Memory<object> args = default) => PopAsyncInternal(playAnimation, args);
    public void Pop(bool playAnimation, object[] args) => PopAndForget(playAnimation, args);
    public void Pop(bool playAnimation, Memory<object> args = default) => PopAndForget(playAnimation, args);
    public void PopAndForget(bool playAnimation, Memory<object> args = default) => PopAsyncInternal(playAnimation, args).Forget();

    async Task PopAsyncInternal(bool playAnimation, Memory<object> args)
    {
        if (_screens.Count == 0)
        {
            Log.Error("Cannot transition because there is no screen loaded on the stack.");
            return;
        }
        if (IsInTransition)
        {
            Log.Warning(AlreadyInTransition);
            return;
        }
        var t = Begin();
        try
        {
            int lastIndex = _screens.Count - 1;
            var exitEntry = _screens[lastIndex];
            var exitScreen = exitEntry.View;
            exitScreen.Settings = Settings;
            var enterScreen = _screens.Count >= 2 ? _screens[lastIndex - 1].View : null;
            bool enterLive = enterScreen;
            if (enterLive) enterScreen!.Settings = Settings;

            foreach (var receiver in _callbackReceivers) receiver.BeforePop(enterScreen, exitScreen, args);
            await exitScreen.BeforeExitAsync(false, args);
            if (enterLive) await enterScreen!.BeforeEnterAsync(false, args);
            await exitScreen.ExitAsync(false, playAnimation, enterScreen);
            if (enterLive) await enterScreen!.EnterAsync(false, playAnimation, exitScreen);

            _screens.RemoveAt(lastIndex);
            t.Unreleased = exitEntry;
            IsInTransition = false;
            t.Holding = false;

            exitScreen.AfterExit(false, args);
            if (enterLive) enterScreen!.AfterEnter(false, args);
            foreach (var receiver in _callbackReceivers) receiver.AfterPop(enterScreen, exitScreen, args);
            await exitScreen.BeforeReleaseAsync(args);
            t.Unreleased = null;
            DestroyAndForget(exitEntry);
            _isActiveScreenStacked = true;
        }
        finally { End(t, null); }
    }

    // ---- bring to front ----

    public Task BringToFrontAsync(ScreenOptions options, bool ignoreFront, object[] args) => BringToFrontAsyncInternal(options, ignoreFront, args);
    public Task BringToFrontAsync(ScreenOptions options, bool ignoreFront, Memory<object> args = default) => BringToFrontAsyncInternal(options, ignoreFront, args);
    public void BringToFront(ScreenOptions options, bool ignoreFront, object[] args) => BringToFrontAndForget(options, ignoreFront, args);
    public void BringToFront(ScreenOptions options, bool ignoreFront, Memory<object> args = default) => BringToFrontAndForget(options, ignoreFront, args);
    public void BringToFrontAndForget(ScreenOptions options, bool ignoreFront, Memory<object> args = default)
        => BringToFrontAsyncInternal(options, ignoreFront, args).Forget();

    async Task BringToFrontAsyncInternal(ScreenOptions options, bool ignoreFront, Memory<object> args)
    {
        var resourcePath = options.options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        if (IsInTransition)
        {
            Log.Error(AlreadyInTransition);
            return;
        }
        if (!FindIndexOfRecentlyPushed(resourcePath, out int index)) return;
        if (ignoreFront && index == _screens.Count - 1) return;

        var t = Begin();
        try
        {
            var enterScreen = _screens[index].View;
            enterScreen.Settings = Settings;
            _screens.RemoveAt(index);
            t.Moved = enterScreen;
            Rect.RemoveChild(enterScreen.RectTransform);
            options.options.onLoaded?.Invoke(enterScreen, args);
            await enterScreen.AfterLoadAsync(Rect, args);
            await PushStepsAsync(enterScreen, resourcePath, options, args, t);
        }
        finally { End(t, resourcePath); }
    }

    // ---- by path ----

    public bool FindIndexOfRecentlyPushed(string resourcePath, out int index)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        for (int i = _screens.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(_screens[i].ResourcePath, resourcePath, StringComparison.Ordinal)) continue;
            index = i;
            return true;
        }
        index = -1;
        return false;
    }

    /// <summary>Removes the topmost screen of the path and releases it, with no hook or transition.</summary>
    public void DestroyRecentlyPushed(string resourcePath, bool ignoreFront = true)
    {
        if (!FindIndexOfRecentlyPushed(resourcePath, out int index)) return;
        if (ignoreFront && index == _screens.Count - 1) return;
        var entry = _screens[index];
        _screens.RemoveAt(index);
        DestroyAndForget(entry);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var entry in _screens) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _screens.Clear();
        Registry.Forget(LayerName, this);
    }
}
