/*
 * Plays one alert as a single tween sequence on a transform and its canvas group. Each call stops
 * the running sequence and starts again from the lowered, transparent state, so repeated alerts
 * restart instead of overlapping.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>A short alert of the shop window: it rises 100 units into place while fading in, stays a second, and fades out.</summary>
public class CartAlert : Behaviour
{
    public const float InSeconds = 0.15f;
    public const float StaySeconds = 1f;
    public const float OutSeconds = 0.25f;

    [NonSerialized]
    public Sequence? alertSequence;

    public Transform? mainTransform;
    public CanvasGroup? mainCG;

    public void ShowAlert()
    {
        alertSequence?.Kill();
        if (mainTransform is null || mainCG is null)
        {
            return;
        }

        GameObject.SetActive(true);
        CanvasGroup group = mainCG;
        mainTransform.LocalPosition = new Vector3(0, -100, 0);
        group.Alpha = 0f;
        // Join runs the fade alongside the move, so the whole takes 0.15 + 1 + 0.25 = 1.4 s. The
        // object stays active afterwards, at alpha 0.
        alertSequence = Tween.Sequence()
            .Append(mainTransform.TweenLocalMove(Vector3.Zero, InSeconds))
            .Join(Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, InSeconds))
            .AppendInterval(StaySeconds)
            .Append(Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, OutSeconds));
    }

    /// <summary>
    /// The tweens write to the group through closures, so they are stopped with the component.
    /// </summary>
    protected override void OnDestroy() => alertSequence?.Kill();
}
