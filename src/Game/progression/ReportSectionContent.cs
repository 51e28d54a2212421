using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Progression;

/// <summary>
/// A section of the report's financial tab: when it shows, its title grows in after its delay, its
/// value slides to its place, and then its lines come in one after the other.
/// </summary>
public class ReportSectionContent : Behaviour
{
    public float delay;
    public Transform? reportTitleTransform;
    public Transform? valueTransform;
    public List<ReportContent> ReportContents = new();

    [NonSerialized]
    public Sequence? reportContentSequence;

    protected override void OnEnable() => ShowContent();

    protected override void OnDisable() => reportContentSequence?.Kill();

    public void ShowContent()
    {
        reportContentSequence?.Kill();
        Sequence s = Tween.Sequence();
        s.AppendInterval(delay);
        if (reportTitleTransform is { } title)
        {
            var scale = title.LocalScale;
            title.LocalScale = new System.Numerics.Vector3(0f, scale.Y, scale.Z);
            s.Append(title.TweenScaleX(1f, 0.2f).SetEase(Ease.BackEaseOut));
        }

        if (valueTransform is { } value)
        {
            value.Position = reportTitleTransform?.Position ?? value.Position;
            value.GameObject.SetActive(false);
            s.AppendCallback(() => value.GameObject.SetActive(true));
            s.AppendInterval(0.25f);
            s.Append(value.TweenLocalMove(System.Numerics.Vector3.Zero, 0.1f).SetEase(Ease.BackEaseOut));
        }

        s.OnComplete(() =>
        {
            for (int i = 0; i < ReportContents.Count; i++)
            {
                ReportContents[i]?.ShowContent(i);
            }
        });
        reportContentSequence = s;
    }
}
