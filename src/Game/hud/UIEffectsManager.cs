using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Hud;

/// <summary>The reticle, the hint line and the hover ring.</summary>
public sealed class UIEffectsManager
{
    public static readonly Color CenterGreenColor = new(0f, 1f, 0f, 1f);
    public static readonly Color CenterWhiteColor = new(1f, 1f, 1f, 1f);

    readonly ScreenPlayerFunctionContext.UIView view;
    Sequence? centerAnimationSequence;

    public UIEffectsManager(ScreenPlayerFunctionContext.UIView view) => this.view = view;

    public void CenterGreen()
    {
        if (view.center is { } c) c.Color = CenterGreenColor;
    }

    public void CenterNormal()
    {
        if (view.center is { } c) c.Color = CenterWhiteColor;
    }

    /// <summary>An empty text keeps the previous hint; the reticle grows while a hint shows.</summary>
    public void ShowHint(string strHint, bool active)
    {
        if (!string.IsNullOrEmpty(strHint) && view.txtHint is { } label) label.Text = strHint;
        if (view.hintWrap is { } wrap && wrap.ActiveSelf != active) wrap.SetActive(active);
        var center = view.center;
        if (center is null) return;
        if (active)
        {
            if (centerAnimationSequence is { IsActive: true } && center.Transform.LocalScale.X >= 2.999f) return;
            centerAnimationSequence?.Kill();
            var seq = Tween.Sequence();
            seq.Append(center.Transform.TweenScale(new Vector3(3f, 3f, 3f), 0.15f));
            centerAnimationSequence = seq;
        }
        else
        {
            centerAnimationSequence?.Kill();
            centerAnimationSequence = null;
            center.Transform.LocalScale = Vector3.One;
        }
    }

    public void ShowHoverUI(bool active, float value) => view.ShowHoverUI(active, value);
}
