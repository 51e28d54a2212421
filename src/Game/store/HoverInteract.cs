/*
 * Turns pointer events into a two-phase timer that advances in the fixed step. OnPointerDown only
 * arms startCheckTimeOn; FixedUpdate then fills timeOnObj, sets hover and fills floatHover,
 * publishing it through ShowHoverUI. Release, drag, TurnOffProgress, completion and FunctionHover
 * all go through ResetHold, which clears both timers and hides the progress. SetActionCallBack has
 * to come before the press, since a press without a callback is ignored.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Store;

/// <summary>
/// A press-and-hold screen control: after <see cref="timeHover"/> seconds held the progress runs
/// for <see cref="hoverMax"/> seconds, shown through the hover channel, and then the action runs.
/// </summary>
public class HoverInteract : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float timeOnObj;
    public float timeHover = 0.25f;
    public float hoverMax = 1f;
    public float floatHover;
    public bool startCheckTimeOn;
    public bool hover;

    [NonSerialized]
    private Action? actionCallBack;

    public void SetActionCallBack(Action? callback) => actionCallBack = callback;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (actionCallBack is not null)
        {
            startCheckTimeOn = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => ResetHold();

    public void OnDrag(PointerEventData eventData) => ResetHold();

    protected override void FixedUpdate()
    {
        float step = Time.FixedDeltaTime;
        if (startCheckTimeOn && !hover)
        {
            // At a step of 0.02 s and the default 0.25, 13 steps bring timeOnObj to 0.26 and the
            // 14th sets hover; nothing is published until the step after.
            if (timeOnObj < timeHover)
            {
                timeOnObj += step;
            }
            else
            {
                hover = true;
            }

            return;
        }

        if (!hover)
        {
            return;
        }

        if (floatHover < hoverMax)
        {
            floatHover += step;
            PlayerEventManager.UIEvents.ShowHoverUI?.Invoke(true, floatHover);
        }
        else
        {
            // Resetting before the action means the callback runs with the timers at zero, and one
            // that throws leaves no finished hold to fire again.
            ResetHold();
            actionCallBack?.Invoke();
            hover = false;
        }
    }

    public void TurnOffProgress() => ResetHold();

    /// <summary>Resets the hold and runs the action at once.</summary>
    public void FunctionHover()
    {
        ResetHold();
        actionCallBack?.Invoke();
    }

    private void ResetHold()
    {
        PlayerEventManager.UIEvents.ShowHoverUI?.Invoke(false, 0f);
        startCheckTimeOn = false;
        hover = false;
        floatHover = 0f;
        timeOnObj = 0f;
    }
}
