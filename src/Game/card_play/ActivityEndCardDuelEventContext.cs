/*
 * Shows an ended event's reward counting up and offers to claim or double it. Initialize takes the
 * reward from its arguments, subscribes to the energy and the ad count, and starts ShowRevenue
 * without awaiting it, while the activity's Update drives the countdown text. The buttons only
 * call Events.OnClaimReward; nothing is paid out here. Cleanup ends the subscriptions and the
 * count, and Close hides the screen and gives the game back.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.CardPlay;

/// <summary>The end-of-event screen's channel, view and presenter.</summary>
public static class ActivityEndCardDuelEventContext
{
    public const string MoneySuffix = " <sprite=0>", StarSuffix = " <sprite=94>";

    /// <summary>The claim (false) and double (true) of the reward; the manager sets it when it opens the screen.</summary>
    public static class Events
    {
        /// <summary>
        /// The handler is kept as a service of the current world, made at the first access, so a
        /// new world starts with none set.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        public static Action<bool>? OnClaimReward { get => Current.Claim; set => Current.Claim = value; }

        private sealed class Handlers
        {
            public Action<bool>? Claim;
        }
    }

    public sealed class UIModel
    {
        public CardDuelEventReward CardDuelEventReward { get; set; } = new();
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public TextLabel? TextEventName, TextRevenue, TextStarTicketRevenue, TextEnergyRequired, TextAdsRemainingTime;
        public Button? ButtonX2Revenue, ButtonClaim;
        public GameObject? EnergyObject, AdsObject, AdsRemainingObject;
        public FeedbackAnimation? OpenAnimation, CloseAnimation;
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        private readonly List<IDisposable> bindings = new();
        /// <summary>
        /// Set once the buttons have their listeners. It stays true through Cleanup, because the
        /// listeners stay too and a second set would report each click twice.
        /// </summary>
        private bool bound;
        /// <summary>
        /// The whole second last written to the countdown; -1 makes the first update after an
        /// Initialize write the text.
        /// </summary>
        private int shownSecond = -1;
        private CancellationTokenSource? countUp;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            // An absent or differently typed first argument gives a default reward. The model is
            // set before the subscriptions below because their callbacks read EnergyRequired from
            // it.
            Model.CardDuelEventReward = args.Length > 0 && args.Span[0] is CardDuelEventReward r ? r : new CardDuelEventReward();
            if (View.TextEventName is { } name)
            {
                name.Text = Model.CardDuelEventReward.EventName;
            }

            if (View.TextEnergyRequired is { } energy)
            {
                energy.Text = Model.CardDuelEventReward.EnergyRequired.ToString(CultureInfo.InvariantCulture) + "<sprite=1>";
            }

            if (!bound)
            {
                bound = true;
                // The handler is looked up at each click, so one set after this point is still
                // used; with none set a click does nothing.
                View.ButtonX2Revenue?.OnClick.AddListenerUI(() => Events.OnClaimReward?.Invoke(true));
                View.ButtonClaim?.OnClick.AddListenerUI(() => Events.OnClaimReward?.Invoke(false));
            }

            // Drops the subscriptions of an earlier showing, which would otherwise call back twice
            // for each change.
            Release();
            shownSecond = -1;
            bindings.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Energy).ReactiveProperty.Subscribe(this, static (e, p) => p.OnEnergyChange(e)));
            bindings.Add(CardDuelEventManager.Instance.AdsCount.ReactiveProperty.Subscribe(this, static (c, p) => p.CheckX2RevenueButton(c)));
            View.OpenAnimation?.Play();
            // Stops a count still running from an earlier showing, as both would write to the same
            // labels.
            countUp?.Cancel();
            countUp = new CancellationTokenSource();
            ShowRevenue(countUp.Token).Forget();
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Release();
            countUp?.Cancel();
            return Task.CompletedTask;
        }

        private void Release()
        {
            foreach (IDisposable b in bindings)
            {
                b.Dispose();
            }

            bindings.Clear();
        }

        /// <summary>
        /// With ad doubles left the ad part shows; at 0 or below the energy cost and the countdown
        /// show instead. The energy is then read afresh, because the button depends on both values
        /// and only the count has changed.
        /// </summary>
        public void CheckX2RevenueButton(int count)
        {
            View.AdsObject?.SetActive(count > 0);
            View.EnergyObject?.SetActive(count <= 0);
            View.AdsRemainingObject?.SetActive(count <= 0);
            OnEnergyChange(ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        }

        /// <summary>
        /// An ad double left enables the button whatever the energy. Otherwise the energy must
        /// reach the cost: for a cost of 10, an energy of 10 enables it with white text, and 9.5
        /// disables it with red text.
        /// </summary>
        public void OnEnergyChange(float energy)
        {
            if (View.ButtonX2Revenue is not { } doubling)
            {
                return;
            }

            if (CardDuelEventManager.Instance.AdsCount.Value > 0)
            {
                doubling.Interactable = true;
                return;
            }

            bool enough = energy >= Model.CardDuelEventReward.EnergyRequired;
            doubling.Interactable = enough;
            if (View.TextEnergyRequired is { } text)
            {
                text.Color = enough ? Color.White : new Color(1f, 0f, 0f);
            }
        }

        /// <summary>The time until midnight, written when its seconds change, while the ad doubles are used up.</summary>
        public void UpdateTextRemainingTime()
        {
            if (View.AdsRemainingObject is not { ActiveInHierarchy: true } || View.TextAdsRemainingTime is not { } text)
            {
                return;
            }

            TimeSpan left = DateTimeManager.Instance.GetTimeUntilMidnight();
            int whole = (int)left.TotalSeconds;
            // The cast and the format both drop the fraction: 3661.8 seconds gives 3661 and the
            // text 01:01:01, and later updates within that second leave the label alone.
            if (whole != shownSecond)
            {
                shownSecond = whole;
                text.Text = left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
            }
        }

        /// <summary>The money and the star tickets count up from 0; the buttons work meanwhile.</summary>
        private async Task ShowRevenue(CancellationToken token)
        {
            TextLabel? money = View.TextRevenue, stars = View.TextStarTicketRevenue;
            // Zeroed before the first wait, so that numbers from an earlier showing are not seen
            // during it.
            SetMoney(0f);
            SetStars(0f);
            try
            {
                // a screen over the game: a level-up popup that pauses the game does not stop the count
                await Frames.Delay(400, true, token);
                // The steps run one after another: 0.4 s wait, 0.1 s growing, 0.5 s money, 0.5 s
                // star tickets, 0.1 s shrinking, about 1.6 s in all. Each takes the token, so a
                // cancel ends the sequence where it stands.
                await Scale(1.35f, token);
                float revenue = 0f, starValue = 0f;
                await Tween.To(() => revenue, v => { revenue = v; SetMoney(v); }, Model.CardDuelEventReward.Revenue, 0.5f).SetUnscaled().AsTask(token);
                await Tween.To(() => starValue, v => { starValue = v; SetStars(v); }, Model.CardDuelEventReward.StarTicketRevenue, 0.5f).SetUnscaled().AsTask(token);
                await Scale(1f, token);
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception e)
            {
                // A cancel is caught above and not logged. Initialize does not await this task, so
                // other errors have to be reported here.
                Log.Error("Error showing revenue: " + e.Message);
            }

            async Task Scale(float to, CancellationToken t)
            {
                Task a = money is null ? Task.CompletedTask : money.Transform.TweenScale(to, 0.1f).SetUnscaled().AsTask(t);
                Task b = stars is null ? Task.CompletedTask : stars.Transform.TweenScale(to, 0.1f).SetUnscaled().AsTask(t);
                await Task.WhenAll(a, b);
            }
        }

        private void SetMoney(float value)
        {
            if (View.TextRevenue is { } t)
            {
                // Halves go to the even digit, so 2.125 shows as 2.12; the format keeps two
                // decimals, so 5 shows as 5.00.
                t.Text = Math.Round(value, 2, MidpointRounding.ToEven).ToString("0.00", CultureInfo.InvariantCulture) + MoneySuffix;
            }
        }

        private void SetStars(float value)
        {
            if (View.TextStarTicketRevenue is { } t)
            {
                t.Text = Math.Round(value, 0, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + StarSuffix;
            }
        }

        /// <summary>Offered: closes the screen itself and gives the game back.</summary>
        public async Task Close()
        {
            // The closing animation is awaited before the hide, and the hide before content,
            // control and input come back, so the player does not act under a screen still
            // closing. Exceptions are logged and do not reach the caller.
            try
            {
                if (View.CloseAnimation is { } close)
                {
                    await close.PlayAsync();
                }

                if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer)
                {
                    await layer.HideAsync(ActivityEndCardDuelEvent.ResourcePath, true);
                }

                PlayerEventManager.UIEvents.ShowContent?.Invoke();
                CardDuelEventManager.SetControl(true);
                InputManager.Instance.UnblockInput();
                GameManager.Instance.ShowInterAds(InterAdsPlacement.EndEvent, null, null);
            }
            catch (Exception e)
            {
                Log.Error("Error closing ActivityEndCardDuelEvent: " + e.Message);
            }
        }
    }
}
