/*
 * Takes controls through load, enter, exit and release. A show gets the view from the base class,
 * records it in _controls and runs the enter steps between the receivers' BeforeShow and
 * AfterShow. A single hide and a hide-all both go through HideEntryAsync, which mirrors this for
 * the exit and, with DestroyOnHide set, also releases the control. The public overloads only
 * forward to private async methods, those returning void through Forget. Operations may overlap,
 * so an entry can leave _controls while a show is still awaiting.
 */
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// Shows controls loaded from resource paths under its content rect, any number at once and
/// several from the same path, each registered under its instance id; hides them by id or all
/// at once, and releases them on clean-up. It keeps no stack and no active control.
/// </summary>
public sealed class SimpleControlContainer : ControlContainerBase
{
    RectTransform? _content;
    bool _disableInteractionInTransition;
    /// <summary>
    /// Keep this unchanged while a hide runs: it is read at the start, to drop the entry, and again
    /// after the exit, to release the control.
    /// </summary>
    bool _destroyOnHide;
    [NonSerialized] readonly List<ISimpleControlContainerCallbackReceiver> _callbackReceivers = new();
    /// <summary>
    /// Each entry keeps the path and pooling policy beside the view, because the release needs
    /// them. With DestroyOnHide off, hidden controls stay here until a clean-up or the container's
    /// destruction.
    /// </summary>
    [NonSerialized] readonly Dictionary<int, ViewRef<Control>> _controls = new();

    /// <summary>The parent of the shown controls; the container's own rect when none is set.</summary>
    public RectTransform Content
    {
        get
        {
            // The fallback is stored, so later reads give the same rect until another is set.
            if (!_content) _content = Rect;
            return _content!;
        }
        set => _content = value;
    }

    /// <summary>Whether the container takes no input while a show, a hide or a hide-all runs.</summary>
    public bool DisableInteractionInTransition { get => _disableInteractionInTransition; set => _disableInteractionInTransition = value; }

    /// <summary>Whether a hidden control leaves the registry and is released after its exit.</summary>
    public bool DestroyOnHide { get => _destroyOnHide; set => _destroyOnHide = value; }

    public IReadOnlyDictionary<int, ViewRef<Control>> Controls => _controls;

    protected override void Awake()
    {
        base.Awake();
        // Receivers on this game object are collected once, here; one attached later has to come
        // in through AddCallbackReceiver.
        foreach (var receiver in GameObject.GetComponents<ISimpleControlContainerCallbackReceiver>()) _callbackReceivers.Add(receiver);
    }

