/*
 * Links the resource bar to the rest of the game. Other code raises the delegates in Events; the
 * presenter fills them in Initialize, empties them in Cleanup and passes each call on to the view
 * or to its UI_StoreStat. While it is initialized, the presenter also listens to the money and
 * energy values and refreshes the staff mark and number when they change. Fading, the clock and
 * the enable and disable channels all set the touch flags of the same MainView, so the last call
 * decides whether the bar takes touches.
 */
using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The resource bar's channels, model, view and presenter.</summary>
public static class ActivityResourceContext
{
    public const string RecruitmentModalPath = "ModalRecruitment";

    /// <summary>Width of the star-ticket panel and of the staff button when slid in.</summary>
    public const float SidePanelWidth = 150f;

    /// <summary>
    /// Width of the pack-expert badge when slid in: after the money and energy counters the top
    /// row then ends clear of the window buttons along the top right.
    /// </summary>
    public const float ExpertBadgeWidth = 500f;

    /// <summary>The bar's channels, per world; bound while the bar lives, and raised only when bound.</summary>
    public static class Events
    {
        /// <summary>
        /// Looked up on each access and made on first use, so handlers belong to the world that
        /// Require returns and not to the whole process.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        /// <summary>Never raised.</summary>
        public static Subject<Unit> SampleEvent => Current.Sample;

        /// <summary>
        /// Each delegate channel has one slot: the presenter assigns with "=", which replaces an
        /// earlier handler. The slot is null while no bar is bound, so raise it with "?.Invoke()".
        /// </summary>
        public static Action? ShowNotEnoughMoneyEvent { get => Current.NotEnoughMoney; set => Current.NotEnoughMoney = value; }
        public static Action? ShowNotEnoughEnergyEvent { get => Current.NotEnoughEnergy; set => Current.NotEnoughEnergy = value; }
        public static Action? ShowNotEnoughStarTicketEvent { get => Current.NotEnoughStarTicket; set => Current.NotEnoughStarTicket = value; }

        /// <summary>Experience the store just gained (the level bar shows it).</summary>
        public static Action<int>? AddExpEvent { get => Current.AddExp; set => Current.AddExp = value; }

        /// <summary>The bar fades in.</summary>
        public static Action? ShowContent { get => Current.ShowContent; set => Current.ShowContent = value; }

        /// <summary>The bar fades out.</summary>
        public static Action? HideContent { get => Current.HideContent; set => Current.HideContent = value; }

        /// <summary>The bar becomes touchable (the heads-up content is shown again).</summary>
        public static Action? EnableAction { get => Current.EnableAction; set => Current.EnableAction = value; }

        /// <summary>The bar stops taking touches (a window covers the heads-up content).</summary>
        public static Action? DisableAction { get => Current.DisableAction; set => Current.DisableAction = value; }

        /// <summary>
        /// Ends in UI_StoreStat.OnActiveBtnAddResource.
        /// </summary>
        public static Action? ActiveButtonAdd { get => Current.ActiveButtonAdd; set => Current.ActiveButtonAdd = value; }

        /// <summary>Money flies from the transform to the money counter.</summary>
        public static Action<Transform>? ActiveParticleMoney { get => Current.ParticleMoney; set => Current.ParticleMoney = value; }

        /// <summary>Energy flies from the transform to the energy counter.</summary>
        public static Action<Transform>? ActiveParticleEnergy { get => Current.ParticleEnergy; set => Current.ParticleEnergy = value; }

