/*
 * Setup records the resting pose, PlayAsync hands this object to an AnimationPlayer and registers
 * with the update dispatcher, and each Update advances that player. SetTime turns a time into
 * alpha, scale and position relative to the resting pose. Finish unregisters and completes the
 * awaited task, whether the play ran out, was stopped or lost its rectangle. Call Setup before
 * playing, or the pose is built on position zero and scale one.
 */
using System.Numerics;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A timed transition of a window's rectangle along an easing curve: any of fading its canvas
/// group, scaling it and sliding it from or to its resting place (in fractions of its own size).
/// It runs on the frame time of the update dispatcher and reports its progress from 0 to 1.
/// </summary>
[Serializable]
public sealed class EasedTransitionAnimationObject : TransitionAnimationObject, IAnimation, IUpdatable
{
    public float Delay { get; set; }
    public float Duration { get; set; } = 0.25f;
    public EaseType Ease { get; set; } = EaseType.CubicEaseOut;
    public float? AlphaFrom { get; set; }
    public float? AlphaTo { get; set; }
    public float? ScaleFrom { get; set; }
    public float? ScaleTo { get; set; }
    public Vector2? SlideFrom { get; set; }
    public Vector2? SlideTo { get; set; }

    Vector2 restPosition;
    Vector3 restScale = Vector3.One;
    CanvasGroup? group;
    AnimationPlayer? player;
    TaskCompletionSource? done;
    IProgress<float>? progress;
    bool registered;

    public override float TotalDuration => Delay + Duration;

    /// <summary>Progress of the current play, 0 to 1.</summary>
    public float Progress => player is null || TotalDuration <= 0f ? 1f : player.Time / TotalDuration;

    public override void Setup()
    {
        var rect = RectTransform;
        if (!rect) return;
        restPosition = rect!.AnchoredPosition;
        restScale = rect.LocalScale;
        group = rect.GameObject.GetComponent<CanvasGroup>();
    }

    public void SetTime(float time)
    {
        var rect = RectTransform;
        if (!rect) return;
        // With Delay 0.1 and Duration 0.25, time 0.225 gives p = 0.125 / 0.25 = 0.5, and times
        // before 0.1 give 0. A Duration of zero or less avoids the division and jumps from 0 to 1
        // at Delay.
        float p = Duration <= 0f ? (time >= Delay ? 1f : 0f) : Math.Clamp((time - Delay) / Duration, 0f, 1f);
        float e = Easings.Interpolate(p, Ease);
        if (AlphaFrom is not null || AlphaTo is not null)
        {
            if (!group) group = rect!.GameObject.GetOrAddComponent<CanvasGroup>();
            group!.Alpha = Lerp(AlphaFrom ?? group.Alpha, AlphaTo ?? 1f, e);
        }
        if (ScaleFrom is not null || ScaleTo is not null)
        {
            float s = Lerp(ScaleFrom ?? 1f, ScaleTo ?? 1f, e);
            rect!.LocalScale = restScale * s;
        }
        if (SlideFrom is not null || SlideTo is not null)
        {
            var offset = Vector2.Lerp(SlideFrom ?? Vector2.Zero, SlideTo ?? Vector2.Zero, e);
            // With SlideFrom (1, 0), no SlideTo and a width of 400, e = 0 puts the rectangle 400
            // units along x from rest, and e = 1 puts it at rest.
            rect!.AnchoredPosition = restPosition + offset * rect.Size;
        }
    }

    /// <summary>
    /// Not clamped, so a curve that passes 1 carries the value beyond b.
    /// </summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override Task PlayAsync(IProgress<float>? progress = null)
    {
        // Ends an earlier play first, which releases its waiter and prevents a second
        // registration.
        Stop();
        this.progress = progress;
        player = new AnimationPlayer();
        player.Initialize(this);
        if (!RectTransform || TotalDuration <= 0f)
        {
            // With no rectangle or no time to run, goes straight to the end without the
            // dispatcher.
            player.SetTime(TotalDuration);
            progress?.Report(1f);
            return Task.CompletedTask;
        }
        done = new TaskCompletionSource();
        player.Play();
        UpdateDispatcher.Instance.Register(this);
        registered = true;
        return done.Task;
    }

    public override void Play(IProgress<float>? progress = null) => PlayAsync(progress).Forget();

    /// <summary>Stops where the animation is; a play that is waited for completes.</summary>
    public override void Stop()
    {
        player?.Stop();
        Finish();
    }

    void IUpdatable.Update(float deltaTime)
    {
        if (player is null || !RectTransform)
        {
            // Without this, a caller awaiting the play would wait forever once the rectangle is
            // gone.
            Finish();
            return;
        }
        player.Update(deltaTime);
        progress?.Report(Progress);
        if (!player.IsPlaying) Finish();
    }

    void Finish()
    {
        if (registered)
        {
            registered = false;
            UpdateDispatcher.Instance.Unregister(this);
        }
        var d = done;
        // Cleared before completion because continuations may run inside TrySetResult and start a
        // new play, whose source must survive.
        done = null;
        d?.TrySetResult();
    }

    protected override void OnCopied()
    {
        // Play state belongs to one instance; a copy sharing it could stop the source's player or
        // complete its task.
        player = null;
        done = null;
        progress = null;
        group = null;
        registered = false;
    }
}
