using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window that a modal container pushes over the modals already shown, each over its own
/// backdrop. Its listeners, itself among them at priority 0, receive its lifecycle hooks in
/// priority order; the game's presenters follow at priority 1.
/// </summary>
public abstract class Modal : Window, IModalLifecycleEvent
{
    ModalTransitionAnimationContainer _animationContainer = new();
    [NonSerialized] readonly UniquePriorityList<IModalLifecycleEvent> _lifecycleEvents = new();
    [NonSerialized] IProgress<float>? _transitionProgressReporter;

    public ModalTransitionAnimationContainer AnimationContainer => _animationContainer;
    public bool IsTransitioning { get; private set; }
    public ModalTransitionAnimationType? TransitionAnimationType { get; private set; }
    public float TransitionAnimationProgress { get; private set; }
    public event Action<float>? TransitionAnimationProgressChanged;

    IProgress<float> TransitionProgressReporter => _transitionProgressReporter ??= new TransitionProgressReporter(SetTransitionProgress);

    public void AddLifecycleEvent(IModalLifecycleEvent lifecycleEvent, int priority = 0) => _lifecycleEvents.Add(lifecycleEvent, priority);

    public void RemoveLifecycleEvent(IModalLifecycleEvent lifecycleEvent) => _lifecycleEvents.Remove(lifecycleEvent);

    public virtual Task Initialize(Memory<object> args) => Task.CompletedTask;
    public virtual Task WillPushEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPushEnter(Memory<object> args) { }
    public virtual Task WillPushExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPushExit(Memory<object> args) { }
    public virtual Task WillPopEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPopEnter(Memory<object> args) { }
    public virtual Task WillPopExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPopExit(Memory<object> args) { }
    public virtual Task Cleanup(Memory<object> args) => Task.CompletedTask;

    void SetTransitionProgress(float progress)
    {
        TransitionAnimationProgress = progress;
        TransitionAnimationProgressChanged?.Invoke(progress);
    }

    IEnumerable<Task> Hooks(Func<IModalLifecycleEvent, Task> hook)
    {
        foreach (var listener in _lifecycleEvents) yield return hook(listener);
    }

    internal async Task AfterLoadAsync(RectTransform parent, Memory<object> args)
    {
        _lifecycleEvents.Add(this, 0);
        SetIdentifier();
        Parent = parent;
        Rect.FillParent(parent);
        Rect.SetAsLastSibling();
        Alpha = 0f;
        await WaitForAsync(Hooks(l => l.Initialize(args)));
    }

    internal async Task BeforeEnterAsync(bool push, Memory<object> args)
    {
        IsTransitioning = true;
        if (push)
        {
            TransitionAnimationType = ModalTransitionAnimationType.Enter;
            ActiveSelf = true;
            Rect.FillParent(Parent);
            Alpha = 0f;
        }
        SetTransitionProgress(0f);
        await WaitForAsync(push ? Hooks(l => l.WillPushEnter(args)) : Hooks(l => l.WillPopEnter(args)));
    }

    internal async Task EnterAsync(bool push, bool playAnimation, Modal? partnerModal)
    {
        if (push)
        {
            Alpha = 1f;
            if (playAnimation) await PlayAsync(true, partnerModal);
            Rect.FillParent(Parent);
        }
        SetTransitionProgress(1f);
    }

    internal void AfterEnter(bool push, Memory<object> args)
    {
        foreach (var listener in _lifecycleEvents)
        {
            if (push) listener.DidPushEnter(args);
            else listener.DidPopEnter(args);
        }
        IsTransitioning = false;
        TransitionAnimationType = null;
    }

    internal async Task BeforeExitAsync(bool push, Memory<object> args)
    {
        IsTransitioning = true;
        if (!push)
        {
            TransitionAnimationType = ModalTransitionAnimationType.Exit;
            ActiveSelf = true;
            Rect.FillParent(Parent);
            Alpha = 1f;
        }
        SetTransitionProgress(0f);
        await WaitForAsync(push ? Hooks(l => l.WillPushExit(args)) : Hooks(l => l.WillPopExit(args)));
    }

    internal async Task ExitAsync(bool push, bool playAnimation, Modal? partnerModal)
    {
        if (!push)
        {
            if (playAnimation) await PlayAsync(false, partnerModal);
            Alpha = 0f;
        }
        SetTransitionProgress(1f);
    }

    internal void AfterExit(bool push, Memory<object> args)
    {
        foreach (var listener in _lifecycleEvents)
        {
            if (push) listener.DidPushExit(args);
            else listener.DidPopExit(args);
        }
        IsTransitioning = false;
        TransitionAnimationType = null;
    }

    internal Task BeforeReleaseAsync(Memory<object> args) => WaitForAsync(Hooks(l => l.Cleanup(args)));

    async Task PlayAsync(bool enter, Modal? partnerModal)
    {
        var animation = GetAnimation(enter, partnerModal)
            ?? throw new InvalidOperationException($"Modal '{Name}' has no animation to {(enter ? "enter" : "exit")} with.");
        if (partnerModal) animation.SetPartner(partnerModal!.RectTransform);
        animation.Setup(Rect);
        await animation.PlayAsync(TransitionProgressReporter);
    }

    /// <summary>The modal's own animation for the partner, else the settings' default.</summary>
    ITransitionAnimation? GetAnimation(bool enter, Modal? partner)
    {
        var partnerIdentifier = partner ? partner!.Identifier : string.Empty;
        return _animationContainer.GetAnimation(enter, partnerIdentifier)
            ?? Settings?.GetDefaultModalTransitionAnimation(enter);
    }
}
