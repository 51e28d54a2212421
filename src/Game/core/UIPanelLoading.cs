using System.Collections;
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Core;

/// <summary>The loading panel: a percentage text, a progress bar, the start-up cover and the cover of a scene switch.</summary>
public class UIPanelLoading : Behaviour
{
    public const float CloseDelaySeconds = 0.35f;
    public const float TransitionSeconds = 0.65f;
    public const float TransitionScale = 22f;

    private static readonly WaitForSecondsRealtime CloseWait = new(CloseDelaySeconds);

    public TextLabel? m_TxtLoading { get; set; }
    public Slider? m_SliderLoading { get; set; }
    public GameObject? m_PanelFirstLoad { get; set; }
    public GameObject? m_PanelChangeScene { get; set; }
    public RectTransform? m_Transition { get; set; }

    /// <summary>The text shown, e.g. "57%".</summary>
    public string LoadingText => m_TxtLoading?.Text ?? string.Empty;

    /// <summary>Shows the percentage as a whole number with "%".</summary>
    public void SetLoadingText(float percent)
    {
        if (m_TxtLoading is not null)
        {
            m_TxtLoading.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    public void UpdateLoadingBar(float loadProgress)
    {
        if (m_SliderLoading is not null)
        {
            m_SliderLoading.Value = loadProgress;
        }
    }

    /// <summary>Hides the panel 0.35 s of real time from now.</summary>
    public void CloseLoadingUI() => StartRoutine(CloseLater());

    /// <summary>Shows the panel and its switch cover and closes the cover after <paramref name="delay"/>.</summary>
    public void OnChangeScene(float delay, Action? action)
    {
        GameObject.SetActive(true);
        m_PanelChangeScene?.SetActive(true);
        if (m_Transition is not null)
        {
            Tween.Kill(m_Transition);
        }

        TransitionClose(delay, action);
    }

    /// <summary>After the delay the cover shrinks from 22 to 0 in 0.65 s; then the start-up cover hides and the action runs.</summary>
    public void TransitionClose(float delay, Action? action)
    {
        if (m_Transition is null)
        {
            m_PanelFirstLoad?.SetActive(false);
            action?.Invoke();
            return;
        }

        m_Transition.LocalScale = new System.Numerics.Vector3(TransitionScale);
        m_Transition.TweenScale(0f, TransitionSeconds).SetEase(Ease.Linear).SetDelay(delay).SetTarget(m_Transition).OnComplete(() =>
        {
            m_PanelFirstLoad?.SetActive(false);
            action?.Invoke();
        });
    }

    /// <summary>Shows the switch cover, then after the delay grows it from 0 to 22 in 0.65 s; then the action runs.</summary>
    public void TransitionOpen(float delay, Action? action)
    {
        m_PanelChangeScene?.SetActive(true);
        if (m_Transition is null)
        {
            action?.Invoke();
            return;
        }

        m_Transition.LocalScale = System.Numerics.Vector3.Zero;
        m_Transition.TweenScale(TransitionScale, TransitionSeconds).SetEase(Ease.Linear).SetDelay(delay).SetTarget(m_Transition).OnComplete(() => action?.Invoke());
    }

    private IEnumerator CloseLater()
    {
        yield return CloseWait;
        GameObject.SetActive(false);
    }
}
