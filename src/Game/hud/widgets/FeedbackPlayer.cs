using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Hud;

/// <summary>An authored feedback animation run on the engine's tweens: a sequence built on the object when played.</summary>
public class FeedbackPlayer : Behaviour
{
    /// <summary>Builds the feedback's sequence on the object's transform.</summary>
    public Func<Transform, Sequence>? Feedbacks;

    /// <summary>The feedback's whole length in seconds.</summary>
    public float TotalDuration;

    [NonSerialized]
    private Sequence? running;

    public bool IsPlaying => running is { IsActive: true, IsComplete: false };

    public void PlayFeedbacks()
    {
        running?.Kill();
        running = Feedbacks?.Invoke(Transform);
    }

    public void StopFeedbacks()
    {
        running?.Kill();
        running = null;
    }
}