        public static Action? ShowNotiVIP { get => Current.ShowNotiVIP; set => Current.ShowNotiVIP = value; }
        /// <summary>
        /// Rewrites the staff number only; CheckStaffNoti refreshes the notification mark and the
        /// number.
        /// </summary>
        public static Action? UpdateStaffAmount { get => Current.UpdateStaffAmount; set => Current.UpdateStaffAmount = value; }
        /// <summary>
        /// Tests the tutorial again to show or hide the staff button. Initialize makes that test
        /// just once per run, so passing the tutorial while the bar is up needs this call.
        /// </summary>
        public static Action? CheckStaffBtn { get => Current.CheckStaffBtn; set => Current.CheckStaffBtn = value; }
        public static Action? CheckStaffNoti { get => Current.CheckStaffNoti; set => Current.CheckStaffNoti = value; }
        /// <summary>
        /// Shows the clock, turns the bar's touches on and activates the ToggleContent objects;
        /// HideElementTimeline reverses all three.
        /// </summary>
        public static Action? ShowElementTimeline { get => Current.ShowElementTimeline; set => Current.ShowElementTimeline = value; }
        public static Action? HideElementTimeline { get => Current.HideElementTimeline; set => Current.HideElementTimeline = value; }
        /// <summary>
        /// True slides the panel in and false slides it out. Repeating the same value changes
        /// nothing, because Slide returns early.
        /// </summary>
        public static Action<bool>? ShowStarTicket { get => Current.ShowStarTicket; set => Current.ShowStarTicket = value; }
        public static Action<bool>? ShowButtonStaff { get => Current.ShowButtonStaff; set => Current.ShowButtonStaff = value; }
        public static Action<bool>? ShowOpenPackExpert { get => Current.ShowOpenPackExpert; set => Current.ShowOpenPackExpert = value; }

        /// <summary>
        /// The storage behind the channels. It has to be a class: the setters write into the one
        /// instance that the world keeps as a service, and a copy would lose them.
        /// </summary>
        private sealed class Handlers
        {
            public readonly Subject<Unit> Sample = new();
            public Action? NotEnoughMoney, NotEnoughEnergy, NotEnoughStarTicket, ShowContent, HideContent, EnableAction, DisableAction;
            public Action? ActiveButtonAdd, ShowNotiVIP, UpdateStaffAmount, CheckStaffBtn, CheckStaffNoti, ShowElementTimeline, HideElementTimeline;
            public Action<int>? AddExp;
            public Action<Transform>? ParticleMoney, ParticleEnergy;
            public Action<bool>? ShowStarTicket, ShowButtonStaff, ShowOpenPackExpert;
        }
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        public void Initialize()
        {
        }
    }

    /// <summary>The bar's parts (made with its template; copied with it).</summary>
    [Serializable]
    public sealed class UIView
    {
        /// <summary>
        /// Carries the touch flags of the whole bar, while MainContent carries the alpha. That
        /// split lets DisableAction stop touches and leave the bar fully visible.
        /// </summary>
        public CanvasGroup? MainView;
        public CanvasGroup? MainContent;
        public UI_StoreStat? UIStoreStat;

        /// <summary>
        /// The running fade, kept so that the next one can stop it.
        /// </summary>
        [NonSerialized]
        public Tween? ShowContentTween;

        public Button? btnOpenRecruitment;
        public UIPackExpert? UIOpenPackExpert;
        public TextLabel? TxtStaffAmount;
        public UIElement_Timeline? ElementTimeline;
        public CanvasGroup? UIStartTicket;
        /// <summary>
        /// Objects that ShowTimeline switches together with the clock; null entries are skipped.
        /// </summary>
        public List<GameObject> ToggleContent = new();

        public void Initialize()
        {
            if (btnOpenRecruitment is not null)
            {
                // The staff button shows only once the SetPriceCard tutorial is passed;
                // CheckStaffBtn repeats this test later.
                Helper.SetActive(btnOpenRecruitment, TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetPriceCard));
            }

            UIStoreStat?.InitData();
            WriteStaffAmount();
        }

        /// <summary>The number of hired staff with a role.</summary>
        public void WriteStaffAmount()
        {
            if (TxtStaffAmount is not null)
            {
                TxtStaffAmount.Text = ShopDataSave.Function.GetHiringStaff().ToStringUI("{0}");
            }
        }

