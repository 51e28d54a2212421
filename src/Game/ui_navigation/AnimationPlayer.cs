/*
 * Moves one animation along a clamped timeline. Initialize comes first and leaves the player
 * stopped at 0. After Play, each Update adds its frame time through SetTime, which ends play when
 * the end is reached.
 */
namespace Vellumark.UINavigation;

/// <summary>Advances a time-driven animation by time, from 0 to its delay plus duration.</summary>
public sealed class AnimationPlayer : IUpdatable
{
    public IAnimation? Animation { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }
    public CancellationTokenSource? CancellationTokenSource { get; private set; }

    float End => Animation is null ? 0f : Animation.Delay + Animation.Duration;

    /// <summary>
    /// Also true with no animation, since Time and End are then both 0.
    /// </summary>
    public bool IsFinished => Time >= End;

    public void Initialize(IAnimation animation, CancellationTokenSource? cancellationTokenSource = null)
    {
        Animation = animation ?? throw new ArgumentNullException(nameof(animation));
        IsPlaying = false;
        animation.Setup();
        SetTime(0f);
        CancellationTokenSource = cancellationTokenSource;
    }

    public void Play() => IsPlaying = true;

    /// <summary>
    /// Keeps Time, so a later Play resumes from the same point.
    /// </summary>
    public void Stop() => IsPlaying = false;

    public void Reset() => SetTime(0f);

    public void SetTime(float time)
    {
        float end = End;
        // With delay 0.5 and duration 1 the end is 1.5, so a step of 0.2 from 1.4 lands on 1.5 and
        // ends play.
        time = Math.Clamp(time, 0f, end);
        Animation?.SetTime(time);
        if (IsPlaying && time >= end) IsPlaying = false;
        Time = time;
    }

    public void Update(float deltaTime)
    {
        if (IsPlaying) SetTime(Time + deltaTime);
    }
}
