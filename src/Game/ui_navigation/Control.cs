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
    ControlTransitionAnimationContainer _animationContainer = new();
    [NonSerialized] readonly UniquePriorityList<IControlLifecycleEvent> _lifecycleEvents = new();
    [NonSerialized] IProgress<float>? _transitionProgressReporter;

    public ControlTransitionAnimationContainer AnimationContainer => _animationContainer;
    public bool IsTransitioning { get; private set; }
    public ControlTransitionAnimationType? TransitionAnimationType { get; private set; }
    public float TransitionAnimationProgress { get; private set; }
    public event Action<float>? TransitionAnimationProgressChanged;

    IProgress<float> TransitionProgressReporter => _transitionProgressReporter ??= new TransitionProgressReporter(SetTransitionProgress);

    /// <summary>Adds the listener unless it is present already (it then keeps its first priority).</summary>
    public void AddLifecycleEvent(IControlLifecycleEvent lifecycleEvent, int priority = 0) => _lifecycleEvents.Add(lifecycleEvent, priority);

    public void RemoveLifecycleEvent(IControlLifecycleEvent lifecycleEvent) => _lifecycleEvents.Remove(lifecycleEvent);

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

    protected void SetTransitionProgress(float progress)
    {
        TransitionAnimationProgress = progress;
        TransitionAnimationProgressChanged?.Invoke(progress);
    }

    IEnumerable<Task> Hooks(Func<IControlLifecycleEvent, Task> hook)
    {
        foreach (var listener in _lifecycleEvents) yield return hook(listener);
    }

    // ---- steps, called by the control containers in this order ----

    internal async Task AfterLoadAsync(RectTransform parentTransform, Memory<object> args)
    {
        _lifecycleEvents.Add(this, 0);
        SetIdentifier();
        Parent = parentTransform;
        ActiveSelf = false;
        OnAfterLoad();
        await WaitForAsync(Hooks(l => l.Initialize(args)));
    }

    internal async Task BeforeEnterAsync(Memory<object> args)
    {
        IsTransitioning = true;
        TransitionAnimationType = ControlTransitionAnimationType.Enter;
        ActiveSelf = true;
        OnBeforeEnter();
        await WaitForAsync(Hooks(l => l.WillEnter(args)));
    }

    internal async Task EnterAsync(bool playAnimation, Control? partnerControl)
    {
        OnEnter();
        if (!playAnimation) return;
        var animation = GetAnimation(true, partnerControl);
        if (animation is null) return;
        await PlayAsync(animation, partnerControl);
    }

    internal void AfterEnter(Memory<object> args)
    {
        foreach (var listener in _lifecycleEvents) listener.DidEnter(args);
        IsTransitioning = false;
        TransitionAnimationType = null;
    }

    internal async Task BeforeExitAsync(Memory<object> args)
    {
        IsTransitioning = true;
        TransitionAnimationType = ControlTransitionAnimationType.Exit;
        ActiveSelf = true;
        OnBeforeExit();
        await WaitForAsync(Hooks(l => l.WillExit(args)));
    }

    internal async Task ExitAsync(bool playAnimation, Control? partnerControl)
    {
        if (playAnimation && GetAnimation(false, partnerControl) is { } animation) await PlayAsync(animation, partnerControl);
        OnExit();
    }

    internal void AfterExit(Memory<object> args)
    {
        foreach (var listener in _lifecycleEvents) listener.DidExit(args);
        ActiveSelf = false;
        IsTransitioning = false;
        TransitionAnimationType = null;
    }

    internal Task BeforeReleaseAsync(Memory<object> args) => WaitForAsync(Hooks(l => l.Cleanup(args)));

    Task PlayAsync(ITransitionAnimation animation, Control? partnerControl)
    {
        if (partnerControl) animation.SetPartner(partnerControl!.RectTransform);
        animation.Setup(Rect);
        return animation.PlayAsync(TransitionProgressReporter);
    }
}
