namespace Vellumark.Engine.Animation;

/// <summary>
/// A transition the animator takes by itself when its conditions hold: from one state (or from any
/// state when <see cref="From"/> is null) to another, cross-fading over a part of the source's length.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<(string Parameter, AnimatorConditionMode Mode, float Threshold)> conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float normalizedDuration)
    {
        From = from;
        To = to;
        NormalizedDuration = MathF.Max(0f, normalizedDuration);
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float NormalizedDuration { get; }
    /// <summary>When set, the transition waits until the source's normalized time reaches it.</summary>
    public float? ExitTime { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        conditions.Add((parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedExitTime)
    {
        ExitTime = normalizedExitTime;
        return this;
    }
}
