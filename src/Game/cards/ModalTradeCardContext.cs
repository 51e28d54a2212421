using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Cards;

/// <summary>The trader window's events, model, view and presenter.</summary>
public static class ModalTradeCardContext
{
    public const string RefreshPlacement = "RefreshTraderOffer";

    /// <summary>The window's events, one set per presenter: a sample subject that nothing raises or hears.</summary>
    public sealed class Events
    {
        public Subject<Unit> SampleEvent { get; } = new();
    }

    private static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        public List<TradingCardInfo> TradingCardInfos { get; private set; } = [];

        public ReactiveValue<float> TotalPrice { get; private set; } = new(0f);

        public ReactiveValue<float> EnergyRequire { get; } = new(0f);

        public ReactiveValue<float> ExpEarn { get; } = new(0f);

        /// <summary>Redraws of the present visit's offer: the staff manager's counter, reset when a trader comes.</summary>
        public ReactiveValue<int> TraderRefreshedTime { get; private set; } = new(0);

        public void Initialize()
        {
            EnergyRequire.Value = DefaultGlobalConfig.Instance.TraderEnergyRequire;
            TraderRefreshedTime = StaffManager.Instance.traderRefreshedTime;
            TotalPrice = new ReactiveValue<float>(0f);
            InitTradingCardInfos();
            ResetTrading();
        }

        /// <summary>One info, amount 0, per card the trader wants, in his order.</summary>
        public void InitTradingCardInfos()
        {
            var infos = new List<TradingCardInfo>();
            foreach (int id in CardCollectionManager.Instance.TraderWantedCards)
            {
                infos.Add(new TradingCardInfo(id, 0));
            }

            TradingCardInfos = infos;
        }

        public void ResetTrading()
        {
            foreach (TradingCardInfo info in TradingCardInfos)
            {
                info.amountToSell.Value = 0;
            }

            TotalPrice.Value = 0f;
        }

        /// <summary>The money for the chosen amounts, and the experience it gives.</summary>
        public void UpdateTotalPrice()
        {
            float sum = 0f;
            foreach (TradingCardInfo info in TradingCardInfos)
            {
                sum += info.sellingPrice * info.amountToSell.Value;
            }

            ExpEarn.Value = StoreLevelGlobalConfig.Instance.GetExpWhileEarnMoney(sum * DefaultGlobalConfig.Instance.TraderExpMulti);
            TotalPrice.Value = sum;
        }

        /// <summary>
        /// The sale: the energy first (with too little, or nothing chosen, nothing happens), then
        /// the money booked as a sale, the experience, the cards gone, and the trader leaves.
        /// </summary>
        public bool ConfirmSellCard()
        {
            if (TotalPrice.Value <= 0f || !ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, EnergyRequire.Value))
            {
                return false;
            }

            ResourceDataSave.Function.ConsumeEnergy(EnergyRequire.Value, ConsumePlacement.TradeCard);
            GameManager.Instance.AddMoney(TotalPrice.Value, ReportContentType.SellProduct, false);
            GameManager.StoreStatManager?.OnAddExp((int)ExpEarn.Value);
            CardCollectionManager.Instance.SellCard(TradingCardInfos);
            StaffManager.Instance.DeSpawnTrader();
            return true;
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public List<TradingCardInfoUI> TradingCardInfoUIs = [];
        public TextLabel? TotalPriceTxt;
        public TextLabel? EnergyConsumeTxt;
        public TextLabel? DescritionTxt;
        public TextLabel? RefreshEnergyTxt;
        public Button? CloseBtn;
        public Button? SellBtn;
        public Button? CancelBtn;
        public Button? RefreshBtn;
        public Button? EnergyRefreshBtn;

        [NonSerialized] private int chosen;

        /// <summary>The row the keys change, when it shows.</summary>
        public TradingCardInfoUI? ChosenRow => chosen < TradingCardInfoUIs.Count && TradingCardInfoUIs[chosen].GameObject.ActiveSelf ? TradingCardInfoUIs[chosen] : null;

        /// <summary>Whether the player is typing into a row's field.</summary>
        public bool IsTyping
        {
            get
            {
                foreach (TradingCardInfoUI row in TradingCardInfoUIs)
                {
                    if (row.amountInput is { IsFocused: true })
                    {
                        return true;
                    }
                }

                return false;
            }
        }

        public void Initialize()
        {
            SetText(TotalPriceTxt, "Total: 0 <sprite=0>");
            ShowRate();
            SetText(EnergyConsumeTxt, string.Format(CultureInfo.InvariantCulture, "{0} <sprite=1>", DefaultGlobalConfig.Instance.TraderEnergyRequire));
            if (SellBtn is not null)
            {
                SellBtn.Interactable = false;
            }
        }

        public void ShowRate() => SetText(DescritionTxt, string.Format(CultureInfo.InvariantCulture, "<color=#00FF0B>x{0}</color> price from market", CardCollectionManager.Instance.TraderOfferRate));

