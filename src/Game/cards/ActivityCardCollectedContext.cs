/*
 * Presents the open album and passes the player's presses on. Initialize first swaps the model's
 * holders for those of the collection manager and the album, then subscribes to them, so a change
 * there redraws the view through UpdateView, OnShowCard and OnChangePage. Presses go the other
 * way, through the delegates in Events, which are shared by the whole world. Carrying and selling
 * both pass IsGoodToPickCard, which gives its reasons through ShowHint. Cleanup takes back the
 * listeners, the subscriptions and the two tutorial hooks that Initialize set.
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
using Vellumark.Player;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>The album overlay: its hooks, model, view and presenter.</summary>
public static class ActivityCardCollectedContext
{
    public const string HoldingAnotherObject = "You are holding another object, please drop it first.";
    public const string HandFull = "Your hand is full. Please drop a card first.";
    public const float HintSeconds = 2f;
    public const float HintFadeSeconds = 0.5f;

    /// <summary>The names of the sort choices, in the order of <see cref="CardAlbum.SortType"/>.</summary>
    public static readonly IReadOnlyList<string> SortNames = ["Edition", "Price", "Amount", "Character rarity"];

    /// <summary>The hooks the album states, the album and the tutorial share with the overlay, per world.</summary>
    public static class Events
    {
        public static Action? OutCardShow { get => Current.OutCardShow; set => Current.OutCardShow = value; }

        public static Action? OnClose { get => Current.OnClose; set => Current.OnClose = value; }

        public static Action? HoldCard { get => Current.HoldCard; set => Current.HoldCard = value; }

        public static Action? TutPickCardInHand { get => Current.TutPickCardInHand; set => Current.TutPickCardInHand = value; }

        public static Action? TutCloseCollection { get => Current.TutCloseCollection; set => Current.TutCloseCollection = value; }

        public static Action<int>? OnSetSortType { get => Current.OnSetSortType; set => Current.OnSetSortType = value; }

        public static Action? OnSortAlbum { get => Current.OnSortAlbum; set => Current.OnSortAlbum = value; }

        /// <summary>
        /// The holder is a service of the current world, made at first use, so hooks set in one
        /// world are not seen in another. Each property reads it afresh.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        private sealed class Handlers
        {
            /// <summary>
            /// Plain delegates, not events: an assignment replaces the handler set before, and an
            /// unset hook is null, so callers invoke with a null check.
            /// </summary>
            public Action? OutCardShow, OnClose, HoldCard, TutPickCardInHand, TutCloseCollection, OnSortAlbum;
            public Action<int>? OnSetSortType;
        }
    }

    /// <summary>The overlay's values: the very holders of the collection manager and the album.</summary>
    public sealed class UIModel
    {
        public ReactiveValue<CollectionState.StateType> CurState { get; private set; } = new(CollectionState.StateType.None);

        public ReactiveValue<CardInfo?> CardInfo { get; private set; } = new(null);

        public ReactiveValue<int> CurPage { get; private set; } = new(1);

        public ReactiveValue<int> TotalCardCollected { get; private set; } = new(0);

        public Task Initialize()
        {
            CardCollectionManager manager = CardCollectionManager.Instance;
            // Without a collection state, or below without an album, the default holder stays,
            // with the state None or page 1.
            if (manager.collectionState is { } states)
            {
                CurState = states.State;
            }

            CardInfo = manager.CardInfo;
            if (manager.cardAlbum is { } album)
            {
                CurPage = album.CurPage;
            }

            TotalCardCollected = manager.TotalCard;
            return Task.CompletedTask;
        }
    }

    /// <summary>The overlay's parts (made with its template; copied with it).</summary>
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public GameObject? CardInfo;
        public GameObject? CollectInfo;
        public TextLabel? CardName;
        public TextLabel? CardDescription;
        public TextLabel? CardValue;
        public TextLabel? TxtCurPage;
        public TextLabel? TxtTotalCard;
        public TextLabel? TxtSlotInfo;
        public Button? BtnClose;
        public Button? BtnCloseCardShow;
        public Button? BtnCarryOnHand;
        public Button? BtnSellCard;
        public Button? BtnSortAlbum;
        public Dropdown? SortDropdown;
        public CanvasGroup? PanelHint;
        public TextLabel? TxtHint;

        public Task Initialize() => Task.CompletedTask;
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];
        /// <summary>
        /// The one fade in progress, kept so that a newer hint or Cleanup can stop it.
        /// </summary>
        private Tween? hintFade;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>The value text of a card: its value in the invariant culture and the money icon.</summary>
        public static string ValueText(float value) => string.Format(CultureInfo.InvariantCulture, "{0} <sprite=0>", value);

        /// <summary>A warning hint in the red of the global tuning.</summary>
        public static string RedHint(string text) => "<color=" + DefaultGlobalConfig.Instance.redColor.ToHex() + ">" + text + "</color>";

        public async Task Initialize(Memory<object> args)
        {
            // The model must be ready before the subscriptions below, or they would watch holders
            // that are about to be dropped.
            await Model.Initialize();
            await View.Initialize();
            // Named methods are passed instead of lambdas so that Cleanup can remove the very same
            // listeners.
            View.BtnClose?.OnClick.AddListener(OnClickClose);
            View.BtnCarryOnHand?.OnClick.AddListener(CarryCardOnHand);
            View.BtnCloseCardShow?.OnClick.AddListener(CloseCardShow);
            View.BtnSellCard?.OnClick.AddListener(SellCard);
            View.SortDropdown?.OnValueChanged.AddListener(OnSortAlbum);
            View.BtnSortAlbum?.OnClick.AddListener(RaiseSort);
            if (View.SortDropdown is { } dropdown)
            {
                // Set without notice because the sort listener is already attached and would
                // otherwise start a sort on opening.
                dropdown.SetValueWithoutNotify(0);
            }

            if (View.MainView is { } main)
            {
                // Undoes the lock that OnClickClose puts on the view, so that it can be used when
                // opened again.
                main.Interactable = true;
            }

            View.PanelHint?.GameObject.SetActive(false);
            // Subscribing delivers the current state, card and page at once, which gives the
            // overlay its first contents.
            subscriptions.Add(Model.CurState.ReactiveProperty.Subscribe(UpdateView));
            subscriptions.Add(Model.CardInfo.ReactiveProperty.Subscribe(OnShowCard));
            subscriptions.Add(Model.CurPage.ReactiveProperty.Subscribe(OnChangePage));
            // These two hides are given back in OnClickClose, not in Cleanup.
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            ActivityResourceContext.Events.HideContent?.Invoke();
            TutorialBar()?.StandOverAlbum(true);
            // The tutorial acts by pressing the real buttons, so it takes the same path as the
            // player. The hook for picking a card presses the sell button, not the carry button.
            Events.TutCloseCollection = () => View.BtnClose?.Press();
            Events.TutPickCardInHand = () => View.BtnSellCard?.Press();
        }

        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        Task IActivityLifecycleEvent.Cleanup(Memory<object> args)
        {
            // Cleared so that the tutorial can no longer press buttons of an overlay that is gone.
            Events.TutCloseCollection = null;
            Events.TutPickCardInHand = null;
            // OnClickClose does this too; here it also covers an overlay hidden in another way.
            TutorialBar()?.StandOverAlbum(false);
            View.BtnClose?.OnClick.RemoveListener(OnClickClose);
            View.BtnCarryOnHand?.OnClick.RemoveListener(CarryCardOnHand);
            View.BtnCloseCardShow?.OnClick.RemoveListener(CloseCardShow);
            View.BtnSellCard?.OnClick.RemoveListener(SellCard);
            View.SortDropdown?.OnValueChanged.RemoveListener(OnSortAlbum);
            View.BtnSortAlbum?.OnClick.RemoveListener(RaiseSort);
            // Stops a running fade from writing to the panel after cleanup.
            hintFade?.Kill();
            foreach (IDisposable subscription in subscriptions)
            {
                subscription.Dispose();
            }

            subscriptions.Clear();
            return Task.CompletedTask;
        }

        public void UpdateView(CollectionState.StateType state)
        {
            // The card parts and the browsing parts exclude each other, and in a state that is
            // neither of the two both groups are hidden. The close button belongs to browsing, so
            // a card up close has to be put back first.
            bool cardShow = state == CollectionState.StateType.CardShow;
            bool albumShow = state == CollectionState.StateType.AlbumShow;
            View.CardInfo?.SetActive(cardShow);
            View.BtnCarryOnHand?.GameObject.SetActive(cardShow);
            View.BtnSellCard?.GameObject.SetActive(cardShow);
            View.BtnCloseCardShow?.GameObject.SetActive(cardShow);
            View.CollectInfo?.SetActive(albumShow);
            View.SortDropdown?.GameObject.SetActive(albumShow);
            View.BtnSortAlbum?.GameObject.SetActive(albumShow);
            View.BtnClose?.GameObject.SetActive(albumShow);
            // The card total and the slot text are refreshed with the state; the total has no
            // subscription of its own.
            if (View.TxtTotalCard is { } total)
            {
                total.Text = Model.TotalCardCollected.Value.ToString(CultureInfo.InvariantCulture);
            }

            if (View.TxtSlotInfo is { } slots)
            {
                slots.Text = CardCollectionManager.Instance.GetSlotText();
            }
        }

        public void OnShowCard(CardInfo? card)
        {
            // With no card the old texts stay; hiding them is the work of UpdateView.
            if (card is null)
            {
                return;
            }

            if (View.CardName is { } name)
            {
                name.Text = card.Name;
            }

            if (View.CardDescription is { } description)
            {
                description.Text = card.Description;
            }

            if (View.CardValue is { } value)
            {
                value.Text = ValueText(card.Value);
            }
        }

        public void OnChangePage(int page)
        {
            if (View.TxtCurPage is { } text)
            {
                // The page count is read at each change of page, so the text uses the number valid
                // at that moment.
                text.Text = CardAlbum.PageText(page, CardCollectionManager.Instance.GetMaxAlbumPage);
            }
        }

        /// <summary>Whether the shown card may go into the hand; when not, the reason shows as a red hint.</summary>
        public bool IsGoodToPickCard()
        {
            PlayerAction? player = PlayerAction.Instance;
            // Without a player the answer is no, and no hint is shown.
            if (player is null)
            {
                return false;
            }

            PlayerStateType state = player.CurrentStateType.Value;
            // Only these two player states allow a pick. The check comes before the full hand, so
            // a player to whom both apply is told about the held object.
            if (state != PlayerStateType.Card && state != PlayerStateType.Interact)
            {
                ShowHint(RedHint(HoldingAnotherObject));
                return false;
            }

            if (player.IsFullHand())
            {
                ShowHint(RedHint(HandFull));
                return false;
            }

            return true;
        }

        /// <summary>The tutorial's message bar, which stands above the book while the album is up.</summary>
        private static UITutorialMessage? TutorialBar() => ScreenPlayerFunctionContext.Events.GetTutorialMessage?.Invoke();

        public void ShowHint(string text)
        {
            if (View.PanelHint is not { } panel)
            {
                return;
            }

            // the hint stands where the tutorial's bar does while the album is up
            TutorialBar()?.StepAside(true);

            // The panel must be active before HideHint is called, since that method leaves an
            // inactive panel alone.
            panel.GameObject.SetActive(true);
            panel.Alpha = 1f;
            if (View.TxtHint is { } label)
            {
                label.Text = text;
            }

            // The hint stands for 2 seconds and then fades for 0.5, so it is gone after about 2.5
            // seconds.
            HideHint(HintSeconds);
        }

        public void HideHint(float delay)
        {
            if (View.PanelHint is not { GameObject.ActiveSelf: true } panel)
            {
                return;
            }

            // A second hint restarts the wait. Were the old fade left running, its end would hide
            // the new hint too early.
            hintFade?.Kill();
            panel.Alpha = 1f;
            hintFade = Tween.To(() => panel.Alpha, a => panel.Alpha = a, 0f, HintFadeSeconds)
                .SetDelay(delay)
                .SetEase(Ease.BackEaseIn)
                .OnComplete(() =>
                {
                    // The tutorial bar returns only once the panel is off, as both use the same
                    // place.
                    panel.GameObject.SetActive(false);
                    TutorialBar()?.StepAside(false);
                });
        }

        public void CloseCardShow()
        {
            Events.OutCardShow?.Invoke();
            // An empty text with false clears the hint on the player's screen, apart from this
            // overlay's own hint panel.
            PlayerEventManager.UIEvents.ShowHint?.Invoke(string.Empty, false);
        }

        public void CarryCardOnHand()
        {
            // A refused pick leaves the card up close, so the player can still put it back.
            if (IsGoodToPickCard())
            {
                Events.HoldCard?.Invoke();
            }
        }

        public void OnClickClose()
        {
            if (View.MainView is { } main)
            {
                // Locked before anything else, so that a second click during the closing cannot
                // raise OnClose and the counted ShowContent calls again.
                main.Interactable = false;
            }

            Events.OnClose?.Invoke();
            TutorialBar()?.StandOverAlbum(false);
            // The display's hides are counted: one undoes the hide of whoever opened the album (its
            // button, the main quest's go-to), the other the overlay's own.
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            ActivityResourceContext.Events.ShowContent?.Invoke();
            PlayerEventManager.UIEvents.ChangeInteractObject?.Invoke(null);
        }

        /// <summary>
        /// Closes the album and hands the shown card to the auto-arrange action, which puts it on the
        /// first free card-stand slot and opens the price screen. The card is entered in the saved
        /// hand list as a carried card is, so that with no free slot it stays in the hand and comes
        /// back after a restart; placing it takes it out of the list.
        /// </summary>
        public void SellCard()
        {
            // Checked before anything closes: a refusal leaves album and card as they are, with
            // the hint in view.
            if (!IsGoodToPickCard())
            {
                return;
            }

            CardCollectionManager manager = CardCollectionManager.Instance;
            // Read before the closing calls, because their handlers may change which card is
            // picked up.
            CardInfo? card = manager.CardPickup?.Info;
            CloseCardShow();
            OnClickClose();
            // With no card or no player the album has still closed, but no card is moved.
            if (card is null || PlayerAction.Instance is not { } player)
            {
                return;
            }

            // From here the card changes its owner: it enters the hand, one copy leaves the
            // collection and the hand list records it. These steps belong together, or the card
            // would be doubled or lost.
            player.AddCardsToHand(card);
            manager.RemoveCard(card.Id, 1);
            manager.AddHoldCardData(card.Id);
            // After the removal, so that the album is updated from the new contents.
            manager.UpdateAlbum();
            // Last, since the card has to be in the hand before it can be arranged.
            player.AutoArrange();
        }

        /// <summary>
        /// Reached from the drop-down and from the number keys. The keys call it directly, so
        /// choosing the entry already shown still raises the hook.
        /// </summary>
        public void OnSortAlbum(int index) => Events.OnSetSortType?.Invoke(index);

        /// <summary>
        /// A named method so that it can be removed again; it looks the hook up at the press, so a
        /// handler set later is still found.
        /// </summary>
        private void RaiseSort() => Events.OnSortAlbum?.Invoke();
    }
}
