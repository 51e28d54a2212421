/*
 * Shows the store's minute and day by following two reactive values, and decides when the report
 * notice is lit. InitData takes the values from the store manager and passes them to Bind, which
 * may also be called directly and replaces any earlier binding. The notice depends on both the
 * minute and checkedReport, so OnTimeDailyChange and SetCheckedReport each work it out again.
 * Showing and hiding are separate from the clock and only animate the view's opacity and width.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>
/// The clock of the resource bar: the in-game time with AM or PM, the day, and the report notice
/// that shows from noon until the report has been looked at (again from 07:00 in the evening).
/// </summary>
public class UIElement_Timeline : Behaviour
{
    public const float ShownWidth = 180f;
    public const float HiddenWidth = 80f;

    public CanvasGroup? MainView;
    public RectTransform? RectTransform;

    [NonSerialized]
    public ReactiveValue<int>? TimeDaily;

    [NonSerialized]
    public ReactiveValue<int>? Day;

    [NonSerialized]
    public bool checkedReport;

    public TextLabel? txtTime;
    public TextLabel? txtDay;
    public GameObject? noti;

    [NonSerialized]
    private IDisposable? timeSubscription;

    [NonSerialized]
    private IDisposable? daySubscription;

    /// <summary>Binds the manager's minute and day and follows them.</summary>
    public void InitData()
    {
        StoreStatManager? manager = GameManager.StoreStatManager;
        if (manager is null)
        {
            return;
        }

        Bind(manager.TimeDaily, manager.Day);
    }

    public void Bind(ReactiveValue<int> timeDaily, ReactiveValue<int> day)
    {
        TimeDaily = timeDaily;
        Day = day;
        OnTimeDailyChange(timeDaily.Value);
        OnDayChange(day.Value);
        // Dropping the earlier subscriptions keeps a second Bind from leaving the labels driven by
        // two sources.
        timeSubscription?.Dispose();
        daySubscription?.Dispose();
        timeSubscription = timeDaily.ReactiveProperty.Subscribe(OnTimeDailyChange);
        daySubscription = day.ReactiveProperty.Subscribe(OnDayChange);
    }

    protected override void OnDestroy()
    {
        timeSubscription?.Dispose();
        daySubscription?.Dispose();
        base.OnDestroy();
    }

    /// <summary>The clock text of a minute of the day: hours 1 to 12 from 13:00 on, with AM before noon and PM after.</summary>
    public static string TimeText(int value)
    {
        // 780 is 13:00, where the hour starts again at 1: 779 gives 12:59 PM, 780 gives 01:00 PM
        // and 1260 gives 09:00 PM.
        int hour = value < 780 ? value / 60 : (value / 60) - 12;
        int minute = value % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hour, minute) + (value < Cache.TimeMidDay ? " AM" : " PM");
    }

    public void OnTimeDailyChange(int value)
    {
        if (txtTime is not null)
        {
            txtTime.Text = TimeText(value);
        }

        noti?.SetActive(!checkedReport && value >= Cache.TimeMidDay);
        int hour = value < 780 ? value / 60 : (value / 60) - 12;
        // Both 420 (07:00) and 1140 (19:00, hour 7 after the subtraction) match. At 1140 the flag
        // is cleared and the notice hidden; at 1141 the line above lights it again, since the
        // report now counts as unread.
        if (value % 60 == 0 && hour == 7)
        {
            checkedReport = false;
            noti?.SetActive(false);
        }
    }

    public void OnDayChange(int value)
    {
        if (txtDay is not null)
        {
            txtDay.Text = string.Format(CultureInfo.InvariantCulture, "Day {0}", value);
        }
    }

    public void SetCheckedReport(bool value)
    {
        checkedReport = value;
        if (value)
        {
            noti?.SetActive(false);
        }
        else
        {
            // Unmarking the report lights the notice at once if it is past noon, without waiting
            // for the next minute; before Bind there is no minute, so it stays off.
            noti?.SetActive(TimeDaily is not null && TimeDaily.Value >= Cache.TimeMidDay);
        }
    }

    public void ShowElementTimeline() => Slide(true);

    public void HideElementTimeline() => Slide(false);

    private void Slide(bool show)
    {
        if (MainView is { } group)
        {
            // Input switches at once, so a view that is fading out no longer takes taps.
            group.Interactable = show;
            group.BlocksRaycasts = show;
            // Opacity is first set to the opposite end, so the fade runs its full range whatever
            // the view showed before.
            group.Alpha = show ? 0f : 1f;
            Tween.To(() => group.Alpha, a => group.Alpha = a, show ? 1f : 0f, 0.25f);
        }

        if (RectTransform is { } rect)
        {
            // Showing starts at 80 and widens to 180, hiding does the reverse; the height is read
            // back at each step and so kept.
            rect.SizeDelta = new System.Numerics.Vector2(show ? HiddenWidth : ShownWidth, rect.SizeDelta.Y);
            Tween.To(() => rect.SizeDelta.X, w => rect.SizeDelta = new System.Numerics.Vector2(w, rect.SizeDelta.Y), show ? ShownWidth : HiddenWidth, 0.25f);
        }
    }
}
