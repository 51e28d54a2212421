using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// A press-and-hold button: a tap runs its action once; holding it repeats the action, first
/// after 0.25 s, then faster. While held the player's control is off, so holding does not move
/// or turn the player. <see cref="ActiveButton"/> switches between an active and a deactivated
/// look; a deactivated button does nothing.
/// </summary>
public class ButtonCustom : Button
{
    public GameObject? activeObject, deactivateObject;
    [NonSerialized] bool startTimeHover;
    [NonSerialized] float timeBeforeStartHover, timeBetweenHover;
    [NonSerialized] Action? actionHoverCallBack;
    [NonSerialized] float currentTimeBtHoverAction = 0.25f;
    public float timeHoverSetting = 0.25f;
    public float timeScale = 0.45f;
    [NonSerialized] float timeEvaluate;
    [NonSerialized] Sequence? sequence;

    /// <summary>Repeat interval over curve time: from 0.25 s at the start down to 0.05 s.</summary>
    public Func<float, float> timeCurve = t => MathF.Max(0.05f, 0.25f - 0.1f * t);

    /// <summary>The curve's last key time.</summary>
    public float timeCurveEnd = 2f;

    public bool IsActive { get; private set; } = true;

    public void SetActionHoverCallBack(Action? action) => actionHoverCallBack = action;

    public void ActiveButton(bool active)
    {
        IsActive = active;
        if (activeObject is not null && activeObject.ActiveSelf != active) activeObject.SetActive(active);
        if (deactivateObject is not null && deactivateObject.ActiveSelf == active) deactivateObject.SetActive(!active);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive) return;
        timeBeforeStartHover = 0f;
        timeBetweenHover = 0f;
        startTimeHover = true;
        timeEvaluate = 0f;
        if (GameManager.Instance.ControllManager is { } c) c.Control = false;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!IsActive) return;
        startTimeHover = false;
        timeBeforeStartHover = 0f;
        timeBetweenHover = 0f;
        if (GameManager.Instance.ControllManager is { } c) c.Control = true;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive || startTimeHover) return;
        Tap();
    }

    /// <summary>One press of the action (a click or its key).</summary>
    public void Tap()
    {
        if (!IsActive || actionHoverCallBack is null) return;
        CallAnim();
        actionHoverCallBack();
    }

    public void ResetButton()
    {
        startTimeHover = false;
        timeBeforeStartHover = 0f;
        timeBetweenHover = 0f;
    }

    public void CallAnim()
    {
        sequence?.Kill();
        sequence = UIAnimation.ButtonHover(Transform);
    }

    protected override void Update()
    {
        if (!IsActive || !startTimeHover) return;
        float dt = Time.UnscaledDeltaTime;
        if (timeBeforeStartHover <= timeHoverSetting) { timeBeforeStartHover += dt; return; }
        if (timeBetweenHover <= currentTimeBtHoverAction) { timeBetweenHover += dt; return; }
        if (actionHoverCallBack is not null)
        {
            CallAnim();
            actionHoverCallBack();
        }
        timeBetweenHover = 0f;
        timeEvaluate = Math.Clamp(timeEvaluate + timeScale, 0f, timeCurveEnd);
        currentTimeBtHoverAction = Math.Clamp(timeCurve(timeEvaluate), 0.05f, timeCurve(0f));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (GameManager.Instance.ControllManager is { Control: false } c) c.Control = true;
        ResetButton();
    }
}
