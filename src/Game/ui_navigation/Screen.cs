using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A full-area window that a screen container loads, stacks, animates and releases. Its
/// listeners, itself among them at priority 0, receive its lifecycle hooks in priority order.
/// </summary>
public abstract class Screen : Window, IScreenLifecycleEvent
{
    int _renderingOrder;
    ScreenTransitionAnimationContainer _animationContainer = new();
    [NonSerialized] readonly UniquePriorityList<IScreenLifecycleEvent> _lifecycleEvents = new();
    [NonSerialized] IProgress<float>? _transitionProgressReporter;

    public ScreenTransitionAnimationContainer AnimationContainer => _animationContainer;

    /// <summary>Sibling-order key among the container's screens; higher draws later.</summary>
    public int RenderingOrder { get => _renderingOrder; set => _renderingOrder = value; }

    public bool IsTransitioning { get; private set; }
    public ScreenTransitionAnimationType? TransitionAnimationType { get; private set; }
    public float TransitionAnimationProgress { get; private set; }
    public event Action<float>? TransitionAnimationProgressChanged;

    public IProgress<float> TransitionProgressReporter => _transitionProgressReporter ??= new TransitionProgressReporter(SetTransitionProgress);

    public void AddLifecycleEvent(IScreenLifecycleEvent lifecycleEvent, int priority = 0) => _lifecycleEvents.Add(lifecycleEvent, priority);

    public void RemoveLifecycleEvent(IScreenLifecycleEvent lifecycleEvent) => _lifecycleEvents.Remove(lifecycleEvent);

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

    public void SetTransitionProgress(float progress)
    {
        TransitionAnimationProgress = progress;
        TransitionAnimationProgressChanged?.Invoke(progress);
    }

    IEnumerable<Task> Hooks(Func<IScreenLifecycleEvent, Task> hook)
    {
        foreach (var listener in _lifecycleEvents) yield return hook(listener);
    }

    internal async Task AfterLoadAsync(RectTransform parentTransform, Memory<object> args)
    {
        _lifecycleEvents.Add(this, 0);
        SetIdentifier();
        Parent = parentTransform;
        Rect.FillParent(parentTransform);

        int index = parentTransform.ChildCount - 1;
        for (int i = 0; i < parentTransform.ChildCount; i++)
        {
            var child = parentTransform.GetChild(i);
            var screen = child.GameObject.GetComponent<Screen>()
                ?? throw new InvalidOperationException($"The child '{child.GameObject.Name}' of the screen layer carries no Screen.");
            if (screen._renderingOrder > _renderingOrder)
            {
                index = i;
                break;
            }
        }
        Rect.SetSiblingIndex(index);
        Alpha = 0f;
        await WaitForAsync(Hooks(l => l.Initialize(args)));
    }

    internal async Task BeforeEnterAsync(bool push, Memory<object> args)
    {
        IsTransitioning = true;
        TransitionAnimationType = push ? ScreenTransitionAnimationType.PushEnter : ScreenTransitionAnimationType.PopEnter;
        ActiveSelf = true;
        Rect.FillParent(Parent);
        SetTransitionProgress(0f);
        Alpha = 0f;
        await WaitForAsync(push ? Hooks(l => l.WillPushEnter(args)) : Hooks(l => l.WillPopEnter(args)));
    }

    internal async Task EnterAsync(bool push, bool playAnimation, Screen? partnerScreen)
    {
        Alpha = 1f;
        if (playAnimation)
        {
            var animation = GetAnimation(push, true, partnerScreen)
                ?? throw new InvalidOperationException($"Screen '{Name}' has no animation to enter with.");
            if (partnerScreen) animation.SetPartner(partnerScreen!.RectTransform);
            animation.Setup(Rect);
            await animation.PlayAsync(TransitionProgressReporter);
        }
        Rect.FillParent(Parent);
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
        TransitionAnimationType = push ? ScreenTransitionAnimationType.PushExit : ScreenTransitionAnimationType.PopExit;
        ActiveSelf = true;
        Rect.FillParent(Parent);
        SetTransitionProgress(0f);
        Alpha = 1f;
        await WaitForAsync(push ? Hooks(l => l.WillPushExit(args)) : Hooks(l => l.WillPopExit(args)));
    }

    internal async Task ExitAsync(bool push, bool playAnimation, Screen? partnerScreen)
    {
        if (playAnimation)
        {
            var animation = GetAnimation(push, false, partnerScreen)
                ?? throw new InvalidOperationException($"Screen '{Name}' has no animation to exit with.");
            if (partnerScreen) animation.SetPartner(partnerScreen!.RectTransform);
            animation.Setup(Rect);
            await animation.PlayAsync(TransitionProgressReporter);
        }
        Alpha = 0f;
        SetTransitionProgress(1f);
    }

    internal void AfterExit(bool push, Memory<object> args)
    {
        foreach (var listener in _lifecycleEvents)
        {
            if (push) listener.DidPushExit(args);
            else listener.DidPopExit(args);
        }
        ActiveSelf = false;
        IsTransitioning = false;
        TransitionAnimationType = null;
    }

    internal Task BeforeReleaseAsync(Memory<object> args) => WaitForAsync(Hooks(l => l.Cleanup(args)));

    /// <summary>The screen's own animation for the partner, else the settings' default.</summary>
    public ITransitionAnimation? GetAnimation(bool push, bool enter, Screen? partner)
    {
        var partnerIdentifier = partner ? partner!.Identifier : string.Empty;
        return _animationContainer.GetAnimation(push, enter, partnerIdentifier)
            ?? Settings?.GetDefaultScreenTransitionAnimation(push, enter);
    }
}
