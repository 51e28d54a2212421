using System.Globalization;
using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// Closes the day on the gameplay screen: the end-day button slides in once the store has closed
/// for the day and the last customer has left; pressing it opens the day's report; confirming the
/// report plays the change of day over a black screen, with today's number leaving and the next
/// arriving, and the store moves on to the new morning.
/// </summary>
public class EndDayWrap : Behaviour
{
    public const float ButtonHiddenX = -500f;
    public const float CounterOffset = 75f;

    public CanvasGroup? blackScreen;
    public CanvasGroup? toDayCG;
    public CanvasGroup? nextDayCG;
    public TextLabel? toDayTxt;
    public TextLabel? nextDayTxt;
    public GameObject? blackScreenBlock;
    public Button? endDayBtn;

    [NonSerialized]
    public ReactiveValue<StoreState>? State;

    [NonSerialized]
    public ReactiveValue<int>? CustomerInStore;

    [NonSerialized]
    public Tween? showEndDayBtnTween;

    [NonSerialized]
    public Sequence? changeDaySequence;

    [NonSerialized]
    private IDisposable? subscription;

    protected override void Start()
    {
        endDayBtn?.OnClick.AddListenerUI(OnClickBtnEndDay);
        GetComponentInParent<HudKeyBindings>(true)?.Bind(Controls.EndDay, endDayBtn);
        if (blackScreen is not null)
        {
            blackScreen.Alpha = 0f;
        }

        blackScreenBlock?.SetActive(false);
        State = GameManager.StoreStatManager?.State;
        CustomerInStore = GameManager.Instance.CustomerManager?.CustomerInStore;
        if (State is null || CustomerInStore is null)
        {
            ActiveEndDay(false);
            return;
        }

        subscription = State.ReactiveProperty.CombineLatest(CustomerInStore.ReactiveProperty, static (s, c) => (s, c)).Subscribe(CheckEndDay);
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        base.OnDestroy();
    }

    /// <summary>The button shows exactly while the store is closed for the day and empty.</summary>
    public void CheckEndDay((StoreState State, int Customers) pair) => ActiveEndDay(pair.State == StoreState.CloseEndDay && pair.Customers == 0);

    public void ActiveEndDay(bool active)
    {
        if (endDayBtn is null)
        {
            return;
        }

        endDayBtn.GameObject.SetActive(active);
        if (!active)
        {
            return;
        }

        showEndDayBtnTween?.Kill();
        Transform button = endDayBtn.Transform;
        Vector3 p = button.LocalPosition;
        button.LocalPosition = new Vector3(ButtonHiddenX, p.Y, p.Z);
        showEndDayBtnTween = button.TweenLocalMoveX(0f, 0.25f).SetEase(Ease.BackEaseOut);
    }

    /// <summary>Queues the day's report on its financial tab (the one that confirms the day) and hides the display and the bar.</summary>
    public void OnClickBtnEndDay()
    {
        ModalManager.Instance.AddModalToQueue(new ViewOptions(UI_StoreStat.ReportModalPath), true, ModalManager.ActionType.Push, null, new object[] { new ReportToShow(ReportType.Financial) });
        PlayerEventManager.UIEvents.HideContent?.Invoke();
        ActivityResourceContext.Events.HideContent?.Invoke();
    }

    /// <summary>
    /// The change of day: the screen goes black in 1 s, today's number leaves at 1.5 s and the next
    /// one arrives at 1.75 s; at 2.5 s the next day is shown (the player goes back to the door at
    /// about 3 s and the screen clears from about 3.5 s, when the store moves to the new day).
    /// </summary>
    public void OnEndDay()
    {
        int day = GameManager.StoreStatManager?.Day.Value ?? 1;
        if (toDayTxt is not null)
        {
            toDayTxt.Text = day.ToString(CultureInfo.InvariantCulture);
        }

        if (nextDayTxt is not null)
        {
            nextDayTxt.Text = (day + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (toDayCG is not null)
        {
            toDayCG.Alpha = 1f;
            SetLocalY(toDayCG.Transform, 0f);
        }

        if (nextDayCG is not null)
        {
            SetLocalY(nextDayCG.Transform, CounterOffset);
            nextDayCG.Alpha = 0f;
        }

        blackScreenBlock?.SetActive(true);
        endDayBtn?.GameObject.SetActive(false);

        changeDaySequence?.Kill();
        Sequence s = Tween.Sequence();
        if (blackScreen is { } black)
        {
            s.Append(Fade(black, 1f, 1f));
        }
        else
        {
            s.AppendInterval(1f);
        }

        s.AppendInterval(0.5f);
        if (toDayCG is { } today)
        {
            s.Append(Fade(today, 0f, 0.15f));
            s.Join(today.Transform.TweenLocalMoveY(-CounterOffset, 0.25f));
        }

        if (nextDayCG is { } next)
        {
            s.Insert(1.75f, Fade(next, 1f, 0.15f));
            s.Insert(1.75f, next.Transform.TweenLocalMoveY(0f, 0.25f));
        }

        s.AppendInterval(0.5f);
        s.OnComplete(ShowNextDay);
        changeDaySequence = s;
    }

    public void ShowNextDay()
    {
        Tween.DelayedCall(0.5f, MovePlayer, ignoreTimeScale: true);
        Tween.DelayedCall(1f, CloseBlackScreen, ignoreTimeScale: true);
    }

    public void MovePlayer() => GameManager.Instance.CharacterManager?.ReSpawnPlayer();

    public void CloseBlackScreen()
    {
        GameManager.StoreStatManager?.OnClickBtnEndDay();
        if (blackScreen is { } black)
        {
            Fade(black, 0f, 1f);
        }

        blackScreenBlock?.SetActive(false);
        ActivityResourceContext.Events.ShowContent?.Invoke();
    }

    public void ActiveBlackScreen(bool active) => blackScreenBlock?.SetActive(active);

    private static Tweener<float> Fade(CanvasGroup group, float to, float seconds) => Tween.To(() => group.Alpha, a => group.Alpha = a, to, seconds);

    private static void SetLocalY(Transform t, float y)
    {
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
