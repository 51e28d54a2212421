using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window an activity container shows and hides by its resource path, independently of the
/// other activities of its layer. Its listeners, itself among them at priority 0, receive its
/// lifecycle hooks in priority order.
/// </summary>
public abstract class Activity : Window, IActivityLifecycleEvent
{
    ActivityTransitionAnimationContainer _animationContainer = new();
    [NonSerialized] readonly UniquePriorityList<IActivityLifecycleEvent> _lifecycleEvents = new();
    [NonSerialized] IProgress<float>? _transitionProgressReporter;

    public ActivityTransitionAnimationContainer AnimationContainer => _animationContainer;
    public bool IsTransitioning { get; private set; }
    public ActivityTransitionAnimationType? TransitionAnimationType { get; private set; }
    public float TransitionAnimationProgress { get; private set; }
    public event Action<float>? TransitionAnimationProgressChanged;

    IProgress<float> TransitionProgressReporter => _transitionProgressReporter ??= new TransitionProgressReporter(SetTransitionProgress);

    public void AddLifecycleEvent(IActivityLifecycleEvent lifecycleEvent, int priority = 0) => _lifecycleEvents.Add(lifecycleEvent, priority);

    public void RemoveLifecycleEvent(IActivityLifecycleEvent lifecycleEvent) => _lifecycleEvents.Remove(lifecycleEvent);

    public virtual Task Initialize(Memory<object> args) => Task.CompletedTask;
    public virtual Task WillEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidEnter(Memory<object> args) { }
    public virtual Task WillExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidExit(Memory<object> args) { }
    public virtual Task Cleanup(Memory<object> args) => Task.CompletedTask;

    /// <summary>Gives the activity a canvas of its own, sorted by the given layer and order; nothing when neither is given.</summary>
    public void SetSortingLayer(SortingLayerId? layer, int? sortingOrder)
    {
        if (layer is null && sortingOrder is null) return;
        var canvas = GameObject.GetOrAddComponent<Canvas>();
        GameObject.GetOrAddComponent<GraphicRaycaster>();
        canvas.OverrideSorting = true;
        if (layer is { } l) canvas.SortingLayerID = l.id;
        if (sortingOrder is { } order) canvas.SortingOrder = order;
    }

    void SetTransitionProgress(float progress)
    {
        TransitionAnimationProgress = progress;
        TransitionAnimationProgressChanged?.Invoke(progress);
    }

    IEnumerable<Task> Hooks(Func<IActivityLifecycleEvent, Task> hook)
    {
        foreach (var listener in _lifecycleEvents) yield return hook(listener);
    }

    internal async Task AfterLoadAsync(RectTransform parentTransform, Memory<object> args)
    {
        _lifecycleEvents.Add(this, 0);
        SetIdentifier();
        Parent = parentTransform;
        Rect.FillParent(Parent);
        Alpha = 0f;
        await WaitForAsync(Hooks(l => l.Initialize(args)));
    }

    internal async Task BeforeEnterAsync(bool show, Memory<object> args)
    {
        IsTransitioning = true;
        TransitionAnimationType = show ? ActivityTransitionAnimationType.Enter : ActivityTransitionAnimationType.Exit;
        ActiveSelf = true;
        Rect.FillParent(Parent);
        SetTransitionProgress(0f);
        Alpha = 0f;
        await WaitForAsync(show ? Hooks(l => l.WillEnter(args)) : Hooks(l => l.WillExit(args)));
    }

    internal async Task EnterAsync(bool show, bool playAnimation)
    {
        Alpha = 1f;
        if (playAnimation)
        {
            var animation = GetAnimation(show)
                ?? throw new InvalidOperationException($"Activity '{Name}' has no animation to {(show ? "enter" : "exit")} with.");
            animation.Setup(Rect);
            await animation.PlayAsync(TransitionProgressReporter);
        }
        Rect.FillParent(Parent);
        SetTransitionProgress(1f);
    }

    internal void AfterEnter(bool show, Memory<object> args)
    {
        foreach (var listener in _lifecycleEvents)
        {
            if (show) listener.DidEnter(args);
            else listener.DidExit(args);
        }
        IsTransitioning = false;
        TransitionAnimationType = null;
    }

    internal Task BeforeReleaseAsync(Memory<object> args) => WaitForAsync(Hooks(l => l.Cleanup(args)));

    ITransitionAnimation? GetAnimation(bool enter)
        => _animationContainer.GetAnimation(enter) ?? Settings?.GetDefaultActivityTransitionAnimation(enter);
}
