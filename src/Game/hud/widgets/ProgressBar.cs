/*
 * Drives a bar by tweening the fill's width toward a share of the limit's width; each change, and
 * each enabling, replaces the tween before it.
 */
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>A fill bar that eases to a share of its full width in 0.15 s, with an optional "current/maximum" text.</summary>
public class ProgressBar : Behaviour
{
    public RectTransform? fillLimit;
    public RectTransform? fill;
    public TextLabel? txtProgress;

    [NonSerialized]
    private Tween? _mySequence;

    protected override void OnEnable() => ChangeFill(0f);

    public void ChangeFill(float value)
    {
        // Two live tweens would both write the width, so the old one goes first.
        _mySequence?.Kill();
        if (fill is null || fillLimit is null)
        {
            return;
        }

        RectTransform bar = fill;
        // With a limit 300 wide, 0.5 gives 150 and 1.4 is clamped to 300. The limit is measured
        // now, so a later resize needs another call.
        float width = Math.Clamp(value, 0f, 1f) * fillLimit.Rect.Width;
        _mySequence = Tween.To(() => bar.SizeDelta.X, w => bar.SizeDelta = new System.Numerics.Vector2(w, bar.SizeDelta.Y), width, 0.15f);
    }

    public void ChangeTextProgress(BigNumber current, BigNumber maximum)
    {
        // A hidden label is skipped and keeps its old text when shown again.
        if (txtProgress && txtProgress!.GameObject.ActiveSelf)
        {
            txtProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, maximum);
        }
    }

    public void ClearAnimation() => _mySequence?.Kill();

    public void AnimDone()
    {
    }
}
