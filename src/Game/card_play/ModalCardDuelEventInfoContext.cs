/*
 * Prepares one duel event for its start and keeps the start button in step with the player's
 * tables, energy and money. Initialize takes the event as argument 0, writes the fixed labels,
 * then subscribes to the ticket price, the energy requirement, and the player's energy and money.
 * Their handlers rewrite the labels and refresh the flags that UpdateStartButton combines. Price
 * clicks go out through Events, and a changed price comes back through its subscription. Start
 * closes the modal and gives the display back; cancel pops it and calls the OnCancel handler.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.CardPlay;

/// <summary>The duel-event info modal's channels, model, view and presenter.</summary>
public static class ModalCardDuelEventInfoContext
{
    /// <summary>The manager's pricing, start and back; it sets them after each opening.</summary>
    public static class Events
    {
        /// <summary>
        /// One set of handlers per world, each null until set; the presenter calls them with a null
        /// check, so a click without a handler is passed to nobody.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        public static Action<CardDuelEventID>? IncreasePrice { get => Current.Increase; set => Current.Increase = value; }

        public static Action<CardDuelEventID>? DecreasePrice { get => Current.Decrease; set => Current.Decrease = value; }

        public static Action<CardDuelEventID>? StartEvent { get => Current.Start; set => Current.Start = value; }

        public static Action? OnCancel { get => Current.Cancel; set => Current.Cancel = value; }

        private sealed class Handlers
        {
            public Action<CardDuelEventID>? Increase, Decrease, Start;
            public Action? Cancel;
        }
    }

    public sealed class UIModel
    {
        public CardDuelEvent? CardDuelEvent { get; set; }

        /// <summary>
        /// Without an event a fresh config takes its place, so the sums below use its default
        /// values and need no null checks.
        /// </summary>
        private CardDualEventConfig Row => CardDuelEvent?.Config ?? new CardDualEventConfig();

        /// <summary>
        /// Takings if the whole ticket amount is sold: 20 tickets at a price of 2.5 give 50, with
        /// the cost not deducted.
        /// </summary>
        public float GetIncome(float price) => Row.TicketAmount * price;

        public float GetStarTicketIncome() => CardDuelEvent?.StarTicketAmount.Value ?? 0f;

        public float GetProfit(float price) => (Row.TicketAmount * price) - Row.Cost;
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public FeedbackAnimation? OpenAnimation;
        public FeedbackAnimation? CloseAnimation;
        public List<Image> Posters = new();
        public TextLabel? TextEventName, TextOrganizeCost, TextTicketAmount, TextTableRequire, TextTicketPrice, TexEnergyPrice, TextIncome, TextProfit;
        public Button? ButtonCancel, ButtonStartEvent, ButtonIncreasePrice, ButtonDecreasePrice;

        /// <summary>
        /// Writes what stays fixed during an opening; the price, energy and cost labels are left to
        /// the subscriptions. When no poster is found, the images keep the sprite they had.
        /// </summary>
        public void Setup(CardDuelEvent? e, bool isEnoughTable)
        {
            CardDualEventConfig? row = e?.Config;
            Set(TextEventName, row?.Name ?? string.Empty);
            // The colour tag is not closed, so it tints the rest of the label. An unmet
            // requirement of 4 shows as a 4 in redColor.
            Set(TextTableRequire, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}", Tint(isEnoughTable), row?.TableRequire ?? 0));
            Set(TextTicketAmount, string.Format(CultureInfo.InvariantCulture, "{0}", row?.TicketAmount ?? 0));
            if (e is not null && SpriteGlobalConfig.Instance.GetEventPosterIcon(e.ID) is { } poster)
            {
                foreach (Image image in Posters)
                {
                    image.Sprite = poster;
                }
            }
        }

        public static string Tint(bool good) => (good ? DefaultGlobalConfig.Instance.greenColor : DefaultGlobalConfig.Instance.redColor).ToHex();

        public static void Set(TextLabel? label, string text)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        /// <summary>
        /// The subscriptions of the current opening; Release disposes them and empties the list.
        /// </summary>
        private readonly List<IDisposable> bindings = new();
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public bool isEnoughTable { get; private set; }

        public bool isEnoughMoney { get; private set; }

        public bool isEnoughEnergy { get; private set; }

        private CardDuelEventID ID => Model.CardDuelEvent?.ID ?? CardDuelEventID.None;

        public Task Initialize(Memory<object> args)
        {
            // A missing argument, or one of another type, leaves the model without an event: the
            // ID is None, the cost counts as 0 and isEnoughTable is false, which keeps the start
            // button disabled.
            Model.CardDuelEvent = args.Length > 0 ? args.Span[0] as CardDuelEvent : null;
            CardDuelEventManager manager = CardDuelEventManager.Instance;
            // Compared once per opening, with no subscription to the table count. Equality passes:
            // 4 tables meet a requirement of 4.
            isEnoughTable = Model.CardDuelEvent is { } e && manager.TableAmount.Value >= e.Config.TableRequire;
            // Cleared before subscribing, because the energy handlers run first and would
            // otherwise combine their result with the money flag of an earlier opening.
            isEnoughMoney = isEnoughEnergy = false;
            View.Setup(Model.CardDuelEvent, isEnoughTable);
            // Bound once for the presenter's life. The listeners read ID at the click and so act
            // on the event of the current opening, not on the one shown when they were added.
            if (!bound)
            {
                bound = true;
                View.ButtonCancel?.OnClick.AddListenerUI(() => OnCancel().Forget());
                View.ButtonStartEvent?.OnClick.AddListenerUI(OnStartEvent);
                View.ButtonIncreasePrice?.OnClick.AddListenerUI(() => Events.IncreasePrice?.Invoke(ID));
                View.ButtonDecreasePrice?.OnClick.AddListenerUI(() => Events.DecreasePrice?.Invoke(ID));
            }

            // Drops earlier subscriptions so that no handler runs twice per change. An R3 reactive
            // property emits its current value on subscribing, so the calls below also fill the
            // labels; the model must be set by then. Money comes last and gives the button its
            // first complete state.
            Release();
            if (Model.CardDuelEvent is { } shown)
            {
                bindings.Add(shown.TicketPrice.ReactiveProperty.Subscribe(this, static (p, v) => v.OnTicketPriceChange(p)));
            }

            bindings.Add(manager.EnergyRequired.ReactiveProperty.Subscribe(this, static (p, v) => v.OnEnergyPriceChange(p)));
            bindings.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Energy).ReactiveProperty.Subscribe(this, static (e, v) => v.OnEnergyChange(e)));
            bindings.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Money).ReactiveProperty.Subscribe(this, static (m, v) => v.OnMoneyChange(m)));
            View.OpenAnimation?.Play();
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Release();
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

        public void OnTicketPriceChange(float price)
        {
            string green = UIView.Tint(true);
            // The dollar sign before the placeholder is literal text, not interpolation: a price
            // of 2.5 shows as $2.5, with a point in any locale.
            UIView.Set(View.TextTicketPrice, string.Format(CultureInfo.InvariantCulture, "<color={0}>${1}", green, price));
            UIView.Set(View.TextIncome, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}<sprite=0>", green, Model.GetIncome(price)));
            // This label gets the event's star-ticket amount as it stands when the price is
            // emitted, not a sum of money.
            UIView.Set(View.TextProfit, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}<sprite=94>", green, Model.GetStarTicketIncome()));
        }

        public void OnEnergyPriceChange(int price)
        {
            UIView.Set(View.TexEnergyPrice, string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1>", price));
            // The flag depends on two changing values, so this handler and OnEnergyChange each
            // compare the new one with the current other. Energy equal to the price is enough.
            isEnoughEnergy = ResourceDataSave.Function.GetResourceValue(ResourceType.Energy) >= price;
            TintEnergy();
            UpdateStartButton();
        }

        public void OnEnergyChange(float energy)
        {
            isEnoughEnergy = energy >= CardDuelEventManager.Instance.EnergyRequired.Value;
            TintEnergy();
            UpdateStartButton();
        }

        public void OnMoneyChange(float money)
        {
            int cost = Model.CardDuelEvent?.Config.Cost ?? 0;
            isEnoughMoney = money >= cost;
            UIView.Set(View.TextOrganizeCost, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}<sprite=0>", UIView.Tint(isEnoughMoney), cost));
            UpdateStartButton();
        }

        private void TintEnergy()
        {
            if (View.TexEnergyPrice is { } text)
            {
                text.Color = isEnoughEnergy ? Color.White : DefaultGlobalConfig.Instance.redColor;
            }
        }

        private void UpdateStartButton()
        {
            if (View.ButtonStartEvent is { } start)
            {
                // One failed condition disables the start: enough energy and money with too few
                // tables still leaves the button off.
                start.Interactable = isEnoughEnergy && isEnoughMoney && isEnoughTable;
            }
        }

        /// <summary>The modal closes (back to the game) while the manager starts the event.</summary>
        public void OnStartEvent()
        {
            CardDuelEventID id = ID;
            // The close is not awaited, so StartEvent can run while the closing animation still
            // plays, and GiveDisplayBack may come after the start.
            Close().Forget();
            Events.StartEvent?.Invoke(id);
        }

        public async Task Close()
        {
            await PopView();
            CardDuelEventManager.Instance.GiveDisplayBack();
        }

        /// <summary>Back to the event list; the gameplay screen's content stays hidden in between.</summary>
        public async Task OnCancel()
        {
            await PopView();
            Events.OnCancel?.Invoke();
        }

        private async Task PopView()
        {
            // The animation is awaited before the pop, so that it plays out while the modal is
            // still there.
            if (View.CloseAnimation is { } close)
            {
                await close.PlayAsync();
            }

            if (ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals)
            {
                await modals.PopAsync(true);
            }
        }
    }
}
