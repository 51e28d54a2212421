using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>One line of a section of the report's financial tab; it drops into place and fades in.</summary>
public class ReportContent : Behaviour
{
    public int reportShowOrder;
    public CanvasGroup? ReportContentCanvasGroup;
    public Transform? ReportContentTransform;

    [NonSerialized]
    public Sequence? reportContentSequence;

    protected override void OnEnable()
    {
        if (ReportContentCanvasGroup is not null)
        {
            ReportContentCanvasGroup.Alpha = 0f;
        }
    }

    protected override void OnDisable() => reportContentSequence?.Kill();

    /// <summary>After (order + 1) × 0.05 s the line moves down from 50 to its place in 0.15 s and fades in.</summary>
    public void ShowContent(int order)
    {
        reportContentSequence?.Kill();
        Sequence s = Tween.Sequence();
        float wait = (order + 1) * 0.05f;
        if (ReportContentTransform is { } line)
        {
            var p = line.LocalPosition;
            line.LocalPosition = new System.Numerics.Vector3(p.X, 50f, p.Z);
            s.Insert(wait, line.TweenLocalMoveY(0f, 0.15f));
        }

        if (ReportContentCanvasGroup is { } group)
        {
            group.Alpha = 0f;
            s.Insert(wait + 0.05f, Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.1f));
        }

        reportContentSequence = s;
    }
}
