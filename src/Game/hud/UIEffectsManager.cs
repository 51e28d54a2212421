using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Hud;

/// <summary>The reticle, the hint line, the hover ring and the notification dots.</summary>
public sealed class UIEffectsManager
{
    public static readonly Color CenterGreenColor = new(0f, 1f, 0f, 1f);
    public static readonly Color CenterWhiteColor = new(1f, 1f, 1f, 1f);

    /// <summary>The reticle's size while a hint shows, and how long it takes to grow there.</summary>
    public const float HintCenterScale = 3f;
    public const float HintCenterGrowTime = 0.15f;

    readonly ScreenPlayerFunctionContext.UIView view;
    Sequence? centerAnimationSequence;

    public UIEffectsManager(ScreenPlayerFunctionContext.UIView view) => this.view = view;

    /// <summary>The look ray met something: the reticle turns green once the interact key would act on it (<see cref="ReticleLook"/>).</summary>
    public void CenterGreen() => SetHit(true);

    public void CenterNormal() => SetHit(false);

    void SetHit(bool hit)
    {
        if (view.center?.GameObject.GetComponent<ReticleLook>() is { } look)
        {
            look.Hit = hit;
        }
        else if (view.center is { } c)
        {
            c.Color = hit ? CenterGreenColor : CenterWhiteColor;
        }
    }

    /// <summary>
    /// An empty text keeps the previous hint; the hint line is shown or hidden, and the reticle
    /// grows to three times its size while a hint shows and is back at its size at once when the
    /// hint goes. The states repeat the same hint every frame: a reticle that is growing or has
    /// grown is left as it is, so no new animation is made each frame.
    /// </summary>
    public void ShowHint(string strHint, bool active)
    {
        if (!string.IsNullOrEmpty(strHint) && view.txtHint is { } label && label.Text != strHint) label.Text = strHint;
        if (view.hintWrap is { } wrap && wrap.ActiveSelf != active) wrap.SetActive(active);
        var center = view.center;
        if (center is null) return;
        if (active)
        {
            if (centerAnimationSequence is { IsActive: true } || center.Transform.LocalScale == new Vector3(HintCenterScale)) return;
            var seq = Tween.Sequence();
            seq.Append(center.Transform.TweenScale(new Vector3(HintCenterScale), HintCenterGrowTime));
            centerAnimationSequence = seq;
        }
        else
        {
            if (centerAnimationSequence is { } running)
            {
                running.Kill();
                centerAnimationSequence = null;
            }
            if (center.Transform.LocalScale != Vector3.One) center.Transform.LocalScale = Vector3.One;
        }
    }

    public void ShowHoverUI(bool active, float value) => view.ShowHoverUI(active, value);

    /// <summary>The quest button's dot (the daily quests and the achievements drive the one dot).</summary>
    public void ShowNoticeQuest(bool show)
    {
        if (view.NotiQuest is { } dot && dot.ActiveSelf != show) dot.SetActive(show);
    }

    /// <summary>The duel-event button's dot.</summary>
    public void NotificationEvent(bool show)
    {
        if (view.NotiEventCardDuel is { } dot && dot.ActiveSelf != show) dot.SetActive(show);
    }
}