    public void AddCallbackReceiver(ISimpleControlContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Add(callbackReceiver);

    public void RemoveCallbackReceiver(ISimpleControlContainerCallbackReceiver callbackReceiver) => _callbackReceivers.Remove(callbackReceiver);

    // ---- show ----

    public Task<int> ShowAsync(ControlOptions options, object[] args) => ShowAsyncInternal<Control>(options, args);
    public Task<int> ShowAsync(ControlOptions options, Memory<object> args = default) => ShowAsyncInternal<Control>(options, args);
    public Task<int> ShowAsync<TControl>(ControlOptions options, object[] args) where TControl : Control => ShowAsyncInternal<TControl>(options, args);
    public Task<int> ShowAsync<TControl>(ControlOptions options, Memory<object> args = default) where TControl : Control => ShowAsyncInternal<TControl>(options, args);

    public void Show(ControlOptions options, object[] args) => ShowAsyncInternal<Control>(options, args).Forget();
    public void Show(ControlOptions options, Memory<object> args = default) => ShowAsyncInternal<Control>(options, args).Forget();
    public void Show<TControl>(ControlOptions options, object[] args) where TControl : Control => ShowAsyncInternal<TControl>(options, args).Forget();
    public void Show<TControl>(ControlOptions options, Memory<object> args = default) where TControl : Control => ShowAsyncInternal<TControl>(options, args).Forget();

    async Task<int> ShowAsyncInternal<TControl>(ControlOptions options, Memory<object> args) where TControl : Control
    {
        // As the method is async, a null path surfaces as a failed task and not as an exception at
        // the call.
        var resourcePath = options.resourcePath ?? throw new ArgumentNullException("resourcePath");
        Control control = await GetViewAsync<TControl>(options.AsViewOptions())
            ?? throw new InvalidOperationException("No " + typeof(TControl).Name + " could be obtained for `" + resourcePath + "`.");
        int controlId = control.GetInstanceID();
        // Registered before the loaded callback runs, so that callback can already look the
        // control up or hide it by its id.
        _controls[controlId] = new ViewRef<Control>(control, resourcePath, options.poolingPolicy);
        options.onLoaded?.Invoke(controlId, control, args);
        await control.AfterLoadAsync(Content, args);

        // The setting is copied so that a change during the transition cannot leave a block
        // without its unblock, or the reverse. Input is blocked only from here on, not while the
        // view loads.
        bool blocked = _disableInteractionInTransition;
        if (blocked) BlockInteraction();
        // If the entry is gone, the indexer throws KeyNotFoundException: the task fails, no
        // receiver hears of the show, and the finally still gives the input back.
        try
        {
            // a clean-up, or a hide-all that releases, may have taken the entry in the meantime
            control = _controls[controlId].View;
            control.Settings = Settings;
            foreach (var receiver in _callbackReceivers) receiver.BeforeShow(control, args);
            await control.BeforeEnterAsync(args);
            // The partner is null because controls here come and go independently, with none
            // replacing another.
            await control.EnterAsync(options.playAnimation, null);
            control.AfterEnter(args);
            foreach (var receiver in _callbackReceivers) receiver.AfterShow(control, args);
        }
        finally
        {
            if (blocked) UnblockInteraction();
        }
        // The id comes back only after the enter has finished; a caller that needs it sooner gets
        // it from onLoaded.
        return controlId;
    }

    // ---- hide ----

    public Task HideAsync(int controlId, bool playAnimation, object[] args) => HideAsyncInternal(controlId, playAnimation, args);
    public Task HideAsync(int controlId, bool playAnimation = true, Memory<object> args = default) => HideAsyncInternal(controlId, playAnimation, args);
    public void Hide(int controlId, bool playAnimation, object[] args) => HideAsyncInternal(controlId, playAnimation, args).Forget();
    public void Hide(int controlId, bool playAnimation = true, Memory<object> args = default) => HideAsyncInternal(controlId, playAnimation, args).Forget();

    async Task HideAsyncInternal(int controlId, bool playAnimation, Memory<object> args)
    {
        // An unknown id ends quietly, with no block and no receiver call.
        if (!_controls.TryGetValue(controlId, out var entry)) return;
        // Taken out before the first await, so a second hide of the same id finds nothing and
        // cannot release the control twice.
        if (_destroyOnHide) _controls.Remove(controlId);
        bool blocked = _disableInteractionInTransition;
        if (blocked) BlockInteraction();
        try { await HideEntryAsync(entry, playAnimation, args); }
        finally
        {
            if (blocked) UnblockInteraction();
        }
    }

    public Task HideAllAsync(bool playAnimation, object[] args) => HideAllAsyncInternal(playAnimation, args);
    public Task HideAllAsync(bool playAnimation = true, Memory<object> args = default) => HideAllAsyncInternal(playAnimation, args);
    public void HideAll(bool playAnimation, object[] args) => HideAllAsyncInternal(playAnimation, args).Forget();
    public void HideAll(bool playAnimation = true, Memory<object> args = default) => HideAllAsyncInternal(playAnimation, args).Forget();

    /// <summary>Hides every registered control, those hidden before included, all at the same time.</summary>
    async Task HideAllAsyncInternal(bool playAnimation, Memory<object> args)
    {
        // A copy of the ids, because the loop removes entries and the receivers it calls may add
        // or remove others.
        var controlIds = new List<int>(_controls.Keys);
        bool blocked = _disableInteractionInTransition;
        if (blocked) BlockInteraction();
        try
        {
            var hides = new List<Task>(controlIds.Count);
            foreach (var controlId in controlIds)
            {
                // Looked up afresh, since a receiver run for an earlier id may already have
                // removed this one.
                if (!_controls.TryGetValue(controlId, out var entry)) continue;
                if (_destroyOnHide) _controls.Remove(controlId);
                // Each call runs to its first unfinished await before the next begins, so the
                // exits overlap instead of queueing.
                hides.Add(HideEntryAsync(entry, playAnimation, args));
            }
            // WhenAll waits for every task even when one fails: if the first of three throws,
            // input still stays blocked until the other two end.
            await Task.WhenAll(hides);
        }
        finally
        {
            if (blocked) UnblockInteraction();
        }
    }

    async Task HideEntryAsync(ViewRef<Control> entry, bool playAnimation, Memory<object> args)
    {
        var control = entry.View;
        bool released = false;
        try
        {
            control.Settings = Settings;
            foreach (var receiver in _callbackReceivers) receiver.BeforeHide(control, args);
            await control.BeforeExitAsync(args);
            await control.ExitAsync(playAnimation, null);
            control.AfterExit(args);
            foreach (var receiver in _callbackReceivers) receiver.AfterHide(control, args);
            if (!_destroyOnHide) return;
            await control.BeforeReleaseAsync(args);
            // Set before the release call, so that if that call throws, the finally does not
            // release the control a second time.
            released = true;
            DestroyAndForget(entry);
        }
        finally
        {
            // a control already taken out of the registry would otherwise be left behind for good
            if (_destroyOnHide && !released && control) DestroyAndForget(control, entry.ResourcePath, PoolingPolicy.DisablePooling);
        }
    }

    // ---- clean-up ----

    public Task CleanupAsync(object[] args) => CleanupAsyncInternal(args);
    public Task CleanupAsync(Memory<object> args = default) => CleanupAsyncInternal(args);
    public void Cleanup(object[] args) => CleanupAsyncInternal(args).Forget();
    public void Cleanup(Memory<object> args = default) => CleanupAsyncInternal(args).Forget();

    /// <summary>Releases every registered control after its listeners' clean-up, without exiting it or calling the receivers.</summary>
    async Task CleanupAsyncInternal(Memory<object> args)
    {
        // Copied because shows and hides can change the dictionary during the awaits below. The
        // controls are released one after another, not together.
        var entries = new List<ViewRef<Control>>(_controls.Values);
        foreach (var entry in entries)
        {
            await entry.View.BeforeReleaseAsync(args);
            DestroyAndForget(entry);
        }
        // Only the entries copied at the start are removed, so a control registered during the
        // clean-up stays.
        foreach (var entry in entries) _controls.Remove(entry.View.GetInstanceID());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Nothing is awaited here, so BeforeReleaseAsync is not run, and pooling is disabled
        // whatever policy the entry carries.
        foreach (var entry in _controls.Values) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _controls.Clear();
    }
}
