using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window that a window layer loads, moves through its transitions and releases: a screen, a
/// modal or an activity. The steps are the same for every kind and are called by the layer in a
/// fixed order; a kind says which transitions move it, where it goes among the layer's children,
/// whether it is switched off once it has left, and which animation it plays.
/// </summary>
public abstract class LayerWindow : Window
{
    private protected abstract TransitionLifecycle Lifecycle { get; }

    /// <summary>True from a before-step to the matching after-step.</summary>
    public bool IsTransitioning => Lifecycle.IsTransitioning;

    /// <summary>Progress of the current transition: 0 at its start, 1 at its end.</summary>
    public float TransitionAnimationProgress => Lifecycle.Progress;

    public event Action<float>? TransitionAnimationProgressChanged
    {
        add => Lifecycle.ProgressChanged += value;
        remove => Lifecycle.ProgressChanged -= value;
    }

    private protected IProgress<float> ProgressReporter => Lifecycle.Reporter;

    private protected void ReportProgress(float progress) => Lifecycle.SetProgress(progress);

    /// <summary>Where the window goes among the layer's children once it is loaded; by default it keeps the place it was given.</summary>
    private protected virtual void PlaceAmongSiblings(RectTransform parent) { }

    /// <summary>Whether the window is switched off once it has left.</summary>
    private protected virtual bool DeactivatesAfterExit => true;

    /// <summary>The animation of that transition against the partner window (none when there is none).</summary>
    private protected abstract ITransitionAnimation? AnimationFor(bool push, bool enter, LayerWindow? partner);

    // ---- steps, called by the layer ----

    /// <summary>The window has just been obtained (new, from the pool, or moved to the front): placed, transparent, initialized.</summary>
    internal async Task AfterLoadAsync(RectTransform parentTransform, Memory<object> args)
    {
        Lifecycle.Join(this);
        SetIdentifier();
        Parent = parentTransform;
        Rect.FillParent(parentTransform);
        PlaceAmongSiblings(parentTransform);
        Alpha = 0f;
        await WaitForAsync(Lifecycle.Initialize(args));
    }

    internal Task BeforeEnterAsync(bool push, Memory<object> args) => BeforeTransitionAsync(push, enter: true, alpha: 0f, args);

    internal Task BeforeExitAsync(bool push, Memory<object> args) => BeforeTransitionAsync(push, enter: false, alpha: 1f, args);

    async Task BeforeTransitionAsync(bool push, bool enter, float alpha, Memory<object> args)
    {
        bool moves = Lifecycle.Begin(push, enter);
        if (moves)
        {
            ActiveSelf = true;
            Rect.FillParent(Parent);
        }
        ReportProgress(0f);
        if (moves) Alpha = alpha;
        await WaitForAsync(Lifecycle.Will(push, enter, args));
    }

    /// <summary>Visible from its start, then the enter animation when asked for.</summary>
    internal async Task EnterAsync(bool push, bool playAnimation, LayerWindow? partner = null)
    {
        if (Lifecycle.Moves(push, enter: true))
        {
            Alpha = 1f;
            if (playAnimation) await PlayAsync(push, enter: true, partner);
            Rect.FillParent(Parent);
        }
        ReportProgress(1f);
    }

    /// <summary>The exit animation when asked for, then transparent.</summary>
    internal async Task ExitAsync(bool push, bool playAnimation, LayerWindow? partner)
    {
        if (Lifecycle.Moves(push, enter: false))
        {
            if (playAnimation) await PlayAsync(push, enter: false, partner);
            Alpha = 0f;
        }
        ReportProgress(1f);
    }

    internal void AfterEnter(bool push, Memory<object> args)
    {
        Lifecycle.Did(push, enter: true, args);
        Lifecycle.End();
    }

    internal void AfterExit(bool push, Memory<object> args)
    {
        Lifecycle.Did(push, enter: false, args);
        if (DeactivatesAfterExit) ActiveSelf = false;
        Lifecycle.End();
    }

    internal Task BeforeReleaseAsync(Memory<object> args) => WaitForAsync(Lifecycle.Cleanup(args));

    async Task PlayAsync(bool push, bool enter, LayerWindow? partner)
    {
        var animation = AnimationFor(push, enter, partner)
            ?? throw new InvalidOperationException($"{GetType().Name} '{Name}' has no animation to {(enter ? "enter" : "exit")} with.");
        if (partner) animation.SetPartner(partner!.RectTransform);
        animation.Setup(Rect);
        await animation.PlayAsync(ProgressReporter);
    }
}
