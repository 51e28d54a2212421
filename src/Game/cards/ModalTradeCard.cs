using System.Globalization;
using System.Text;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Cards;

/// <summary>"ModalTradeCard": what the visiting trader wants of the player's cards, at his rate over the market price.</summary>
public class ModalTradeCard : Modal
{
    public const string ResourcePath = "ModalTradeCard";

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalTradeCardContext.UIView View = new();

    [NonSerialized] ModalTradeCardContext.UIPresenter? presenter;

    public ModalTradeCardContext.UIPresenter UIPresenter => presenter ??= new ModalTradeCardContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}

/// <summary>The trade window's model, view and presenter: every held copy of the wanted cards is offered.</summary>
public static class ModalTradeCardContext
{
    /// <summary>One wanted card: its id, the copies offered and the price of one copy.</summary>
    public sealed class TradingCardInfo
    {
        public TradingCardInfo(int cardId, int amount)
        {
            this.cardId = cardId;
            amountToSell = amount;
            sellingPrice = (GameManager.Instance.ProductManager?.GetProductMarketPrice(ProductType.TradingCard, cardId) ?? 0f) * CardCollectionManager.Instance.TraderOfferRate;
            cardData = CardCollectionManager.Instance.GetCardData(cardId);
        }

        public int cardId;
        public int amountToSell;
        public float sellingPrice;
        public CardData cardData;
    }

    public sealed class UIModel
    {
        public List<TradingCardInfo> Cards { get; } = new();

        public float TotalPrice { get; private set; }

        public int ExpEarn { get; private set; }

        /// <summary>The wanted cards the player holds, every copy offered.</summary>
        public void Setup()
        {
            Cards.Clear();
            CardCollectionManager cards = CardCollectionManager.Instance;
            foreach (int id in cards.TraderWantedCards)
            {
                int held = cards.GetCardData(id).Amount;
                if (held > 0)
                {
                    Cards.Add(new TradingCardInfo(id, held));
                }
            }

            UpdateTotalPrice();
        }

        public void UpdateTotalPrice()
        {
            float sum = 0f;
            foreach (TradingCardInfo card in Cards)
            {
                sum += card.sellingPrice * card.amountToSell;
            }

            ExpEarn = StoreLevelGlobalConfig.Instance.GetExpWhileEarnMoney(sum * DefaultGlobalConfig.Instance.TraderExpMulti);
            TotalPrice = sum;
        }

        public bool CanSell => TotalPrice > 0f && ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, DefaultGlobalConfig.Instance.TraderEnergyRequire);

        /// <summary>The sale: energy spent, experience, the money booked as a sale, the cards gone, the trader leaves.</summary>
        public bool ConfirmSellCard()
        {
            if (!CanSell)
            {
                return false;
            }

            ResourceDataSave.Function.ConsumeEnergy(DefaultGlobalConfig.Instance.TraderEnergyRequire, ConsumePlacement.TradeCard);
            GameManager.StoreStatManager?.OnAddExp(ExpEarn);
            GameManager.Instance.AddMoney(TotalPrice, ReportContentType.SellProduct, false);
            foreach (TradingCardInfo card in Cards)
            {
                CardCollectionManager.Instance.RemoveCard(card.cardId, card.amountToSell);
            }

            Cards.Clear();
            StaffManager.Instance.DeSpawnTrader();
            return true;
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public TextLabel? RateTxt;
        public TextLabel? CardsTxt;
        public TextLabel? TotalPriceTxt;
        public Button? SellBtn;
        public Button? CloseBtn;

        public void Show(UIModel model)
        {
            if (RateTxt is not null)
            {
                RateTxt.Text = string.Format(CultureInfo.InvariantCulture, "I pay {0} times the market price for these cards.", CardCollectionManager.Instance.TraderOfferRate);
            }

            if (CardsTxt is not null)
            {
                var text = new StringBuilder();
                foreach (TradingCardInfo card in model.Cards)
                {
                    text.Append(CultureInfo.InvariantCulture, $"{card.cardData.CardInfo.Name} x{card.amountToSell}: {card.sellingPrice.ToString("0.00", CultureInfo.InvariantCulture)} <sprite=0> each\n");
                }

                CardsTxt.Text = model.Cards.Count == 0 ? "You hold none of the cards I am looking for." : text.ToString();
            }

            if (TotalPriceTxt is not null)
            {
                TotalPriceTxt.Text = string.Format(CultureInfo.InvariantCulture, "Total: {0} <sprite=0> + {1} exp", model.TotalPrice.ToString("0.00", CultureInfo.InvariantCulture), model.ExpEarn);
            }

            if (SellBtn is not null)
            {
                SellBtn.Interactable = model.CanSell;
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            if (!bound)
            {
                View.SellBtn?.OnClick.AddListener(OnClickSell);
                View.CloseBtn?.OnClick.AddListener(CloseModal);
                bound = true;
            }

            Model.Setup();
            View.Show(Model);
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args) => Task.CompletedTask;

        public void OnClickSell()
        {
            if (Model.ConfirmSellCard())
            {
                CloseModal();
            }
        }

        /// <summary>Closes the window through the modal queue and gives the gameplay screen back its content.</summary>
        public void CloseModal()
        {
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }
    }
}
