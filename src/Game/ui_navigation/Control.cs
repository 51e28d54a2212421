using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A view that a control container shows and hides inside a window or any other part of the
/// interface. Its listeners, itself among them at priority 0, receive its lifecycle hooks in
/// priority order. Its animations are chosen by the partner control's identifier; a plain
/// control has no default, so without a fitting entry nothing is played.
/// </summary>
public abstract class Control : View, IControlLifecycleEvent
{
    static readonly LifecycleHooks<IControlLifecycleEvent> Hooks = new(
        static (l, a) => l.Initialize(a),
        static (l, a) => l.WillEnter(a), static (l, a) => l.DidEnter(a),
        static (l, a) => l.WillExit(a), static (l, a) => l.DidExit(a),
        static (l, a) => l.Cleanup(a));

    ControlTransitionAnimationContainer _animationContainer = new();
    [NonSerialized] readonly WindowLifecycle<IControlLifecycleEvent, ControlTransitionAnimationType> _lifecycle
        = new(Hooks, static (_, enter) => enter ? ControlTransitionAnimationType.Enter : ControlTransitionAnimationType.Exit);

    public ControlTransitionAnimationContainer AnimationContainer => _animationContainer;
    public bool IsTransitioning => _lifecycle.IsTransitioning;
    public ControlTransitionAnimationType? TransitionAnimationType => _lifecycle.Type;
    public float TransitionAnimationProgress => _lifecycle.Progress;

    public event Action<float>? TransitionAnimationProgressChanged
    {
        add => _lifecycle.ProgressChanged += value;
        remove => _lifecycle.ProgressChanged -= value;
    }

    IProgress<float> TransitionProgressReporter => _lifecycle.Reporter;

    /// <summary>Adds the listener unless it is present already (it then keeps its first priority).</summary>
    public void AddLifecycleEvent(IControlLifecycleEvent lifecycleEvent, int priority = 0) => _lifecycle.Listeners.Add(lifecycleEvent, priority);

    public void RemoveLifecycleEvent(IControlLifecycleEvent lifecycleEvent) => _lifecycle.Listeners.Remove(lifecycleEvent);

    public virtual Task Initialize(Memory<object> args) => Task.CompletedTask;
    public virtual Task WillEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidEnter(Memory<object> args) { }
    public virtual Task WillExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidExit(Memory<object> args) { }
    public virtual Task Cleanup(Memory<object> args) => Task.CompletedTask;

    // ---- layout hooks ----

    protected virtual void OnAfterLoad() => Rect.SetParentRect(Parent);
    protected virtual void OnBeforeEnter() => Rect.SetParentRect(Parent);
    protected virtual void OnEnter() { }
    protected virtual void OnBeforeExit() => Rect.SetParentRect(Parent);
    protected virtual void OnExit() { }

    /// <summary>The first entry of the enter or exit list that fits the partner; none when no entry does.</summary>
    protected virtual ITransitionAnimation? GetAnimation(bool enter, Control? partner)
    {
        var partnerIdentifier = partner ? partner!.Identifier : string.Empty;
        return _animationContainer.GetAnimation(enter, partnerIdentifier);
    }

    protected void SetTransitionProgress(float progress) => _lifecycle.SetProgress(progress);

    // ---- steps, called by the control containers in this order ----

    internal async Task AfterLoadAsync(RectTransform parentTransform, Memory<object> args)
    {
        _lifecycle.Join(this);
        SetIdentifier();
        Parent = parentTransform;
        ActiveSelf = false;
        OnAfterLoad();
        await WaitForAsync(_lifecycle.Initialize(args));
    }

    internal Task BeforeEnterAsync(Memory<object> args) => BeforeTransitionAsync(enter: true, args);

    internal Task BeforeExitAsync(Memory<object> args) => BeforeTransitionAsync(enter: false, args);

    async Task BeforeTransitionAsync(bool enter, Memory<object> args)
    {
        _lifecycle.Begin(true, enter);
        ActiveSelf = true;
        if (enter) OnBeforeEnter();
        else OnBeforeExit();
        await WaitForAsync(_lifecycle.Will(true, enter, args));
    }

    internal async Task EnterAsync(bool playAnimation, Control? partnerControl)
    {
        OnEnter();
        if (playAnimation && GetAnimation(true, partnerControl) is { } animation) await PlayAsync(animation, partnerControl);
    }

    internal async Task ExitAsync(bool playAnimation, Control? partnerControl)
    {
        if (playAnimation && GetAnimation(false, partnerControl) is { } animation) await PlayAsync(animation, partnerControl);
        OnExit();
    }

    internal void AfterEnter(Memory<object> args)
    {
        _lifecycle.Did(true, enter: true, args);
        _lifecycle.End();
    }

    internal void AfterExit(Memory<object> args)
    {
        _lifecycle.Did(true, enter: false, args);
        ActiveSelf = false;
        _lifecycle.End();
    }

    internal Task BeforeReleaseAsync(Memory<object> args) => WaitForAsync(_lifecycle.Cleanup(args));

    Task PlayAsync(ITransitionAnimation animation, Control? partnerControl)
    {
        if (partnerControl) animation.SetPartner(partnerControl!.RectTransform);
        animation.Setup(Rect);
        return animation.PlayAsync(TransitionProgressReporter);
    }
}
