using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The checkout screen's model, view, presenter and the channels the counter logic reaches it through.</summary>
public static class ScreenCheckOutContext
{
    /// <summary>The screen's channels, per world: set by the presenter while the screen lives, empty otherwise.</summary>
    public static class Events
    {
        private static Channels Current => World.Require().GetOrAddService(static () => new Channels());

        /// <summary>Made with the channels; nothing raises it.</summary>
        public static Subject<Unit> SampleEvent => Current.SampleEvent;

        /// <summary>The typed card amount is not between 90 % of the total and the total.</summary>
        public static Action? ShowCardAlert { get => Current.ShowCardAlert; set => Current.ShowCardAlert = value; }

        /// <summary>Less change was given than is due.</summary>
        public static Action? ShowCashAlert { get => Current.ShowCashAlert; set => Current.ShowCashAlert = value; }

        /// <summary>More than 1.3 times the change due was given.</summary>
        public static Action? ShowHighCashAlert { get => Current.ShowHighCashAlert; set => Current.ShowHighCashAlert = value; }

        public static Action? LockExit { get => Current.LockExit; set => Current.LockExit = value; }

        public static Action? UnlockExit { get => Current.UnlockExit; set => Current.UnlockExit = value; }

        /// <summary>While true the exit button stays hidden whatever the payment.</summary>
        public static bool IsHideExit { get => Current.IsHideExit; set => Current.IsHideExit = value; }

        private sealed class Channels
        {
            public readonly Subject<Unit> SampleEvent = new();
            public Action? ShowCardAlert, ShowCashAlert, ShowHighCashAlert, LockExit, UnlockExit;
            public bool IsHideExit;
        }
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        /// <summary>The checkout manager's own values (the counter in use).</summary>
        public ReactiveValue<bool>? paying { get; private set; }
        public ReactiveValue<PaymentType>? paymentType { get; private set; }
        public ReactiveValue<string>? stringToTake { get; private set; }

        public void Initialize()
        {
            if (GameManager.Instance.CheckOutManager is { } checkout)
            {
                paying = checkout.paying;
                paymentType = checkout.paymentType;
                stringToTake = checkout.stringToTake;
            }
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Transform? CardPayment;
        public Transform? CashPayment;
        public Button? ExitBtn;
        public TextLabel? InputTxt;
        public Transform? AlertTrs;
        public CanvasGroup? CashAlert;
        public CanvasGroup? HighCashAlert;
        public CanvasGroup? CardAlert;
        [NonSerialized] public Sequence? alertSequence;
        public bool isHideExit;

        public void Initialize()
        {
        }

        /// <summary>The card panel exactly while paying by card, the cash panel while paying cash, the exit while not paying and not locked.</summary>
        public void SetPayment(PaymentType type, bool paying)
        {
            SetActive(CardPayment, type == PaymentType.CardPayment && paying);
            SetActive(CashPayment, type == PaymentType.CashPayment && paying);
            if (ExitBtn)
            {
                ExitBtn!.GameObject.SetActive(!paying && !Events.IsHideExit);
            }
        }

        /// <summary>"$" and the typed text as it stands.</summary>
        public void UpdateCardInputed(string text)
        {
            if (InputTxt)
            {
                InputTxt!.Text = "$" + text;
            }
        }

        /// <summary>Every alert invisible at once; the running alert stops.</summary>
        public void ResetAlert()
        {
            SetAlpha(CashAlert);
            SetAlpha(HighCashAlert);
            SetAlpha(CardAlert);
            alertSequence?.Kill();
            alertSequence = Tween.Sequence();
        }

        /// <summary>The alert grows in over 0.25 s, stays 1 s and fades out over 0.5 s; a new alert cuts it short.</summary>
        public void ShowAlert(CanvasGroup? target)
        {
            ResetAlert();
            if (!target || alertSequence is not { } seq)
            {
                return;
            }

            CanvasGroup group = target!;
            Transform t = group.Transform;
            t.LocalScale = Vector3.Zero;
            seq.SetTarget(group)
                .Append(Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.25f))
                .Join(t.TweenScale(Vector3.One, 0.25f).SetEase(Ease.BackEaseOut))
                .AppendInterval(1f)
                .Append(Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.5f));
        }

        public void ShowCardAlert() => ShowAlert(CardAlert);

        public void ShowCashAlert() => ShowAlert(CashAlert);

        public void ShowHighCashAlert() => ShowAlert(HighCashAlert);

        private static void SetAlpha(CanvasGroup? group)
        {
            if (group)
            {
                group!.Alpha = 0f;
            }
        }

        private static void SetActive(Transform? t, bool on)
        {
            if (t)
            {
                t!.GameObject.SetActive(on);
            }
        }
    }

    public sealed class UIPresenter : IScreenLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = new();

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            Model.Initialize();
            View.Initialize();
            if (Model.paying is { } paying)
            {
                subscriptions.Add(paying.ReactiveProperty.Subscribe(SetPayment));
            }

            if (Model.stringToTake is { } typed)
            {
                subscriptions.Add(typed.ReactiveProperty.Subscribe(UpdateCardInputed));
            }

            View.ExitBtn?.OnClick.AddListener(Exit);
            Events.ShowCardAlert = ShowCardAlert;
            Events.ShowCashAlert = ShowCashAlert;
            Events.ShowHighCashAlert = ShowHighCashAlert;
            Events.LockExit = LockExit;
            Events.UnlockExit = UnlockExit;
            ModalShopFunctionContext.Events.IsBlockOpenShop = true;
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            foreach (IDisposable s in subscriptions)
            {
                s.Dispose();
            }

            subscriptions.Clear();
            View.ExitBtn?.OnClick.RemoveListener(Exit);
            View.alertSequence?.Kill();
            Events.ShowCardAlert = null;
            Events.ShowCashAlert = null;
            Events.ShowHighCashAlert = null;
            Events.LockExit = null;
            Events.UnlockExit = null;
            Events.IsHideExit = false;
            ModalShopFunctionContext.Events.IsBlockOpenShop = false;
            return Task.CompletedTask;
        }

        /// <summary>The panels follow the payment state as the counter has it now.</summary>
        public void SetPayment(bool _) => View.SetPayment(Model.paymentType?.Value ?? PaymentType.None, Model.paying?.Value ?? false);

        public void UpdateCardInputed(string text) => View.UpdateCardInputed(text);

        /// <summary>
        /// Leaves the counter: the keypad lets it go, the player leaves the checkout state, the
        /// screen closes, the display and control come back, the tutorial hears of it, and an
        /// interstitial may be asked for.
        /// </summary>
        public void Exit()
        {
            GameManager hub = GameManager.Instance;
            hub.CheckOutManager?.StopInteract();
            Player.CharacterManager.Instance?.PlayerAction?.StopCheckOut();
            if (ScreenContainer.Find(NavigatorContent.ScreensLayer) is { } screens)
            {
                screens.PopAsync(true).Forget();
            }

            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.GetOutCheckoutTable);
            hub.ShowInterAds(InterAdsPlacement.ExitCheckOut, null, null);
        }

        public void ShowCardAlert() => View.ShowCardAlert();

        public void ShowCashAlert() => View.ShowCashAlert();

        public void ShowHighCashAlert() => View.ShowHighCashAlert();

        public void LockExit() => SetPayment(false);

        public void UnlockExit() => SetPayment(false);
    }
}