        /// <summary>Row i shows info i; the other rows hide. The first row is chosen.</summary>
        public void Init(List<TradingCardInfo> infos)
        {
            for (int i = 0; i < TradingCardInfoUIs.Count; i++)
            {
                TradingCardInfoUIs[i].Init(i < infos.Count ? infos[i] : null);
            }

            chosen = 0;
            ChooseRow(0);
        }

        public void UpdateTotalPrice(float price, float exp)
        {
            SetText(TotalPriceTxt, string.Format(CultureInfo.InvariantCulture, "Total: {0} <sprite=0> + {1} exp", price.ToString("0.00", CultureInfo.InvariantCulture), exp));
            if (SellBtn is not null)
            {
                SellBtn.Interactable = price > 0f && DefaultGlobalConfig.Instance.TraderEnergyRequire <= Energy;
            }
        }

        /// <summary>The ad redraw before the first redraw of a visit, the energy redraw (costing the count) after it.</summary>
        public void CheckRefreshTime(int count)
        {
            RefreshBtn?.GameObject.SetActive(count <= 0);
            EnergyRefreshBtn?.GameObject.SetActive(count > 0);
            SetText(RefreshEnergyTxt, string.Format(CultureInfo.InvariantCulture, "{0} <sprite=1>", count));
            if (EnergyRefreshBtn is not null)
            {
                EnergyRefreshBtn.Interactable = Energy >= count;
            }
        }

        /// <summary>Moves the choice by step to the next row shown (0 keeps it).</summary>
        public void ChooseRow(int step)
        {
            int count = TradingCardInfoUIs.Count;
            int next = chosen + step;
            while (step != 0 && next >= 0 && next < count && !TradingCardInfoUIs[next].GameObject.ActiveSelf)
            {
                next += step;
            }

            if (next >= 0 && next < count && TradingCardInfoUIs[next].GameObject.ActiveSelf)
            {
                chosen = next;
            }

            for (int i = 0; i < count; i++)
            {
                TradingCardInfoUIs[i].SetChosen(i == chosen);
            }
        }

        private static void SetText(TextLabel? label, string text)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];
        private readonly List<IDisposable> amountSubscriptions = [];
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public Events WindowEvents { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            Model.Initialize();
            View.Initialize();
            if (!bound)
            {
                bound = true;
                View.CloseBtn?.OnClick.AddListenerUI(OnClickButtonClose);
                View.CancelBtn?.OnClick.AddListenerUI(OnClickButtonClose);
                View.SellBtn?.OnClick.AddListenerUI(OnClickButtonSellCards);
                View.RefreshBtn?.OnClick.AddListenerUI(OnClickButtonRefresh);
                View.EnergyRefreshBtn?.OnClick.AddListenerUI(OnClickButtonEnergyRefresh);
            }

            InitCardInfo();
            subscriptions.Add(Model.TotalPrice.ReactiveProperty.Subscribe(UpdateTotalPrice));
            subscriptions.Add(Model.TraderRefreshedTime.ReactiveProperty.Subscribe(View.CheckRefreshTime));
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Dispose(subscriptions);
            Dispose(amountSubscriptions);
            return Task.CompletedTask;
        }

        /// <summary>The rows show the infos; every amount change updates the totals.</summary>
        public void InitCardInfo()
        {
            View.Init(Model.TradingCardInfos);
            Dispose(amountSubscriptions);
            foreach (TradingCardInfo info in Model.TradingCardInfos)
            {
                amountSubscriptions.Add(info.amountToSell.ReactiveProperty.Subscribe(_ => Model.UpdateTotalPrice()));
            }
        }

        public void UpdateCardAmount() => Model.UpdateTotalPrice();

        public void UpdateTotalPrice(float price) => View.UpdateTotalPrice(price, Model.ExpEarn.Value);

        public void OnClickButtonClose() => CloseModal();

        /// <summary>Closes the window through the modal queue and gives the gameplay screen back its content.</summary>
        public void CloseModal()
        {
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }

        public void OnClickButtonSellCards()
        {
            if (Model.ConfirmSellCard())
            {
                CloseModal();
            }
        }

        public void OnClickButtonRefresh() => GameManager.Instance.ShowRewardedAds(RefreshPlacement, RefreshSuccess, null, null);

        /// <summary>A redraw for as much energy as redraws came before it; with too little energy nothing happens.</summary>
        public void OnClickButtonEnergyRefresh()
        {
            int count = Model.TraderRefreshedTime.Value;
            if (Energy < count)
            {
                return;
            }

            ResourceDataSave.Function.ConsumeEnergy(count, ConsumePlacement.TradeCardRefresh);
            RefreshSuccess();
        }

        /// <summary>A new rate and new wanted cards; the count of redraws rises and the rows show the new offer.</summary>
        public void RefreshSuccess()
        {
            Model.ResetTrading();
            CardCollectionManager.Instance.RandomizeCardForTrader();
            Model.TraderRefreshedTime.Value++;
            Model.InitTradingCardInfos();
            View.ShowRate();
            InitCardInfo();
        }

        private static void Dispose(List<IDisposable> list)
        {
            foreach (IDisposable s in list)
            {
                s.Dispose();
            }

            list.Clear();
        }
    }
}
