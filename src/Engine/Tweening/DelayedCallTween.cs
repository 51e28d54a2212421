namespace Vellumark.Engine.Tweening;

/// <summary>A tween that only waits: made by <see cref="Tween.DelayedCall"/>, it calls back as it completes.</summary>
public sealed class DelayedCallTween : Tween
{
    internal DelayedCallTween(float seconds) => duration = MathF.Max(0f, seconds);

    private protected override void ApplyAt(float position, bool backward, RenderKind kind) { }
}
