/*
 * Drives the card-set window from opening to closing. The presenter's Initialize hides the main
 * content, wires the view's buttons, opens the Common tab and subscribes to the card total;
 * Cleanup drops that subscription. Tab clicks, row changes and new totals end in
 * SetupUIAssembleCollection, which refills the rows for one pack type. CurrentPackType and the
 * view's CurrentBtnTab are the shared state, and OpenTab changes them together.
 */
using R3;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>The card-set window's events, model, view and presenter.</summary>
public static class ModalCardAssembleContext
{
    /// <summary>The window's events, one set per presenter: a sample subject that nothing raises or hears.</summary>
    public sealed class Events
    {
        public Subject<Unit> SampleEvent { get; } = new();
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        public Task Initialize() => Task.CompletedTask;
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public List<UIAssembleCollection> ListUIAssembleCollection = [];
        public UIButton_Tab? BtnTabPackCommon;
        public UIButton_Tab? BtnTabPackRare;
        public UIButton_Tab? BtnTabPackEpic;
        public UIButton_Tab? BtnTabPackLegendary;
        public Button? BtnClose;
        /// <summary>
        /// The tab OpenTab opened last, kept so that the next switch can close it; null before the
        /// first.
        /// </summary>
        [NonSerialized] public UIButton_Tab? CurrentBtnTab;
        public ScrollRect? ScrollRect;

        /// <summary>
        /// Closes all four tabs, so a window opened again does not keep the tab of its last use
        /// open beside Common.
        /// </summary>
        public Task Initialize()
        {
            BtnTabPackCommon?.CloseBtnTab();
            BtnTabPackRare?.CloseBtnTab();
            BtnTabPackEpic?.CloseBtnTab();
            BtnTabPackLegendary?.CloseBtnTab();
            return Task.CompletedTask;
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];
        /// <summary>
        /// Set by the first Initialize and kept through Cleanup, so that opening the window again
        /// does not add a second close listener.
        /// </summary>
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public Events WindowEvents { get; } = new();

        public UIView View { get; }

        public PackType CurrentPackType { get; private set; }

        public async Task Initialize(Memory<object> args)
        {
            ActivityResourceContext.Events.HideElementTimeline?.Invoke();
            await View.Initialize();
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            View.BtnTabPackCommon?.SetActionOnClickCallback(OnClickBtnTabPackCommon);
            View.BtnTabPackRare?.SetActionOnClickCallback(OnClickBtnTabPackRare);
            View.BtnTabPackEpic?.SetActionOnClickCallback(OnClickBtnTabPackEpic);
            View.BtnTabPackLegendary?.SetActionOnClickCallback(OnClickBtnTabPackLegendary);
            if (!bound)
            {
                bound = true;
                View.BtnClose?.OnClick.AddListenerUI(() => BtnOnClickClose().Forget());
                foreach (UIAssembleCollection row in View.ListUIAssembleCollection)
                {
                    // A change in one row refills them all. CurrentPackType is read when the
                    // callback runs, so it follows later tab switches.
                    row.Changed = () => SetupUIAssembleCollection(CurrentPackType);
                }
            }

            OnClickBtnTabPackCommon();
            // Subscribed once the Common tab is open, so a refill works with that pack type. Each
            // opening adds a subscription, which Cleanup has to dispose or the refills would pile
            // up.
            subscriptions.Add(CardCollectionManager.Instance.TotalCard.ReactiveProperty.Subscribe(_ => SetupUIAssembleCollection(CurrentPackType)));
        }

        public Task Cleanup(Memory<object> args)
        {
            foreach (IDisposable s in subscriptions)
            {
                s.Dispose();
            }

            // Emptied so that the next opening's Cleanup handles only its own subscription.
            subscriptions.Clear();
            return Task.CompletedTask;
        }

        public void OnClickBtnTabPackCommon() => OpenTab(View.BtnTabPackCommon, PackType.Common);

        public void OnClickBtnTabPackRare() => OpenTab(View.BtnTabPackRare, PackType.Rare);

        public void OnClickBtnTabPackEpic() => OpenTab(View.BtnTabPackEpic, PackType.Epic);

        public void OnClickBtnTabPackLegendary() => OpenTab(View.BtnTabPackLegendary, PackType.Legendary);

        /// <summary>Row i shows set i of the family; rows beyond the sets hide (sets beyond the rows are not shown).</summary>
        public void SetupUIAssembleCollection(PackType packType)
        {
            List<CardAssembleCollection> sets = CardAssembleManager.Instance.GetListCardAssembleCollectionByPackType(packType);
            List<UIAssembleCollection> rows = View.ListUIAssembleCollection;
            for (int i = 0; i < rows.Count; i++)
            {
                // With 3 sets and 8 rows, rows 0 to 2 are filled and shown, while rows 3 to 7 are
                // hidden without a Setup.
                bool shown = i < sets.Count;
                if (shown)
                {
                    rows[i].Setup(sets[i]);
                }

                rows[i].GameObject.SetActive(shown);
            }
        }

        public void ResetScrollRect()
        {
            if (View.ScrollRect is { } scroll)
            {
                // 1 is the top of the list, so a new tab does not start at the old one's scroll
                // position.
                scroll.VerticalNormalizedPosition = 1f;
            }
        }

        /// <summary>
        /// Waits until the pop reports its end, then brings back the content and the timeline in
        /// the reverse of the order in which Initialize hid them.
        /// </summary>
        public async Task BtnOnClickClose()
        {
            var closed = new TaskCompletionSource();
            ModalManager.Instance.PopModal(true, () => closed.TrySetResult());
            await closed.Task;
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            ActivityResourceContext.Events.ShowElementTimeline?.Invoke();
        }

        /// <summary>
        /// Closes the old tab before opening the new one, so clicking the open tab leaves it open.
        /// If the family has no button, CurrentBtnTab becomes null but the rows still change.
        /// </summary>
        private void OpenTab(UIButton_Tab? tab, PackType packType)
        {
            View.CurrentBtnTab?.CloseBtnTab();
            View.CurrentBtnTab = tab?.OpenBtnTab();
            CurrentPackType = packType;
            SetupUIAssembleCollection(packType);
            ResetScrollRect();
        }
    }
}
