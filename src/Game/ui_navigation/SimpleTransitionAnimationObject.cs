using Vellumark.Engine.Tasks;

namespace Vellumark.UINavigation;

/// <summary>The default of every kind: shows or hides the window at once.</summary>
[Serializable]
public sealed class SimpleTransitionAnimationObject : TransitionAnimationObject
{
    /// <summary>The active state the animated window gets.</summary>
    public bool ActiveTarget { get; set; }

    public static SimpleTransitionAnimationObject CreateInstance(bool activeTarget) => new() { ActiveTarget = activeTarget };

    public override float TotalDuration => 0f;
    public override void Setup() { }

    public override Task PlayAsync(IProgress<float>? progress = null)
    {
        RectTransform?.GameObject.SetActive(ActiveTarget);
        return Task.CompletedTask;
    }

    public override void Play(IProgress<float>? progress = null) => PlayAsync(progress).Forget();
    public override void Stop() { }
}
