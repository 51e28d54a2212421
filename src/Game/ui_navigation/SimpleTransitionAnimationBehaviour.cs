namespace Vellumark.UINavigation;

/// <summary>An animation that takes no time and changes nothing.</summary>
public sealed class SimpleTransitionAnimationBehaviour : TransitionAnimationBehaviour
{
    public override float TotalDuration => 0f;
    public override void Setup() { }
    public override Task PlayAsync(IProgress<float>? progress = null) => Task.CompletedTask;
    public override void Play(IProgress<float>? progress = null) { }
    public override void Stop() { }
}
