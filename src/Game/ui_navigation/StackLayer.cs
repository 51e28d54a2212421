using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window layer that shows its windows as a stack, one transition at a time: push puts a
/// window on top, pop takes the top one off, bring-to-front moves a stacked window to the top.
/// The steps of the leaving and the entering window and the receivers' calls run in one fixed
/// order; a transition asked for while another runs is refused, not queued. A kind adds what
/// travels with its windows (a modal's backdrop) and what its stack remembers (whether the top
/// screen stays when it is covered) through the hooks below.
/// </summary>
public abstract class StackLayer<TSelf, TWindow, TReceiver, TOptions> : WindowLayer<TSelf, TWindow, TReceiver>
    where TSelf : StackLayer<TSelf, TWindow, TReceiver, TOptions>, new()
    where TWindow : LayerWindow
    where TReceiver : class
    where TOptions : struct
{
    [NonSerialized] readonly List<ViewRef<TWindow>> _stack = new();

    private protected StackLayer() { }

    private protected abstract StackLayerKind<TReceiver, TWindow> Kind { get; }

    private protected abstract ViewOptions ViewOptionsOf(TOptions options);

    public bool IsInTransition { get; private set; }

    /// <summary>The stack, bottom first.</summary>
    private protected List<ViewRef<TWindow>> Stack => _stack;

    /// <summary>The top entry; an empty stack is an out-of-range failure, so check the stack first.</summary>
    public ViewRef<TWindow> Current => _stack[_stack.Count - 1];

    // ---- what a kind adds ----

    /// <summary>
    /// One transition's bookkeeping: whether it still holds the flag and the input, the window it
    /// moves in (loaded or brought to the front) and whether that is stacked yet, the window a pop
    /// takes off, and an entry taken off the stack but not released yet.
    /// </summary>
    private protected class Transition
    {
        public bool IsPop;
        public bool Holding = true;
        public bool Blocked;
        public TWindow? Moved;
        public string MovedPath = string.Empty;
        public bool Stacked;
        public TWindow? Leaving;
        public bool TakenOff; // a pop's window has left the stack
        public ViewRef<TWindow>? Unreleased;
    }

    private protected virtual Transition NewTransition() => new();

    /// <summary>Whether the window on top stays on the stack when a push covers it (else it is taken off and released).</summary>
    private protected virtual bool KeepsCoveredWindow => true;

    /// <summary>A push, before the window is loaded.</summary>
    private protected virtual Task BeforeLoadAsync(Transition t, TOptions options) => Task.CompletedTask;

    /// <summary>A bring-to-front, once the window has been taken off the stack at that index.</summary>
    private protected virtual void OnTakenToFront(Transition t, int index, TOptions options) { }

    /// <summary>A push or bring-to-front, after the entering window's before-step and before the covered window's exit.</summary>
    private protected virtual Task OnEnteringAsync(Transition t, bool playAnimation) => Task.CompletedTask;

    /// <summary>A push or bring-to-front, at its very end.</summary>
    private protected virtual void OnPushed(TOptions options) { }

    /// <summary>A pop, once both windows have their settings.</summary>
    private protected virtual void OnPopping(Transition t) { }

    /// <summary>A pop, after both windows' animations and before the top entry leaves the stack.</summary>
    private protected virtual Task OnUncoveredAsync(Transition t, bool playAnimation) => Task.CompletedTask;

    /// <summary>A pop, after the popped window has been released.</summary>
    private protected virtual void OnPopped(Transition t) { }

    /// <summary>Any transition, when it ends, whether it has completed or failed part-way.</summary>
    private protected virtual void OnEnded(Transition t) { }

    /// <summary>An entry taken out at that index by <see cref="DestroyRecentlyPushed"/>, before it is released.</summary>
    private protected virtual void OnRemoved(int index) { }

    // ---- push ----

    public Task PushAsync(TOptions options, object[] args) => PushAsyncInternal<TWindow>(options, args);
    public Task PushAsync(TOptions options, Memory<object> args = default) => PushAsyncInternal<TWindow>(options, args);
    public Task PushAsync<T>(TOptions options, object[] args) where T : TWindow => PushAsyncInternal<T>(options, args);
    public Task PushAsync<T>(TOptions options, Memory<object> args = default) where T : TWindow => PushAsyncInternal<T>(options, args);

    public void Push(TOptions options, object[] args) => StartPush<TWindow>(options, args);
    public void Push(TOptions options, Memory<object> args = default) => StartPush<TWindow>(options, args);
    public void Push<T>(TOptions options, object[] args) where T : TWindow => StartPush<T>(options, args);
    public void Push<T>(TOptions options, Memory<object> args = default) where T : TWindow => StartPush<T>(options, args);

    private protected void StartPush<T>(TOptions options, Memory<object> args) where T : TWindow => PushAsyncInternal<T>(options, args).Forget();

    bool RefusedInTransition(bool pop)
    {
        if (!IsInTransition) return false;
        if (Kind.RefusesPushWithError && !pop) Log.Error(Kind.InTransition);
        else Log.Warning(Kind.InTransition);
        return true;
    }

    Transition Begin(bool pop)
    {
        IsInTransition = true;
        var t = NewTransition();
        t.IsPop = pop;
        t.Blocked = BlockInteraction();
        return t;
    }

    void HandBackFlag(Transition t)
    {
        IsInTransition = false;
        t.Holding = false;
    }

    // A transition that failed part-way still hands the flag and the input back, and a window it
    // had taken but not stacked, or taken off the stack but not released, is destroyed instead of
    // being left in the layer.
    void End(Transition t)
    {
        if (t.Holding) IsInTransition = false;
        if (!t.Stacked && t.Moved is { } orphan && orphan)
            DestroyAndForget(orphan, t.MovedPath, PoolingPolicy.DisablePooling);
        if (t.Unreleased is { } taken && taken.View)
            DestroyAndForget(taken.View, taken.ResourcePath, PoolingPolicy.DisablePooling);
        OnEnded(t);
        if (t.Blocked) UnblockInteraction();
    }

    bool Takes(TWindow? window) => Kind.PassesOverDestroyedWindows ? window : window is not null;

    async Task PushAsyncInternal<T>(TOptions options, Memory<object> args) where T : TWindow
    {
        var view = ViewOptionsOf(options);
        var resourcePath = view.resourcePath ?? throw new ArgumentNullException("resourcePath");
        if (RefusedInTransition(pop: false)) return;
        var t = Begin(pop: false);
        try
        {
            await BeforeLoadAsync(t, options);
            var enter = await GetViewAsync<T>(view)
                ?? throw new InvalidOperationException("No " + typeof(T).Name + " could be obtained for `" + resourcePath + "`.");
            t.Moved = enter;
            t.MovedPath = resourcePath;
            view.onLoaded?.Invoke(enter, args);
            await enter.AfterLoadAsync(Rect, args);
            await PushStepsAsync(enter, resourcePath, options, args, t, bringToFront: false);
        }
        finally { End(t); }
    }

    /// <summary>The steps a push and a bring-to-front share once the entering window is loaded and placed.</summary>
    async Task PushStepsAsync(TWindow enter, string resourcePath, TOptions options, Memory<object> args, Transition t, bool bringToFront)
    {
        var view = ViewOptionsOf(options);
        bool hasExitEntry = _stack.Count > 0;
        var exitEntry = hasExitEntry ? _stack[^1] : default;
        var exit = hasExitEntry ? exitEntry.View : null;
        bool exitTakes = Takes(exit);
        if (exitTakes) exit!.Settings = Settings;
        bool playAnimation = view.playAnimation;

        foreach (var receiver in CallbackReceivers) Kind.BeforePush(receiver, enter, exit, args);
        if (exitTakes) await exit!.BeforeExitAsync(true, args);
        await enter.BeforeEnterAsync(true, args);
        await OnEnteringAsync(t, playAnimation);
        if (exitTakes) await exit!.ExitAsync(true, playAnimation, enter);
        await enter.EnterAsync(true, playAnimation, exit);

        bool releaseExit = !KeepsCoveredWindow && hasExitEntry;
        if (!KeepsCoveredWindow && exitTakes)
        {
            _stack.RemoveAt(_stack.Count - 1);
            t.Unreleased = exitEntry;
        }
        _stack.Add(new ViewRef<TWindow>(enter, resourcePath, view.poolingPolicy));
        t.Stacked = true;
        if (!bringToFront || !Kind.HoldsFlagThroughBringToFront) HandBackFlag(t);

        if (exitTakes) exit!.AfterExit(true, args);
        enter.AfterEnter(true, args);
        foreach (var receiver in CallbackReceivers) Kind.AfterPush(receiver, enter, exit, args);
        if (releaseExit)
        {
            if (exitTakes) await exit!.BeforeReleaseAsync(args);
            t.Unreleased = null;
            DestroyAndForget(exitEntry);
        }
        OnPushed(options);
    }

    // ---- pop ----

    public Task PopAsync(bool playAnimation, object[] args) => PopAsyncInternal(playAnimation, args);
    public Task PopAsync(bool playAnimation, Memory<object> args = default) => PopAsyncInternal(playAnimation, args);
    public void Pop(bool playAnimation, object[] args) => StartPop(playAnimation, args);
    public void Pop(bool playAnimation, Memory<object> args = default) => StartPop(playAnimation, args);

    private protected void StartPop(bool playAnimation, Memory<object> args) => PopAsyncInternal(playAnimation, args).Forget();

    async Task PopAsyncInternal(bool playAnimation, Memory<object> args)
    {
        if (_stack.Count == 0)
        {
            Log.Error(Kind.Empty);
            return;
        }
        if (RefusedInTransition(pop: true)) return;
        var t = Begin(pop: true);
        try
        {
            int lastIndex = _stack.Count - 1;
            var exitEntry = _stack[lastIndex];
            var exit = exitEntry.View;
            t.Leaving = exit;
            exit.Settings = Settings;
            var enter = _stack.Count >= 2 ? _stack[lastIndex - 1].View : null;
            bool enterTakes = Takes(enter);
            if (enterTakes) enter!.Settings = Settings;
            OnPopping(t);

            foreach (var receiver in CallbackReceivers) Kind.BeforePop(receiver, enter, exit, args);
            await exit.BeforeExitAsync(false, args);
            if (enterTakes) await enter!.BeforeEnterAsync(false, args);
            await exit.ExitAsync(false, playAnimation, enter);
            if (enterTakes) await enter!.EnterAsync(false, playAnimation, exit);
            await OnUncoveredAsync(t, playAnimation);

            _stack.RemoveAt(lastIndex);
            t.TakenOff = true;
            t.Unreleased = exitEntry;
            HandBackFlag(t);

            exit.AfterExit(false, args);
            if (enterTakes) enter!.AfterEnter(false, args);
            foreach (var receiver in CallbackReceivers) Kind.AfterPop(receiver, enter, exit, args);
            await exit.BeforeReleaseAsync(args);
            t.Unreleased = null;
            DestroyAndForget(exitEntry);
            OnPopped(t);
        }
        finally { End(t); }
    }

    // ---- bring to front ----

    public Task BringToFrontAsync(TOptions options, bool ignoreFront, object[] args) => BringToFrontAsyncInternal(options, ignoreFront, args);
    public Task BringToFrontAsync(TOptions options, bool ignoreFront, Memory<object> args = default) => BringToFrontAsyncInternal(options, ignoreFront, args);
    public void BringToFront(TOptions options, bool ignoreFront, object[] args) => StartBringToFront(options, ignoreFront, args);
    public void BringToFront(TOptions options, bool ignoreFront, Memory<object> args = default) => StartBringToFront(options, ignoreFront, args);

    private protected void StartBringToFront(TOptions options, bool ignoreFront, Memory<object> args)
        => BringToFrontAsyncInternal(options, ignoreFront, args).Forget();

    async Task BringToFrontAsyncInternal(TOptions options, bool ignoreFront, Memory<object> args)
    {
        var view = ViewOptionsOf(options);
        var resourcePath = view.resourcePath ?? throw new ArgumentNullException("resourcePath");
        if (RefusedInTransition(pop: false)) return;
        if (!FindIndexOfRecentlyPushed(resourcePath, out int index)) return;
        if (ignoreFront && index == _stack.Count - 1) return;

        var t = Begin(pop: false);
        try
        {
            var enter = _stack[index].View;
            enter.Settings = Settings;
            _stack.RemoveAt(index);
            t.Moved = enter;
            t.MovedPath = resourcePath;
            Rect.RemoveChild(enter.RectTransform);
            OnTakenToFront(t, index, options);
            view.onLoaded?.Invoke(enter, args);
            await enter.AfterLoadAsync(Rect, args);
            await PushStepsAsync(enter, resourcePath, options, args, t, bringToFront: true);
        }
        finally { End(t); }
    }

    // ---- by path ----

    public bool FindIndexOfRecentlyPushed(string resourcePath, out int index)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        for (int i = _stack.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(_stack[i].ResourcePath, resourcePath, StringComparison.Ordinal)) continue;
            index = i;
            return true;
        }
        index = -1;
        return false;
    }

    /// <summary>Removes the topmost window of the path (and what travels with it) and releases it, with no hook or transition.</summary>
    public void DestroyRecentlyPushed(string resourcePath, bool ignoreFront = true)
    {
        if (!FindIndexOfRecentlyPushed(resourcePath, out int index)) return;
        if (ignoreFront && index == _stack.Count - 1) return;
        var entry = _stack[index];
        _stack.RemoveAt(index);
        OnRemoved(index);
        DestroyAndForget(entry);
    }

    private protected override void DestroyWindows()
    {
        foreach (var entry in _stack) DestroyAndForget(entry.View, entry.ResourcePath, PoolingPolicy.DisablePooling);
        _stack.Clear();
    }
}