        public void Fade(bool show)
        {
            // Two fades would write the same alpha toward different ends, for example when a hide
            // comes within 0.05 s of a show, so the older one is stopped first.
            ShowContentTween?.Kill();
            if (MainContent is { } content)
            {
                // The tween starts from the current alpha, so a fade that cuts off another goes on
                // from where that one stopped.
                ShowContentTween = Tween.To(() => content.Alpha, a => content.Alpha = a, show ? 1f : 0f, 0.05f);
            }

            // Touches follow the request at once, without waiting for the fade; a bar that is
            // fading out already ignores them.
            SetTouchable(show);
        }

        public void SetTouchable(bool on)
        {
            if (MainView is { } view)
            {
                view.Interactable = on;
                view.BlocksRaycasts = on;
            }
        }

        public void ShowTimeline(bool show)
        {
            if (show)
            {
                ElementTimeline?.ShowElementTimeline();
            }
            else
            {
                ElementTimeline?.HideElementTimeline();
            }

            // This acts on MainView, so hiding the clock turns off touches for the whole bar and
            // not just for the clock.
            SetTouchable(show);
            for (int i = 0; i < ToggleContent.Count; i++)
            {
                ToggleContent[i]?.SetActive(show);
            }
        }

        /// <summary>
        /// Slides a side panel in (alpha and width from 0) or out (back to 0) in 0.25 s; it takes touches
        /// at once when shown and stops at once when hidden. Running slides are left to finish. A panel
        /// already shown or hidden (or on its way there) is left as it is: sliding it again would flash it.
        /// </summary>
        public static void Slide(CanvasGroup? panel, float width, bool show)
        {
            // Interactable doubles as the "is shown" flag. It flips before the tweens start, so a
            // repeated call halfway through also returns here. Code that sets Interactable on a
            // side panel by other means would upset this test.
            if (panel is null || panel.Interactable == show)
            {
                return;
            }

            panel.Interactable = show;
            panel.BlocksRaycasts = show;
            // Both ends are fixed by the direction and also scale the width: with a width of 150,
            // showing runs from 0 to 150 and hiding from 150 to 0, while alpha runs between 0 and
            // 1.
            float from = show ? 0f : 1f, to = show ? 1f : 0f;
            panel.Alpha = from;
            Tween.To(() => panel.Alpha, a => panel.Alpha = a, to, 0.25f);
            if (panel.Transform is RectTransform rect)
            {
                rect.SizeDelta = new Vector2(from * width, rect.SizeDelta.Y);
                // Only the width is animated; the height is read back at each step, so it stays as
                // it is. In a row with a layout group the neighbours move along as the width
                // changes.
                Tween.To(() => rect.SizeDelta.X, w => rect.SizeDelta = new Vector2(w, rect.SizeDelta.Y), to * width, 0.25f);
            }
        }
    }

    /// <summary>
    /// One presenter can go through Initialize and Cleanup repeatedly. Subscriptions and channels
    /// are renewed each time, but the click listener on the staff button is added once and stays.
    /// </summary>
    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        /// <summary>
        /// Owns the money and energy subscriptions; both Initialize and Cleanup empty it.
        /// </summary>
        private readonly List<IDisposable> subscriptions = new();
        /// <summary>
        /// Set when the staff button gets its listener and not reset in Cleanup, because the
        /// listener is not removed there either.
        /// </summary>
        private bool staffBound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>
        /// Does not read its arguments. The view is filled from saved data first, then the
        /// subscriptions and channels are opened, and the side panels are slid out last.
        /// </summary>
        public Task Initialize(Memory<object> args)
        {
            Model.Initialize();
            View.Initialize();
            // Without the flag, each further Initialize would add another listener and one click
            // would run OpenRecruitment several times.
            if (!staffBound && View.btnOpenRecruitment is { } staff)
            {
                staff.OnClick.AddListenerUI(() => OpenRecruitment().Forget());
                staffBound = true;
            }

            // Covers an Initialize that follows another without a Cleanup between them; otherwise
            // each change of money or energy would run the staff check twice.
            DisposeSubscriptions();
            // Binds to the overload that takes the new amount and drops it, since the check needs
            // only to know that something changed.
            subscriptions.Add(ResourceDataSave.Function.GetGameResource(GameResource.ResourceType.Money).Value.ReactiveProperty.Subscribe(CheckStaffNotification));
            subscriptions.Add(ResourceDataSave.Function.GetGameResource(GameResource.ResourceType.Energy).Value.ReactiveProperty.Subscribe(CheckStaffNotification));

            // A channel added here also needs its null in Cleanup; otherwise the world's service
            // would keep this presenter and its view reachable, and callers would still drive a
            // closed bar.
            Events.ShowNotEnoughMoneyEvent = ShowNotEnoughMoneyPopup;
            Events.ShowNotEnoughEnergyEvent = ShowNotEnoughEnergyPopup;
            Events.ShowNotEnoughStarTicketEvent = ShowNotEnoughStarTicketPopup;
            Events.AddExpEvent = AddExp;
            Events.ShowContent = ShowContent;
            Events.HideContent = HideContent;
            Events.EnableAction = EnableAction;
            Events.DisableAction = DisableAction;
            Events.ActiveButtonAdd = ActiveButtonAdd;
            Events.ActiveParticleMoney = ActiveParticleMoney;
            Events.ActiveParticleEnergy = ActiveParticleEnergy;
            Events.ShowNotiVIP = ShowNotiVIP;
            Events.UpdateStaffAmount = UpdateStaffAmount;
            Events.CheckStaffBtn = CheckStaffBtn;
            Events.CheckStaffNoti = CheckStaffNotification;
            Events.ShowElementTimeline = () => View.ShowTimeline(true);
            Events.HideElementTimeline = () => View.ShowTimeline(false);
            Events.ShowStarTicket = show => UIView.Slide(View.UIStartTicket, SidePanelWidth, show);
            Events.ShowButtonStaff = ShowButtonStaff;
            Events.ShowOpenPackExpert = ShowOpenPackExpert;

            // The star-ticket panel and the expert badge start slid out, and other code slides
            // them in on demand. The staff button is left out here because the tutorial test in
            // View.Initialize decides whether it shows.
            Events.ShowStarTicket(false);
            ShowOpenPackExpert(false);
            return Task.CompletedTask;
        }

        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        Task IActivityLifecycleEvent.Cleanup(Memory<object> args) => Cleanup(args);

        /// <summary>
        /// Clears the channels without checking who assigned them, so it relies on one bar per
        /// world at a time.
        /// </summary>
        public Task Cleanup(Memory<object> args)
        {
            DisposeSubscriptions();
            Events.ShowNotEnoughMoneyEvent = null;
            Events.ShowNotEnoughEnergyEvent = null;
            Events.ShowNotEnoughStarTicketEvent = null;
            Events.AddExpEvent = null;
            Events.ShowContent = null;
            Events.HideContent = null;
            Events.EnableAction = null;
            Events.DisableAction = null;
            Events.ActiveButtonAdd = null;
            Events.ActiveParticleMoney = null;
            Events.ActiveParticleEnergy = null;
            Events.ShowNotiVIP = null;
            Events.UpdateStaffAmount = null;
            Events.CheckStaffBtn = null;
            Events.CheckStaffNoti = null;
            Events.ShowElementTimeline = null;
            Events.HideElementTimeline = null;
            Events.ShowStarTicket = null;
            Events.ShowButtonStaff = null;
            Events.ShowOpenPackExpert = null;
            return Task.CompletedTask;
        }

        /// <summary>
        /// Clearing the list after disposal keeps a later call from disposing the same
        /// subscriptions again; an empty list, as on the first Initialize, is fine.
        /// </summary>
        private void DisposeSubscriptions()
        {
            foreach (IDisposable s in subscriptions)
            {
                s.Dispose();
            }

            subscriptions.Clear();
        }

        public void ShowContent() => View.Fade(true);

        public void HideContent() => View.Fade(false);

        public void EnableAction() => View.SetTouchable(true);

        public void DisableAction() => View.SetTouchable(false);

        /// <summary>
        /// The alert appears on the counter of the resource that ran short. Where the stat or its
        /// counter is null, this and the similar forwards below do nothing.
        /// </summary>
        public void ShowNotEnoughMoneyPopup() => View.UIStoreStat?.UI_Money?.OnAlert(Cache.STR_NOT_ENOUGH_MONEY);

        public void ShowNotEnoughEnergyPopup() => View.UIStoreStat?.UI_Energy?.OnAlert(Cache.STR_NOT_ENOUGH_ENERGY);

        public void ShowNotEnoughStarTicketPopup() => View.UIStoreStat?.UI_StarTicket?.OnAlert(Cache.STR_NOT_ENOUGH_STAR_TICKET);

        public void AddExp(int value) => View.UIStoreStat?.OnAddedExpChange(value);

        public void ActiveButtonAdd() => View.UIStoreStat?.OnActiveBtnAddResource();

        public void ActiveParticleMoney(Transform start) => View.UIStoreStat?.UI_Money?.ActiveParticle(start);

        public void ActiveParticleEnergy(Transform start) => View.UIStoreStat?.UI_Energy?.ActiveParticle(start);

        /// <summary>The level bar's VIP notice; the bar shows it once it stands in its place.</summary>
        public void ShowNotiVIP()
        {
        }

        public void UpdateStaffAmount() => View.WriteStaffAmount();

        /// <summary>
        /// Switches the button object by tutorial progress, whereas ShowButtonStaff slides its
        /// canvas group. The two are independent, so sliding in does not activate a button that is
        /// switched off here.
        /// </summary>
        public void CheckStaffBtn()
        {
            if (View.btnOpenRecruitment is not null)
            {
                Helper.SetActive(View.btnOpenRecruitment, TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetPriceCard));
            }
        }

        /// <summary>
        /// Runs on each reported change of money or energy and whenever CheckStaffNoti is raised.
        /// </summary>
        public void CheckStaffNotification()
        {
            View.UIStoreStat?.CheckStaffNotification();
            UpdateStaffAmount();
        }

        public void CheckStaffNotification(float value) => CheckStaffNotification();

        public void ShowButtonStaff(bool show)
        {
            // The template puts this group on the button. If the button or the group is missing,
            // the result is null and Slide returns at once.
            CanvasGroup? group = View.btnOpenRecruitment?.GameObject.GetComponent<CanvasGroup>();
            UIView.Slide(group, SidePanelWidth, show);
        }

        public void ShowOpenPackExpert(bool show)
        {
            // Data is refreshed before the slide begins, so the badge does not come in with an old
            // level; hiding needs no refresh.
            if (show)
            {
                View.UIOpenPackExpert?.UpdateData();
            }

            UIView.Slide(View.UIOpenPackExpert?.GameObject.GetComponent<CanvasGroup>(), ExpertBadgeWidth, show);
        }

        /// <summary>
        /// Opens the staff list over the heads-up display. When the list cannot be pushed, the display
        /// is shown again, so the player is not left without it.
        /// </summary>
        public async Task OpenRecruitment()
        {
            // Leaves the list closed while another UI is on the scene. With no handler bound the
            // query yields null, which is not true, so opening goes ahead.
            if (PlayerEventManager.QueryEvents.HasUIOnScene?.Invoke() == true)
            {
                return;
            }

            // A channel of the whole heads-up display, separate from this bar's own
            // Events.HideContent.
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            try
            {
                // Thrown inside the try on purpose: a missing layer then also passes through the
                // catch, which brings the display back.
                ModalContainer modals = ModalContainer.Find(NavigatorContent.ModalsLayer)
                    ?? throw new InvalidOperationException("The layer \"" + NavigatorContent.ModalsLayer + "\" does not exist.");
                await modals.PushAsync(new ModalOptions(RecruitmentModalPath));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The display returns first and the error still reaches the caller. A cancellation
                // does not enter this block, so it does not bring the display back here.
                PlayerEventManager.UIEvents.ShowContent?.Invoke();
                throw;
            }
        }

        /// <summary>Hides the bar's activity with its animation.</summary>
        public void CloseActivity() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.Hide(ActivityResource.ResourcePath, true);
    }
}
