using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Hud;

/// <summary>
/// Plays the object's feedback animation and can be awaited: the task ends after the feedback's
/// whole length. A progress reporter hears the seconds since the start over the length, once a
/// frame, until the animation is stopped or the object goes.
/// </summary>
public class FeedbackAnimation : Behaviour
{
    public FeedbackPlayer? Player;

    [NonSerialized]
    public CancellationTokenSource? UpdateCancellationTokenSource;

    public float TotalDuration => Player ? Player!.TotalDuration : 0f;

    protected override void Awake() => Player ??= GetComponent<FeedbackPlayer>();

    public async Task PlayAsync(IProgress<float>? progress = null)
    {
        Player?.PlayFeedbacks();
        OnUpdateFeedbacks(progress).Forget();
        await Frames.DelaySeconds(TotalDuration, token: DestroyCancellationToken);
    }

    public void Play(IProgress<float>? progress = null) => PlayAsync(progress).Forget();

    public void Stop()
    {
        Player?.StopFeedbacks();
        CancelProgress();
    }

    public void Setup()
    {
    }

    public async Task OnUpdateFeedbacks(IProgress<float>? progress)
    {
        if (progress is null)
        {
            return;
        }

        CancelProgress();
        var source = new CancellationTokenSource();
        UpdateCancellationTokenSource = source;
        progress.Report(0f);
        float start = Time.RealtimeSinceStartup;
        float total = MathF.Max(1e-6f, TotalDuration);
        while (!source.IsCancellationRequested && IsAlive)
        {
            await Frames.NextFrame();
            if (!source.IsCancellationRequested)
            {
                progress.Report((Time.RealtimeSinceStartup - start) / total);
            }
        }
    }

    private void CancelProgress()
    {
        UpdateCancellationTokenSource?.Cancel();
        UpdateCancellationTokenSource?.Dispose();
        UpdateCancellationTokenSource = null;
    }

    protected override void OnDestroy() => CancelProgress();
}
